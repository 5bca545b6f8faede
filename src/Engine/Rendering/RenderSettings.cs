namespace Rutfury.Engine.Rendering;

/// <summary>
/// Scene-wide look: the sky gradient, hemisphere ambient light and fog. A scene's builder sets them; they stay until changed
/// (statics survive scene loads), and <see cref="Reset"/> restores the defaults.
/// </summary>
public static class RenderSettings
{
    /// <summary>Sky colour straight up.</summary>
    public static Color SkyTopColor { get; set; }

    /// <summary>Sky colour at the horizon (also the fog colour when <see cref="FogColor"/> is not set apart).</summary>
    public static Color SkyHorizonColor { get; set; }

    /// <summary>Colour below the horizon, where no ground is drawn.</summary>
    public static Color SkyGroundColor { get; set; }

    /// <summary>Ambient light from above (on surfaces facing up).</summary>
    public static Color AmbientSkyColor { get; set; }

    /// <summary>Ambient light from below (on surfaces facing down).</summary>
    public static Color AmbientGroundColor { get; set; }

    /// <summary>Whether distant things fade into <see cref="FogColor"/>.</summary>
    public static bool Fog { get; set; }

    /// <summary>The fog's colour.</summary>
    public static Color FogColor { get; set; }

    /// <summary>Exponential fog density per metre (0.01: about 63 % fog at 100 m).</summary>
    public static float FogDensity { get; set; }

    static RenderSettings() => Reset();

    /// <summary>A clear blue day: light sky, soft blue-grey ambient, light fog.</summary>
    public static void Reset()
    {
        SkyTopColor = new Color(0.32f, 0.52f, 0.82f);
        SkyHorizonColor = new Color(0.78f, 0.85f, 0.92f);
        SkyGroundColor = new Color(0.45f, 0.45f, 0.47f);
        AmbientSkyColor = new Color(0.42f, 0.46f, 0.55f);
        AmbientGroundColor = new Color(0.22f, 0.2f, 0.18f);
        Fog = true;
        FogColor = SkyHorizonColor;
        FogDensity = 0.004f;
    }
}
