namespace Rutfury.Engine;

/// <summary>
/// What a stepwise routine yields to wait. <c>yield return null</c> waits one frame; yielding a <see cref="Routine"/> or an
/// <see cref="System.Collections.IEnumerator"/> waits for that routine to end (an enumerator is started as a nested routine on
/// the same host). Wait objects hold no state of their own use, so one instance can be yielded again and again.
/// </summary>
public static class Wait
{
    /// <summary>Waits until the end of the frame, after drawing.</summary>
    public static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>Waits for the next physics step (resumes right after it).</summary>
    public static readonly WaitForPhysicsStep PhysicsStep = new();

    /// <summary>Waits seconds of game time (frozen at time scale 0). Zero still waits for the next frame.</summary>
    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits seconds of real time, whatever the time scale.</summary>
    public static WaitForRealSeconds RealSeconds(float seconds) => new(seconds);
}

/// <summary>Waits seconds of game time; reusable.</summary>
/// <param name="Seconds">How long, in scaled seconds.</param>
public sealed record WaitForSeconds(float Seconds);

/// <summary>Waits seconds of real time; reusable.</summary>
/// <param name="Seconds">How long, in unscaled seconds.</param>
public sealed record WaitForRealSeconds(float Seconds);

/// <summary>Waits for the end of the frame.</summary>
public sealed class WaitForEndOfFrame
{
}

/// <summary>Waits for the next physics step.</summary>
public sealed class WaitForPhysicsStep
{
}
