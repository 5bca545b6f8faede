namespace Rutfury.Engine;

/// <summary>The current loop's clocks (see <see cref="EngineTime"/>), for engine and game code.</summary>
public static class Time
{
    private static EngineTime Clocks => EngineLoop.Current.Time;

    /// <summary>Scaled seconds of the current frame; the physics step length inside a physics step.</summary>
    public static float DeltaTime => Clocks.DeltaTime;

    /// <summary>Unscaled seconds of the current frame.</summary>
    public static float UnscaledDeltaTime => Clocks.UnscaledDeltaTime;

    /// <summary>Seconds of game time per physics step (default 0.02), settable at run time.</summary>
    public static float FixedDeltaTime
    {
        get => Clocks.FixedDeltaTime;
        set => Clocks.FixedDeltaTime = value;
    }

    /// <summary>Game time speed: 0 freezes physics and scaled waits, 1 is normal.</summary>
    public static float TimeScale
    {
        get => Clocks.TimeScale;
        set => Clocks.TimeScale = value;
    }

    /// <summary>Scaled seconds since the loop started (inside a physics step: the simulated time).</summary>
    public static float GameTime => (float)(Clocks.InPhysicsStep ? Clocks.PhysicsTime : Clocks.GameTime);

    /// <summary>Real seconds since the loop started.</summary>
    public static float RealTime => (float)Clocks.RealTime;

    /// <summary>Frames run so far.</summary>
    public static long FrameCount => Clocks.FrameCount;

    /// <summary>Whether physics-step hooks are running now.</summary>
    public static bool InPhysicsStep => Clocks.InPhysicsStep;
}
