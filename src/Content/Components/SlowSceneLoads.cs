using Rutfury.Engine;

namespace Rutfury.Content;

/// <summary>
/// Stretches asynchronous scene loads to <see cref="frames"/> frames while it exists, so a showcase scene's loading panel
/// stays on screen long enough to be seen; the engine's own pace comes back when it goes.
/// </summary>
public sealed class SlowSceneLoads : Behaviour
{
    /// <summary>Frames an asynchronous load takes while this exists. Default 300 (five seconds at 60 frames a second).</summary>
    public int frames = 300;

    private int previous;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        previous = EngineLoop.Current.Scenes.AsyncLoadFrames;
        EngineLoop.Current.Scenes.AsyncLoadFrames = frames;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed() => EngineLoop.Current.Scenes.AsyncLoadFrames = previous;
}
