namespace Rutfury.Engine.Rendering;

/// <summary>The kinds of animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>On or off until set again.</summary>
    Bool,

    /// <summary>On until a transition uses it (then off again).</summary>
    Trigger,
}
