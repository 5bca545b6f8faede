using Rutfury.Engine;

namespace VelkBase;

/// <summary>
/// A scene-loading panel: the first time its object becomes active it loads <see cref="sceneName"/> asynchronously (an
/// empty name makes it a mere display).
/// </summary>
public class PanelLoadingScene : Behaviour
{
    /// <summary>The scene to load; empty for none.</summary>
    public string sceneName = "";

    /// <summary>The running load, or null.</summary>
    [NonSerialized]
    public SceneLoadOperation? operation;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (sceneName.Length > 0)
        {
            Start_loadScene();
        }
    }

    /// <summary>Starts loading the scene.</summary>
    public void Start_loadScene() => operation = SceneManager.LoadSceneAsync(sceneName);
}
