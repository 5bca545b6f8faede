using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The combat pause panel: the match stands still while it is open; back returns to it, settings opens the settings
/// panel (without the account and language tabs), and finish asks whether to give the match up (text 54).
/// </summary>
public class PanelFinishGame : PanelFinishGameCore
{
    /// <summary>Text of the forfeit question.</summary>
    public const int ForfeitQuestionText = 54;

    /// <summary>Opens the settings panel.</summary>
    public Button? btnSettings;

    /// <summary>The base; the settings panel opened from here shows neither the account nor the language tab.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        staZelmo.isTabAccountActive = false;
        staZelmo.isTabLanguagesActive = false;
        btnSettings?.OnClick.AddListener(btnSettingsClick);
    }

    /// <summary>The base, then the game pauses with time frozen.</summary>
    protected override void OnShow()
    {
        base.OnShow();
        staGame.Pause(true);
    }

    /// <summary>Shows the settings panel.</summary>
    public void btnSettingsClick()
    {
        if (BossCore.instance is BossGame boss)
        {
            boss.panelSettingsShow();
        }
    }

    /// <summary>The panel hides and the forfeit question is asked.</summary>
    protected override void OnFinishGameClick()
    {
        SceneObject.SetActive(false);
        if (!BossCore.instance.Exists() || !BossCore.instance.panelYesNo.Exists())
        {
            onYes();
            return;
        }

        var question = LocalizationRTL.instance.Exists() ? LocalizationRTL.instance.getAr(ForfeitQuestionText) : "";
        BossCore.instance.yesNo(question, onYes, onNo, onIgnor);
    }

    /// <summary>Yes: the match is given up.</summary>
    public void onYes()
    {
        SceneObject.SetActive(false);
        base.OnFinishGameClick();
    }

    /// <summary>No: back to the match where it stood.</summary>
    public void onNo()
    {
        SceneObject.SetActive(false);
        staGame.Play();
    }

    /// <summary>Dismissed: back to the match where it stood.</summary>
    public void onIgnor() => onNo();
}
