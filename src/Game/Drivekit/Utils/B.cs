using Rutfury.Engine;

namespace VelkCore;

/// <summary>The accessor of the settings asset: loads the resource "Settings" when it has none cached.</summary>
public static class B
{
    /// <summary>The cached settings asset.</summary>
    public static Settings? _Settings;

    /// <summary>The settings asset; the same one until the resource is unloaded. Raises when the build has no "Settings" resource.</summary>
    public static Settings Settings
    {
        get
        {
            // The resource store hands back the same asset until it is unloaded, and a new one after.
            if (Resources.Load<Settings>("Settings") is { } loaded)
            {
                _Settings = loaded;
            }

            return _Settings ?? throw new InvalidOperationException("The resource \"Settings\" is missing from the build.");
        }
    }

    /// <summary>The game-wide settings.</summary>
    public static GameSettings GameSettings => Settings.GameSettings;

    /// <summary>The vehicle kit's templates.</summary>
    public static ResourcesSettings ResourcesSettings => Settings.ResourcesSettings;
}
