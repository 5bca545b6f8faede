namespace VelkCore;

/// <summary>A trigger with one property text; it does nothing of its own.</summary>
public class TriggerControl : TriggerControlCore
{
    /// <summary>The property text.</summary>
    public CustomPropertyBase customProperty = new();

    /// <summary>Empty in the base.</summary>
    protected virtual void OnAfterDestroyCheck()
    {
    }
}
