using System.Collections;
using System.Globalization;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Physics.Navigation;

namespace VelkCore;

/// <summary>
/// The match actor (human car, computer car, trailer, walking body): health 0..100, lives, team, nickname, flag,
/// local-player mark, the dying and gone states, drowning, current weapons and the one enabled control source through
/// which it talks to the game manager. Its state is published as the main properties "health", "life", "nikName",
/// "flag", "isDeath", "isDead" and "gameGroup".
/// </summary>
public class PlayerController : ObjCustom, IMapClass, IPlayerController, IDamageable
{
    /// <summary>Lives left, 0..<see cref="maxLife"/>. Default 2.</summary>
    public byte life = 2;

    /// <summary>Upper bound of the "life" property. Default 5.</summary>
    public byte maxLife = 5;

    /// <summary>Health 0..100. Default 10.</summary>
    public byte health = 10;

    /// <summary>Team name ("A", "B" in the combat mode).</summary>
    public string gameGroup = "";

    /// <summary>Nickname shown over the actor and in the scoreboard.</summary>
    public string nikName = "";

    /// <summary>Flag key.</summary>
    public string flag = "";

    /// <summary>Aiming mode of the on-foot input.</summary>
    public bool isAim;

    /// <summary>Whether the actor belongs to the local player.</summary>
    public bool isMineValue;

    /// <summary>Whether the actor is a remote copy (online play).</summary>
    public bool isClient;

    /// <summary>Online actor number.</summary>
    public int actorNumber;

    /// <summary>The actor's entry on the maps.</summary>
    public MapClass? mapClass;

    /// <summary>The name and health plate over the actor, or null.</summary>
    public CanvasPlayer? canvasPlayer;

    /// <summary>The one enabled control source, chosen at every property initialisation.</summary>
    [NonSerialized]
    public ControlInput? controlInput;

    /// <summary>World height below which the actor drowns, in metres; 0 switches drowning off. Default -2.</summary>
    public float drownHeight = -2f;

    /// <summary>Whether dying has begun.</summary>
    public bool isDeath;

    /// <summary>Whether the actor is gone.</summary>
    public bool isDead;

    /// <summary>The enemy chasing this actor, or null.</summary>
    [NonSerialized]
    public PlayerController? enemyFollowing;

    /// <summary>The current melee weapon, or null.</summary>
    [NonSerialized]
    public ColdWeaponCore? currentColdWeapon;

    /// <summary>The current firearm, or null.</summary>
    [NonSerialized]
    public WarmWeaponCore? currentWarmWeapon;

    /// <summary>The current ability, or null.</summary>
    [NonSerialized]
    public AbillityCore? currentAbillity;

    /// <summary>Where a drowned actor respawns; the position at initialisation.</summary>
    [NonSerialized]
    public Vector3 startPosision;

    /// <summary>Orientation of a drowned actor's respawn; the rotation at initialisation.</summary>
    [NonSerialized]
    public Quaternion startRotation = Quaternion.Identity;

    /// <summary>Whether the actor drowned and has not yet respawned.</summary>
    [NonSerialized]
    public bool isDrown;

    /// <summary>Ground layers, taken from the world at every initialisation while a game is started.</summary>
    [NonSerialized]
    public LayerMask groundLayer;

    /// <summary>The "health" property record.</summary>
    [NonSerialized]
    public CallbackProperty? healthCallBack;

    /// <summary>Whether the camera follows this actor.</summary>
    [NonSerialized]
    public bool isCameraMan;

    /// <summary>Whether the match timer is in its hurry phase, as last told.</summary>
    [NonSerialized]
    public bool isHurry;

    /// <summary>Whether the actor's team won.</summary>
    public bool isWinner { get; private set; }

    /// <summary>Whether the actor belongs to the local player.</summary>
    public bool isMine => isMineValue;

    /// <summary>
    /// A nickname typed by a player as it may be published: the property-text separators "|" and ";" and every line
    /// break removed, surrounding blanks trimmed. A nickname carrying them would split the customisation and save
    /// lines it is written into.
    /// </summary>
    public static string cleanNikName(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        var kept = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c is '|' or ';' or '\n' or '\r' or '\u0085' or '\u2028' or '\u2029' or '\v' or '\f')
            {
                continue;
            }

