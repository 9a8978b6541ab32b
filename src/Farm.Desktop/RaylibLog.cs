using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Farm.Platform.Diagnostics;
using Raylib_cs;

namespace Farm.Desktop;

/// <summary>
/// Sends raylib's own warnings and errors to the game's log instead of its chatty default output.
/// raylib's callback is process-wide, so the target log is too.
/// </summary>
public static unsafe class RaylibLog
{
    private static Log? _target;

    public static void RouteTo(Log log)
    {
        _target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        try
        {
            _target?.Write($"raylib {(TraceLogLevel)level}: {Format(format, args)}");
        }
        catch
        {
            // An exception must never cross back into native code.
        }
    }

    // The message arrives as a printf format and a va_list; the C library formats it.
    private static string Format(sbyte* format, sbyte* args)
    {
        try
        {
            var buffer = stackalloc byte[1024];
            var length = vsnprintf(buffer, 1024, format, args);
            return length < 0 ? new string(format) : Marshal.PtrToStringUTF8((nint)buffer) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new string(format);
        }
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
