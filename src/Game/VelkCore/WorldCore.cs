using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// The world of a scene: holds the scene's game managers and starts one of them (or shows a panel that lets the player
/// choose). At most one game manager runs at a time.
/// </summary>
public class WorldCore : ManagerCore
{
    /// <summary>The scene's world; replaced by every new world at creation.</summary>
    public static WorldCore? instance;

    /// <summary>The game manager that the world starts.</summary>
    public GameManagerCore? currentGameManager;

    /// <summary>A panel shown instead of starting a manager, or null.</summary>
    public PanelShowBase? uiWorld;

    /// <summary>Layers that count as ground.</summary>
    public LayerMask groundLayer;

    /// <summary>Tag of ground objects. Default "Ground".</summary>
    public string groundTag = "Ground";

    /// <summary>Tag given to actors. Default "Player".</summary>
    public string playerTag = "Player";

    /// <summary>Declared local-player record; not used.</summary>
    [NonSerialized]
    public LocalPlayer? localPlayer;

    [NonSerialized]
    private GameManagerCore[]? gameManagers;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (instance.Exists() && !ReferenceEquals(instance, this))
        {
            SceneObject.Destroy(instance);
        }

        instance = this;
    }

    /// <summary>Base work, then shows <see cref="uiWorld"/> when set, otherwise starts the current game manager.</summary>
    protected override void OnStartWorking()
    {
        base.OnStartWorking();
        if (uiWorld is not null)
        {
            uiWorld.show(null);
            return;
        }

        if (!currentGameManager.Exists())
        {
            Log.Error("World " + SceneObject.Name + " has no game manager to start.");
            return;
        }

        currentGameManager.startWorking();
    }

    /// <summary>Every game manager of the scene, inactive ones included, found on the first call and cached.</summary>
    public GameManagerCore[] getGameManagers() =>
        gameManagers ??= SceneManager.FindObjectsOfType<GameManagerCore>(true).ToArray();

    /// <summary>
    /// Deactivates the running manager (without stopping its work) and starts <paramref name="gm"/>; a missing one
    /// clears the current game manager of the run.
    /// </summary>
    public void setCurrentGameManager(GameManagerCore? gm)
    {
        if (currentGameManager.Exists())
        {
            currentGameManager.SceneObject.SetActive(false);
        }

        currentGameManager = gm;
        if (gm.Exists())
        {
            gm.startWorking();
        }
        else
        {
            staGame.currentGameManager = null;
        }
    }

    /// <summary>Starts the manager whose object has that name; the error box tells when there is none.</summary>
    public void SetCurrentGameManagerByName(string name)
    {
        var gm = findGameManagerByName(name);
        if (gm is not null)
        {
            setCurrentGameManager(gm);
        }
        else if (BossCore.instance.Exists())
        {
            BossCore.instance.showError(name + " Not Found!", null);
        }
    }

    /// <summary>The first manager of the scene's world whose object is named <paramref name="name"/>, or null.</summary>
    public GameManagerCore? findGameManagerByName(string name) =>
        instance.Exists() ? instance.getGameManagers().FirstOrDefault(m => m.SceneObject.Name == name) : null;

    /// <summary>The game manager the world starts.</summary>
    public GameManagerCore? getCurrentGameManager() => currentGameManager;

    /// <summary>The ground layers as bits.</summary>
    public int getGroundLayer() => groundLayer.Value;

    /// <summary>The tag of ground objects.</summary>
    public string getGroundTag() => groundTag;

    /// <summary>The tag given to actors, local or not.</summary>
    public string getPlayerTag(bool isLocal) => playerTag;
}
