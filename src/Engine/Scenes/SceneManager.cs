namespace Rutfury.Engine;

/// <summary>Scene loading and scene-wide queries of the current loop.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => EngineLoop.Current.Scenes;

    /// <summary>The active scene.</summary>
    public static Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>Number of scenes in the build list.</summary>
    public static int SceneCountInBuild => SceneRegistry.Count;

    /// <summary>Replaces the active scene by the named one at the end of this frame.</summary>
    public static void LoadScene(string name) => Scenes.Load(Definition(name));

    /// <summary>Replaces the active scene by the one at a build index at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => Scenes.Load(Definition(buildIndex));

    /// <summary>Loads the named scene over a few frames.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => Scenes.LoadAsync(Definition(name));

    /// <summary>Loads the scene at a build index over a few frames.</summary>
    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => Scenes.LoadAsync(Definition(buildIndex));

    /// <summary>Reads a bundle file (see <see cref="SceneBundle"/>) over a few frames.</summary>
    public static BundleLoadOperation LoadBundleAsync(string path) => Scenes.LoadBundleAsync(path);

    /// <summary>Every component of type T (class or interface) in the loaded scenes, depth first from the roots in order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => Scenes.FindAll<T>(includeInactive);

    /// <summary>
    /// Replaces <paramref name="results"/>' content with every component of type T in the loaded scenes, in the same order as
    /// <see cref="FindObjectsOfType{T}(bool)"/>; a list kept for the purpose makes the lookup allocation free.
    /// </summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class => Scenes.FindAll(results, includeInactive);

    /// <summary>The first component of type T in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => Scenes.FindFirst<T>(includeInactive);

    /// <summary>The first active object with that name in the loaded scenes, or null.</summary>
    public static SceneObject? Find(string name) => Scenes.AllObjects(false).FirstOrDefault(o => o.Name == name);

    /// <summary>The first active object with that tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => Scenes.AllObjects(false).FirstOrDefault(o => o.CompareTag(tag));

    /// <summary>Every active object with that tag.</summary>
    public static List<SceneObject> FindAllWithTag(string tag) => Scenes.AllObjects(false).Where(o => o.CompareTag(tag)).ToList();

    private static SceneDefinition Definition(string name) =>
        SceneRegistry.Find(name) ?? throw new ArgumentException($"Scene \"{name}\" is not in the build list.", nameof(name));

    private static SceneDefinition Definition(int buildIndex) =>
        SceneRegistry.Find(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has that build index.");
}
