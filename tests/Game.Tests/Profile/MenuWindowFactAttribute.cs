using Rutfury.Engine.Raylib;

namespace Rutfury.Game.Tests.Profile;

/// <summary>A test that opens a window: skipped when there is no display (./test.sh runs the tests under Xvfb).</summary>
public sealed class MenuWindowFactAttribute : FactAttribute
{
    /// <summary>Skips the test without a display.</summary>
    public MenuWindowFactAttribute()
    {
        if (!WindowHost.HasDisplay)
        {
            Skip = "No display: run under xvfb-run (./test.sh does).";
        }
    }
}
