using Rutfury.Engine;
using Rutfury.Engine.Audio;

namespace VelkCore;

/// <summary>One build level of a builder trigger: the key item that delivers it and what the delivery does.</summary>
[Serializable]
public class LevelUpdator
{
    /// <summary>The match key of the key item.</summary>
    public string key = "";

    /// <summary>Property texts given to the delivering object.</summary>
    public CustomPropertyBase[] customPropertiesForPlayer = [];

    /// <summary>Where the camera moves to show the new stage, or null.</summary>
    public Transform? cameraView;

    /// <summary>Played when the stage is built, or null.</summary>
    public AudioClip? audioClip;

    /// <summary>Whether the key item is destroyed for the save (otherwise its owner drops it).</summary>
    public bool destroyKey;

    /// <summary>The match key.</summary>
    public string getKeyMatch() => key;

    /// <summary>The property texts for the delivering object.</summary>
    public CustomPropertyBase[] getPropertiesForPlayer() => customPropertiesForPlayer;

    /// <summary>Whether the key item is destroyed.</summary>
    public bool getDestroyKey() => destroyKey;
}
