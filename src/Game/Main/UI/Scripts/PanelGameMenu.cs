using Rutfury.Engine;
using VelkCore;

namespace VavIrivuz;

/// <summary>The combat game panel: the framework's in-game panels plus the vehicle HUD and the scoreboard.</summary>
public class PanelGameMenu : PanelGameCore
{
    /// <summary>The scoreboard.</summary>
    public ScoreboardManager? scoreboardManager;

    /// <summary>The vehicle HUD.</summary>
    public Transform? vehicleUi;

    /// <summary>The base creation, then the vehicle HUD hidden and the scoreboard deactivated.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        showVehicleUi(false);
        scoreboardManager.OrNull()?.SceneObject.SetActive(false);
    }

    /// <summary>Shows or hides the vehicle HUD.</summary>
    public void showVehicleUi(bool on) => vehicleUi.OrNull()?.SceneObject.SetActive(on);

    /// <summary>Forwards to the scoreboard.</summary>
    public void showScoreboard(string myTeam, List<VavIrivuzController> winners, List<string> deadPlayers) =>
        scoreboardManager.OrNull()?.ShowScoreboard(myTeam, winners, deadPlayers);

    /// <inheritdoc/>
    protected override void OnPlay()
    {
        base.OnPlay();
        showVehicleUi(true);
    }

    /// <inheritdoc/>
    protected override void OnPause()
    {
        base.OnPause();
        showVehicleUi(false);
    }

    /// <inheritdoc/>
    protected override void OnOffAll()
    {
        base.OnOffAll();
        showVehicleUi(false);
    }
}
