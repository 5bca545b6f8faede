using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using Color = Rutfury.Engine.Rendering.Color;

namespace VelkCore;

/// <summary>
/// The game panel of a playable scene, owned by its game manager: the root of the death, game-over, finish-game and
/// select-trigger panels, a fade image and the icon map. It hides them at creation and opens them on the manager's request;
/// a missing death panel falls back to the game-over panel, and a missing game-over panel to a reset of the game with the
/// save file deleted.
/// </summary>
public class PanelGameCore : Behaviour
{
    /// <summary>The icon map; may be absent.</summary>
    public PanelMapCore? panelMap;

    /// <summary>The in-game menu (leave the match or go back to it); may be absent.</summary>
    public PanelFinishGameCore? panelFinishGame;

    /// <summary>The death panel (continue with a life less or give up); may be absent.</summary>
    public PanelDeadCore? panelDead;

    /// <summary>The game-over panel (restart); may be absent.</summary>
    public PanelGameOverCore? panelGameOver;

    /// <summary>The panel that picks among a trigger's property sets; may be absent.</summary>
    public PanelSelectTriggerCore? panelSelectTrigger;

    /// <summary>The fade image; may be absent.</summary>
    public Image? panelFade;

    /// <summary>Hides every sub-panel.</summary>
    public void offAll() => OnOffAll();

    /// <summary>The game menu: this panel.</summary>
    public PanelGameCore getGameMenu() => this;

    /// <summary>Opens the death panel, or, without one, the game-over step of the chain.</summary>
    public void showPanelDead()
    {
        if (!panelDead.Exists())
        {
            showPanelGameOver();
            return;
        }

        panelDead.show(null);
    }

    /// <summary>Opens the game-over panel, or, without one, resets the game with the save file deleted.</summary>
    public void showPanelGameOver()
    {
        if (!panelGameOver.Exists())
        {
            staGame.resetGame(true);
            return;
        }

        panelGameOver.show(null);
    }

    /// <summary>Opens the in-game menu, when there is one, with <paramref name="afterClose"/> as its close callback.</summary>
    public void showPanelFinishGame(Action? afterClose)
    {
        if (panelFinishGame.Exists())
        {
            panelFinishGame.show(afterClose);
        }
    }

    /// <summary>Passes a trigger's property sets and the callback to the select-trigger panel (which the scene must provide).</summary>
    public void showPanelSelectTrigger(CustomPropertyBase[] cps, Action<CustomPropertyBase[]>? callBack) =>
        panelSelectTrigger!.showPanelSelectTrigger(cps, callBack);

    /// <summary>The game plays.</summary>
    public void play() => OnPlay();

    /// <summary>The game pauses.</summary>
    public void pause() => OnPause();

    /// <summary>Hides the game panel.</summary>
    public void hide() => OnHide();

    /// <summary>Adds an object to the icon map (which the scene must provide).</summary>
    public void addToMap(Transform target, Sprite? icon, bool movable, Vector2 sizeDelta, Color color) =>
        panelMap!.addToMap(target, icon, movable, sizeDelta, color);

    /// <summary>Removes an object from the icon map.</summary>
    public void removeFromMap(Transform target) => panelMap!.removeFromMap(target);

    /// <summary>Prepares the icon map when there is one.</summary>
    public void initMap()
    {
        if (panelMap.Exists())
        {
            panelMap.initMap();
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate() => OnOffAll();

    /// <summary>Empty in the base.</summary>
    protected virtual void OnPlay()
    {
    }

    /// <summary>Empty in the base.</summary>
    protected virtual void OnPause()
    {
    }

    /// <summary>Deactivates, each when present, the death, game-over, fade, select-trigger and finish-game panels.</summary>
    protected virtual void OnOffAll()
    {
        staGame.safeActive(panelDead, false);
        staGame.safeActive(panelGameOver, false);
        staGame.safeActive(panelFade, false);
        staGame.safeActive(panelSelectTrigger, false);
        staGame.safeActive(panelFinishGame, false);
    }

    /// <summary>Deactivates the game panel.</summary>
    protected virtual void OnHide() => SceneObject.SetActive(false);
}
