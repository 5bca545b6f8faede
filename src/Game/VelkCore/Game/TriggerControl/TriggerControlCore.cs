namespace VelkCore;

/// <summary>Base of triggers: objects that apply properties to what touches them once the trigger gate is open.</summary>
public class TriggerControlCore : Obj
{
}
