namespace Rutfury.Engine;

/// <summary>
/// A service that the loop drives at fixed points of every frame: physics, input, interface events, drawing. Each overrides
/// only the phases it needs. Systems run in the order they were added.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The loop the system was added to.</summary>
    public EngineLoop Loop { get; internal set; } = null!;

    /// <summary>After the behaviours' physics-step hooks of one step: simulate, then dispatch contacts. <see cref="Time.DeltaTime"/> is the step.</summary>
    protected internal virtual void PhysicsStep(float step)
    {
    }

    /// <summary>After the physics steps of a frame: sample input and dispatch pointer events.</summary>
    protected internal virtual void Input()
    {
    }

    /// <summary>After the after-frame hooks: layouts and other work that must see the frame's final state.</summary>
    protected internal virtual void LateFrame()
    {
    }

    /// <summary>Draws the frame (only systems that have a screen do anything).</summary>
    protected internal virtual void Draw()
    {
    }

    /// <summary>After the end-of-frame routines.</summary>
    protected internal virtual void EndOfFrame()
    {
    }

    /// <summary>After a scene was unloaded (its objects destroyed).</summary>
    protected internal virtual void OnSceneUnloaded(Scene scene)
    {
    }

    /// <summary>After a scene was built, before its objects' hooks run.</summary>
    protected internal virtual void OnSceneLoaded(Scene scene)
    {
    }

    /// <summary>When the loop is disposed.</summary>
    protected internal virtual void Shutdown()
    {
    }
}
