using System.Collections;
using System.Globalization;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using Color = Rutfury.Engine.Rendering.Color;

namespace VelkCore;

/// <summary>
/// An ability button of the HUD: shows the charges of one ability, hides itself when none is left, and after a cast
/// empties its fill over the effect's duration and fills it again over the cool-down, not clickable meanwhile.
/// </summary>
public class AbillityUi : Behaviour
{
    /// <summary>The button.</summary>
    public Button? btnAbillity;

    /// <summary>The image whose fill shows the timing.</summary>
    public Image? imgAbillity;

    /// <summary>The charges as text.</summary>
    public RtlTextLabel? txtAbillity;

    /// <summary>Colour of the image while the effect runs. Default (0, 1, 0, 1).</summary>
    public Color startColor = new(0f, 1f, 0f, 1f);

    /// <summary>The ability shown.</summary>
    [NonSerialized]
    public AbillityCore? abillity;

    /// <summary>Raised with the button itself when it is clicked.</summary>
    public event Action<AbillityUi>? OnClicked;

    /// <summary>Binds the click handler once.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        btnAbillity?.OnClick.AddListener(btnAbillityClicked);
    }

    /// <summary>Shows an ability: its count changes are followed (one more subscription per call) and its count is shown.</summary>
    public void setAbillity(AbillityCore ability)
    {
        abillity = ability;
        ability.onChangeCount += Abillity_onChangeCount;
        ShowCount(ability.getCount());
    }

    /// <summary>The button handler: raises <see cref="OnClicked"/>.</summary>
    public void btnAbillityClicked() => OnClicked?.Invoke(this);

    /// <summary>The count handler: 0 hides the button and drops one subscription; anything else is shown.</summary>
    public void Abillity_onChangeCount(int count)
    {
        if (count == 0)
        {
            if (abillity is not null)
            {
                abillity.onChangeCount -= Abillity_onChangeCount;
            }

            SceneObject.SetActive(false);
            return;
        }

        ShowCount(count);
    }

    /// <summary>A cast: the image takes <see cref="startColor"/> and the cool-down runs on the button.</summary>
    public void startWorkingAbillity()
    {
        if (imgAbillity.Exists())
        {
            imgAbillity.Color = startColor;
        }

        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(buttonCoolDown());
        }
    }

    /// <summary>
    /// Stepwise: spends a charge (the last one hides the button, which ends this routine), then the fill runs from 1 to
    /// 0 over the duration, not clickable, then from 0 to 1 over the cool-down; then the button is clickable and white.
    /// </summary>
    public IEnumerator buttonCoolDown()
    {
        if (abillity is null)
        {
            yield break;
        }

        abillity.decreaseCount();
        ShowCount(abillity.getCount());
        var duration = abillity.getDurationTime();
        var coolDown = abillity.getCoolDownTime();
        yield return null;

        if (btnAbillity.Exists())
        {
            btnAbillity.Interactable = false;
        }

        var elapsed = 0f;
        while (elapsed < duration)
        {
            SetFill(1f - Math.Clamp(duration <= 0f ? 1f : elapsed / duration, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        SetFill(0f);
        elapsed = 0f;
        while (elapsed < coolDown)
        {
            SetFill(Math.Clamp(coolDown <= 0f ? 1f : elapsed / coolDown, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        SetFill(1f);
        if (btnAbillity.Exists())
        {
            btnAbillity.Interactable = true;
        }

        if (imgAbillity.Exists())
        {
            imgAbillity.Color = new Color(1f, 1f, 1f, 1f);
        }
    }

    private void SetFill(float value)
    {
        if (imgAbillity.Exists())
        {
            imgAbillity.FillAmount = value;
        }
    }

    private void ShowCount(int count)
    {
        if (txtAbillity.Exists())
        {
            txtAbillity.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
