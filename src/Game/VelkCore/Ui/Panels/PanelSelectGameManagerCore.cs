using Rutfury.Engine;

namespace VelkCore;

/// <summary>A panel that lets the player pick one of the world's game managers, or go back to the main menu.</summary>
public class PanelSelectGameManagerCore : PanelShowBase
{
    /// <summary>Starts the chosen manager.</summary>
    public Button? btnSetCurrentGame;

    /// <summary>Goes back to the main menu.</summary>
    public Button? btnBackToMainMenu;

    /// <summary>Index of the manager to start.</summary>
    public int indexGame;

    /// <summary>The world's managers, filled when the panel is enabled.</summary>
    [NonSerialized]
    public GameManagerCore[] gameManagers = [];

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        btnSetCurrentGame?.AddListener(OnSetCurrentGameClick);
        btnBackToMainMenu?.AddListener(OnBackToMainMenuClick);
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (WorldCore.instance.Exists())
        {
            gameManagers = WorldCore.instance.getGameManagers();
        }
    }

    /// <inheritdoc/>
    protected override void OnEscapePressed()
    {
        OnBackToMainMenuClick();
        base.OnEscapePressed();
    }

    /// <summary>Closes the panel and loads the main menu.</summary>
    protected virtual void OnBackToMainMenuClick()
    {
        SceneObject.SetActive(false);
        BossCore.instance?.showMainManager();
    }

    /// <summary>Stops the panel's music, clicks, closes the panel and starts the manager at <see cref="indexGame"/>.</summary>
    protected virtual void OnSetCurrentGameClick()
    {
        stopMusic();
        BossCore.instance?.playAudioOnClick();
        SceneObject.SetActive(false);
        OnSelectGame(indexGame);
    }

    /// <summary>Starts the manager at index <paramref name="i"/>.</summary>
    public void selectGame(int i) => OnSelectGame(i);

    /// <summary>Makes the manager at index <paramref name="i"/> the world's current one.</summary>
    protected virtual void OnSelectGame(int i) => WorldCore.instance!.setCurrentGameManager(gameManagers[i]);
}
