using Rutfury.Engine;
using Rutfury.Engine.Audio;

namespace VelkCore;

/// <summary>Small audio operations of the vehicle sandbox.</summary>
public static class SoundHelper
{
    /// <summary>Whether sound follows several split-screen views; never in this game.</summary>
    public static bool SoundSupportSplitScreen() => false;

    /// <summary>Sound does not follow the time scale; kept for callers that ask.</summary>
    public static void ChangeSoundTimeScale(float timeScale)
    {
    }

    /// <summary>Adds an audio listener to the object when it exists and has none.</summary>
    public static void TryAddAudioListiner(SceneObject? sceneObject)
    {
        if (sceneObject.Exists() && sceneObject.GetComponent<AudioListener>() is null)
        {
            sceneObject.AddComponent<AudioListener>();
        }
    }
}
