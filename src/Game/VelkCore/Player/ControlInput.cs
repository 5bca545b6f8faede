using System.Collections;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>
/// The control source of an actor: it forwards the actor's life events to the game manager, feeds the HUD and the
/// path guidance, and decides whether the actor accepts a trigger. Every actor has exactly one enabled control source.
/// </summary>
public class ControlInput : Behaviour, IPlayPause, IMapDirection, ICollisionHandler
{
    /// <summary>The path guidance of this actor.</summary>
    public MapDirectionClass mapDirectionClass = new();

    /// <summary>The HUD this source feeds, or null for actors the HUD does not follow.</summary>
    [NonSerialized]
    public UiPlayerCore? uiPlayer;

    /// <summary>The actor this source controls.</summary>
    [NonSerialized]
    public PlayerController? playerController;

    /// <summary>The game manager this source reports to, bound when play first starts.</summary>
    [NonSerialized]
    public GameManagerCore? gameManager;

    /// <summary>Not used.</summary>
    [NonSerialized]
    public Vector3 firstPos;

    /// <summary>Not used.</summary>
    [NonSerialized]
    public Quaternion firstRot;

    /// <summary>Resumes: <see cref="OnPlay"/>.</summary>
    public virtual void play() => OnPlay();

    /// <summary>Pauses: <see cref="OnPause"/>.</summary>
    public virtual void pause() => OnPause();

    /// <summary>The path guidance.</summary>
    public virtual MapDirectionClass getMapDirectionClass() => mapDirectionClass;

    /// <summary>Binds the game manager of the match, then the input's own preparation.</summary>
    public void initInput(GameManagerCore manager)
    {
        gameManager = manager;
        OnInitInput();
    }

    /// <summary>The input's own preparation when play first starts; empty in the base.</summary>
    protected virtual void OnInitInput()
    {
    }

    /// <summary>Binds the actor (the actor calls it when it chooses this source).</summary>
    public virtual void OnSetPlayerController(PlayerController actor) => playerController = actor;

    /// <summary>The actor.</summary>
    public PlayerController? getPlayerController() => playerController;

    /// <summary>The game manager.</summary>
    public GameManagerCore? getGameManager() => gameManager;

    /// <summary>Pause: stops the movement.</summary>
    public virtual void OnPause() => OnStopMovement();

    /// <summary>Stops whatever the source is moving.</summary>
    public void stopMovement() => OnStopMovement();

    /// <summary>Empty in the base.</summary>
    protected virtual void OnStopMovement()
    {
    }

    /// <summary>Play: shows the HUD unless the actor is dying.</summary>
    public virtual void OnPlay()
    {
        if (uiPlayer.Exists() && !(playerController.Exists() && playerController.isDeath))
        {
            uiPlayer.OnShow();
        }
    }

    /// <summary>The camera started following the actor.</summary>
    public void setPlayerCam(ICameraControl? cam) => OnSetPlayerCam(cam);

    /// <summary>Empty in the base.</summary>
    protected virtual void OnSetPlayerCam(ICameraControl? cam)
    {
    }

    /// <summary>The actor started dying.</summary>
    public void death() => OnDeath();

    /// <summary>Tells the game manager.</summary>
    public virtual void OnDeath()
    {
        if (Manager() is { } manager && playerController is not null)
        {
            manager.playerDeath(playerController);
        }
    }

    /// <summary>The actor is gone.</summary>
    public void dead() => OnDead();

    /// <summary>Pauses the source and tells the game manager.</summary>
    public virtual void OnDead()
    {
        OnPause();
        if (Manager() is { } manager && playerController is not null)
        {
            manager.playerDead(playerController);
        }
    }

    /// <summary>A trigger asks whether the actor accepts it.</summary>
    public void detectTriggerControl(TriggerControlCore trigger, SceneObject other, Action<SceneObject> accept) => OnDetectTriggerControl(trigger, other, accept);

    /// <summary>Base: accepts at once exactly when the trigger asks <see cref="AskKinds.Auto"/>.</summary>
    public virtual void OnDetectTriggerControl(TriggerControlCore trigger, SceneObject other, Action<SceneObject> accept)
    {
        if (trigger.getAskKind() == AskKinds.Auto)
        {
            accept(other);
        }
    }

    /// <summary>Stepwise: waits one frame.</summary>
    public virtual IEnumerator destroyForSave_coro()
    {
        yield return null;
    }

