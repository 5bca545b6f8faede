namespace Rutfury.Engine.Input;

/// <summary>How the screen is turned. The game runs in landscape only.</summary>
public enum ScreenOrientation
{
    /// <summary>Wider than tall, turned to the left.</summary>
    LandscapeLeft,

    /// <summary>Wider than tall, turned to the right.</summary>
    LandscapeRight,

    /// <summary>Taller than wide.</summary>
    Portrait,
}
