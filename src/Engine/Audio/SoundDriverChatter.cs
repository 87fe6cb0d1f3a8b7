using System.Runtime.InteropServices;

namespace Engine.Audio;

/// <summary>
/// Keeps the Linux sound library's own error lines off the console. Opening the audio device on a machine without a
/// sound card makes it print dozens of lines about missing cards to the standard error; the engine says once, in
/// its own log, that sounds are silent.
/// </summary>
internal static unsafe class SoundDriverChatter
{
    private static bool _silenced;

    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux()) return;
        _silenced = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        // The handler is variadic; a handler that reads none of its arguments may take the fixed ones alone.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
