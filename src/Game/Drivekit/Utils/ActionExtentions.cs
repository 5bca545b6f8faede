namespace VelkCore;

/// <summary>Raising events only when they have listeners.</summary>
public static class ActionExtentions
{
    /// <summary>Runs the event when it is not empty.</summary>
    public static void SafeInvoke(this Action? action) => action?.Invoke();

    /// <summary>Runs the event with its argument when it is not empty.</summary>
    public static void SafeInvoke<T>(this Action<T>? action, T p) => action?.Invoke(p);

    /// <summary>Runs the event with its arguments when it is not empty.</summary>
    public static void SafeInvoke<T1, T2>(this Action<T1, T2>? action, T1 p1, T2 p2) => action?.Invoke(p1, p2);
}
