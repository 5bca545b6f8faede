namespace Rutfury.Engine;

/// <summary>
/// Runs a loop with no screen by a fixed frame time, as fast as the machine allows: N frames, a stretch of time, or until a
/// condition holds. Tests and tools use it; it counts the exceptions logged since it started.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly long exceptionsAtStart;

    /// <summary>Starts a loop (see <see cref="EngineOptions"/>) stepped by <paramref name="frameTime"/> real seconds per frame.</summary>
    public HeadlessHost(EngineOptions? options = null, float frameTime = 1f / 60f)
    {
        if (!(frameTime > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "A frame takes a positive time.");
        }

        Loop = new EngineLoop(options);
        FrameTime = frameTime;
        exceptionsAtStart = Log.ExceptionCount;
    }

    /// <summary>The loop being run.</summary>
    public EngineLoop Loop { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>Exceptions logged since the host started.</summary>
    public long ExceptionsLogged => Log.ExceptionCount - exceptionsAtStart;

    /// <summary>Runs frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(FrameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameTime) - 1e-6);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds (tested before each frame) or <paramref name="maxSeconds"/> of real time pass; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds = 10)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i <= frames; i++)
        {
            if (condition())
            {
                return true;
            }

            if (i < frames)
            {
                Loop.RunFrame(FrameTime);
            }
        }

        return false;
    }

    /// <summary>Loads a registered scene now.</summary>
    public Scene LoadScene(string name) => Loop.LoadSceneNow(name);

    /// <summary>Ends the run normally.</summary>
    public void Dispose() => Loop.Dispose();
}
