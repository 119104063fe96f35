using System.Runtime.InteropServices;
using unsafe Handler = delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void*, void>;

namespace PairStack.Desktop.Audio;

/// <summary>
/// libasound writes every failed probe of a missing sound card to stderr, dozens of lines before the
/// game can say "audio: silent". They are dropped while the device opens, on the opening thread only,
/// through the library's thread-local handler: its type takes the message's arguments as a va_list,
/// so a plain C# function matches it. The global handler's type is variadic, which no C# function
/// can be. The va_list is one pointer-sized argument on x86-64 and arm64 (an array that decays to a
/// pointer on the one, a large struct passed by reference on the other); elsewhere the messages stay.
/// The library answers the probes with error codes all the same.
/// </summary>
static unsafe class AlsaMessages
{
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format, void* arguments) { }

    /// <summary>Runs <paramref name="open"/> with libasound's messages on this thread dropped, then puts the handler back.</summary>
    public static void DroppedWhile(Action open)
    {
        ArgumentNullException.ThrowIfNull(open);
        var setLocal = LocalHandlerSetter();
        if (setLocal == null)
        {
            open();
            return;
        }
        var previous = setLocal(&Drop);
        try
        {
            open();
        }
        finally
        {
            setLocal(previous);
        }
    }

    /// <summary>snd_lib_error_set_local, which sets and returns this thread's handler; null where it is missing or its argument is not one pointer.</summary>
    static delegate* unmanaged[Cdecl]<Handler, Handler> LocalHandlerSetter()
    {
        if (!OperatingSystem.IsLinux()
            || RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.Arm64)
            || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_local", out var setLocal))
            return null;
        // The library stays loaded: the sound device opens through it next.
        return (delegate* unmanaged[Cdecl]<Handler, Handler>)setLocal;
    }
}
