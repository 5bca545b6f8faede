namespace Rutfury.Engine.Rendering;

/// <summary>An authored animation: tracks of property curves over <see cref="Length"/> seconds, played once or looped.</summary>
public sealed class AnimationClip
{
    /// <summary>A clip with a name and a length in seconds (0: a pose applied once).</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
    }

    /// <summary>The name.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Whether the clip repeats.</summary>
    public bool Loop { get; }

    /// <summary>The animated properties.</summary>
    public List<AnimationTrack> Tracks { get; } = new();

    /// <summary>Adds a track and returns the clip, for building in one expression.</summary>
    public AnimationClip With(AnimationTrack track)
    {
        Tracks.Add(track);
        return this;
    }
}
