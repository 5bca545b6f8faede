namespace VelkCore;

/// <summary>
/// The game's view of single key presses. The engine has no key input yet, so the window head (or a test) installs
/// <see cref="Source"/>; without a source no key is ever down.
/// </summary>
public static class KeyInput
{
    /// <summary>Answers whether a key went down in the current frame; null means no key device.</summary>
    public static Func<KeyCode, bool>? Source { get; set; }

    /// <summary>Answers whether a key is held down now; null means no key is ever held.</summary>
    public static Func<KeyCode, bool>? HeldSource { get; set; }

    /// <summary>Whether <paramref name="key"/> went down in the current frame.</summary>
    public static bool GetKeyDown(KeyCode key) => Source?.Invoke(key) ?? false;

    /// <summary>Whether <paramref name="key"/> is held down now.</summary>
    public static bool GetKey(KeyCode key) => HeldSource?.Invoke(key) ?? false;
}
