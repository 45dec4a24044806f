/*
 * Registers a sink on an EngineLog and stores the lines its switch and minimum level let through,
 * for case-sensitive searches.
 */
namespace StompCity.Platform.Diagnostics;

/// <summary>Keeps every line written to a log, for tests and the debug overlay.</summary>
public sealed class LogCapture
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public LogCapture(EngineLog log) => log.AddSink((level, message) => lines.Add((level, message)));

    /// <summary>
    /// Exposes the live list, so a held reference sees later lines and is emptied by Clear.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public bool Contains(LogLevel level, string text) => lines.Exists(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => lines.Count(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => lines.Clear();
}
