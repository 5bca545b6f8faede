using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The update popup: a required update (or an unreadable version file) offers only the store; an optional one also
/// offers "later", which closes the popup and lets the start-up go on.
/// </summary>
public class PanelPopupUpdate : PanelBase
{
    /// <summary>Text shown for a required update and for an unreadable version file.</summary>
    public const int RequiredText = 35;

    /// <summary>Text shown for an optional update.</summary>
    public const int OptionalText = 36;

    /// <summary>Closes the popup and continues the start-up (optional updates only).</summary>
    public Button? btnLater;

    /// <summary>Opens the store page; the popup stays.</summary>
    public Button? btnUpdate;

    /// <summary>The message label.</summary>
    public RtlTextLabel? updateKind;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        staGame.safeActive(btnLater, false);
        staGame.safeActive(btnUpdate, false);
        btnUpdate?.OnClick.AddListener(btnUpdateClicked);
        btnLater?.OnClick.AddListener(btnLaterClicked);
    }

    /// <summary>Opens the popup for a check result: text 36 with both buttons for an optional update, else text 35 with the update button only.</summary>
    public void show(UpDateKinds kind)
    {
        SceneObject.SetActive(true);
        var optional = kind == UpDateKinds.OptionalUpdate;
        if (updateKind.Exists())
        {
            updateKind.Ar = optional ? OptionalText : RequiredText;
        }

        staGame.safeActive(btnUpdate, true);
        staGame.safeActive(btnLater, optional);
    }

    /// <summary>Opens the store through the menu controller's update checker; the popup stays open.</summary>
    public void btnUpdateClicked()
    {
        if (BossCore.instance is BossMenu { updateChecker: { } checker })
        {
            checker.OpenStore();
        }
        else
        {
            Log.Warning("The update popup found no menu controller with an update checker.");
        }
    }

    /// <summary>Closes the popup, then the menu controller marks the run as checked and the start-up goes on.</summary>
    public void btnLaterClicked()
    {
        SceneObject.SetActive(false);
        if (BossCore.instance is BossMenu menu)
        {
            menu.updateCheckerLater();
        }
        else
        {
            UpdateChecker.Status = UpDateKinds.Later;
        }
    }
}
