namespace Rutfury.Engine.Rendering;

/// <summary>A move from a state (null: from any state) to another when every condition holds; triggers it uses are then reset.</summary>
/// <param name="From">The state left, or null for any state but the target.</param>
/// <param name="To">The state entered.</param>
/// <param name="Conditions">All must hold.</param>
public sealed record AnimatorTransition(string? From, string To, params AnimatorCondition[] Conditions);