            kept.Append(c);
        }

        return kept.ToString().Trim();
    }

    // ---- Accessors ----

    /// <inheritdoc/>
    public MapClass? getMapClass() => mapClass;

    /// <inheritdoc/>
    public PlayerController getPlayerController() => this;

    /// <inheritdoc/>
    public byte getHealth() => health;

    /// <inheritdoc/>
    public bool getIsDead() => isDead;

    /// <summary>Lives left.</summary>
    public byte getLife() => life;

    /// <summary>Whether dying has begun.</summary>
    public bool getIsDeath() => isDeath;

    /// <summary>Whether the actor is a remote copy.</summary>
    public bool getIsClient() => isClient;

    /// <summary>Team name.</summary>
    public string getGameGroup() => gameGroup;

    /// <summary>Nickname.</summary>
    public string getNikName() => nikName;

    /// <summary>Sets whether the actor's team won.</summary>
    public void setWinner(bool value) => isWinner = value;

    // ---- Initialisation ----

    /// <summary>Binds the plate, registers the seven published properties and keeps the start pose.</summary>
    protected override void OnInit()
    {
        base.OnInit();
        if (canvasPlayer.Exists())
        {
            canvasPlayer.OnSetPlayerController(this);
        }

        healthCallBack = addMainProperty(nameof(health), "Health", 0, 100, NecceseryKinds.Relative, OnCallbackHealth, PropertyFields);
        addMainProperty(nameof(life), "Life", 0, maxLife, NecceseryKinds.Relative, OnCallBackLife, PropertyFields);
        addMainProperty(nameof(nikName), "NikName", 0, 100, NecceseryKinds.Relative, null, PropertyFields);
        addMainProperty(nameof(flag), "Flag", 0, 100, NecceseryKinds.Relative, null, PropertyFields);
        addMainProperty(nameof(isDeath), "IsDeath", 0, 100, NecceseryKinds.Relative, null, PropertyFields);
        addMainProperty(nameof(isDead), "IsDead", 0, 100, NecceseryKinds.Relative, null, PropertyFields);
        addMainProperty(nameof(gameGroup), "Game Group", 0, 100, NecceseryKinds.Relative, null, PropertyFields);
        startPosision = Transform.Position;
        startRotation = Transform.Rotation;
    }

    /// <summary>
    /// Chooses the control source: the player input for the local player's actor, the computer input otherwise; every
    /// other control input on the actor and below it ends disabled, so exactly one source is enabled.
    /// </summary>
    protected override void OnInitProperties()
    {
        base.OnInitProperties();
        if (staGame.isGameStarted)
        {
            groundLayer = staGame.getGroundLayer();
        }

        if (controlInput is not null)
        {
            controlInput.Enabled = false;
            controlInput = null;
        }

        var playerInput = SceneObject.GetComponent<PlayerInput>();
        if (isMineValue)
        {
            if (playerInput is null)
            {
                throw new InvalidOperationException("Can Not Find Player Input!");
            }

            // A computer input left on beside the player input would report the actor's life a second time.
            DisableAllInputs();
            playerInput.Enabled = true;
            controlInput = playerInput;
        }
        else
        {
            if (playerInput is not null)
            {
                playerInput.Enabled = false;
            }

            controlInput = SceneObject.GetComponent<RobotInput>();
            DisableAllInputs();
        }

        if (controlInput is null)
        {
            throw new InvalidOperationException("Can Not Find ControlInput Script In Player " + SceneObject.Name + " (HumanInput,CarInput,...)");
        }

        if (isClient)
        {
            controlInput.Enabled = false;
            if (GetComponent<NavigationAgent>() is { } agent)
            {
                agent.Enabled = false;
            }

            if (GetComponent<RigidBody>() is { } body)
            {
                body.IsKinematic = true;
            }
        }
        else
        {
            controlInput.OnSetPlayerController(this);
            controlInput.Enabled = true;
        }

        if (!isMineValue && canvasPlayer is not null)
        {
            showPlayerCanvas(staGame.UIcombatCanvas);
        }
    }

    private void DisableAllInputs()
    {
        foreach (var input in SceneObject.GetComponentsInChildren<ControlInput>(true))
        {
            input.Enabled = false;
        }
    }

    // ---- Marks ----

    /// <summary>Marks the actor as the local player's (or not), tags it and initialises it again, which re-chooses its control source.</summary>
    public void setIsMine(bool value) => OnSetIsMine(value);

    /// <summary>Sets the mark, the world's player tag, then <see cref="Obj.init"/>.</summary>
    protected virtual void OnSetIsMine(bool value)
    {
        isMineValue = value;
        assignTag();
        init();
    }

    /// <summary>A remote copy is never the local player's; initialises again.</summary>
    public void setIsClient(bool value)
    {
        if (value)
        {
            isMineValue = false;
        }

        isClient = value;
        init();
    }

    /// <summary>Gives the object the world's player tag ("Player" without a world).</summary>
    public void assignTag() => SceneObject.Tag = WorldCore.instance.Exists() ? WorldCore.instance.getPlayerTag(isMineValue) : "Player";

    /// <summary>Sets the team name; once initialised also its property (notifying only while a game is started).</summary>
    public void setGameGroup(string value)
    {
        gameGroup = value;
        if (isInited)
        {
            updateProperty(nameof(gameGroup), value, staGame.isGameStarted);
        }
    }

    /// <summary>
    /// Sets the nickname, as <see cref="cleanNikName"/> leaves it; once initialised also its property (notifying only
    /// while a game is started).
    /// </summary>
    public void setNikName(string value)
    {
        nikName = cleanNikName(value);
        if (isInited)
        {
            updateProperty(nameof(nikName), nikName, staGame.isGameStarted);
        }
    }

    /// <summary>Sets where a drowned actor respawns.</summary>
    public void setStartTransform(Vector3 position, Quaternion rotation)
    {
        startPosision = position;
        startRotation = rotation;
    }

    /// <summary>Tells the actor the match timer entered or left its hurry phase.</summary>
    public void setHurryTime(bool value) => OnSetHurryTime(value);

    /// <summary>Keeps the phase; nothing else in the base.</summary>
    protected virtual void OnSetHurryTime(bool value) => isHurry = value;

    /// <summary>Stores the chasing enemy and passes it to the control source.</summary>
    public void setEnemy(PlayerController? enemy) => OnSetEnemy(enemy);

    /// <summary>Base: stores it and tells the control source.</summary>
    protected virtual void OnSetEnemy(PlayerController? enemy)
    {
        enemyFollowing = enemy;
        controlInput?.OnSetEnemyInput(enemy);
    }

    /// <summary>The path guidance arrived.</summary>
    public void arraivedDestination(Transform destination) => OnArraivedDestination(destination);

    /// <summary>Empty in the base.</summary>
    protected virtual void OnArraivedDestination(Transform destination)
    {
    }

    /// <summary>The path guidance was cancelled.</summary>
    public void cancelDestination() => OnCancelDestination();

    /// <summary>Empty in the base.</summary>
    protected virtual void OnCancelDestination()
    {
    }

    /// <summary>A trigger asks whether the actor accepts it; the control source decides and calls <paramref name="accept"/>.</summary>
    public void detectTriggerControl(TriggerControlCore trigger, SceneObject other, Action<SceneObject> accept) => OnDetectTriggerControl(trigger, other, accept);

    /// <summary>Base: hands the question to the control source.</summary>
    protected virtual void OnDetectTriggerControl(TriggerControlCore trigger, SceneObject other, Action<SceneObject> accept) =>
        controlInput?.OnDetectTriggerControl(trigger, other, accept);

    /// <summary>Shows the plate only while the health plates are switched on; false hides it.</summary>
    public void showPlayerCanvas(bool value)
    {
        if (canvasPlayer is null)
        {
            return;
        }

        var show = value && staGame.UIcombatCanvas;
        if (ReferenceEquals(canvasPlayer.SceneObject, SceneObject))
        {
            // Hiding the plate must never hide the actor it sits on.
            canvasPlayer.Enabled = show;
            return;
        }

        staGame.safeActive(canvasPlayer, show);
    }

    /// <summary>The settings panel closed.</summary>
    public void settingRefreshed() => OnSettingRefreshed();

    /// <summary>Empty in the base.</summary>
    protected virtual void OnSettingRefreshed()
    {
    }

    // ---- Damage, death, respawn ----

    /// <summary>Takes a hit, unless dying.</summary>
    public void setDamage(DamageInfo info)
    {
        if (!isDeath)
        {
            OnSetDamage(info);
        }
    }

    /// <summary>Base: the hit's health points, unless dying.</summary>
    protected virtual void OnSetDamage(DamageInfo info)
    {
        if (!isDeath)
        {
            OnSetHealthDamage(info.damage);
        }
    }

    /// <summary>Loses health points, unless dying.</summary>
    public void setHealthDamage(byte amount)
    {
        if (!isDeath)
        {
            OnSetHealthDamage(amount);
        }
    }

    /// <summary>Health minus the amount; at 0 or below death runs first and the health becomes 0; the change is published.</summary>
    /// <exception cref="InvalidOperationException">The actor was never initialised, so it has no health property to publish through; nothing changes.</exception>
    protected virtual void OnSetHealthDamage(byte amount)
    {
        if (!isInited || healthCallBack is null)
        {
            throw new InvalidOperationException("Obj " + SceneObject.Name + " Not Init, Use Obj.Init()");
        }

        var left = health - amount;
        if (left <= 0)
        {
            death();
            left = 0;
        }

        healthCallBack.setValue(this, (byte)left, true);
    }

    /// <summary>Health changed: the control source (and so the game manager) hears of it.</summary>
    protected virtual void OnCallbackHealth(object? value) => controlInput?.callbackHealth(Convert.ToByte(value, CultureInfo.InvariantCulture));

    /// <summary>Lives changed: the control source (and so the game manager) hears of it.</summary>
    protected virtual void OnCallBackLife(object? value) => controlInput?.callbackLife(Convert.ToByte(value, CultureInfo.InvariantCulture));

    /// <summary>Drowns once: marks it and runs <see cref="OnDrown"/>.</summary>
    public void drown()
    {
        if (isDrown)
        {
            return;
        }

        isDrown = true;
        OnDrown();
    }

    /// <summary>Base: dies.</summary>
    protected virtual void OnDrown() => death();

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (!isDrown && drownHeight != 0f && Transform.Position.Y < drownHeight)
        {
            drown();
        }
    }

    /// <summary>
    /// Starts dying, once and only while a game is started: the object moves to the layer "Default", "isDeath" and
    /// then a health of 0 are published, the inputs and the navigation agent stop, then <see cref="OnDeath"/>.
    /// </summary>
    public void death()
    {
        if (isDeath || !staGame.isGameStarted)
        {
            return;
        }

        SceneObject.Layer = Math.Max(Layers.NameToLayer("Default"), 0);
        updateProperty(nameof(isDeath), true, true);
        updateProperty(nameof(health), 0, true);
        if (GetComponent<RobotInput>() is { } robot)
        {
            robot.Enabled = false;
        }

        if (GetComponent<PlayerInput>() is { } human)
        {
            human.Enabled = false;
        }

        if (GetComponent<NavigationAgent>() is { } agent)
        {
            if (agent.IsActiveAndEnabled)
            {
                agent.Stop();
            }

            agent.Enabled = false;
        }

        OnDeath();
    }

    /// <summary>Base: the control source's death hook, which tells the game manager.</summary>
    protected virtual void OnDeath() => controlInput?.OnDeath();

    /// <summary>Marks the actor gone, once: "isDead" is published, then <see cref="OnDead"/>.</summary>
    public void dead()
    {
        if (isDead)
        {
            return;
        }

        updateProperty(nameof(isDead), true, true);
        OnDead();
    }

    /// <summary>Base: pauses the actor, then the control source's gone hook, which tells the game manager.</summary>
    protected virtual void OnDead()
    {
        OnPause();
        controlInput?.OnDead();
    }

    /// <summary>
    /// Respawns when lives remain: every published property returns to its value at initialisation ("life" included;
    /// notifying only while a game is started), then the actor plays again a second later.
    /// </summary>
    public void alivePlayerAgain()
    {
        if (life == 0)
        {
            return;
        }

        resetPropertiesToDefault(staGame.isGameStarted);
        OnAlivePlayerAgain();
    }

    /// <summary>Base: starts the respawn routine.</summary>
    protected virtual void OnAlivePlayerAgain() => StartRoutine(alive_coro());

    /// <summary>Stepwise: back to the start pose after drowning (otherwise upright where it is), a second's wait, then play.</summary>
    protected virtual IEnumerator alive_coro()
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

    // ---- Play and pause ----

    /// <summary>Enables the actor, lets the plate face the camera and plays the control source.</summary>
    protected override void OnPlay()
    {
        base.OnPlay();
        if (canvasPlayer.Exists())
        {
            canvasPlayer.checkLookDelegate(true);
        }

        controlInput?.OnPlay();
    }

    /// <summary>Disables the actor, stops the plate facing the camera and pauses the control source.</summary>
    protected override void OnPause()
    {
        base.OnPause();
        if (canvasPlayer.Exists())
        {
            canvasPlayer.checkLookDelegate(false);
        }

        controlInput?.OnPause();
    }

    /// <inheritdoc/>
    public override IEnumerator destroyForSave_coro()
    {
        yield return base.destroyForSave_coro();
    }

    // ---- Parts and weapons ----

    /// <summary>
    /// While a game is started a weapon becomes current and the control source hears of the part; then the callback
    /// receives it.
    /// </summary>
    protected override void OnSetuped(ObjSupport part, bool preview, Action<ObjSupport>? callBack)
    {
        if (staGame.isGameStarted)
        {
            if (part is WeaponCore weapon)
            {
                setCurrentWeapon(weapon);
            }

            controlInput?.OnSetupedInput(part, preview);
        }

        callBack?.Invoke(part);
    }

    /// <summary>The base step; a part that was the current firearm or melee weapon stops being current and the control source hears of it.</summary>
    protected override void OnDroped(ObjSupport part)
    {
        base.OnDroped(part);
        if (ReferenceEquals(part, currentWarmWeapon))
        {
            currentWarmWeapon = null;
            controlInput?.OnDropedInput(part);
        }
        else if (ReferenceEquals(part, currentColdWeapon))
        {
            currentColdWeapon = null;
            controlInput?.OnDropedInput(part);
        }
    }

    /// <summary>A firearm becomes the current firearm; anything else sets the current melee weapon (null when it is not one).</summary>
    public void setCurrentWeapon(WeaponCore? weapon)
    {
        if (weapon is WarmWeaponCore warm)
        {
            currentWarmWeapon = warm;
            return;
        }

        currentColdWeapon = weapon as ColdWeaponCore;
    }

    /// <summary>Passes continuous fire on or off to the current firearm.</summary>
    public void weaponShotHold(bool hold)
    {
        if (currentWarmWeapon.Exists())
        {
            currentWarmWeapon.OnShotHold(hold);
        }
    }

    /// <summary>Asks the current firearm for one shot.</summary>
    public void weaponShot()
    {
        if (currentWarmWeapon.Exists())
        {
            currentWarmWeapon.shot();
        }
    }

    /// <summary>Hits with the current melee weapon once its hit rate has passed.</summary>
    public void weaponHit()
    {
        if (currentColdWeapon.Exists() && currentColdWeapon._time >= currentColdWeapon.hitRate)
        {
            currentColdWeapon.OnHint();
        }
    }

    /// <summary>Drops the current firearm from its owner.</summary>
    public void currentWeaponDrop() => OnCurrentWeaponDrop();

    /// <summary>Base: the current firearm leaves its owner and can be picked up again.</summary>
    protected virtual void OnCurrentWeaponDrop()
    {
        if (currentWarmWeapon.Exists())
        {
            currentWarmWeapon.dropByOwner(true);
        }
    }

    /// <summary>The first ability in the transform's subtree (itself included), null for a missing transform.</summary>
    public AbillityCore? getAbillity(Transform? root) => root.Exists() ? root.SceneObject.GetComponentInChildren<AbillityCore>() : null;
}
