using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>The crosshair of the local player's firing weapon: a main image and a lock-on outline.</summary>
public class CrossHair : Behaviour
{
    /// <summary>The main image.</summary>
    public Image? imgCrossHair;

    /// <summary>The lock-on outline, drawn filled.</summary>
    public Image? imgCrossHairOutline;

    /// <summary>The sprite of the locked state.</summary>
    [NonSerialized]
    public Sprite? spriteLocked;

    /// <summary>The sprite of the unlocked state.</summary>
    [NonSerialized]
    public Sprite? spritDefault;

    /// <summary>How far the crosshair's ray reaches, metres (the HUD sets the weapon's range). Default 10.</summary>
    public float distance = 10f;

    /// <summary>Shows or hides the crosshair.</summary>
    public virtual void show(bool visible) => SceneObject.SetActive(visible);

    /// <summary>Takes the weapon's sprites; without a sprite the crosshair hides.</summary>
    public void setSprite(Sprite? sprite, Sprite? locked)
    {
        if (sprite is null)
        {
            show(false);
            return;
        }

        show(true);
        spritDefault = sprite;
        spriteLocked = locked;
        if (imgCrossHair is not null)
        {
            imgCrossHair.Sprite = sprite;
        }

        if (imgCrossHairOutline is not null)
        {
            imgCrossHairOutline.Sprite = locked;
            imgCrossHairOutline.Type = ImageType.Filled;
        }
    }

    /// <summary>Unlocked and hidden: outline empty, main image green.</summary>
    public void stop()
    {
        if (imgCrossHairOutline is not null)
        {
            imgCrossHairOutline.FillAmount = 0f;
        }

        if (imgCrossHair is not null)
        {
            imgCrossHair.Color = Color.Green;
        }

        StopAllRoutines();
        SceneObject.SetActive(false);
    }
}
