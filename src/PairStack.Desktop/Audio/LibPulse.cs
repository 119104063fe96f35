/*
 * Binds the part of libpulse needed to play one stream: P/Invoke declarations, the constants they
 * take and the structs they share with C. A caller asks IsPresent before the first call, makes a
 * mainloop, takes its API table for a context, connects, and makes a stream once the context is
 * ready. Connecting merely starts the work; the states move on as the mainloop runs, so waiting
 * means running it and reading the state again. Handles are bare numbers without finalizers, so
 * the caller must release what it creates.
 */
using System.Runtime.InteropServices;

namespace PairStack.Desktop.Audio;

/// <summary>The few calls of the sound server's client library that <see cref="PulseAudioDevice"/> makes.</summary>
static unsafe partial class LibPulse
{
    const string Library = "libpulse.so.0";

    public const int ContextNoAutospawn = 1;
    public const int ContextReady = 4, ContextFailed = 5, ContextTerminated = 6;
    /// <summary>
    /// Contexts and streams number their states apart: 4 is ready for a context but terminated for
    /// a stream.
    /// </summary>
    public const int StreamReady = 2, StreamFailed = 3, StreamTerminated = 4;
    public const int StreamAdjustLatency = 0x2000;
    public const int SampleS16Le = 3;
    public const int SeekRelative = 0, SeekAbsolute = 1;
    public const int OperationRunning = 0;

    /// <summary>
    /// Passed to the library by pointer, so order and widths must match C: 4 + 4 + 1 bytes, padded
    /// to 12.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct SampleFormat
    {
        public int Format;
        public uint Rate;
        public byte Channels;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct BufferAttr
    {
        /// <summary>
        /// All are byte counts, not frames; uint.MaxValue leaves a value to the server.
        /// </summary>
        public uint MaxLength, TargetLength, PreBuffer, MinimumRequest, FragmentSize;
    }

    /// <summary>The start of pa_timing_info, up to the read index, as the library lays it out on 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct TimingInfo
    {
        public long TimestampSeconds, TimestampMicroseconds;
        /// <summary>
        /// Four bytes of padding follow, so SinkMicroseconds starts at 24 and ReadIndex at 72.
        /// </summary>
        public int SynchronizedClocks;
        public ulong SinkMicroseconds, SourceMicroseconds, TransportMicroseconds;
        public int Playing, WriteIndexCorrupt;
        public long WriteIndex;
        public int ReadIndexCorrupt;
        public long ReadIndex;
    }

    // TimingInfo holds the 64-bit layout; elsewhere the library's own device plays.
    public static bool IsPresent() =>
        OperatingSystem.IsLinux() && Environment.Is64BitProcess && NativeLibrary.TryLoad(Library, out _);

    [LibraryImport(Library, EntryPoint = "pa_mainloop_new")]
    public static partial nint MainloopNew();

    [LibraryImport(Library, EntryPoint = "pa_mainloop_get_api")]
    public static partial nint MainloopGetApi(nint mainloop);

    /// <summary>
    /// Does prepare, poll and dispatch in one go; with block 0 it returns without waiting.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "pa_mainloop_iterate")]
    public static partial int MainloopIterate(nint mainloop, int block, int* result);

    /// <summary>
    /// Prepare, poll and dispatch must run in this order; a negative timeout waits without limit.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "pa_mainloop_prepare")]
    public static partial int MainloopPrepare(nint mainloop, int timeoutMicroseconds);

    [LibraryImport(Library, EntryPoint = "pa_mainloop_poll")]
    public static partial int MainloopPoll(nint mainloop);

    [LibraryImport(Library, EntryPoint = "pa_mainloop_dispatch")]
    public static partial int MainloopDispatch(nint mainloop);

    /// <summary>
    /// Ends a poll from another thread, where other calls on the same mainloop need outside
    /// locking.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "pa_mainloop_wakeup")]
    public static partial void MainloopWakeup(nint mainloop);

    [LibraryImport(Library, EntryPoint = "pa_mainloop_free")]
    public static partial void MainloopFree(nint mainloop);

    [LibraryImport(Library, EntryPoint = "pa_context_new", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint ContextNew(nint api, string name);

    [LibraryImport(Library, EntryPoint = "pa_context_connect", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int ContextConnect(nint context, string? server, int flags, nint spawnApi);

    [LibraryImport(Library, EntryPoint = "pa_context_get_state")]
    public static partial int ContextGetState(nint context);

    [LibraryImport(Library, EntryPoint = "pa_context_disconnect")]
    public static partial void ContextDisconnect(nint context);

    [LibraryImport(Library, EntryPoint = "pa_context_unref")]
    public static partial void ContextUnref(nint context);

    [LibraryImport(Library, EntryPoint = "pa_stream_new", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint StreamNew(nint context, string name, SampleFormat* format, nint channelMap);

    [LibraryImport(Library, EntryPoint = "pa_stream_connect_playback")]
    public static partial int StreamConnectPlayback(nint stream, nint device, BufferAttr* attr, int flags, nint volume, nint syncStream);

    [LibraryImport(Library, EntryPoint = "pa_stream_get_state")]
    public static partial int StreamGetState(nint stream);

    /// <summary>
    /// Counts bytes; nuint.MaxValue reports an error and must not be taken for a size.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "pa_stream_writable_size")]
    public static partial nuint StreamWritableSize(nint stream);

    /// <summary>
    /// The count goes both ways: the size wanted goes in, the size granted comes back and may
    /// differ.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "pa_stream_begin_write")]
    public static partial int StreamBeginWrite(nint stream, void** data, nuint* bytes);

    /// <summary>
    /// The offset is in bytes, read according to seek: with SeekAbsolute, frame 256 of mono 16-bit
    /// sound is 512.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "pa_stream_write")]
    public static partial int StreamWrite(nint stream, void* data, nuint bytes, nint freeCallback, long offset, int seek);

    /// <summary>
    /// Returns an operation to be released with OperationUnref, or 0 on failure.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "pa_stream_update_timing_info")]
    public static partial nint StreamUpdateTimingInfo(nint stream, nint callback, nint userdata);

    /// <summary>
    /// Null until timing has arrived; the memory belongs to the stream, so don't free it.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "pa_stream_get_timing_info")]
    public static partial TimingInfo* StreamGetTimingInfo(nint stream);

    [LibraryImport(Library, EntryPoint = "pa_operation_get_state")]
    public static partial int OperationGetState(nint operation);

    [LibraryImport(Library, EntryPoint = "pa_operation_unref")]
    public static partial void OperationUnref(nint operation);

    [LibraryImport(Library, EntryPoint = "pa_stream_disconnect")]
    public static partial int StreamDisconnect(nint stream);

    [LibraryImport(Library, EntryPoint = "pa_stream_unref")]
    public static partial void StreamUnref(nint stream);
}
