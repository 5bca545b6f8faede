using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// The start-up update check. Until the check against the version file is built, every check answers that the
/// application is up to date, so the launch goes on at once.
/// </summary>
public class UpdateChecker : Behaviour
{
    /// <summary>The result of this run's check; outlives scene changes.</summary>
    public static UpDateKinds Status { get; set; }

    /// <summary>Raised with an error text when the check fails.</summary>
    public event Action<string>? OnError;

    /// <summary>Raised with the version text when the check got one.</summary>
    public event Action<string>? OnGetMessage;

    /// <summary>Starts the check; its result arrives through <see cref="OnGetMessage"/> or <see cref="OnError"/>.</summary>
    public void StartCheckUpdate() => OnGetMessage?.Invoke(Application.Version + "_" + Application.Version);

    /// <summary>Classifies a version text and stores the kind in <see cref="Status"/>; for now always up to date.</summary>
    public UpDateKinds CheckVersion(string text)
    {
        Status = UpDateKinds.IsUpToDate;
        return Status;
    }

    /// <summary>Reports a failed check (kept so the error path stays wired).</summary>
    protected void RaiseError(string text) => OnError?.Invoke(text);
}
