using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>The player-count panel of the combat scene: one, two or three cars a side, then the match starts.</summary>
public class PanelSelectPlayerCount : PanelMenuBase
{
    /// <summary>Name of the menu scene the back button returns to.</summary>
    public const string MainMenuScene = "MainMenu";

    /// <summary>The three entries; a tap on the highlighted one starts the match.</summary>
    public ListSelection? listSelection;

    /// <summary>Starts the match with the highlighted entry.</summary>
    public Button? btnStartBattle;

    /// <summary>Returns to the menu.</summary>
    public Button? btnBack;

    /// <summary>Played once when the match starts.</summary>
    public AudioClip? audioStartBattle;

    /// <summary>The loading animation shown while the menu loads.</summary>
    public SceneObject? loadingMainMenu;

    /// <summary>The menu-panel creation, then the buttons and the list bound.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (btnBack.Exists())
        {
            btnBack.OnClick.AddListener(btnBackClick);
        }

        if (btnStartBattle.Exists())
        {
            btnStartBattle.OnClick.AddListener(btnStartBattleClick);
        }

        if (listSelection.Exists())
        {
            listSelection.onSelected = _ => btnStartBattleClick();
        }
    }

    /// <summary>Stores the entry, plays the start sound, closes the panel and starts the world (and so the match director).</summary>
    public void btnStartBattleClick()
    {
        staZelmo.indexGameCount = listSelection.Exists() ? listSelection.getIndex() : 0;
        BossCore.instance.OrNull()?.playOneShot(audioStartBattle);
        SceneObject.SetActive(false);
        WorldCore.instance.OrNull()?.startWorking();
    }

    /// <summary>Shows the loading animation and loads the menu; without a menu scene in the build, the first scene.</summary>
    public void btnBackClick()
    {
        loadingMainMenu.OrNull()?.SetActive(true);
        if (SceneRegistry.Find(MainMenuScene) is not null)
        {
            SceneManager.LoadSceneAsync(MainMenuScene);
        }
        else
        {
            SceneManager.LoadSceneAsync(0);
        }
    }

    /// <summary>The back key returns to the menu.</summary>
    protected override void OnEscapePressed() => btnBackClick();

    /// <summary>Starts the world when the save reported no error; otherwise logs it. Nothing calls it.</summary>
    public void callbackSave(string error)
    {
        if (error.Length == 0)
        {
            WorldCore.instance.OrNull()?.startWorking();
        }
        else
        {
            Log.Info(error);
        }
    }
}
