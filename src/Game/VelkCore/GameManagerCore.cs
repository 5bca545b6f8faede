using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>
/// The game manager of a playable scene: the root of a game mode whose actors, triggers and saveable objects are its
/// descendants. It starts working, chooses the local player, plays and pauses, runs the match timer with its hurry
/// phase and time-out, handles the local player's death chain, keeps the camera man and the trigger registry, and
/// drops parts. The running one is <see cref="staGame.currentGameManager"/>.
/// </summary>
public partial class GameManagerCore : ManagerCore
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

    // One set per running save writer: the objects destroyed for the save since it started.
    [NonSerialized]
    private readonly List<HashSet<Obj>> destroyedWhileSaving = [];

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
}
