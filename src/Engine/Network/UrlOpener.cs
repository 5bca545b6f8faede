using System.Diagnostics;

namespace Rutfury.Engine.Network;

/// <summary>
/// Opens web addresses in the user's browser (or the program registered for the address's scheme). The desktop opener
/// hands the address to the system (xdg-open on Linux, open on macOS, the shell on Windows) as one argument, never
/// through a shell line; tests put a <see cref="RecordingUrlOpener"/> in its place.
/// </summary>
public static class UrlOpener
{
    /// <summary>Opens an address; replaced in tests.</summary>
    public static Action<string> Open { get; set; } = OpenOnDesktop;

    /// <summary>Hands <paramref name="address"/> to the system's opener; logs and returns when it cannot start.</summary>
    public static void OpenOnDesktop(string address)
    {
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(address) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows())
            {
                start.ArgumentList.Add(address);
            }

            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error("Could not open " + address + ": " + e.Message);
        }
    }
}
