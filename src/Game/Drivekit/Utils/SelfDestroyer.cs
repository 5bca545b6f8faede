using Rutfury.Engine;

namespace VelkCore;

/// <summary>Destroys its own object <see cref="LifeTime"/> seconds after it runs.</summary>
public class SelfDestroyer : ControlledObject
{
    /// <summary>Seconds of game time between running and destruction.</summary>
    public float LifeTime;

    /// <inheritdoc/>
    public override void Run()
    {
        base.Run();
        SceneObject.Destroy(SceneObject, LifeTime);
    }
}
