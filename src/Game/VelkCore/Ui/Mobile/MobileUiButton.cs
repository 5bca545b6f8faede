using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>The HUD button group: change camera, pick up and next HUD layout.</summary>
public class MobileUiButton : Behaviour
{
    /// <summary>Whether <see cref="log"/> writes. Default true.</summary>
    public bool showLog = true;

    /// <summary>Next camera preset, may be absent.</summary>
    public Button? btnChangeCamera;

    /// <summary>Accepts an offered pick-up, may be absent; hidden until offered.</summary>
    public Button? btnPickup;

    /// <summary>Next HUD layout, may be absent; shown only when more than one layout serves the actor.</summary>
    public Button? btnNextUi;

    /// <summary>The control input the buttons act on.</summary>
    [NonSerialized]
    public ControlInput? controlInput;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        btnChangeCamera?.OnClick.AddListener(() => controlInput.OrNull()?.nextCamera());
        if (btnPickup is not null)
        {
            btnPickup.SceneObject.SetActive(false);
            btnPickup.OnClick.AddListener(() =>
            {
                btnPickup.SceneObject.SetActive(false);
                controlInput.OrNull()?.acceptPickupFromUi();
            });
        }

        btnNextUi?.OnClick.AddListener(() => staGame.currentGameManager.OrNull()?.setNextUiState());
    }

    /// <summary>Binds the control input and shows the group, with the next-layout button when there is a choice.</summary>
    public void showMobileButtons(ControlInput? ci)
    {
        btnNextUi?.SceneObject.SetActive(false);
        controlInput = ci;
        var actor = ci.OrNull()?.getPlayerController();
        if (!actor.Exists())
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        if (btnNextUi is not null && staGame.currentGameManager.Exists() && staGame.currentGameManager.getUiStateSupportCount(actor.GetType().Name) > 1)
        {
            btnNextUi.SceneObject.SetActive(true);
        }
    }

    /// <summary>Shows or hides the pick-up button.</summary>
    public void showPickupIcon(bool v) => OnShowPickupIcon(v);

    /// <summary>Shows or hides the pick-up button.</summary>
    public virtual void OnShowPickupIcon(bool v) => btnPickup?.SceneObject.SetActive(v);

    /// <summary>Writes a line to the log when <see cref="showLog"/> is set.</summary>
    public void log(string text)
    {
        if (showLog)
        {
            Log.Info("MobileUiButton : " + text);
        }
    }

    /// <summary>Empty.</summary>
    public void TrailerConnectedUi(bool connected)
    {
    }
}
