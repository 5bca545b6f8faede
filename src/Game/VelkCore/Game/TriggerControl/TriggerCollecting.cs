namespace VelkCore;

/// <summary>A collectable trigger as a computer driver sees it: the trigger, its distance in metres and the key and value it offers.</summary>
public class TriggerCollecting
{
    /// <summary>Makes an entry.</summary>
    public TriggerCollecting(TriggerControlCore triggerControl, float distance, string key, string value)
    {
        this.triggerControl = triggerControl;
        this.distance = distance;
        this.key = key;
        this.value = value;
    }

    /// <summary>The trigger.</summary>
    public TriggerControlCore triggerControl;

    /// <summary>Distance to the trigger, in metres.</summary>
    public float distance;

    /// <summary>The key offered.</summary>
    public string key;

    /// <summary>The value offered.</summary>
    public string value;
}
