using System.Collections;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// The crosshair of the local player's firing weapon: a main image and a lock-on outline. Green and empty while unlocked;
/// a target fills the outline red over <see cref="fillDuration"/> seconds, then the main image turns red (locked).
/// </summary>
public class CrossHair : RaycastCore
{
    /// <summary>The main image.</summary>
    public Image? imgCrossHair;

    /// <summary>The lock-on outline, drawn filled.</summary>
    public Image? imgCrossHairOutline;

    /// <summary>Seconds the lock-on takes. Default 1.</summary>
    public float fillDuration = 1f;

    /// <summary>The sprite of the locked state.</summary>
    [NonSerialized]
    public Sprite? spriteLocked;

    /// <summary>The sprite of the unlocked state.</summary>
    [NonSerialized]
    public Sprite? spritDefault;

    /// <summary>Kept for scene data; the game reads nothing from it.</summary>
    public float findTargetTime;

    private Routine? lockOn;

    /// <summary>Shows or hides both images.</summary>
    public virtual void show(bool visible)
    {
        if (imgCrossHair.Exists())
        {
            imgCrossHair.Enabled = visible;
        }

        if (imgCrossHairOutline.Exists())
        {
            imgCrossHairOutline.Enabled = visible;
        }
    }

    /// <summary>Takes the weapon's sprites; without a sprite the crosshair hides and stops.</summary>
    public void setSprite(Sprite? sprite, Sprite? locked)
    {
        if (sprite is null)
        {
            show(false);
            stop();
            return;
        }

        show(true);
        spritDefault = sprite;
        spriteLocked = locked;
        if (imgCrossHair.Exists())
        {
            imgCrossHair.Sprite = sprite;
        }

        if (imgCrossHairOutline.Exists())
        {
            imgCrossHairOutline.Sprite = locked;
            imgCrossHairOutline.Type = ImageType.Filled;
        }
    }

    /// <summary>
    /// Follows the weapon's target: none returns to unlocked (green, empty outline); a target starts the lock-on when the
    /// outline is empty, and leaves a lock-on already filling or complete alone. Nothing without a locked sprite.
    /// </summary>
    public void setTargetLocked(PlayerController? target)
    {
        if (spriteLocked is null)
        {
            return;
        }

        if (target is null)
        {
            // A lock-on still filling would otherwise go on and turn the crosshair red with nothing to lock.
            lockOn?.Stop();
            lockOn = null;
            if (imgCrossHair.Exists())
            {
                imgCrossHair.Color = Color.Green;
            }

            if (imgCrossHairOutline.Exists())
            {
                imgCrossHairOutline.FillAmount = 0f;
            }

            return;
        }

        if (imgCrossHairOutline.Exists() && imgCrossHairOutline.FillAmount == 0f && SceneObject.ActiveInHierarchy)
        {
            lockOn = StartRoutine(lockOn_coro());
        }
    }

    /// <summary>Unlocked and hidden: outline empty, main image green, the lock-on ended, the crosshair object deactivated.</summary>
    public void stop()
    {
        if (imgCrossHairOutline.Exists())
        {
            imgCrossHairOutline.FillAmount = 0f;
        }

        if (imgCrossHair.Exists())
        {
            imgCrossHair.Color = Color.Green;
        }

        lockOn?.Stop();
        lockOn = null;
        SceneObject.SetActive(false);
    }

    private IEnumerator lockOn_coro()
    {
        var outline = imgCrossHairOutline!;
        outline.FillAmount = 0f;
        var timer = 0f;
        outline.Color = Color.Red;
        yield return null;
        while (timer < fillDuration)
        {
            timer += Time.DeltaTime;
            outline.FillAmount = ScalarMath.Clamp(timer / fillDuration, 0f, 1f);
            yield return null;
        }

        if (imgCrossHair.Exists())
        {
            imgCrossHair.Color = Color.Red;
        }

        outline.FillAmount = 1f;
    }
}
