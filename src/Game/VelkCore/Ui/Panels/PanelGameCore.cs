using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// The game panel of a playable scene, owned by its game manager: the death, game-over, finish-game and
/// select-trigger panels. Without a death panel a death goes to the game-over panel, without that to a reset.
/// </summary>
public class PanelGameCore : Behaviour
{
    /// <summary>The finish-game panel (the in-game menu), or null.</summary>
    public PanelShowBase? panelFinishGame;

    /// <summary>The death panel, or null.</summary>
    public PanelShowBase? panelDead;

    /// <summary>The game-over panel, or null.</summary>
    public PanelShowBase? panelGameOver;

    /// <summary>The select-trigger panel, or null.</summary>
    public PanelSelectTriggerCore? panelSelectTrigger;

    /// <inheritdoc/>
    protected override void OnCreate() => offAll();

    /// <summary>Hides every in-game panel.</summary>
    public void offAll()
    {
        staGame.safeActive(panelDead, false);
        staGame.safeActive(panelGameOver, false);
        staGame.safeActive(panelSelectTrigger, false);
        staGame.safeActive(panelFinishGame, false);
    }

    /// <summary>Opens the death panel, or the game-over panel without one.</summary>
    public void showPanelDead()
    {
        if (!panelDead.Exists())
        {
            showPanelGameOver();
            return;
        }

        panelDead.show(null);
    }

    /// <summary>Opens the game-over panel, or resets the game (deleting the save) without one.</summary>
    public void showPanelGameOver()
    {
        if (!panelGameOver.Exists())
        {
            staGame.resetGame(true);
            return;
        }

        panelGameOver.show(null);
    }

    /// <summary>Opens the finish-game panel with a close callback, when there is one.</summary>
    public void showPanelFinishGame(Action? afterClose)
    {
        if (panelFinishGame.Exists())
        {
            panelFinishGame.show(afterClose);
        }
    }

    /// <summary>Passes the offered properties and the callback to the select-trigger panel.</summary>
    public void showPanelSelectTrigger(CustomPropertyBase[] cps, Action<CustomPropertyBase[]>? callBack) =>
        panelSelectTrigger!.showPanelSelectTrigger(cps, callBack);

    /// <summary>The game resumed.</summary>
    public void play()
    {
    }

    /// <summary>The game paused.</summary>
    public void pause()
    {
    }

    /// <summary>Prepares the icon map.</summary>
    public void initMap()
    {
    }

    /// <summary>Adds an object to the icon map.</summary>
    public void addToMap(Transform target, object? icon, bool movable, System.Numerics.Vector2 size, System.Numerics.Vector4 color)
    {
    }

    /// <summary>Removes an object from the icon map.</summary>
    public void removeFromMap(Transform target)
    {
    }
}
