namespace Rutfury.Engine;

/// <summary>
/// An asynchronous scene load in progress. <see cref="Progress"/> rises each frame from 0 and reaches 1 when the new scene has
/// replaced the old one; <see cref="Completed"/> then runs, after the new scene's creation and enable hooks and before its
/// first-frame hooks.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, int framesToLoad)
    {
        Definition = definition;
        FramesLeft = framesToLoad;
    }

    /// <summary>The scene being loaded.</summary>
    public SceneDefinition Definition { get; }

    /// <summary>0 to 1; 1 once the scene is loaded.</summary>
    public float Progress { get; internal set; }

    /// <summary>Whether the scene has been loaded.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Runs once when the load completes (at once when added after completion).</summary>
    public event Action<SceneLoadOperation>? Completed
    {
        add
        {
            if (IsDone)
            {
                value?.Invoke(this);
            }
            else
            {
                completed += value;
            }
        }

        remove => completed -= value;
    }

    internal int FramesLeft { get; set; }

    internal int TotalFrames { get; set; }

    private Action<SceneLoadOperation>? completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        var handlers = completed;
        completed = null;
        if (handlers is null)
        {
            return;
        }

        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action<SceneLoadOperation>)h)(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, "scene load completion");
            }
        }
    }
}
