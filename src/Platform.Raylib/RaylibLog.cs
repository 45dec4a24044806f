using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using StompCity.Platform.Diagnostics;

namespace StompCity.Desktop;

/// <summary>
/// Sends Raylib's own messages to the engine log instead of standard output, which carries the app's own lines.
/// </summary>
internal static unsafe class RaylibLog
{
    private static EngineLog? target;

    public static void RouteTo(EngineLog log)
    {
        target = log;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var log = target;
        if (log == null) return;
        var message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Warning: log.Warning(message); break;
            case TraceLogLevel.Error or TraceLogLevel.Fatal: log.Always(LogLevel.Error, message); break;
            default: log.Info(message); break;
        }
    }
}
