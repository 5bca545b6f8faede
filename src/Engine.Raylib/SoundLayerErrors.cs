using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rutfury.Engine.Raylib;

/// <summary>
/// Keeps the Linux sound layer (ALSA) from printing its configuration errors to the console while the sound device opens:
/// without a sound card it prints a page of them for every device name it tries. Elsewhere, or when the library is not
/// installed, it does nothing.
/// </summary>
internal static unsafe class SoundLayerErrors
{
    private static nint library;
    private static delegate* unmanaged[Cdecl]<nint, int> setHandler;

    /// <summary>Mutes the sound layer's error output until the returned scope is disposed.</summary>
    public static Scope Muted()
    {
        if (!Load())
        {
            return default;
        }

        setHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        return new Scope(active: true);
    }

    private static bool Load()
    {
        if (setHandler is not null)
        {
            return true;
        }

        // The sound library opens this same shared object by the same name, so the handler set here is the one it reports to.
        if (!OperatingSystem.IsLinux() || (library == 0 && !NativeLibrary.TryLoad("libasound.so.2", out library)))
        {
            return false;
        }

        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            return false;
        }

        setHandler = (delegate* unmanaged[Cdecl]<nint, int>)export;
        return true;
    }

    // The handler is variadic in C; the fixed arguments come first and the rest are left unread, which every Linux calling
    // convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    /// <summary>Restores the sound layer's own error output when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly bool active;

        internal Scope(bool active) => this.active = active;

        /// <inheritdoc/>
        public void Dispose()
        {
            if (active)
            {
                setHandler(0);
            }
        }
    }
}
