namespace VelkCore;

/// <summary>The settings asset loaded from the resource "Settings".</summary>
public class Settings
{
    /// <summary>Game-wide settings.</summary>
    public GameSettings GameSettings = new();

    /// <summary>Templates of the vehicle kit.</summary>
    public ResourcesSettings ResourcesSettings = new();
}
