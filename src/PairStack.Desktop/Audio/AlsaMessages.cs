using System.Runtime.InteropServices;

namespace PairStack.Desktop.Audio;

/// <summary>
/// libasound writes every failed probe of a missing sound card to stderr, dozens of lines before the
/// game can say "audio: silent". A handler that drops them keeps stderr for the game's own lines;
/// the library answers the probes with error codes all the same.
/// </summary>
static unsafe class AlsaMessages
{
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
            return;
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Drop);
        // The library stays loaded so that the handler stays in place for the sound card's probes.
    }
}
