namespace Rutfury.Engine;

/// <summary>Application-wide settings and requests of the current loop.</summary>
public static class Application
{
    /// <summary>The platform this build runs on.</summary>
    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    /// <summary>Whether this is a phone build (never on the desktop).</summary>
    public static bool IsMobilePlatform => false;

    /// <summary>The version text of the build, "yyyyMMdd" of its release. Set by the executable.</summary>
    public static string Version { get; set; } = "20261226";

    /// <summary>Frames per second the window aims at; 60 on the desktop. Read by the window host.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the screen is kept awake (no effect on the desktop).</summary>
    public static bool KeepScreenOn { get; set; }

    /// <summary>The folder of files the game keeps.</summary>
    public static string PersistentDataPath => EngineLoop.Current.DataFolder;

    /// <summary>
    /// Opens a web address in the system's browser through the host (the window host opens it; headless it is only
    /// recorded in the log). Only "https" addresses are opened.
    /// </summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning("Not opened, not a secure web address: " + url);
            return;
        }

        Log.Info("Open URL: " + uri.AbsoluteUri);
        UrlOpener?.Invoke(uri.AbsoluteUri);
    }

    /// <summary>How the host opens a web address; null (headless) opens nothing.</summary>
    public static Action<string>? UrlOpener { get; set; }

    /// <summary>Asks the host to end the run after this frame (a normal quit: preferences are saved).</summary>
    public static void Quit() => EngineLoop.Current.RequestQuit();
}
