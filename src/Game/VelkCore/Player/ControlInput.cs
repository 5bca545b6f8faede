using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// The control source of an actor: it forwards the actor's life events to the game manager and feeds the HUD.
/// Every actor has exactly one enabled control source.
/// </summary>
public class ControlInput : Behaviour
{
    /// <summary>The actor this source controls.</summary>
    [NonSerialized]
    public PlayerController? playerController;

    /// <summary>The game manager this source reports to.</summary>
    [NonSerialized]
    public GameManagerCore? gameManager;

    /// <summary>The camera service this source hands its view to, or null.</summary>
    [NonSerialized]
    public ICameraControl? playerCam;

    /// <summary>The HUD this source feeds, or null.</summary>
    [NonSerialized]
    public UiPlayerCore? uiPlayer;

    /// <summary>Binds the source to the game manager.</summary>
    public void initInput(GameManagerCore manager) => gameManager = manager;

    /// <summary>Binds the source to its actor.</summary>
    public virtual void OnSetPlayerController(PlayerController actor) => playerController = actor;

    /// <summary>Sets the camera service the source hands its view to.</summary>
    public void setPlayerCam(ICameraControl? cam) => playerCam = cam;

    /// <summary>Sets the HUD the source feeds (null detaches it).</summary>
    public virtual void OnSetUiPlayer(UiPlayerCore? ui) => uiPlayer = ui;

    /// <summary>The actor plays.</summary>
    public virtual void OnPlay()
    {
    }

    /// <summary>The actor paused.</summary>
    public virtual void OnPause()
    {
    }

    /// <summary>The actor started dying: tells the game manager.</summary>
    public virtual void OnDeath() => Manager()?.playerDeath(playerController!);

    /// <summary>The actor is gone: pauses the source and tells the game manager.</summary>
    public virtual void OnDead()
    {
        OnPause();
        Manager()?.playerDead(playerController!);
    }

    private GameManagerCore? Manager() => gameManager.Exists() ? gameManager : staGame.currentGameManager.OrNull();
}
