namespace StompCity.Platform.Diagnostics;

/// <summary>
/// The engine log. Lines go to every sink while <see cref="Enabled"/> is on; the game turns it off after boot,
/// as a shipped build would. <see cref="Always"/> bypasses the switch for faults a maintainer must see.
/// Safe to write from a worker thread (the save store opens on one): lines reach the sinks one at a time.
/// </summary>
public sealed class EngineLog
{
    private readonly List<Action<LogLevel, string>> sinks = new();

    /// <summary>When false, <see cref="Info"/>, <see cref="Warning"/> and <see cref="Error"/> write nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Lowest level that is written.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(Action<LogLevel, string> sink)
    {
        lock (sinks) sinks.Add(sink);
    }

    public void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (sinks) sinks.Remove(sink);
    }

    public void Info(string message) => Write(LogLevel.Info, message, false);

    public void Warning(string message) => Write(LogLevel.Warning, message, false);

    public void Error(string message) => Write(LogLevel.Error, message, false);

    /// <summary>Writes even when the log is switched off: storage faults and other data-loss warnings.</summary>
    public void Always(LogLevel level, string message) => Write(level, message, true);

    private void Write(LogLevel level, string message, bool force)
    {
        if (!force && (!Enabled || level < MinimumLevel)) return;
        lock (sinks)
        {
            for (var i = 0; i < sinks.Count; i++) sinks[i](level, message);
        }
    }
}
