namespace Rutfury.Engine;

/// <summary>
/// The build list: every scene that can be loaded, by name and by build index (in registration order). Content registers its
/// scenes here once at start; registration survives scene loads and loops.
/// </summary>
public static class SceneRegistry
{
    private static readonly List<SceneDefinition> scenes = new();

    /// <summary>Number of scenes in the build list.</summary>
    public static int Count => scenes.Count;

    /// <summary>Every registered scene in build order.</summary>
    public static IReadOnlyList<SceneDefinition> All => scenes;

    /// <summary>Registers a scene at the next build index; registering a name again replaces its builder at the same index.</summary>
    public static SceneDefinition Register(string name, Action<Scene> build)
    {
        for (var i = 0; i < scenes.Count; i++)
        {
            if (scenes[i].Name == name)
            {
                return scenes[i] = scenes[i] with { Build = build };
            }
        }

        var definition = new SceneDefinition(name, scenes.Count, build);
        scenes.Add(definition);
        return definition;
    }

    /// <summary>The scene of that name, or null.</summary>
    public static SceneDefinition? Find(string name) => scenes.FirstOrDefault(s => s.Name == name);

    /// <summary>The scene at that build index, or null.</summary>
    public static SceneDefinition? Find(int buildIndex) => buildIndex >= 0 && buildIndex < scenes.Count ? scenes[buildIndex] : null;

    /// <summary>Empties the build list (tests).</summary>
    public static void Clear() => scenes.Clear();
}
