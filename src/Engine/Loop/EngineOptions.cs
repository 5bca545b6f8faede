using Rutfury.Engine.Timing;

namespace Rutfury.Engine;

/// <summary>How a loop is set up. Every field has a default that suits a test.</summary>
public sealed record EngineOptions
{
    /// <summary>Seed of the simulation random stream; the looks stream is derived from it. Default 1.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>The local and universal clock. Default: a manual clock at 2026-01-01 12:00 local, which only moves when told.</summary>
    public IClock? Clock { get; init; }

    /// <summary>The folder of files the game keeps (preferences, saves). Default: a new temporary folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The file of the preference store, inside <see cref="DataFolder"/> unless rooted. Default "preferences.json".</summary>
    public string PreferencesFile { get; init; } = "preferences.json";

    /// <summary>The physics step at start, in seconds. Default 0.02.</summary>
    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>Whether the loop runs without a screen (tests, tools). Default true.</summary>
    public bool Headless { get; init; } = true;
}
