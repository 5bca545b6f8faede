using System.Collections;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using Color = Rutfury.Engine.Rendering.Color;

namespace VelkCore;

/// <summary>A kill report of the message roll: who, with what, whom. Two seconds after it is made it fades out.</summary>
public class PanelInfoKillBox : PanelInfoBoxBase
{
    /// <summary>The killer's name.</summary>
    public Label? txtWhom;

    /// <summary>The weapon's picture.</summary>
    public Image? imgHow;

    /// <summary>The victim's name.</summary>
    public Label? txtVictim;

    /// <summary>Fills the box; the local team's kill shows the killer green and the victim red, the other team's the reverse.</summary>
    public void setBoxKiller(string whom, Sprite? icon, string victim, bool yourTeam)
    {
        if (imgHow.Exists())
        {
            imgHow.Sprite = icon;
            imgHow.SetNativeSize();
        }

        var green = new Color(0f, 1f, 0f, 1f);
        var red = new Color(1f, 0f, 0f, 1f);
        if (txtWhom.Exists())
        {
            txtWhom.Text = whom;
            txtWhom.Color = yourTeam ? green : red;
        }

        if (txtVictim.Exists())
        {
            txtVictim.Text = victim;
            txtVictim.Color = yourTeam ? red : green;
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate() => StartRoutine(Fade());

    private IEnumerator Fade()
    {
        yield return Wait.Seconds(2f);
        if (!txtWhom.Exists())
        {
            finish = true;
            yield break;
        }

        var whom = txtWhom.Color;
        var how = imgHow.Exists() ? imgHow.Color : Color.Clear;
        var victim = txtVictim.Exists() ? txtVictim.Color : Color.Clear;
        while (whom.A > 0f)
        {
            whom = whom.WithAlpha(whom.A - 0.1f);
            how = how.WithAlpha(how.A - 0.1f);
            victim = victim.WithAlpha(victim.A - 0.1f);
            txtWhom.Color = whom;
            if (imgHow.Exists())
            {
                imgHow.Color = how;
            }

            if (txtVictim.Exists())
            {
                txtVictim.Color = victim;
            }

            yield return null;
        }

        finish = true;
    }
}
