using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>
/// Base of triggers: a scene object with a trigger collider that accepts what touches it (actors ask their control
/// source) and then acts, as a rule by applying property texts through the game manager. A trigger arms itself
/// <see cref="triggerStartTime"/> seconds after its start and reacts only while the trigger gate
/// (<see cref="staGame.isTriggerStarted"/>) is open and the component is enabled.
/// </summary>
public class TriggerControlCore : Obj, IStartGame, ITriggerHandler
{
    /// <summary>Tag given to the object when the trigger is armed. Default "Trigger".</summary>
    public string tagName = "Trigger";

    /// <summary>How an actor is asked. Default <see cref="AskKinds.Auto"/>.</summary>
    public AskKinds askKind = AskKinds.Auto;

    /// <summary>Delay between the trigger's start and its arming, in seconds. Default 1.</summary>
    public float triggerStartTime = 1f;

    /// <summary>The actor whose computer driver has chosen this trigger as its goal, or null.</summary>
    [NonSerialized]
    public PlayerController? playerAiTargetIt;

    /// <summary>Whether the trigger is armed.</summary>
    [NonSerialized]
    public bool isThisStartWorkTrigger;

    /// <summary>Whether a property application of this trigger is running; applications of one trigger run one after another.</summary>
    [NonSerialized]
    public bool isAppling;

    /// <summary><see cref="askKind"/> as it was at creation.</summary>
    [NonSerialized]
    public AskKinds oldAsk;

    /// <summary>The object's initialisation, then the ask kind is remembered.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        oldAsk = askKind;
    }

    /// <summary>Arms the trigger after <see cref="triggerStartTime"/> seconds.</summary>
    protected override void OnFirstFrame() => Schedule(nameof(startWorkTrigger), triggerStartTime);

    /// <summary>Arms the trigger (reached as a delayed call).</summary>
    public void startWorkTrigger() => OnStartWorkTrigger();

    /// <summary>Once: the object takes <see cref="tagName"/> and the trigger counts as armed.</summary>
    protected virtual void OnStartWorkTrigger()
    {
        if (isThisStartWorkTrigger)
        {
            return;
        }

        SceneObject.Tag = tagName;
        isThisStartWorkTrigger = true;
    }

    /// <summary>The game started playing.</summary>
    public void startGame() => OnStartGame();

    /// <summary>The game is being reset.</summary>
    public void stopGame() => OnStopGame();

    /// <summary>Empty in the base.</summary>
    protected virtual void OnStopGame()
    {
    }

    /// <summary>Empty in the base.</summary>
    protected virtual void OnStartGame()
    {
    }

    /// <summary>Another collider entered: once armed, its object is offered for acceptance.</summary>
    public virtual void OnTriggerEnter(Collider other)
    {
        Log.Info("APply" + SceneObject.Name);
        if (isThisStartWorkTrigger)
        {
            checkAutoDetectPlayer(other.SceneObject);
        }
    }

    /// <summary>Another collider stays; nothing in the base.</summary>
    public virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>Another collider left; nothing in the base.</summary>
    public virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>
    /// Offers an object: nothing unless the gate is open and this component enabled; an object not tagged "Player" is
    /// accepted at once; an actor's control source decides; a "Player"-tagged object without an actor is ignored.
    /// </summary>
    public void checkAutoDetectPlayer(SceneObject other)
    {
        if (!staGame.isTriggerStarted || !Enabled)
        {
            return;
        }

        if (other.Tag != "Player")
        {
            OnAfterAcceptPlayer(other);
            return;
        }

        if (other.GetComponent<PlayerController>() is { } actor)
        {
            actor.detectTriggerControl(this, other, afterAcceptPlayer);
        }
    }

    /// <summary>The object was accepted.</summary>
    public void afterAcceptPlayer(SceneObject other) => OnAfterAcceptPlayer(other);

    /// <summary>What the trigger does with an accepted object; empty in the base.</summary>
    protected virtual void OnAfterAcceptPlayer(SceneObject other)
    {
    }

    /// <summary>Sets the armed tag and gives it to the object at once.</summary>
    public void setTagName(string tag)
    {
        tagName = tag;
        SceneObject.Tag = tag;
    }

    /// <summary>How an actor is asked.</summary>
    public AskKinds getAskKind() => askKind;

    /// <summary>Sets how an actor is asked.</summary>
    public void setAskKind(AskKinds kind) => askKind = kind;

    /// <summary>The actor whose computer driver has chosen this trigger, or null.</summary>
    public PlayerController? getPlayerAiTargetIt() => playerAiTargetIt;

    /// <summary>Marks the trigger as chosen by an actor's computer driver.</summary>
    public void setPlayerAiTargetIt(PlayerController? actor) => playerAiTargetIt = actor;

    /// <summary>The working game manager; triggers act only while one exists.</summary>
    protected static GameManagerCore? Manager() => staGame.currentGameManager.OrNull();
}
