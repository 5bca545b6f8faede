namespace VelkCore;

/// <summary>
/// An attachable ability part of an actor (type "Freez" or "Shield"): charges, how long its effect lasts and how long its
/// button takes to refill. Every change of the charges is announced, also one that changes nothing.
/// </summary>
public class AbillityCore : ObjSupport
{
    /// <summary>Seconds the effect lasts. Default 3.</summary>
    public float durationTime = 3f;

    /// <summary>Seconds the button takes to refill after the effect. Default 3.</summary>
    public float coolDownTime = 3f;

    /// <summary>Charges left, 0..<see cref="maxCount"/>. Default 1.</summary>
    public int count = 1;

    /// <summary>Most charges the ability holds. Default 5.</summary>
    public int maxCount = 5;

    /// <summary>Raised with the resulting count by every change of the charges.</summary>
    public event Action<int>? onChangeCount;

    /// <summary>Charges left.</summary>
    public int getCount() => count;

    /// <summary>Seconds the effect lasts.</summary>
    public float getDurationTime() => durationTime;

    /// <summary>Seconds the button takes to refill.</summary>
    public float getCoolDownTime() => coolDownTime;

    /// <summary>One charge more, at most <see cref="maxCount"/>.</summary>
    public void increaseCount() => setCount(count + 1);

    /// <summary>One charge less; at 0 it stays 0.</summary>
    public void decreaseCount() => setCount(count > 0 ? count - 1 : 0);

    /// <summary>Sets the charges, clamped to 0..<see cref="maxCount"/>.</summary>
    public void setCount(int value)
    {
        count = Math.Clamp(value, 0, Math.Max(maxCount, 0));
        onChangeCount?.Invoke(count);
    }
}
