namespace Rutfury.Engine;

/// <summary>A loaded scene: its root objects in order. Objects belong to their scene and die with it.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootList = new();

    internal Scene(string name, int buildIndex, bool persistent = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = persistent;
    }

    /// <summary>The scene's name as registered.</summary>
    public string Name { get; }

    /// <summary>The scene's build index; -1 for the persistent scene and for scenes made by code.</summary>
    public int BuildIndex { get; }

    /// <summary>True for the scene that holds objects kept across loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>Whether the scene is loaded (false once it has been unloaded).</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>True while the scene's builder runs: its objects get their hooks once it has finished.</summary>
    public bool IsBuilding { get; internal set; }

    /// <summary>The alive root objects in order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => RootList.Where(o => o.IsAlive).ToArray();

    internal bool HooksLive => IsLoaded && !IsBuilding;

    internal void AddRoot(SceneObject sceneObject) => RootList.Add(sceneObject);

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({BuildIndex})";
}
