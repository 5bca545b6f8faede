using System.Globalization;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>One scoreboard row: name, health, share (or a dead car's raw score), team background and winner badge.</summary>
public class PlayerScoreUi : Behaviour
{
    /// <summary>The car's name.</summary>
    public RtlTextLabel? txtPlayerName;

    /// <summary>The car's health.</summary>
    public Label? txtScore;

    /// <summary>The share, or a dead car's raw ramming score, after "%".</summary>
    public Label? txtKill;

    /// <summary>The row's background, blue for the own team and red otherwise.</summary>
    public Image? imgBackGround;

    /// <summary>The winner badge.</summary>
    public Image? imgWin;

    /// <summary>A winner's row: badge, nickname (or object name), share and health.</summary>
    public void setValueWinner(VavIrivuzController car, bool own)
    {
        imgWin.OrNull()?.SceneObject.SetActive(true);
        SetName(string.IsNullOrEmpty(car.nikName) ? car.SceneObject.Name : car.nikName);
        var share = float.IsFinite(car.kickCounter) ? car.kickCounter : 0f;
        SetText(txtKill, "%" + share.ToString(CultureInfo.InvariantCulture));
        SetText(txtScore, car.health.ToString(CultureInfo.InvariantCulture));
        SetBackground(own);
    }

    /// <summary>A dead car's row: the badge as given, its nickname, its raw score and a health of 0.</summary>
    public void setValueDead(string nikName, string score, bool badge, bool own)
    {
        imgWin.OrNull()?.SceneObject.SetActive(badge);
        SetName(nikName);
        SetText(txtKill, "%" + score);
        SetText(txtScore, "0");
        SetBackground(own);
    }

    private void SetName(string text)
    {
        if (txtPlayerName.Exists())
        {
            txtPlayerName.text = text;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is RtlTextLabel localised && localised.Exists())
        {
            localised.text = text;
        }
        else if (label.Exists())
        {
            label.Text = text;
        }
    }

    private void SetBackground(bool own)
    {
        if (imgBackGround.Exists())
        {
            imgBackGround.Color = own ? new Color(0f, 0f, 1f) : new Color(1f, 0f, 0f);
            staGame.alphaChange(imgBackGround, 0.25f);
        }
    }
}
