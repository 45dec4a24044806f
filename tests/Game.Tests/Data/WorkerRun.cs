using System.Globalization;

namespace StompCity.Game.Tests.Data;

/// <summary>What one run of the crash worker said before it was killed.</summary>
public sealed class WorkerRun
{
    private readonly object gate = new();
    private int? start;
    private int? lastSaved;

    /// <summary>Set once the worker has booted and is crediting.</summary>
    public ManualResetEventSlim Started { get; } = new();

    public int? Start
    {
        get
        {
            lock (gate) return start;
        }
    }

    public int? LastSaved
    {
        get
        {
            lock (gate) return lastSaved;
        }
    }

    public void Read(string? line)
    {
        if (line == null) return;
        var parts = line.Split(' ');
        if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var gold)) return;
        lock (gate)
        {
            if (parts[0] == "start") start = gold;
            else if (parts[0] == "saved") lastSaved = gold;
        }
        if (parts[0] == "start") Started.Set();
    }
}
