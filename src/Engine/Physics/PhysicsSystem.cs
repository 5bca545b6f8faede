namespace Rutfury.Engine.Physics;

/// <summary>
/// Runs one physics world per scene in the loop's physics steps (objects kept across switches live in the active scene's). It is added to the loop the first time a body or
/// collider is enabled, so a loop without physics pays nothing. A scene's world goes with the scene.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    private readonly List<PhysicsWorld> worlds = new();
    private readonly List<(List<RigidBody>, List<Collider>, List<Joint>, List<WheelCollider>)> survivors = new();

    /// <summary>The current loop's physics system, or null when nothing physical was made yet.</summary>
    public static PhysicsSystem? Current => EngineLoop.CurrentOrNull?.GetSystem<PhysicsSystem>();

    /// <summary>
    /// Share of the way from the previous physics step's pose to the latest one at which bodies are drawn now, 0 to 1.
    /// </summary>
    public static float InterpolationFactor
    {
        get
        {
            if (EngineLoop.CurrentOrNull is not { } loop)
            {
                return 1f;
            }

            var t = loop.Time;
            return Math.Clamp((float)((t.GameTime - t.PhysicsTime) / t.FixedDeltaTime), 0f, 1f);
        }
    }

    /// <summary>Hash of every body's position, rotation and velocities after the latest step (0 before the first).</summary>
    public ulong StateHash { get; private set; }

    /// <summary>Physics steps run.</summary>
    public long StepCount { get; private set; }

    internal IReadOnlyList<PhysicsWorld> Worlds => worlds;

    /// <summary>The world of a scene, made on first use.</summary>
    internal PhysicsWorld GetWorld(Scene scene)
    {
        foreach (var w in worlds)
        {
            if (ReferenceEquals(w.Scene, scene))
            {
                return w;
            }
        }

        var world = new PhysicsWorld(scene);
        worlds.Add(world);
        return world;
    }

    /// <summary>The world an object's physics components belong in, or null for a template.</summary>
    internal static PhysicsWorld? WorldOf(SceneObject sceneObject)
    {
        if (sceneObject.Scene is not { } scene)
        {
            return null;
        }

        // Objects kept across scene switches share the world of the active scene.
        var loop = EngineLoop.Current;
        if (scene.IsPersistent)
        {
            scene = loop.Scenes.ActiveScene;
        }

        var system = loop.GetSystem<PhysicsSystem>() ?? loop.AddSystem(new PhysicsSystem());
        return system.GetWorld(scene);
    }

    /// <summary>Hash of the bodies of every world now (see <see cref="StateHash"/>).</summary>
    internal ulong ComputeStateHash()
    {
        var h = 14695981039346656037UL;
        foreach (var w in worlds)
        {
            h = w.HashState(h);
        }

        return h;
    }

    /// <inheritdoc/>
    protected internal override void PhysicsStep(float step)
    {
        StepCount++;
        for (var i = 0; i < worlds.Count; i++)
        {
            worlds[i].Step(step);
        }

        for (var i = 0; i < worlds.Count; i++)
        {
            worlds[i].Dispatch();
        }

        StateHash = ComputeStateHash();
    }

    /// <inheritdoc/>
    protected internal override void OnSceneUnloaded(Scene scene)
    {
        for (var i = worlds.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(worlds[i].Scene, scene))
            {
                continue;
            }

            // The scene's own objects are gone by now: what is left was kept across the switch, and joins the next scene's world.
            var world = worlds[i];
            survivors.Add(world.TakeSurvivors());
            world.Dispose();
            worlds.RemoveAt(i);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnSceneLoaded(Scene scene)
    {
        foreach (var (bodies, colliders, joints, wheels) in survivors)
        {
            foreach (var rb in bodies)
            {
                WorldOf(rb.SceneObject)?.AddBody(rb);
            }

            foreach (var c in colliders)
            {
                WorldOf(c.SceneObject)?.AddCollider(c);
            }

            foreach (var j in joints)
            {
                j.MoveTo(WorldOf(j.SceneObject));
            }

            foreach (var w in wheels)
            {
                w.MoveTo(WorldOf(w.SceneObject));
            }
        }

        survivors.Clear();
    }

    /// <inheritdoc/>
    protected internal override void Shutdown()
    {
        foreach (var w in worlds)
        {
            w.Dispose();
        }

        worlds.Clear();
    }
}
