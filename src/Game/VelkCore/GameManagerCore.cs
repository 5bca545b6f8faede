using System.Collections;
using System.Globalization;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Storage;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>
/// The game manager of a playable scene: the root of a game mode whose actors, triggers and saveable objects are its
/// descendants. It starts working, chooses the local player, plays and pauses, runs the match timer with its hurry
/// phase and time-out, handles the local player's death chain, keeps the camera man and the trigger registry, and
/// drops parts. The running one is <see cref="staGame.currentGameManager"/>.
/// </summary>
public class GameManagerCore : ManagerCore
{
    /// <summary>The local-player record, one for the whole run; made by the first <see cref="setCurrentPlayer"/>.</summary>
    public static LocalPlayer? localPlayer;

    /// <summary>The component on the camera that implements <see cref="ICameraControl"/>.</summary>
    public Component? cameraControl;

    /// <summary>A camera rest point.</summary>
    public Transform? cameraHome;

    /// <summary>Whether the HUD shows the match timer. Default true.</summary>
    public bool hasTimer = true;

    /// <summary>Length of the match countdown in seconds. Default 600.</summary>
    public float challengeTime = 600f;

    /// <summary>Remaining time in seconds below which the match is in its hurry phase. Default 10.</summary>
    public float hurryTime = 10f;

    /// <summary>Whether the countdown stops while the local player is dead. Default true.</summary>
    public bool timePauseOnDead = true;

    /// <summary>The local player's HUD, or null.</summary>
    public UiPlayerCore? uiPlayer;

    /// <summary>The in-game panels, or null.</summary>
    public PanelGameCore? panelGame;

    /// <summary>Online mode (dormant). Default false.</summary>
    public bool isOnline;

    /// <summary>Name of the scene save file without extension. Default "Dovi".</summary>
    public string fileName = "Dovi";

    /// <summary>The component that implements <see cref="INetworkManager"/> (dormant).</summary>
    public Component? networkManager;

    /// <summary>Seconds between the first play (or a continue) and the opening of the trigger gate. Default 3.</summary>
    public float triggersActiveAfter = 3f;

    /// <summary>Played when a pickup trigger accepts an object.</summary>
    public AudioClip? collectItem;

    /// <summary>Values of the save file's ten reserve records.</summary>
    public string?[] reserveHeaders = new string?[10];

    /// <summary>Team name of the local player's group.</summary>
    public string localGroupName = "";

    /// <summary>Team name of the opponents.</summary>
    public string enemyGroupName = "";

    /// <summary>Line number of the save file's start record. Default 17.</summary>
    public int zStartLoad = 17;

    /// <summary>The actors under the manager, gathered when first asked for.</summary>
    [NonSerialized]
    public PlayerController[] players = [];

    /// <summary>The timer-display step run after every frame.</summary>
    [NonSerialized]
    public Action DisplayTimeDLG = Idle;

    /// <summary>The countdown step run after every frame.</summary>
    [NonSerialized]
    public Action CalculateTimerDLG = Idle;

    /// <summary>The network layer in online mode, or null.</summary>
    [NonSerialized]
    public INetworkManager? iNetworkManager;

    /// <summary>The camera man: the actor the camera follows and the HUD shows.</summary>
    [NonSerialized]
    public PlayerController? playerCam;

    /// <summary>The trigger registry, built at the start of work.</summary>
    [NonSerialized]
    public List<TriggerControlCore>? existsTriggers;

    /// <summary>The camera of the camera service.</summary>
    [NonSerialized]
    public Camera? cam;

    /// <summary>Objects of online play.</summary>
    [NonSerialized]
    public List<Obj>? networkPool;

    /// <summary>Index of the camera man in <see cref="players"/>.</summary>
    [NonSerialized]
    public int indexPlayerCam;

    /// <summary>Whether the countdown is in its hurry phase.</summary>
    [NonSerialized]
    public bool inHurry;

    /// <summary>Whether the countdown is frozen.</summary>
    [NonSerialized]
    public bool timePause;

    /// <summary>Paths of objects destroyed for the save, in the order of destruction.</summary>
    [NonSerialized]
    public List<string> destroylist = [];

    /// <summary>The physics step saved by the slow motion, in seconds.</summary>
    [NonSerialized]
    public float defaulFixedDeltaTime;

    /// <summary>Remaining match time in seconds.</summary>
    public float currentTimer { get; set; }

    /// <summary>Whether the countdown reached 0.</summary>
    public bool isTimeOut { get; set; }

    /// <summary>Whether the manager is paused.</summary>
    public bool isPauseAll { get; set; }

    private static void Idle()
    {
    }

    // ---- Creation and work ----

    /// <summary>Idle timer steps, the full match time, and a check that the manager sits at the origin unturned and unscaled.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        DisplayTimeDLG = Idle;
        CalculateTimerDLG = Idle;
        currentTimer = challengeTime;
        if (Transform.Position.LengthSquared() >= 1e-10f
            || (Transform.LocalScale - Vector3.One).LengthSquared() >= 1e-10f
            || Quaternion.Dot(Transform.Rotation, Quaternion.Identity) <= 0.999999f)
        {
            throw new InvalidOperationException("GameManager " + SceneObject.Name + " is not Zero Transform!");
        }

