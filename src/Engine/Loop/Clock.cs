namespace Rutfury.Engine;

/// <summary>The current loop's date and time (injected: a test sets it).</summary>
public static class Clock
{
    /// <summary>The local date and time.</summary>
    public static DateTime LocalNow => EngineLoop.Current.Clock.LocalNow;

    /// <summary>The universal date and time.</summary>
    public static DateTime UtcNow => EngineLoop.Current.Clock.UtcNow;
}
