using System.Collections;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>Runs an action later on a host's routine.</summary>
public static class InvokeUtil
{
    /// <summary>
    /// Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time, on a routine of
    /// <paramref name="host"/>; nothing for a missing action or a negative delay. With 0 the action runs after the routine's
    /// first wait, not at once. The call is lost when the host is destroyed or its object deactivated first.
    /// </summary>
    public static void RunLater(Behaviour host, Action? action, float seconds)
    {
        if (action is null || seconds < 0f)
        {
            return;
        }

        host.StartRoutine(RunLaterRoutine(action, seconds));
    }

    private static IEnumerator RunLaterRoutine(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
