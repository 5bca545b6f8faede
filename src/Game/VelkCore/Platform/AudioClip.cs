namespace VelkCore;

/// <summary>A sound asset by name; stands in for the audio engine's clip until it arrives.</summary>
public sealed class AudioClip
{
    /// <summary>Makes a clip with a name and a length in seconds.</summary>
    public AudioClip(string name, float length = 0f)
    {
        this.name = name;
        this.length = length;
    }

    /// <summary>The clip's name; the music service remembers stop points by it.</summary>
    public string name { get; }

    /// <summary>Length in seconds.</summary>
    public float length { get; }
}
