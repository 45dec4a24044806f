using StompCity.Game.Data;
using StompCity.Platform;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Storage;

namespace StompCity.Game.Tests.Data;

/// <summary>
/// A running game reduced to its data registry: a headless host on a settable calendar and a real save folder,
/// the registry built from the shipped content and booted. <see cref="Restart"/> quits (saving) and boots again
/// on the same folder; <see cref="Kill"/> drops the process state without any save, as a crash would.
/// </summary>
public sealed class DataWorld : IDisposable
{
    private readonly List<HeadlessHost> killed = new();
    private readonly bool ownsFolder;

    public DataWorld(DateTime? start = null, string? dataDirectory = null)
    {
        Dates = new ManualDateTimeSource(start ?? new DateTime(2026, 5, 4, 10, 0, 0));
        Folder = dataDirectory ?? Path.Combine(Path.GetTempPath(), "stomp-city-tests", Guid.NewGuid().ToString("N"));
        ownsFolder = dataDirectory == null;
        Host = StartHost();
        Log = new LogCapture(Host.Engine.Log);
    }

    public ManualDateTimeSource Dates { get; }
    public string Folder { get; }
    public HeadlessHost Host { get; private set; }
    public LogCapture Log { get; private set; }
    public DataManager Manager { get; private set; } = null!;
    public RecordingAnalytics Analytics { get; private set; } = new();
    public SaveStore Store => Host.Engine.Storage;

    /// <summary>
    /// Builds the registry from the shipped content (or <paramref name="content"/>), lets the scene run its first
    /// frame (as the game's boot routine does before it reaches the registry) and boots it.
    /// </summary>
    public DataManager Boot(DataContent? content = null)
    {
        Manager = DataSetup.Build(content ?? DataContent.Load(), analytics: Analytics);
        Host.StepFrames(1);
        Manager.OnInit();
        return Manager;
    }

    public T Get<T>() where T : DataBase => Manager.GetData<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not registered.");

    /// <summary>The app quits (saving everything) and starts again on the same folder and calendar.</summary>
    public DataManager Restart(DataContent? content = null)
    {
        Host.Dispose();
        Host = StartHost();
        Log = new LogCapture(Host.Engine.Log);
        return Boot(content);
    }

    /// <summary>
    /// The process dies with no quit and no pause; <paramref name="whileDown"/> runs while no engine holds the save
    /// folder; the next start boots from whatever reached the disk.
    /// </summary>
    public DataManager Kill(DataContent? content = null, Action? whileDown = null)
    {
        Host.Engine.Dispose();
        whileDown?.Invoke();
        // The dead host is kept from ever quitting: its quit would save into the next engine.
        killed.Add(Host);
        Host = StartHost();
        Log = new LogCapture(Host.Engine.Log);
        return Boot(content);
    }

    /// <summary>What the store on disk holds for <paramref name="key"/> right now, read by a second connection.</summary>
    public T? OnDisk<T>(string key)
    {
        using var store = SaveStore.Open(Folder, new EngineLog(), Dates);
        return store.Load<T>(key);
    }

    public bool IsOnDisk(string key)
    {
        using var store = SaveStore.Open(Folder, new EngineLog(), Dates);
        return store.HasKey(key);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!ownsFolder) return;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private HeadlessHost StartHost() => new(new EngineOptions { Dates = Dates, DataDirectory = Folder });
}
