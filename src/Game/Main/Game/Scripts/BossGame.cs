using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The combat scene's controller: opens the player-count panel at start, keeps the settings panel (made from the resource
/// "Settings/PanelSettings") and ignores the back key when no panel is open.
/// </summary>
public class BossGame : BossCore
{
    /// <summary>Resource path of the settings panel template.</summary>
    public const string PanelSettingsPath = "Settings/PanelSettings";

    /// <summary>The message strip; hidden at creation.</summary>
    public PanelMessageUi? panelMessageUi;

    /// <summary>The guide dialogue.</summary>
    public PanelHelpCharacter? panelHelpCharacter;

    /// <summary>The player-count panel, shown at start.</summary>
    public PanelSelectPlayerCount? panelSelectPlayerCount;

    /// <summary>The tutorial pointer.</summary>
    public FingerHelper? fingerHelper;

    /// <summary>The settings panel, made at creation.</summary>
    [NonSerialized]
    public PanelMenuBase? panelSettings;

    /// <summary>The base creation, the message strip hidden, then the settings panel made under the strip's parent and its values loaded.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        staGame.safeActive(panelMessageUi, false);
        var template = Resources.Load<SceneObject>(PanelSettingsPath);
        if (template is null)
        {
            Log.Error("The resource " + PanelSettingsPath + " is missing.");
            return;
        }

        var parent = panelMessageUi.Exists() ? panelMessageUi.Transform.Parent : Transform;
        panelSettings = SceneObject.Instantiate(template, parent, false).GetComponent<PanelMenuBase>();
        if (panelSettings is PanelSettings settings)
        {
            settings.onCloseSettings += settingsClosed;
        }

        panelSettings?.loadSetting();
    }

    // Closing the settings during a match refreshes the working manager's actors.
    private void settingsClosed()
    {
        if (staGame.currentGameManager.Exists())
        {
            staGame.currentGameManager.panelSettingsRefreshed();
        }
    }

    /// <summary>The base behaviour, then the audio service's volume set to the in-game volume.</summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (instance is BossGame)
        {
            audioSourceClass.setVolume(staGame.volumeInGame);
        }
    }

    /// <summary>The base start, then the player-count panel is shown and the tutorial pointer starts.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (panelSelectPlayerCount.Exists())
        {
            panelSelectPlayerCount.show(null);
        }

        if (fingerHelper.Exists())
        {
            fingerHelper.StartWorking();
        }
    }

    /// <summary>The back key with no panel open does nothing in a match.</summary>
    protected override void OnApplicationQuitOrder()
    {
    }

    /// <summary>Forwards a message to the message strip; until the scene has one, the message is logged.</summary>
    public void sendMessageUi(Sprite? icon, string message) => Log.Info("Message: " + message);

    /// <summary>Shows the guide dialogue with a text and runs the callback when it closes; in a scene without the dialogue, the callback runs at once.</summary>
    public void showHelpCharacter(int textIndex, Action? callBack)
    {
        if (panelHelpCharacter.Exists())
        {
            panelHelpCharacter.ShowDialogue(textIndex, callBack);
        }
        else
        {
            callBack?.Invoke();
        }
    }

    /// <summary>Shows the settings panel; its close refreshes the match (<see cref="onCloseSettings"/>).</summary>
    public void panelSettingsShow()
    {
        if (panelSettings.Exists())
        {
            panelSettings.show(onCloseSettings);
        }
    }

    /// <summary>The settings panel closed: the working game manager refreshes its actors.</summary>
    public void onCloseSettings() => staGame.currentGameManager.OrNull()?.panelSettingsRefreshed();
}
