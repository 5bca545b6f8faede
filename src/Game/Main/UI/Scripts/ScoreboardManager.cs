using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The scoreboard after a match: a row per winner (sorted by share) and per dead car (in order of death), and the
/// podium; leaving it opens the level-up or victory panel, or reloads the scene.
/// </summary>
public class ScoreboardManager : PanelShowBase
{
    /// <summary>Template of a row.</summary>
    public PlayerScoreUi? winnerEntryTemplate;

    /// <summary>Where the rows go.</summary>
    public Transform? winnersListParent;

    /// <summary>Leaves the scoreboard.</summary>
    public Button? skip;

    /// <summary>The level-up panel, when there is one.</summary>
    public PanelShowBase? panelLevelUp;

    /// <summary>The victory reward panel, when there is one.</summary>
    public PanelShowBase? panelAchivment;

    /// <summary>Declared; the game reads nothing from it.</summary>
    [NonSerialized]
    public List<PlayerController> players = [];

    /// <summary>Whether the winners are the local player's team.</summary>
    [NonSerialized]
    public bool Iwin;

    /// <summary>The scene the player goes to after a victory while the reward panel is missing.</summary>
    public string sceneAfterVictory = "MainMenu";

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        skip.OrNull()?.OnClick.AddListener(escapePressed);
    }

    /// <summary>Shows the rows of the winners and the dead records, then starts the director's podium.</summary>
    public void ShowScoreboard(string myTeam, List<VavIrivuzController> winners, List<string> deadPlayers)
    {
        show(null);
        if (winnersListParent.Exists())
        {
            for (var i = winnersListParent.ChildCount - 1; i >= 0; i--)
            {
                SceneObject.Destroy(winnersListParent.GetChild(i).SceneObject);
            }
        }

        var winnerTeam = "";
        foreach (var car in winners)
        {
            if (winnerTeam == "")
            {
                winnerTeam = car.gameGroup;
            }

            Iwin = myTeam == car.gameGroup;
            Row()?.setValueWinner(car, Iwin);
        }

        foreach (var record in deadPlayers)
        {
            var parts = record.Split('|');
            if (parts.Length < 3)
            {
                continue;
            }

            Row()?.setValueDead(parts[0], parts[1], parts[2] == winnerTeam, parts[2] == myTeam);
        }

        if (staGame.currentGameManager is GameManagerBattle1 director)
        {
            StartRoutine(director.showWinnerTeam_Coro());
        }
    }

    /// <summary>
    /// Leaving: after a level rise (above level 1) the level-up panel, after a victory the reward panel, otherwise a
    /// reload; a shown panel replaces the scoreboard.
    /// </summary>
    protected override void OnEscapePressed()
    {
        var director = staGame.currentGameManager as GameManagerBattle1;
        var boss = BossCore.instance;
        if (director is { levelUp: true } && boss.Exists() && boss.getLevel() != 1 && panelLevelUp.Exists())
        {
            panelLevelUp.show(null);
        }
        else if (Iwin && panelAchivment.Exists())
        {
            panelAchivment.show(null);
        }
        else if (Iwin)
        {
            // Without a reward panel in the scene a victory goes back to the main menu.
            Time.TimeScale = 1f;
            SceneManager.LoadScene(sceneAfterVictory);
            return;
        }
        else
        {
            staGame.resetGame(false);
            return;
        }

        SceneObject.SetActive(false);
    }

    private PlayerScoreUi? Row() =>
        winnerEntryTemplate.Exists() && winnersListParent.Exists() ? SceneObject.Instantiate(winnerEntryTemplate, winnersListParent) : null;
}