    /// <inheritdoc/>
    public virtual void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.SceneObject.Tag == "Item")
        {
            Log.Info("Item Like Coin = " + collision.Collider.SceneObject.Name);
        }
    }

    /// <inheritdoc/>
    public void OnCollisionStay(Collision collision)
    {
    }

    /// <inheritdoc/>
    public void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>A part was installed on the actor.</summary>
    public void setupedInput(ObjSupport part, bool preview) => OnSetupedInput(part, preview);

    /// <summary>Empty in the base.</summary>
    public virtual void OnSetupedInput(ObjSupport part, bool preview)
    {
    }

    /// <summary>A part left the actor.</summary>
    public void dropedInput(ObjSupport part) => OnDropedInput(part);

    /// <summary>Empty in the base.</summary>
    public virtual void OnDropedInput(ObjSupport part)
    {
    }

    /// <summary>The actor's health changed.</summary>
    public void callbackHealth(byte value) => OnCallbackHealth(value);

    /// <summary>Tells the game manager when one is bound.</summary>
    protected virtual void OnCallbackHealth(byte value)
    {
        if (Manager() is { } manager && playerController is not null)
        {
            manager.callbackHealth(playerController, value);
        }
    }

    /// <summary>The actor's lives changed.</summary>
    public void callbackLife(byte value) => OnCallbackLife(value);

    /// <summary>Tells the game manager when one is bound.</summary>
    protected virtual void OnCallbackLife(byte value)
    {
        if (Manager() is { } manager && playerController is not null)
        {
            manager.OnCallbackLife(playerController, value);
        }
    }

    /// <summary>An enemy started chasing the actor.</summary>
    public void setEnemyInput(PlayerController? enemy) => OnSetEnemyInput(enemy);

    /// <summary>Empty in the base.</summary>
    public virtual void OnSetEnemyInput(PlayerController? enemy)
    {
    }

    /// <summary>The settings changed.</summary>
    public void settingRefreshed() => OnSettingRefreshed();

    /// <summary>Empty in the base.</summary>
    protected virtual void OnSettingRefreshed()
    {
    }

    /// <summary>The current firearm's magazine is empty.</summary>
    public void finishMagazin()
    {
        OnFinishMagazin();
        OnStartWarmUp();
    }

    /// <summary>The current firearm finished warming up.</summary>
    public void finishWarmUp() => OnFinishWarmUp();

    /// <summary>Empty in the base.</summary>
    protected virtual void OnStartWarmUp()
    {
    }

    /// <summary>Empty in the base.</summary>
    protected virtual void OnFinishMagazin()
    {
    }

    /// <summary>Empty in the base.</summary>
    protected virtual void OnFinishWarmUp()
    {
    }

    /// <summary>Binds the HUD (null detaches it) and shows the actor on it.</summary>
    public virtual void OnSetUiPlayer(UiPlayerCore? ui)
    {
        uiPlayer = ui;
        if (ui.Exists())
        {
            ui.OnSetPlayer(playerController);
        }
    }

    /// <summary>Switches the HUD to a layout.</summary>
    public void setPlayerUiState(PlayerUiState state) => OnSetPlayerUiState(state);

    /// <summary>
    /// Unless there is no actor, no HUD or the HUD already shows it: switches the HUD, hides its camera-change
    /// element and tells the game manager.
    /// </summary>
    protected virtual void OnSetPlayerUiState(PlayerUiState state)
    {
        if (!playerController.Exists() || !uiPlayer.Exists() || ReferenceEquals(uiPlayer.currentUiState, state))
        {
            return;
        }

        uiPlayer.OnSetPlayerUiState(state);
        uiStateVisible("changeCamera", false, "Change Camera");
        Manager()?.setPlayerUiSate(state);
    }

    /// <summary>Shows or hides a named HUD element, when a HUD is bound.</summary>
    public void uiStateVisible(string key, bool visible, string label)
    {
        if (uiPlayer.Exists())
        {
            uiPlayer.OnUiStateVisible(key, visible, label);
        }
    }

    /// <summary>Opens the map in full screen, when a HUD is bound.</summary>
    public void mapFullScreen()
    {
        if (uiPlayer.Exists())
        {
            uiPlayer.OnMapFullScreen();
        }
    }

    /// <summary>Leaves the full-screen map, guiding to the chosen destination when there is one.</summary>
    public void exitMapFullScreen(Transform? destination)
    {
        if (destination is not null)
        {
            OnSetDestination(destination);
        }
    }

    /// <summary>Points the path guidance at a destination.</summary>
    protected virtual void OnSetDestination(Transform destination) => mapDirectionClass.setDestination(this, destination);

    /// <summary>Stops the path guidance.</summary>
    public void cancelMapDestination() => mapDirectionClass.Stop();

    /// <summary>The actor reached its destination: the hook, then the guidance stops.</summary>
    public void arraivedDestination(Transform destination)
    {
        OnArraivedDestination(destination);
        mapDirectionClass.Stop();
    }

    /// <summary>Empty in the base.</summary>
    protected virtual void OnArraivedDestination(Transform destination)
    {
    }

    /// <summary>Asks the camera service for its next preset.</summary>
    public void nextCamera() => staGame.CameraControl?.setNextCamera();

    /// <summary>Empty.</summary>
    public void acceptPickupFromUi()
    {
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame() => mapDirectionClass.lateUpdate();

    /// <summary>
    /// The bound game manager (<see cref="initInput"/>), or null: a source that was never bound, such as one made
    /// after play began, reports to nobody rather than to whichever manager happens to be working.
    /// </summary>
    protected GameManagerCore? Manager() => gameManager.OrNull();
}
