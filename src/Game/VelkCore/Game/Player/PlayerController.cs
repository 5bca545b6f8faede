using System.Collections;
using System.Numerics;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// The match actor: health 0..100, lives, team, nickname, local-player mark, the dying and gone states and the one
/// enabled control source through which it talks to the game manager.
/// </summary>
public class PlayerController : ObjCustom
{
    /// <summary>Lives left. Default 2.</summary>
    public byte life = 2;

    /// <summary>Upper bound of the lives. Default 5.</summary>
    public byte maxLife = 5;

    /// <summary>Health 0..100. Default 10.</summary>
    public byte health = 10;

    /// <summary>Team name.</summary>
    public string gameGroup = "";

    /// <summary>Nickname.</summary>
    public string nikName = "";

    /// <summary>Whether the actor belongs to the local player.</summary>
    public bool isMineValue;

    /// <summary>Whether the actor is a remote copy (online play).</summary>
    public bool isClient;

    /// <summary>World height below which the actor drowns; 0 switches drowning off. Default -2.</summary>
    public float drownHeight = -2f;

    /// <summary>The name and health plate over the actor, or null.</summary>
    public CanvasPlayer? canvasPlayer;

    /// <summary>Whether dying has begun.</summary>
    public bool isDeath;

    /// <summary>Whether the actor is gone.</summary>
    public bool isDead;

    /// <summary>Whether the camera follows this actor.</summary>
    [NonSerialized]
    public bool isCameraMan;

    /// <summary>The one enabled control source.</summary>
    [NonSerialized]
    public ControlInput? controlInput;

    /// <summary>Where the actor respawns after drowning.</summary>
    [NonSerialized]
    public Vector3 startPosision;

    /// <summary>Orientation of a drowned actor's respawn.</summary>
    [NonSerialized]
    public Quaternion startRotation = Quaternion.Identity;

    /// <summary>Whether the actor drowned and has not yet respawned.</summary>
    [NonSerialized]
    public bool isDrown;

    /// <summary>Whether the plate over the actor is shown.</summary>
    [NonSerialized]
    public bool isPlayerCanvasShown;

    /// <summary>Whether the match timer is in its hurry phase, as last told.</summary>
    [NonSerialized]
    public bool isHurry;

    [NonSerialized]
    private (byte Life, byte Health, string Group, string Nik, bool Death, bool Dead) defaults;

    /// <summary>Whether the actor belongs to the local player.</summary>
    public bool isMine => isMineValue;

    /// <summary>Health.</summary>
    public byte getHealth() => health;

    /// <summary>Lives left.</summary>
    public byte getLife() => life;

    /// <summary>Whether dying has begun.</summary>
    public bool getIsDeath() => isDeath;

    /// <summary>Whether the actor is gone.</summary>
    public bool getIsDead() => isDead;

    /// <summary>Team name.</summary>
    public string getGameGroup() => gameGroup;

    /// <summary>The actor itself.</summary>
    public PlayerController getPlayerController() => this;

    /// <inheritdoc/>
    protected override void OnInit()
    {
        base.OnInit();
        defaults = (life, health, gameGroup, nikName, isDeath, isDead);
        startPosision = Transform.Position;
        startRotation = Transform.Rotation;
    }

    /// <summary>Chooses the control source: the player input for the local player's actor, the computer input otherwise.</summary>
    protected override void OnInitProperties()
    {
        base.OnInitProperties();
        var playerInput = SceneObject.GetComponent<PlayerInput>();
        ControlInput? chosen;
        if (isMineValue)
        {
            if (SceneObject.GetComponent<RobotInput>() is { } robot)
            {
                robot.Enabled = false;
            }

            chosen = playerInput ?? throw new InvalidOperationException("Can Not Find Player Input!");
            playerInput.Enabled = true;
        }
        else
        {
            if (playerInput is not null)
            {
                playerInput.Enabled = false;
            }

            chosen = SceneObject.GetComponent<RobotInput>();
            foreach (var input in SceneObject.GetComponentsInChildren<ControlInput>(true))
            {
                input.Enabled = false;
            }
        }

        controlInput = chosen ?? throw new InvalidOperationException("Can Not Find ControlInput Script In Player " + SceneObject.Name + " (HumanInput,CarInput,...)");
        if (isClient)
        {
            controlInput.Enabled = false;
            return;
        }

        controlInput.OnSetPlayerController(this);
        controlInput.Enabled = true;
    }

    /// <summary>Marks the actor as the local player's (or not), tags it and initialises it again, which re-chooses its control source.</summary>
    public void setIsMine(bool value) => OnSetIsMine(value);

    /// <summary>Sets the mark, the player tag and runs <see cref="Obj.init"/>.</summary>
    protected virtual void OnSetIsMine(bool value)
    {
        isMineValue = value;
        SceneObject.Tag = WorldCore.instance.Exists() ? WorldCore.instance.getPlayerTag(value) : "Player";
        init();
    }

    /// <summary>Sets where the actor respawns.</summary>
    public void setStartTransform(Vector3 position, Quaternion rotation)
    {
        startPosision = position;
        startRotation = rotation;
    }

    /// <summary>Tells the actor the match timer entered or left its hurry phase.</summary>
    public void setHurryTime(bool value) => OnSetHurryTime(value);

    /// <summary>Hook for the hurry phase.</summary>
    protected virtual void OnSetHurryTime(bool value) => isHurry = value;

    /// <summary>Shows or hides the plate over the actor (shown only while the health plates are switched on).</summary>
    public void showPlayerCanvas(bool value) => isPlayerCanvasShown = value && staGame.UIcombatCanvas;

    /// <summary>Starts dying, once and only while a game is started; the game manager hears of it through the control source.</summary>
    public void death()
    {
        if (isDeath || !staGame.isGameStarted)
        {
            return;
        }

        SceneObject.Layer = 0;
        isDeath = true;
        health = 0;
        if (SceneObject.GetComponent<RobotInput>() is { } robot)
        {
            robot.Enabled = false;
        }

        if (SceneObject.GetComponent<PlayerInput>() is { } human)
        {
            human.Enabled = false;
        }

        OnDeath();
    }

    /// <summary>Base: the control source's death hook.</summary>
    protected virtual void OnDeath() => controlInput?.OnDeath();

    /// <summary>Marks the actor gone, once.</summary>
    public void dead()
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        OnDead();
    }

    /// <summary>Base: pauses the actor, then the control source's gone hook.</summary>
    protected virtual void OnDead()
    {
        OnPause();
        controlInput?.OnDead();
    }

    /// <summary>Respawns when lives remain: the values return to their defaults and the actor plays again a second later.</summary>
    public void alivePlayerAgain()
    {
        if (life == 0)
        {
            return;
        }

        (life, health, gameGroup, nikName, isDeath, isDead) = defaults;
        OnAlivePlayerAgain();
    }

    /// <summary>Base: starts the respawn routine.</summary>
    protected virtual void OnAlivePlayerAgain()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(alive_coro());
        }
    }

    private IEnumerator alive_coro()
    {
        if (isDrown)
        {
            Transform.SetPositionAndRotation(startPosision, startRotation);
            isDrown = false;
        }
        else
        {
            Transform.Rotation = Quaternion.Identity;
        }

        yield return Wait.Seconds(1f);
        OnPlay();
    }

    /// <inheritdoc/>
    protected override void OnPlay()
    {
        base.OnPlay();
        controlInput?.OnPlay();
    }

    /// <inheritdoc/>
    protected override void OnPause()
    {
        base.OnPause();
        controlInput?.OnPause();
    }
}
