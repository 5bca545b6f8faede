namespace Rutfury.Engine.Rendering;

/// <summary>A condition of a transition: a boolean parameter equal to a value, or a trigger set.</summary>
/// <param name="Parameter">The parameter's name.</param>
/// <param name="Value">For a boolean, the value it must have; for a trigger, ignored (the trigger must be set).</param>
public readonly record struct AnimatorCondition(string Parameter, bool Value = true);
