namespace VelkCore;

/// <summary>Base of triggers: objects that apply properties to what touches them once the trigger gate is open.</summary>
public class TriggerControlCore : Obj
{
    /// <summary>How an actor is asked. Default <see cref="AskKinds.Auto"/>.</summary>
    public AskKinds askKind = AskKinds.Auto;

    /// <summary>How an actor is asked.</summary>
    public AskKinds getAskKind() => askKind;

    /// <summary>Sets how an actor is asked.</summary>
    public void setAskKind(AskKinds kind) => askKind = kind;
}
