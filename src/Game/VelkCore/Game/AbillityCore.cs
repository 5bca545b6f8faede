namespace VelkCore;

/// <summary>An attachable ability part of an actor.</summary>
public class AbillityCore : ObjSupport
{
    /// <summary>Charges left. Default 1.</summary>
    public int count = 1;

    /// <summary>Most charges the ability holds. Default 5.</summary>
    public int maxCount = 5;

    /// <summary>Sets the charges, clamped to 0..<see cref="maxCount"/>.</summary>
    public void setCount(int value) => count = Math.Clamp(value, 0, maxCount);
}
