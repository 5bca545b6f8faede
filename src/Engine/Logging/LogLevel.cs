namespace Rutfury.Engine;

/// <summary>How serious a log entry is.</summary>
public enum LogLevel
{
    /// <summary>Progress and diagnostics.</summary>
    Info,

    /// <summary>Something is misconfigured but the caller goes on.</summary>
    Warning,

    /// <summary>An operation failed.</summary>
    Error,

    /// <summary>An exception was caught at a hook, routine or delayed-call boundary.</summary>
    Exception,
}