        if (panelGame.Exists())
        {
            panelGame.initMap();
            panelGame.offAll();
        }
    }

    /// <summary>
    /// Starting work: becomes the current game manager, gathers its players and triggers, takes the camera service,
    /// then loads its save file when there is one, or else creates its players.
    /// </summary>
    protected override void OnStartWorking()
    {
        base.OnStartWorking();
        staGame.currentGameManager = this;
        players = getPlayers();
        getExistsTriggers();
        if (cameraControl.Exists() && cameraControl.GetComponent<ICameraControl>() is { } control)
        {
            setCameraControl(control);
        }

        if (isOnline)
        {
            iNetworkManager = networkManager.Exists() ? networkManager.GetComponent<INetworkManager>() : null;
            iNetworkManager?.setGameManager(this);
            networkPool = [.. players];
            return;
        }

        staGame.loading = getLoadFileIfExists(fileName);
        if (staGame.loading.Length == 0)
        {
            staGame.isMaster = true;
            OnInstantiatePlayers();
            return;
        }

        var error = loadingGame();
        if (error.Length > 0)
        {
            finishLoading(error);
        }
    }

    /// <summary>Base: clears the pause and plays.</summary>
    protected virtual void OnInstantiatePlayers()
    {
        isPauseAll = false;
        OnPlay();
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        CalculateTimerDLG();
        DisplayTimeDLG();
    }

    // ---- Players ----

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

    // ---- Play and pause ----

    /// <summary>Clears the pause and plays (the first play starts the game, later ones resume).</summary>
    public void play()
    {
        isPauseAll = false;
        OnPlay();
    }

    /// <summary>Pauses, freezing time when asked.</summary>
    public void pause(bool freezTimeScale)
    {
        isPauseAll = true;
        OnPause(freezTimeScale);
    }

    /// <summary>
    /// Play. The first play binds the camera to the local player, starts the game and its start-with-game components,
    /// prepares and plays every actor and arms the trigger gate; later plays resume the actors that are not dying.
    /// </summary>
    protected virtual void OnPlay()
    {
        if (localPlayer is null)
        {
            throw new InvalidOperationException("localPlayer is null please setCurrentPlayer() First.");
        }

        Time.TimeScale = 1f;
        staGame.mouseHide();
        players = getPlayers();
        if (staGame.isGameStarted)
        {
            if (isOnline)
            {
                getCurrentPlayerController().OrNull()?.play();
            }
            else
            {
                foreach (var actor in players)
                {
                    if (actor.Exists() && !actor.isDeath)
                    {
                        actor.init();
                        actor.play();
                    }
                }
            }

            PlayMusic();
        }
        else
        {
            staGame.setCameraControl(CameraService());
            setCameraMan(localPlayer.getPlayerController().OrNull());
            staGame.isGameStarted = true;
            startAll_IStartGame();
            foreach (var actor in players)
            {
                if (!actor.Exists())
                {
                    continue;
                }

                actor.setIsMine(actor.isMineValue);
                actor.controlInput?.initInput(this);
                actor.init();
                actor.setAllSupportAndProperties(true);
                actor.play();
            }

            Schedule(nameof(triggerStarting), triggersActiveAfter);
        }

        staGame.CameraControl?.play();
        if (panelGame.Exists())
        {
            panelGame.play();
        }

        foreach (var actor in players)
        {
            if (actor.Exists() && !actor.isDeath)
            {
                actor.showPlayerCanvas(staGame.UIcombatCanvas);
            }
        }

        if (uiPlayer.Exists())
        {
            uiPlayer.OnPlay();
            uiPlayer.SceneObject.SetActive(true);
        }

        setTimer();
    }

    /// <summary>Pause: time frozen when asked, the HUD hidden, the pointer shown, camera, panels and actors paused.</summary>
    protected virtual void OnPause(bool freezTimeScale)
    {
        if (freezTimeScale)
        {
            Time.TimeScale = 0f;
        }

        if (uiPlayer.Exists())
        {
            uiPlayer.OnHide();
        }

        staGame.mouseShow();
        staGame.CameraControl?.pause();
        if (panelGame.Exists())
        {
            panelGame.pause();
        }

        foreach (var actor in players)
        {
            if (actor.Exists())
            {
                actor.showPlayerCanvas(false);
            }
        }

        if (isOnline)
        {
            getCurrentPlayerController().OrNull()?.pause();
        }
        else
        {
            pauseAllPlayers();
        }
    }

    /// <summary>Pauses every existing actor.</summary>
    public void pauseAllPlayers()
    {
        foreach (var actor in getPlayers())
        {
            if (actor.Exists())
            {
                actor.pause();
            }
        }
    }

    // ---- Timer ----

    /// <summary>
    /// Chooses the timer steps: none after a time-out or without a camera man; the display when the HUD accepts it;
    /// the countdown when not frozen, with a match length and a started game.
    /// </summary>
    public void setTimer()
    {
        DisplayTimeDLG = Idle;
        CalculateTimerDLG = Idle;
        if (isTimeOut || staGame.getCameraMan() is null)
        {
            return;
        }

        if (uiPlayer.Exists() && uiPlayer.OnSetTimer(hasTimer, currentTimer))
        {
            DisplayTimeDLG = DisplayTime;
        }

        if (!timePause && challengeTime > 0f && staGame.isGameStarted)
        {
            CalculateTimerDLG = CalculateTimer;
        }
    }

    private void DisplayTime()
    {
        if (uiPlayer.Exists())
        {
            uiPlayer.OnDisplayTime(currentTimer, inHurry);
        }
    }

    private void CalculateTimer()
    {
        if (currentTimer <= 0f)
        {
            isTimeOut = true;
            DisplayTimeDLG = Idle;
            CalculateTimerDLG = Idle;
            currentTimer = 0f;
            OnTimeOut();
            return;
        }

        currentTimer -= Time.DeltaTime;
        if (inHurry && hurryTime < currentTimer)
        {
            inHurry = false;
            playerCam.OrNull()?.setHurryTime(false);
        }
        else if (!inHurry && hurryTime > currentTimer)
        {
            inHurry = true;
            playerCam.OrNull()?.setHurryTime(true);
        }
    }

    /// <summary>Runs the time-out hook.</summary>
    public void timeOut() => OnTimeOut();

    /// <summary>Base: logs "Time Out!".</summary>
    protected virtual void OnTimeOut() => Log.Info("Time Out!");

    /// <summary>The HUD layout changed.</summary>
    public void setPlayerUiSate(PlayerUiState? state) => OnSetPlayerUiSate(state);

    /// <summary>Base: chooses the timer steps again.</summary>
    protected virtual void OnSetPlayerUiSate(PlayerUiState? state) => setTimer();

    // ---- Death, continue, finish ----

    /// <summary>An actor started dying.</summary>
    public void playerDeath(PlayerController actor) => OnPlayerDeath(actor);

    /// <summary>Base: the local player's death runs the death chain; other deaths change nothing.</summary>
    protected virtual void OnPlayerDeath(PlayerController actor)
    {
        if (ReferenceEquals(actor, getCurrentPlayerController()))
        {
            OnLocalPlayerDeath(actor);
        }
    }

    /// <summary>
    /// The death chain: the countdown stops (when so set), everything pauses without freezing time, then the death
    /// panel opens while lives remain (without a game panel: a reset), otherwise the game-over panel.
    /// </summary>
    protected virtual void OnLocalPlayerDeath(PlayerController actor)
    {
        if (timePauseOnDead)
        {
            timePause = true;
            setTimer();
        }

        isPauseAll = true;
        OnPause(false);
        if (actor.life > 0)
        {
            if (panelGame.Exists())
            {
                OnShowPanelDead();
            }
            else
            {
                staGame.resetGame(false);
            }
        }
        else
        {
            OnShowPanelGameOver();
        }
    }

    /// <summary>An actor is gone.</summary>
    public void playerDead(PlayerController actor) => OnPlayerDead(actor);

    /// <summary>Empty in the base.</summary>
    protected virtual void OnPlayerDead(PlayerController actor)
    {
    }

    /// <summary>An actor's health changed.</summary>
    public void callbackHealth(PlayerController actor, byte value) => OnCallbackHealth(actor, value);

    /// <summary>Empty in the base.</summary>
    protected virtual void OnCallbackHealth(PlayerController actor, byte value)
    {
    }

    /// <summary>An actor's lives changed; empty in the base.</summary>
    public virtual void OnCallbackLife(PlayerController actor, object? value)
    {
    }

    /// <summary>Empty in the base; nothing calls it.</summary>
    protected virtual void OnDestroyPlayerRequest(PlayerController actor)
    {
    }

    /// <summary>Opens the death panel.</summary>
    public void showPanelDead() => OnShowPanelDead();

    /// <summary>Stops the music; the game panel's death panel, or without a game panel the game-over step.</summary>
    protected virtual void OnShowPanelDead()
    {
        StopMusic();
        if (panelGame.Exists())
        {
            panelGame.showPanelDead();
        }
        else
        {
            OnShowPanelGameOver();
        }
    }

    /// <summary>Opens the game-over panel.</summary>
    public void showPanelGameOver() => OnShowPanelGameOver();

    /// <summary>Stops the music; the game panel's game-over panel, or without a game panel a reset that deletes the save.</summary>
    protected virtual void OnShowPanelGameOver()
    {
        StopMusic();
        if (panelGame.Exists())
        {
            panelGame.showPanelGameOver();
        }
        else
        {
            staGame.resetGame(true);
        }
    }

    /// <summary>Continues after a lost life with the local actor.</summary>
    public void loseLifeAndContinue() => OnLoseLifeAndContinue(getCurrentPlayerController());

    /// <summary>
    /// Continue: the actor respawns (at the last player point when known), a timed-out countdown starts again, the
    /// countdown resumes, the trigger gate is armed again and the game resumes.
    /// </summary>
    protected virtual void OnLoseLifeAndContinue(PlayerController? actor)
    {
        if (actor.Exists())
        {
            if (staGame.lastPlayerPoint != Vector3.Zero)
            {
                actor.setStartTransform(staGame.lastPlayerPoint, Quaternion.Identity);
            }

            if (actor.controlInput is { } input)
            {
                input.Enabled = true;
            }

            actor.alivePlayerAgain();
        }

        if (isTimeOut)
        {
            isTimeOut = false;
            currentTimer = challengeTime;
        }

        timePause = false;
        setTimer();
        Schedule(nameof(triggerStarting), triggersActiveAfter);
        isPauseAll = false;
        OnPlay();
    }

    /// <summary>The player gives up.</summary>
    public void finishGameByMySelf() => OnFinishGameByMySelf();

    /// <summary>Base: a reset that deletes the save.</summary>
    protected virtual void OnFinishGameByMySelf() => staGame.resetGame(true);

    /// <summary>Opens the finish-game panel with pause.</summary>
    public void showPanelFinishGame(Action? afterClose) => OnShowPanelFinishGame(afterClose);

    /// <summary>Stops the music, pauses without freezing time and opens the finish-game panel.</summary>
    protected virtual void OnShowPanelFinishGame(Action? afterClose)
    {
        StopMusic();
        isPauseAll = true;
        OnPause(false);
        panelGame!.showPanelFinishGame(afterClose);
    }

    /// <summary>Opens the finish-game panel without pausing, when there is a game panel.</summary>
    public void showGameMenu(Action? afterClose)
    {
        if (panelGame.Exists())
        {
            panelGame.showPanelFinishGame(afterClose);
        }
    }

    /// <summary>Hides every in-game panel.</summary>
    public void gameMenuOffAll()
    {
        if (panelGame.Exists())
        {
            panelGame.offAll();
        }
    }

    /// <summary>Starts the local actor's death; nothing calls it.</summary>
    public void deathLocatlPlayer() => getCurrentPlayerController().OrNull()?.death();

    /// <summary>The back key with no panel open; empty in the base.</summary>
    protected internal virtual void OnEscapeOrder()
    {
    }

    // ---- Camera ----

    /// <summary>Stores the camera service in the hub and takes its camera.</summary>
    public void setCameraControl(ICameraControl c)
    {
        staGame.setCameraControl(c);
        cam = c.getCamera();
    }

    /// <summary>Makes an actor the camera man (null: none).</summary>
    public void setCameraMan(PlayerController? actor)
    {
        if (staGame.CameraControl is null)
        {
            staGame.setCameraControl(CameraService());
        }

        if (playerCam.Exists())
        {
            playerCam.controlInput?.OnSetUiPlayer(null);
            playerCam.isCameraMan = false;
        }

        playerCam = actor;
        if (!actor.Exists())
        {
            return;
        }

        actor.showPlayerCanvas(false);
        actor.controlInput?.setPlayerCam(staGame.CameraControl);
        staGame.CameraControl?.setPlayer(actor.Transform);
        actor.isCameraMan = true;
        staGame.CameraControl?.play();
        actor.controlInput?.OnSetUiPlayer(uiPlayer);
        if (uiPlayer.Exists())
        {
            uiPlayer.callbackHealth(actor.health);
        }
    }

    /// <summary>Makes the next live actor of the local group (other than the current camera man's index) the camera man.</summary>
    public void findNextCameraMan()
    {
        for (var i = 0; i < players.Length; i++)
        {
            var actor = players[i];
            if (!actor.Exists())
            {
                continue;
            }

            var fits = isOnline ? actor.isClient : !actor.isDead && actor.gameGroup == localGroupName && i != indexPlayerCam;
            if (fits)
            {
                indexPlayerCam = i;
                setCameraMan(actor);
                return;
            }
        }
    }

    /// <summary>Stepwise: pauses the camera service and glides its object to a point, ending within 0.5 of it.</summary>
    public IEnumerator lerpCameraTo_coro(Transform point)
    {
        var service = staGame.CameraControl;
        if (service is null)
        {
            yield break;
        }

        service.pause();
        service.resetPosition();
        var host = service.getBehaviour().Transform;
        while (point.Exists() && host.Exists() && Vector3.Distance(host.Position, point.Position) > 0.5f)
        {
            host.Position = VectorMath.Lerp(host.Position, point.Position, 2f * Time.DeltaTime);
            host.Rotation = Rotations.Slerp(host.Rotation, point.Rotation, 2f * Time.DeltaTime);
            yield return null;
        }
    }

    /// <summary>The camera rest point.</summary>
    public Transform? getCameraHome() => cameraHome;

    private ICameraControl? CameraService() => cameraControl.Exists() ? cameraControl.GetComponent<ICameraControl>() : null;

    // ---- HUD and panels ----

    /// <summary>Switches the HUD to its next layout.</summary>
    public void setNextUiState()
    {
        if (uiPlayer.Exists())
        {
            uiPlayer.OnSetNextUiState();
        }
    }

    /// <summary>How many HUD layouts support the named actor class; 0 without a HUD.</summary>
    public int getUiStateSupportCount(string name) => uiPlayer.Exists() ? uiPlayer.getUiStateSupportCount(name) : 0;

    /// <summary>The HUD's layouts, or null without a HUD.</summary>
    public PlayerUiState[]? getPlayerUiStates() => uiPlayer.Exists() ? uiPlayer.getPlayerUiStates() : null;

    /// <summary>The game panel.</summary>
    public PanelGameCore? getPanelGame() => panelGame;

    /// <summary>Stores a game panel only when none is set.</summary>
    public void setPanelGameIfNull(PanelGameCore p) => panelGame ??= p;

    /// <summary>Adds an object to the game panel's map.</summary>
    public void addPanelMap(Transform target, Rutfury.Engine.Ui.Sprite? icon, bool movable, Vector2 size, Color color) =>
        panelGame!.addToMap(target, icon, movable, size, color);

    /// <summary>Removes an object from the game panel's map.</summary>
    public void removeFromMap(Transform target) => panelGame!.removeFromMap(target);

    /// <summary>The settings panel closed.</summary>
    public void panelSettingsRefreshed() => OnPanelSettingsRefreshed();

    /// <summary>Base: applies the music volume again.</summary>
    protected virtual void OnPanelSettingsRefreshed() => applySettings();

    /// <summary>Plays the collect sound once.</summary>
    public void playCollectItem() => playOneShot(collectItem);

    /// <summary>The manager's audio service.</summary>
    public AudioSourceClass? getAudioSourceClass() => audioSourceClass;

    /// <summary>The manager as host component.</summary>
    public Behaviour getBehaviour() => this;

    /// <summary>The manager itself.</summary>
    public GameManagerCore getGameManager() => this;

    /// <summary>Whether the manager runs online.</summary>
    public bool getIsOnline() => isOnline;

    /// <summary>Opens the select-trigger panel.</summary>
    public void showPanelSelectTrigger(CustomPropertyBase[] list, Action<CustomPropertyBase[]>? callBack) => OnShowPanelSelectTrigger(list, callBack);

    /// <summary>Base: the game panel's select-trigger panel.</summary>
    protected virtual void OnShowPanelSelectTrigger(CustomPropertyBase[] list, Action<CustomPropertyBase[]>? callBack) =>
        panelGame!.showPanelSelectTrigger(list, callBack);

    // ---- Queries ----

    /// <summary>The first existing, not gone actor of another group nearer than <paramref name="distance"/>, or null.</summary>
    public PlayerController? getEnemyNearMe(PlayerController you, float distance)
    {
        foreach (var actor in players)
        {
            if (actor.Exists() && !actor.isDead && actor.gameGroup != you.gameGroup
                && Vector3.Distance(actor.Transform.Position, you.Transform.Position) < distance)
            {
                return actor;
            }
        }

        return null;
    }

    /// <summary>
    /// The enemy ahead (cosine above 0.9) within <paramref name="maxDistance"/> whose screen point is nearest to the
    /// cross-hair and within 100 pixels of it, or null.
    /// </summary>
    public PlayerController? getEnemyNearCrossHair(PlayerController you, Vector2 crossHair, float maxDistance)
    {
        var bestDistance = 100f;
        PlayerController? best = null;
        foreach (var actor in players)
        {
            if (!actor.Exists() || actor.isDead || actor.gameGroup == you.gameGroup)
            {
                continue;
            }

            var offset = actor.Transform.Position - you.Transform.Position;
            if (offset.Length() >= maxDistance || Vector3.Dot(you.Transform.Forward, VectorMath.Normalized(offset)) <= 0.9f || !cam.Exists())
            {
                continue;
            }

            var screen = cam.WorldToScreenPoint(actor.Transform.Position);
            var d = Vector2.Distance(new Vector2(screen.X, screen.Y), crossHair);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = actor;
            }
        }

        return best;
    }

    /// <summary>Whether the target exists, is nearer than <paramref name="maxDistance"/> and lies ahead (cosine above 0.7).</summary>
    public bool getTargetNearCrossHair(PlayerController you, PlayerController? target, float maxDistance)
    {
        if (!target.Exists())
        {
            return false;
        }

        var offset = target.Transform.Position - you.Transform.Position;
        return offset.Length() < maxDistance && Vector3.Dot(you.Transform.Forward, VectorMath.Normalized(offset)) > 0.7f;
    }

    // ---- Parts and items ----

    /// <summary>Drops a part of an owner; the callback runs once the part is gone.</summary>
    public void dropObjSupport(ObjCustom owner, ObjSupport part, bool canPickupAgain, Action<ObjSupport>? callback) =>
        OnDropObjSupport(owner, part, canPickupAgain, callback);

    /// <summary>Offline: starts the drop routine; online: nothing.</summary>
    protected virtual void OnDropObjSupport(ObjCustom owner, ObjSupport part, bool canPickupAgain, Action<ObjSupport>? callback)
    {
        if (!isOnline)
        {
            StartRoutine(dropFinally_coro(part, canPickupAgain, callback));
        }
    }

    /// <summary>
    /// Stepwise: destroys the part for the save; with <paramref name="canPickupAgain"/> then puts a fresh copy of its
    /// template on the ground and waits a frame; then runs the callback.
    /// </summary>
    public IEnumerator dropFinally_coro(ObjSupport part, bool canPickupAgain, Action<ObjSupport>? callback)
    {
        if (canPickupAgain)
        {
            var key = part.templateKey;
            yield return destroyObj_Coro(part);
            OnPutOnEarth(key);
            yield return null;
        }
        else
        {
            yield return destroyObj_Coro(part);
        }

        callback?.Invoke(part);
    }

    /// <summary>Destroys an object for the save.</summary>
    public void destroyForSave(Obj obj) => OnDestroyForSave(obj);

    /// <summary>Offline: <see cref="destroyFinally"/>; online: nothing.</summary>
    protected virtual void OnDestroyForSave(Obj obj)
    {
        if (!isOnline)
        {
            destroyFinally(obj);
        }
    }

    /// <summary>Stepwise: runs a live object's destroy-for-save routine to its end.</summary>
    public IEnumerator destroyObj_Coro(Obj obj)
    {
        if (obj.Exists())
        {
            yield return obj.destroyForSave_coro();
        }
    }

    /// <summary>Records an object's path in the destroyed-objects list, unregisters it when it is a trigger and destroys its object.</summary>
    public void destroyFinally(Obj obj)
    {
        destroylist.Add(getDestroyPath(obj.Transform));
        if (obj is TriggerControlCore trigger)
        {
            OnRemoveListExistsTriggers(trigger);
        }

        SceneObject.Destroy(obj.SceneObject);
    }

    /// <summary>An object's path below the manager: its ancestors under the manager, outermost first, then its name, joined by ";".</summary>
    public string getDestroyPath(Transform target)
    {
        var names = new List<string> { target.SceneObject.Name };
        for (var t = target.Parent; t is not null && !ReferenceEquals(t, Transform); t = t.Parent)
        {
            names.Insert(0, t.SceneObject.Name);
        }

        return string.Join(";", names);
    }

    /// <summary>Base: places a copy of the object template with that key at the local actor; an unknown key places nothing.</summary>
    protected virtual void OnPutOnEarth(string templateKey)
    {
        var template = BossCore.instance.Exists() ? BossCore.instance.getTemplateByKey(templateKey, false) : null;
        var local = getCurrentPlayerController();
        if (template is null || !local.Exists())
        {
            return;
        }

        staGame.Instantiate(template, local.Transform.Position, local.Transform.Rotation, Transform, true);
    }

    // ---- Trigger registry ----

    /// <summary>The trigger registry; the first call builds it from the triggers among the manager's active descendants.</summary>
    public List<TriggerControlCore> getExistsTriggers()
    {
        if (existsTriggers is not null)
        {
            return existsTriggers;
        }

        existsTriggers = [];
        foreach (var trigger in SceneObject.GetComponentsInChildren<TriggerControlCore>())
        {
            OnAddTriggerInList(trigger);
        }

        return existsTriggers;
    }

    /// <summary>Registers a trigger.</summary>
    public void addTriggerInList(TriggerControlCore trigger) => OnAddTriggerInList(trigger);

    /// <summary>Base: appends the trigger to the registry (no duplicate check).</summary>
    protected virtual void OnAddTriggerInList(TriggerControlCore trigger)
    {
        existsTriggers ??= [];
        lock (existsTriggers)
        {
            existsTriggers.Add(trigger);
        }
    }

    /// <summary>Unregisters a trigger.</summary>
    public void removeListExistsTriggers(TriggerControlCore trigger) => OnRemoveListExistsTriggers(trigger);

    /// <summary>Base: removes the trigger from the registry.</summary>
    protected virtual void OnRemoveListExistsTriggers(TriggerControlCore trigger)
    {
        if (existsTriggers is null)
        {
            return;
        }

        lock (existsTriggers)
        {
            existsTriggers.Remove(trigger);
        }
    }

    /// <summary>Applies property texts to an object one per frame, in a routine hosted here so that it outlives its trigger; nothing for a null list.</summary>
    public void applyAllProperties(TriggerControlCore trigger, CustomPropertyBase[]? cps, SceneObject? other)
    {
        if (cps is not null)
        {
            StartRoutine(Current().applyAllProperties_coro(trigger, cps, other));
        }
    }

    /// <summary>Like <see cref="applyAllProperties"/>, then destroys the trigger for the save (also when nothing was applied); nothing for a null list.</summary>
    public void applyAllPropertiesAndDestroy(TriggerControlCore trigger, CustomPropertyBase[]? cps, SceneObject? other)
    {
        if (cps is not null)
        {
            StartRoutine(Current().applyAllPropertiesAndDestroy_coro(trigger, cps, other));
        }
    }

    /// <summary>
    /// Stepwise: waits while the trigger is applying, then applies each property text to the customisable object on
    /// <paramref name="other"/>'s own object, one per frame (the first at once); an object without one gets nothing.
    /// </summary>
    public IEnumerator applyAllProperties_coro(TriggerControlCore trigger, CustomPropertyBase[] cps, SceneObject? other)
    {
        while (trigger.isAppling)
        {
            yield return null;
        }

        trigger.isAppling = true;
        var target = other.Exists() ? other.GetComponent<ObjCustom>() : null;
        if (target is null)
        {
            trigger.isAppling = false;
            yield break;
        }

        foreach (var entry in cps)
        {
            applyProperty(entry, target);
            yield return null;
        }

        trigger.isAppling = false;
    }

    /// <summary>Stepwise: the application to its end, then the trigger's destruction for the save.</summary>
    public IEnumerator applyAllPropertiesAndDestroy_coro(TriggerControlCore trigger, CustomPropertyBase[] cps, SceneObject? other)
    {
        yield return applyAllProperties_coro(trigger, cps, other);
        yield return destroyObj_Coro(trigger);
    }

    /// <summary>Applies one property text to an object, showing the change.</summary>
    public void applyProperty(CustomPropertyBase c, ObjCustom target) => target.translateCustomProperty(c.key, c.value, true);

    /// <summary>Runs the callback with the object at once; nothing calls it.</summary>
    public void acceptPropertyChanger(TriggerControlCore trigger, SceneObject other, Action<SceneObject>? callback) => callback?.Invoke(other);

    /// <summary>The nearest collectable a computer driver may go for (see <see cref="OnChooseTriggerCollectingNearMe"/>), or null.</summary>
    public TriggerCollecting? chooseTriggerCollectingNearMe(PlayerController actor, List<TriggerCollecting?> list, bool checkTeamMate, bool checkBusyByEnemy) =>
        OnChooseTriggerCollectingNearMe(actor, list, checkTeamMate, checkBusyByEnemy);

    /// <summary>
    /// Base: from the last entry to the first, skipping empty ones and, when asked, those already chosen by a live
    /// team-mate (the asking actor included) or by a live enemy; the strictly nearest wins (so of equal distances the
    /// later entry) and is marked as chosen by the actor.
    /// </summary>
    protected virtual TriggerCollecting? OnChooseTriggerCollectingNearMe(PlayerController actor, List<TriggerCollecting?> list, bool checkTeamMate, bool checkBusyByEnemy)
    {
        TriggerCollecting? best = null;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var entry = list[i];
            if (entry is null)
            {
                continue;
            }

            var t = entry.triggerControl.getPlayerAiTargetIt();
            var live = t.Exists() && !t.isDead;
            if (live && checkTeamMate && t!.gameGroup == actor.gameGroup)
            {
                continue;
            }

            if (live && checkBusyByEnemy && t!.gameGroup != actor.gameGroup)
            {
                continue;
            }

            if (best is null || entry.distance < best.distance)
            {
                best = entry;
            }
        }

        best?.triggerControl.setPlayerAiTargetIt(actor);
        return best;
    }

    private GameManagerCore Current() => staGame.currentGameManager.Exists() ? staGame.currentGameManager : this;

    // ---- Scene save file ----

    /// <summary>The path of a save file in the data folder: the name with ".txt", "/" only.</summary>
    public static string getFileName(string name) => staGame.Combine(Application.PersistentDataPath, name + ".txt");

    /// <summary>Deletes the manager's save file.</summary>
    public void deleteGame() => OnDeleteGame(fileName);

    /// <summary>Base: pauses without freezing time, then deletes the save file of that name.</summary>
    protected virtual void OnDeleteGame(string name)
    {
        staGame.Pause(false);
        TextFile.Delete(getFileName(name));
    }

    /// <summary>
    /// Saves the game mode to the manager's save file. The text returned (and passed to <paramref name="afterSave"/>, which
    /// runs at once) is empty unless the save was refused; the file itself is written over the following frames.
    /// </summary>
    public string saveGame(Action<string>? afterSave)
    {
        var message = OnSaveGame(getFileName(fileName));
        if (message.Length > 0)
        {
            Log.Warning(message);
        }

        afterSave?.Invoke(message);
        return message;
    }

    /// <summary>
    /// Base: refuses online and on an elevator; otherwise stores the local actor's place as the continue point and starts
    /// the writer routine, which writes the file through the atomic write. A failed write, or a save with no object to
    /// write, shows "Save Error : " and the reason in the error box and leaves the previous file as it was.
    /// </summary>
    protected virtual string OnSaveGame(string fullPathName)
    {
        if (isOnline)
        {
            return "Can Not Save Online Games!";
        }

        var local = staGame.getLocalPlayerController();
        if (local.Exists())
        {
            if (local.GetComponentInParent<ElevatorCore>(includeInactive: true) is not null)
            {
                return "Can Not Save On Elevator!";
            }

            staGame.lastPlayerPoint = local.Transform.Position;
        }

        StartRoutine(getSaveString(Transform, "", text => writeSave(fullPathName, text)));
        return "";
    }

    /// <summary>
    /// Stepwise writer: waits a frame, takes every <see cref="Obj"/> among the manager's active descendants (its own object
    /// included) and writes one object line per frame; then hands the whole file text to <paramref name="callBack"/> (the
    /// empty text when no object line was produced). The "*Lines" record counts the lines actually assembled.
    /// </summary>
    public IEnumerator getSaveString(Transform transform, string space, Action<string> callBack)
    {
        yield return null;
        var objects = transform.SceneObject.GetComponentsInChildren<Obj>(includeInactive: false);
        var objectLines = new List<string>(objects.Count);
        foreach (var obj in objects)
        {
            if (!obj.Exists())
            {
                continue;
            }

            var line = obj.getSaveStringBase(false, staGame.getAllParentsToString(obj.Transform));
            if (obj is ObjCustom custom)
            {
                line = custom.getSaveStringProperties(line);
            }

            objectLines.Add(line);
            yield return null;
        }

        if (objectLines.Count == 0)
        {
            callBack("");
            yield break;
        }

        callBack(assembleSave(objectLines));
    }

    /// <summary>The file text: header records, the destroyed-object section, the object lines, the end record and the closing hash.</summary>
    protected string assembleSave(IReadOnlyList<string> objectLines)
    {
        var camera = staGame.CameraControl;
        var lines = new List<string>
        {
            "*Version " + staGame.SaveGameVersion,
            "",
            "*CurrentTime " + currentTimer.ToString(CultureInfo.InvariantCulture),
            "*CameraPosision " + staGame.Vector3ToString(camera is not null ? camera.getCameraPosision() : Vector3.Zero),
            "*CameraRotation " + staGame.QuaternionToString(camera is not null ? camera.getCameraRotation() : Quaternion.Identity),
            "*UserName " + staGame.lastUser,
        };
        for (var i = 0; i < 10; i++)
        {
            lines.Add("*Reserve" + i.ToString(CultureInfo.InvariantCulture) + " " + reserveHeaders[i]);
        }

        lines.Add("->Start " + SceneObject.Name);
        lines.Add("->Destroy_Start");
        lines.AddRange(destroylist);
        lines.Add("->Destroy_End");
        lines.Add("");
        lines.AddRange(objectLines);
        lines.Add("->End " + SceneObject.Name);
        lines.Add("");

        // The count is taken from what is written, so a file is never refused for its own length.
        lines[1] = "*Lines " + (lines.Count + 1).ToString(CultureInfo.InvariantCulture);
        var body = string.Join("\n", lines);
        return body + "\n*Hash " + staGame.hash256(body);
    }

    private static void writeSave(string fullPathName, string text)
    {
        if (text.Length == 0)
        {
            reportSaveError("nothing to save");
            return;
        }

        try
        {
            AtomicFile.WriteAllText(fullPathName, text);
            Log.Info("Saved.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            reportSaveError(e.Message);
        }
    }

    private static void reportSaveError(string reason)
    {
        var message = "Save Error : " + reason;
        Log.Error(message);
        staGame.showError(message, null);
    }

    /// <summary>The name when its save file exists, otherwise "".</summary>
    public string getLoadFileIfExists(string name) => TextFile.Exists(getFileName(name)) ? name : "";

    /// <summary>
    /// Loads the save file named in <see cref="staGame.loading"/>: pauses without freezing time, reads the file and checks it
    /// (<see cref="loadString"/>). "" when there is nothing to load or the rebuild has started; an error deletes the file at
    /// once and is returned.
    /// </summary>
    public string loadingGame()
    {
        staGame.Pause(false);
        var name = staGame.loading;
        staGame.loading = "";
        var path = getFileName(name);
        if (!TextFile.Exists(path))
        {
            return "";
        }

        string text;
        try
        {
            text = TextFile.ReadAllText(path);
        }
        catch (IOException e)
        {
            text = "";
            Log.Error("Load Problem : " + e.Message);
        }

        var error = loadString(Transform, text);
        if (error.Length > 0)
        {
            OnDeleteGame(fileName);
        }

        return error;
    }

    /// <summary>
    /// Checks a save file's header and starts the rebuild: "Load Problem Empty!", "Load Problem Size!" or "Load Problem
    /// Length!" refuse it. A file of another version is kept and reported with "Error version load", and the manager goes on
    /// as with no file.
    /// </summary>
    public string loadString(Transform mainParent, string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "Load Problem Empty!";
        }

        var lines = text.Split('\n');
        if (lines.Length < zStartLoad)
        {
            return "Load Problem Size!";
        }

        if (getTag(lines[1], "*Lines") != lines.Length.ToString(CultureInfo.InvariantCulture))
        {
            return "Load Problem Length!";
        }

        currentTimer = float.TryParse(getTag(lines[2], "*CurrentTime"), NumberStyles.Float, CultureInfo.InvariantCulture, out var timer) ? timer : 0f;
        var cameraPosition = getTag(lines[3], "*CameraPosision");
        var cameraRotation = getTag(lines[4], "*CameraRotation");
        _ = getTag(lines[5], "*UserName");
        for (var i = 0; i < 10; i++)
        {
            reserveHeaders[i] = getTag(lines[6 + i], "*Reserve" + i.ToString(CultureInfo.InvariantCulture));
        }

        // A camera record that does not read leaves the home pose at zero; the hash check then refuses a changed file.
        staGame.cameraHomePosiotion = readOr(cameraPosition, staGame.StringToVector3, Vector3.Zero);
        staGame.cameraHomeRotation = readOr(cameraRotation, staGame.StringToQuaternion, Quaternion.Identity);

        if (getTag(lines[0], "*Version") == "1")
        {
            StartRoutine(loadString_V1_Coro(mainParent, lines));
        }
        else
        {
            // Another build's file: kept on disk, reported, and the game starts fresh instead of waiting paused for ever.
            staGame.showError("Error version load", null);
            staGame.isMaster = true;
            OnInstantiatePlayers();
        }

        return "";
    }

    /// <summary>
    /// Stepwise rebuild from a checked file: the hash, the destroyed objects destroyed again, then one object per frame made
    /// from its template (or found by name) and placed from its line; objects left uninitialised are removed; then
    /// <see cref="finishLoading"/>.
    /// </summary>
    public IEnumerator loadString_V1_Coro(Transform mainParent, string[] lines)
    {
        var err = "";
        destroylist.Clear();
        var body = new System.Text.StringBuilder();
        for (var i = 0; i < lines.Length - 1; i++)
        {
            if (body.Length > 0)
            {
                body.Append('\n');
            }

            body.Append(lines[i]);
        }

        if (lines.Length <= zStartLoad || getTag(lines[^1], "*Hash") != staGame.hash256(body.ToString()))
        {
            finishLoading("hash file changed, can not load game!");
            yield break;
        }

        var managerName = mainParent.SceneObject.Name;
        if (lines[zStartLoad - 1].Trim() == "->Start " + managerName)
        {
            var parents = new List<Transform> { mainParent };
            var currentParent = mainParent;
            var lastCreated = mainParent;
            var index = zStartLoad;
            while (index < lines.Length - 1 && !lines[index].StartsWith("->Destroy_Start", StringComparison.Ordinal))
            {
                index++;
            }

            for (index++; index < lines.Length - 1; index++)
            {
                var path = lines[index].Trim();
                if (path.StartsWith("->Destroy_End", StringComparison.Ordinal))
                {
                    index++;
                    break;
                }

                if (staGame.findTransformByStrings(Transform, path) is { } found)
                {
                    destroylist.Add(path);
                    SceneObject.Destroy(found.SceneObject);
                }
            }

            for (; index < lines.Length - 1; index++)
            {
                var line = lines[index].Trim();
                if (line.StartsWith("->End " + managerName, StringComparison.Ordinal))
                {
                    break;
                }

                if (line.StartsWith("->Start", StringComparison.Ordinal))
                {
                    parents.Add(lastCreated);
                    currentParent = lastCreated;
                    continue;
                }

                if (line.StartsWith("->End", StringComparison.Ordinal))
                {
                    if (parents.Count > 1)
                    {
                        parents.RemoveAt(parents.Count - 1);
                    }

                    currentParent = parents[^1];
                    continue;
                }

                if (line.StartsWith("->", StringComparison.Ordinal))
                {
                    continue;
                }

                var fields = line.Split(';');
                if (fields.Length < 2)
                {
                    continue;
                }

                Obj? obj;
                if (fields[1].Length > 0)
                {
                    var template = staGame.getTemplateByKey(fields[1], fields[0] == "P");
                    if (template is null)
                    {
                        continue;
                    }

                    obj = staGame.Instantiate(template, currentParent, true);
                    lastCreated = obj.Transform;
                    obj.init();
                }
                else
                {
                    var named = fields.Length > 3 ? SceneManager.Find(fields[3]) : null;
                    if (named is null)
                    {
                        continue;
                    }

                    named.Transform.SetParent(mainParent);
                    lastCreated = named.Transform;
                    obj = named.GetComponent<Obj>();
                    obj?.init();
                }

                yield return null;
                if (obj.Exists())
                {
                    var result = obj.loadStringObj(currentParent, line);
                    if (result.Length > 0)
                    {
                        err = result;
                        break;
                    }
                }
            }
        }

        yield return Wait.EndOfFrame;
        yield return Wait.PhysicsStep;
        var all = SceneObject.GetComponentsInChildren<Obj>(includeInactive: true);
        for (var i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Exists() && !all[i].isInited)
            {
                SceneObject.Destroy(all[i].SceneObject);
            }
        }

        finishLoading(err);
    }

    /// <summary>Ends a load: without an error the game resumes; with one, the HUD layout hides, the error box shows it and, once closed, the game resets without the save file.</summary>
    public void finishLoading(string err)
    {
        if (err.Length == 0)
        {
            OnLoadGameFinish();
            return;
        }

        staGame.currentcurrentPlayerUiState.SetActive(false);
        staGame.Pause(false);
        staGame.showError(err, afterSystemError);
    }

    /// <summary>A reset that deletes the save file.</summary>
    public void afterSystemError() => staGame.resetGame(true);

    /// <summary>
    /// Base: the first existing local actor of the players gathered at the start of work becomes the local player (its
    /// place the continue point), else the next camera man; the camera goes to its saved pose; the first play runs.
    /// </summary>
    protected virtual void OnLoadGameFinish()
    {
        var local = players.FirstOrDefault(p => p.Exists() && p.isMineValue);
        if (local is not null)
        {
            staGame.lastPlayerPoint = local.Transform.Position;
            setCurrentPlayer(local);
        }
        else
        {
            findNextCameraMan();
        }

        staGame.CameraControl?.setCameraTransform(staGame.cameraHomePosiotion, staGame.cameraHomeRotation);
        isPauseAll = false;
        OnPlay();
    }

    /// <summary>Asks for the save file to be loaded by reloading the scene: "Can Not Load Online Games!" online.</summary>
    public string loadGame()
    {
        var message = OnBeforLoadGame();
        if (message.Length > 0)
        {
            staGame.ShowTextMessageCenter(message);
        }

        return message;
    }

    /// <summary>Base: refuses online; otherwise names the file to load and resets the game without deleting it.</summary>
    protected virtual string OnBeforLoadGame()
    {
        if (isOnline)
        {
            return "Can Not Load Online Games!";
        }

        staGame.loading = fileName;
        staGame.loadingGameName = SceneObject.Name;
        staGame.resetGame(false);
        return "";
    }

    /// <summary>The text after a tag and the character that follows it, trimmed; "" when the text is empty or does not begin with the tag.</summary>
    public static string getTag(string? text, string tag)
    {
        if (string.IsNullOrEmpty(text) || !text.StartsWith(tag, StringComparison.Ordinal) || text.Length <= tag.Length + 1)
        {
            return "";
        }

        return text[(tag.Length + 1)..].Trim();
    }

    private static T readOr<T>(string text, Func<string, T> read, T fallback)
    {
        try
        {
            return read(text);
        }
        catch (FormatException)
        {
            return fallback;
        }
    }

    // ---- Online (dormant) ----

    /// <summary>Starts recording the microphone.</summary>
    public void startRecording() => OnStartRecording();

    /// <summary>Forwards to the network layer when set.</summary>
    protected virtual void OnStartRecording() => iNetworkManager?.startRecording();

    /// <summary>Stops recording the microphone.</summary>
    public void stopRecording() => OnStopRecording();

    /// <summary>Forwards to the network layer when set.</summary>
    protected virtual void OnStopRecording() => iNetworkManager?.stopRecording();

    /// <summary>Passes a remote call's result to the pool object at <paramref name="index"/>, when there is one.</summary>
    public void RpcResult(int index, byte function, object?[] arguments)
    {
        if (networkPool is not null && index >= 0 && index < networkPool.Count)
        {
            networkPool[index].rpcResult(function, arguments);
        }
    }

    /// <summary>Empties the online object pool.</summary>
    public void clearNetworkPool() => networkPool?.Clear();

    /// <summary>Adds an object to the online object pool.</summary>
    public void addNetworkPool(Obj obj) => (networkPool ??= []).Add(obj);

    /// <summary>Whether voice can be recorded (false without a network layer).</summary>
    public bool getCanRecordVoice() => iNetworkManager is not null;

    // ---- Slow motion ----

    /// <summary>Saves the physics step, sets the time scale and a physics step of 0.06 × the new time scale.</summary>
    public void ActivateSlowMotion(float slowAmount)
    {
        defaulFixedDeltaTime = Time.FixedDeltaTime;
        Time.TimeScale = slowAmount;
        Time.FixedDeltaTime = Time.TimeScale * 0.06f;
    }

    /// <summary>Time scale 1 and the saved physics step back.</summary>
    public void ResetTimeScale()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = defaulFixedDeltaTime;
    }
}
