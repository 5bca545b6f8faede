namespace Rutfury.Engine.Ui;

/// <summary>
/// A short silent clip: pictures shown one after another, evenly spread over <see cref="Length"/> seconds. What the
/// engine plays in place of a video (the interface's clip player draws it into a raw image).
/// </summary>
public sealed class ImageSequenceClip
{
    /// <summary>Makes a clip of <paramref name="frames"/> lasting <paramref name="length"/> seconds.</summary>
    /// <exception cref="ArgumentException">No frames, or a length that is not a positive number.</exception>
    public ImageSequenceClip(string name, IReadOnlyList<IUiTexture> frames, float length)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Count == 0)
            throw new ArgumentException($"Clip {name} has no frames.", nameof(frames));
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentException($"Clip {name} needs a positive length in seconds; it is {length}.", nameof(length));
        Name = name;
        Frames = frames;
        Length = length;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>The pictures in showing order.</summary>
    public IReadOnlyList<IUiTexture> Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>The picture shown at <paramref name="time"/> seconds (the first before 0, the last from the end on).</summary>
    public IUiTexture FrameAt(float time)
    {
        var index = (int)(time / Length * Frames.Count);
        return Frames[Math.Clamp(index, 0, Frames.Count - 1)];
    }
}
