namespace Rutfury.Engine.Rendering;

/// <summary>A state of an animator: the clip it plays, at a speed.</summary>
/// <param name="Name">The state's name.</param>
/// <param name="Clip">The clip played in the state, or null for none.</param>
/// <param name="Speed">Playback speed (1 = as authored).</param>
public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed = 1f);
