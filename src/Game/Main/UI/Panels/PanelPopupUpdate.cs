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

    /// <summary>
    /// Runs after the later button has closed the popup: the start-up's continuation, given by whoever opened it. Null
    /// sets <see cref="UpdateChecker.Status"/> to <see cref="UpDateKinds.Later"/> only.
    /// </summary>
    [NonSerialized]
    public Action? onLater;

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

    /// <summary>Opens the store through the scene's update checker; the popup stays open.</summary>
    public void btnUpdateClicked()
    {
        var checker = SceneManager.FindObjectOfType<UpdateChecker>(true);
        if (checker.Exists())
        {
            checker.OpenStore();
        }
        else
        {
            Log.Warning("The update popup found no update checker in the scene.");
        }
    }

    /// <summary>Closes the popup and continues the start-up.</summary>
    public void btnLaterClicked()
    {
        SceneObject.SetActive(false);
        if (onLater is null)
        {
            UpdateChecker.Status = UpDateKinds.Later;
        }
        else
        {
            onLater();
        }
    }
}
