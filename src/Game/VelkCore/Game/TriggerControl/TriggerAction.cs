namespace VelkCore;

/// <summary>A marker trigger that scripted world objects may reference; it does nothing of its own.</summary>
public class TriggerAction : MultiTriggerControl
{
}
