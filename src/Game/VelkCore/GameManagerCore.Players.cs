using Rutfury.Engine;

namespace VelkCore;

/// <summary>The players of the match: the local player and the start and stop of everything that starts with the game.</summary>
public partial class GameManagerCore
{
    /// <summary>The actors under the manager (its own object included), gathered on first need.</summary>
    public PlayerController[] getPlayers()
    {
        if (players.Length > 0)
        {
            return players;
        }

        players = SceneObject.GetComponentsInChildren<PlayerController>().ToArray();
        return players;
    }

    /// <summary>The actor at index <paramref name="i"/>, or null.</summary>
    public PlayerController? getPlayer(int i) => i >= 0 && i < players.Length ? players[i] : null;

    /// <summary>
    /// Makes an actor the local player's: it must carry a player input; returns "" on success, otherwise a message and
    /// nothing changes but the record's creation.
    /// </summary>
    public string setCurrentPlayer(PlayerController actor)
    {
        localPlayer ??= new LocalPlayer();
        if (actor.SceneObject.GetComponent<PlayerInput>() is null)
        {
            return "No PlayerInput Script In " + actor.SceneObject.Name;
        }

        localPlayer.setPlayerController(actor);
        actor.setIsMine(true);
        if (uiPlayer is not null)
        {
            localPlayer.getPlayerInput()?.OnSetUiPlayer(uiPlayer);
        }

        return "";
    }

    /// <summary>The local actor, or null.</summary>
    public PlayerController? getCurrentPlayerController() => localPlayer?.getPlayerController();

    /// <summary>The local actor's player input, or null.</summary>
    public PlayerInput? getCurrentPlayerInput() => localPlayer?.getPlayerInput();

    /// <summary>The local player's team name.</summary>
    public string getGroupNameLocal() => localGroupName;

    /// <summary>Starts every start-with-game component of the scene, inactive ones included.</summary>
    public void startAll_IStartGame()
    {
        foreach (var s in SceneManager.FindObjectsOfType<IStartGame>(true))
        {
            s.startGame();
        }
    }

    /// <summary>Stops every start-with-game component of the scene, inactive ones included.</summary>
    public void stopAll_IStartGame()
    {
        foreach (var s in SceneManager.FindObjectsOfType<IStartGame>(true))
        {
            s.stopGame();
        }
    }

    /// <summary>Opens the trigger gate (reached as a delayed call).</summary>
    public void triggerStarting()
    {
        staGame.isTriggerStarted = true;
        Log.Info("Triggers Started.");
    }

    /// <summary>Closes the trigger gate; nothing calls it.</summary>
    public void triggerStoping()
    {
        staGame.isTriggerStarted = false;
        Log.Info("Triggers Stop.");
    }
}
