namespace Rutfury.Engine;

/// <summary>The loop's scenes: the active scene, the persistent scene, and pending loads. Reached through <see cref="SceneManager"/>.</summary>
public sealed class SceneSystem
{
    private readonly EngineLoop loop;
    private Scene? persistent;
    private SceneDefinition? pendingLoad;
    private SceneLoadOperation? pendingAsync;
    private readonly List<BundleLoadOperation> pendingBundles = new();

    internal SceneSystem(EngineLoop loop)
    {
        this.loop = loop;
        ActiveScene = new Scene("Untitled", -1);
    }

    /// <summary>The scene new objects go to and whose build index a reload uses.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene being built now, if any.</summary>
    public Scene? BuildingScene { get; private set; }

    /// <summary>How many frames an asynchronous load takes before it switches scenes (at least 1). Default 3.</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    internal Scene SceneForNewObjects => BuildingScene ?? ActiveScene;

    /// <summary>The loaded scenes: the active one, then the persistent one when it holds objects.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            if (persistent is not null)
            {
                yield return persistent;
            }
        }
    }

    /// <summary>Asks for the scene to replace the active one at the end of this frame.</summary>
    public void Load(SceneDefinition definition)
    {
        pendingLoad = definition;
        pendingAsync = null;
    }

    /// <summary>Starts loading the scene over a few frames; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadAsync(SceneDefinition definition)
    {
        var op = new SceneLoadOperation(definition, Math.Max(1, AsyncLoadFrames)) { TotalFrames = Math.Max(1, AsyncLoadFrames) };
        pendingAsync = op;
        pendingLoad = null;
        return op;
    }

    /// <summary>Starts reading a bundle file over <see cref="AsyncLoadFrames"/> frames at least; see <see cref="BundleLoadOperation"/>.</summary>
    public BundleLoadOperation LoadBundleAsync(string path)
    {
        var op = new BundleLoadOperation(path, Math.Max(1, AsyncLoadFrames));
        pendingBundles.Add(op);
        return op;
    }

    /// <summary>Replaces the active scene now: the old scene's objects get their disable and destruction hooks, then the new scene is built and its objects get creation and enable hooks.</summary>
    public Scene LoadNow(SceneDefinition definition)
    {
        var old = ActiveScene;
        Lifecycle.UnloadScene(old);
        foreach (var system in loop.Systems)
        {
            system.OnSceneUnloaded(old);
        }

        var scene = new Scene(definition.Name, definition.BuildIndex) { IsBuilding = true };
        ActiveScene = scene;
        BuildingScene = scene;
        try
        {
            definition.Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene {definition.Name}");
        }
        finally
        {
            BuildingScene = null;
            scene.IsBuilding = false;
        }

        foreach (var system in loop.Systems)
        {
            system.OnSceneLoaded(scene);
        }

        foreach (var root in scene.RootList.ToArray())
        {
            Lifecycle.Refresh(root);
        }

        return scene;
    }

    internal void MoveToPersistent(SceneObject sceneObject)
    {
        if (sceneObject.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"{sceneObject.Name}: only root objects can be kept across loads.");
        }

        if (sceneObject.IsTemplate || sceneObject.Scene is { IsPersistent: true })
        {
            return;
        }

        persistent ??= new Scene("DontDestroyOnLoad", -1, persistent: true);
        sceneObject.Scene!.RootList.Remove(sceneObject);
        persistent.RootList.Add(sceneObject);
        Lifecycle.MoveToScene(sceneObject, persistent);
    }

    /// <summary>Runs at the end of every frame: advances an asynchronous load and performs a pending switch.</summary>
    internal void EndOfFrame()
    {
        // A bundle is read beside scene switches: it belongs to no scene.
        pendingBundles.RemoveAll(b => b.Advance());

        if (pendingLoad is { } definition)
        {
            pendingLoad = null;
            LoadNow(definition);
        }

        if (pendingAsync is { } op)
        {
            op.FramesLeft--;
            if (op.FramesLeft > 0)
            {
                op.Progress = Math.Min(0.9f, (float)(op.TotalFrames - op.FramesLeft) / op.TotalFrames);
                return;
            }

            pendingAsync = null;
            LoadNow(op.Definition);
            op.Complete();
        }
    }

    /// <summary>Every component of type T in the loaded scenes, depth first from the roots in order.</summary>
    public List<T> FindAll<T>(bool includeInactive)
        where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>Replaces the list's content with every component of type T in the loaded scenes; allocates nothing once the list is large enough.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive)
        where T : class
    {
        into.Clear();
        AddAll(ActiveScene, into, includeInactive);
        if (persistent is not null)
        {
            AddAll(persistent, into, includeInactive);
        }
    }

    /// <summary>The first component of type T in the loaded scenes, or null.</summary>
    public T? FindFirst<T>(bool includeInactive)
        where T : class => FindFirst<T>(ActiveScene, includeInactive) ?? (persistent is null ? null : FindFirst<T>(persistent, includeInactive));

    // The lookups walk the root lists by index and copy nothing: walking runs no hooks, so no root comes or goes meanwhile.
    private static void AddAll<T>(Scene scene, List<T> into, bool includeInactive)
        where T : class
    {
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(includeInactive, into);
        }
    }

    private static T? FindFirst<T>(Scene scene, bool includeInactive)
        where T : class
    {
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every alive object in the loaded scenes, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        foreach (var scene in LoadedScenes.ToArray())
        {
            foreach (var root in scene.RootList.ToArray())
            {
                foreach (var o in Walk(root, includeInactive))
                {
                    yield return o;
                }
            }
        }
    }

    private static IEnumerable<SceneObject> Walk(SceneObject o, bool includeInactive)
    {
        if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy))
        {
            yield break;
        }

        yield return o;
        foreach (var child in o.Transform.ChildList.ToArray())
        {
            foreach (var d in Walk(child.SceneObject, includeInactive))
            {
                yield return d;
            }
        }
    }
}
