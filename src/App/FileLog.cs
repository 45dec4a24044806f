using System.Globalization;
using StompCity.Platform.Diagnostics;

namespace StompCity.App;

/// <summary>
/// Writes every engine log line to a file of its own for this run in the log folder, flushed line by line so a crash
/// keeps what came before it. The newest <see cref="KeptFiles"/> files are kept.
/// </summary>
public sealed class FileLog : IDisposable
{
    public const int KeptFiles = 10;

    private readonly StreamWriter writer;
    private readonly EngineLog log;
    private readonly Action<LogLevel, string> sink;

    private FileLog(StreamWriter writer, EngineLog log, string path)
    {
        this.writer = writer;
        this.log = log;
        Path = path;
        sink = Write;
        log.AddSink(sink);
    }

    public string Path { get; }

    /// <summary>Opens a new log file in <paramref name="directory"/>, or returns null (after saying why on <paramref name="errors"/>) when it cannot.</summary>
    public static FileLog? Open(string directory, EngineLog log, TextWriter errors)
    {
        try
        {
            Directory.CreateDirectory(directory);
            DropOldFiles(directory);
            var name = $"stomp-city-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.log";
            var path = System.IO.Path.Combine(directory, name);
            var writer = new StreamWriter(path, append: false) { AutoFlush = true };
            return new FileLog(writer, log, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Warning: no log file in '{directory}': {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        log.RemoveSink(sink);
        writer.Dispose();
    }

    private void Write(LogLevel level, string message) =>
        writer.WriteLine($"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level,-7} {message}");

    private static void DropOldFiles(string directory)
    {
        var files = Directory.GetFiles(directory, "stomp-city-*.log");
        Array.Sort(files, StringComparer.Ordinal);
        for (var i = 0; i <= files.Length - KeptFiles; i++) File.Delete(files[i]);
    }
}
