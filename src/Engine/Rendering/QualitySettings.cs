namespace Rutfury.Engine.Rendering;

/// <summary>
/// The graphics quality levels (Low, Medium, High) and the current one. Cheap parts of a level (shadows, lights, particle
/// budget, resolution scale) apply at once; the expensive part (anti-aliasing, which makes the window again) applies only
/// when asked, and is otherwise kept for the next start.
/// </summary>
public static class QualitySettings
{
    private static readonly QualityLevel[] Levels =
    {
        new("Low", AntiAliasing: 0, ShadowCasters: 0, ResolutionScale: 0.75f, ParticleBudget: 0.4f, MaxLights: 2),
        new("Medium", AntiAliasing: 0, ShadowCasters: 6, ResolutionScale: 1f, ParticleBudget: 0.7f, MaxLights: 4),
        new("High", AntiAliasing: 4, ShadowCasters: 16, ResolutionScale: 1f, ParticleBudget: 1f, MaxLights: 8),
    };

    private static int level = Levels.Length - 1;

    /// <summary>Raised after the level changed, with whether expensive changes should apply now.</summary>
    public static event Action<int, bool>? Changed;

    /// <summary>The level names in order.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Levels, l => l.Name);

    /// <summary>Every level in order.</summary>
    public static IReadOnlyList<QualityLevel> All => Levels;

    /// <summary>The current level.</summary>
    public static QualityLevel Current => Levels[level];

    /// <summary>Anti-aliasing in force (may lag <see cref="Current"/> until an expensive change is applied).</summary>
    public static int AppliedAntiAliasing { get; private set; } = Levels[^1].AntiAliasing;

    /// <summary>The index of the current level (default the highest).</summary>
    public static int GetQualityLevel() => level;

    /// <summary>Sets the level (clamped to the list); with <paramref name="applyExpensiveChanges"/> the anti-aliasing follows now.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        level = Math.Clamp(index, 0, Levels.Length - 1);
        if (applyExpensiveChanges)
        {
            AppliedAntiAliasing = Levels[level].AntiAliasing;
        }

        Changed?.Invoke(level, applyExpensiveChanges);
    }
}
