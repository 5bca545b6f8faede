namespace VelkCore;

/// <summary>The graphics quality level the game asked for; the drawing head reads it once it supports levels.</summary>
public static class QualitySettings
{
    /// <summary>The chosen quality level, 0 or more. Default 0.</summary>
    public static int Level { get; private set; }

    /// <summary>Whether the last change allowed expensive changes (such as anti-aliasing) to be applied at once.</summary>
    public static bool ExpensiveChangesApplied { get; private set; }

    /// <summary>Sets the quality level.</summary>
    public static void SetQualityLevel(int level, bool applyExpensiveChanges)
    {
        Level = level;
        ExpensiveChangesApplied = applyExpensiveChanges;
    }
}
