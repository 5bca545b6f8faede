using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// The framework's main menu: a menu panel that may be active when its scene loads, with an Open button (the game, or
/// back into the running one), an Exit button (the scene's quit order) and a welcome panel for the first entry.
/// With developer keys on (<see cref="BuildSettings.DeveloperKeys"/>), F8 deletes every preference entry.
/// </summary>
public class PanelMainMenuCore : PanelMenuBase
{
    /// <summary>The scene Open loads when no game runs. Default "Main".</summary>
    public string sceneName = "Main";

    /// <summary>The welcome panel of the first entry, or null.</summary>
    public PanelButtonBase? panelWelcome;

    /// <summary>The Open button, or null.</summary>
    public Button? btnOpen;

    /// <summary>The Exit button, or null.</summary>
    public Button? btnExit;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();

        // The main menu may be active when its scene loads, without a show.
        isShowing = true;
        btnExit?.OnClick.AddListener(btnExitClick);
        btnOpen?.OnClick.AddListener(btnOpenClick);
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        setVolume(staGame.volumeMainMenu);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => loadSetting();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        // A developer's reset: players must never reach it, so it needs developer keys built in.
        if (BuildSettings.DeveloperKeys && Rutfury.Engine.Input.PlayerInput.GetKeyDown(KeyCode.F8))
        {
            Preferences.DeleteAll();
            Log.Info("PlayerPrefs Deleted!");
        }
    }

    /// <summary>The first entry: shows the welcome panel, whose OK continues to the menu.</summary>
    public void fistTimeEnter() => OnFirstTimeEnter();

    /// <summary>Gives the welcome panel <see cref="afterPanelWelcome"/> as its OK callback and shows it.</summary>
    protected virtual void OnFirstTimeEnter() => panelWelcome!.show(afterPanelWelcome);

    /// <summary>A later entry: hides the welcome panel and shows the menu.</summary>
    public void secondTimeEnter()
    {
        staGame.safeActive(panelWelcome, false);
        onAfterPanelWelcome();
    }

    /// <summary>After the welcome panel: shows the menu.</summary>
    public void afterPanelWelcome() => onAfterPanelWelcome();

    /// <summary>Clears the close callback and shows the menu.</summary>
    protected virtual void onAfterPanelWelcome()
    {
        afterClose = null;
        OnShow();
    }

    /// <inheritdoc/>
    protected override void OnShow()
    {
        base.OnShow();
        staGame.Pause(false);
    }

    /// <summary>
    /// Closes the menu (its close callback runs). Opened as a plain menu: the death panel of a started game, or else the
    /// scene <see cref="sceneName"/> loads. Opened with a close callback (from a game): pauses and shows the game menu with it.
    /// </summary>
    public void btnOpenClick()
    {
        SceneObject.SetActive(false);
        if (afterClose is null)
        {
            if (staGame.isGameStarted)
            {
                staGame.currentGameManager?.showPanelDead();
            }
            else
            {
                SceneManager.LoadSceneAsync(sceneName);
            }

            return;
        }

        staGame.Pause(false);
        if (staGame.currentGameManager.Exists())
        {
            staGame.currentGameManager.showGameMenu(afterClose);
        }
    }

    /// <summary>Shows an error from opening the game, when there is one.</summary>
    public void OnAfterOpenGame(string err)
    {
        if (!string.IsNullOrEmpty(err))
        {
            staGame.showError(err, null);
        }
    }

    /// <summary>Plays the back-click sound, then the scene's quit order.</summary>
    public void btnExitClick()
    {
        staGame.playAudioOnClickBack();
        staGame.applicationQuitOrder();
    }
}
