using System.Runtime.InteropServices;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// Keeps the Linux sound library from printing its own lines (dozens of them on a machine without a sound card)
/// while the sound device is looked for: the game says "no sound device" once by itself.
/// </summary>
internal static unsafe partial class SoundLibraryQuiet
{
    const string Alsa = "libasound.so.2";

    [LibraryImport(Alsa, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    // The library calls it with a format and more arguments; those past the fixed ones are simply not read.
    [UnmanagedCallersOnly]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }

    /// <summary>Silences the library when it is there; a machine without it has nothing to silence.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: the sound device, if any, is reached another way.
        }
    }
}
