namespace Rutfury.Engine;

/// <summary>
/// The clocks of one running loop. Game time advances by the scaled frame time and stops at time scale 0;
/// real time advances by the unscaled frame time whatever the scale. Read them through <see cref="Time"/>.
/// </summary>
public sealed class EngineTime
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of the current frame (the physics step length inside a physics step).</summary>
    public float DeltaTime => InPhysicsStep ? fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, also when read inside a physics step.</summary>
    public float FrameDeltaTime { get; internal set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Seconds of game time per physics step. Default 0.02, must be above 0.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be a positive number of seconds.");
            }

            fixedDeltaTime = value;
        }
    }

    /// <summary>How fast game time runs against real time: 0 freezes it, 1 is normal. Default 1, at least 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be 0 or more.");
            }

            timeScale = value;
        }
    }

    /// <summary>Game (scaled) seconds since the loop started; at the start of the current frame.</summary>
    public double GameTime { get; internal set; }

    /// <summary>Game seconds that the physics simulation has reached.</summary>
    public double PhysicsTime { get; internal set; }

    /// <summary>Real (unscaled) seconds since the loop started.</summary>
    public double RealTime { get; internal set; }

    /// <summary>Frames run so far; the current frame's number while it runs.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Physics steps run so far.</summary>
    public long PhysicsStepCount { get; internal set; }

    /// <summary>Whether physics-step hooks are running now.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>The longest scaled frame time the loop accepts, so a stall does not run hundreds of physics steps. Default 1/3 s.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
}
