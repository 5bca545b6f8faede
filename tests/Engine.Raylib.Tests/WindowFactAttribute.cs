namespace Rutfury.Engine.Raylib.Tests;

/// <summary>A test that opens a window: skipped when there is no display (./test.sh runs the tests under Xvfb).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Skips the test without a display.</summary>
    public WindowFactAttribute()
    {
        if (!WindowHost.HasDisplay)
        {
            Skip = "No display: run under xvfb-run (./test.sh does).";
        }
    }
}
