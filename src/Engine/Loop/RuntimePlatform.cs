namespace Rutfury.Engine;

/// <summary>The platform a run reports; the desktop builds report their own, game code may set Android as its own setting.</summary>
public enum RuntimePlatform
{
    /// <summary>A Linux desktop.</summary>
    LinuxPlayer,

    /// <summary>A Windows desktop.</summary>
    WindowsPlayer,

    /// <summary>A macOS desktop.</summary>
    OSXPlayer,

    /// <summary>An Android phone.</summary>
    Android,

    /// <summary>An iPhone.</summary>
    IPhonePlayer,

    /// <summary>A web build.</summary>
    WebGLPlayer,
}
