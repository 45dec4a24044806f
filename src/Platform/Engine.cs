using StompCity.Platform.Audio;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;
using StompCity.Platform.Services;
using StompCity.Platform.Storage;
using StompCity.Platform.Time;
using StompCity.Platform.Tweening;

namespace StompCity.Platform;

/// <summary>
/// The running engine: one per process at a time, reached by components through <see cref="Current"/>.
/// A host creates it, drives it through <see cref="GameLoop"/> and disposes it; creating a new one replaces the old.
/// </summary>
public sealed class Engine : IDisposable
{
    private static Engine? current;
    private readonly string? dataDirectory;
    private readonly int storageLockWaitSeconds;
    private SaveStore? storage;
    private Task<SaveStore>? storageOpening;

    /// <summary>The engine the frame loop is running. Throws when no engine exists, so a missing host fails loudly.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running: create a host first.");

    /// <summary>True while an engine exists.</summary>
    public static bool HasCurrent => current != null;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = new EngineLog();
        Time = new FrameClock();
        Input = new InputState();
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Layers = new LayerRegistry();
        Random = new Random(options.Seed);
        Components = new ComponentRegistry(this);
        Scenes = new SceneManager(this);
        Scheduler = new Scheduler(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Rendering = new RenderWorld();
        App = options.App ?? new HeadlessApp();
        Dates = options.Dates ?? new SystemDateTimeSource();
        dataDirectory = options.DataDirectory;
        Services = new ServiceRegistry(this);
        storageLockWaitSeconds = options.StorageLockWaitSeconds;
        current = this;
    }

    public EngineLog Log { get; }
    public FrameClock Time { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public LayerRegistry Layers { get; }
    /// <summary>The one random source of the game: seeded from the options so runs repeat.</summary>
    public Random Random { get; set; }
    public SceneManager Scenes { get; }
    public Scheduler Scheduler { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    /// <summary>What the backend draws: cameras, renderers, particles, light and fog settings.</summary>
    public RenderWorld Rendering { get; }
    /// <summary>The operating side of the app: quit, open an address, reachability, package identifier.</summary>
    public IAppPlatform App { get; set; }
    /// <summary>Calendar dates for day-based rules; never used for durations.</summary>
    public IDateTimeSource Dates { get; set; }
    /// <summary>The outside services (analytics, ads, toasts, ...); stand-ins of a run without a window until the host sets others.</summary>
    public ServiceRegistry Services { get; }

    /// <summary>
    /// The save store in <see cref="EngineOptions.DataDirectory"/>, opened on first use (with the date source of that
    /// moment for its time stamps) and closed with the engine. While <see cref="OpenStorageInBackground"/> is still
    /// at work, asking for it waits for that open to end.
    /// </summary>
    public SaveStore Storage => storage ??= storageOpening?.GetAwaiter().GetResult() ?? OpenStorage();

    /// <summary>True once <see cref="Storage"/> can be used without waiting.</summary>
    public bool IsStorageOpen => storage != null || storageOpening is not { IsCompleted: false };

    /// <summary>
    /// Starts opening the save store on a worker thread, so a store that waits (a lock held by another program)
    /// never holds up the frame loop: the loading scene keeps drawing and waits for <see cref="IsStorageOpen"/>.
    /// <paramref name="whenOpen"/> runs on that thread with the new store before anything else may use it.
    /// Does nothing once the store is open or opening.
    /// </summary>
    public void OpenStorageInBackground(Action<SaveStore>? whenOpen = null)
    {
        if (storage != null || storageOpening != null) return;
        storageOpening = Task.Run(() =>
        {
            var opened = OpenStorage();
            try
            {
                whenOpen?.Invoke(opened);
            }
            catch
            {
                opened.Dispose();
                throw;
            }
            return opened;
        });
    }

    internal ComponentRegistry Components { get; }

    /// <summary>When true, an exception in a component hook fails the frame instead of being logged (tests, the monkey).</summary>
    public bool RethrowComponentExceptions
    {
        get => Components.RethrowExceptions;
        set => Components.RethrowExceptions = value;
    }

    private SaveStore OpenStorage() => SaveStore.Open(dataDirectory, Log, Dates, storageLockWaitSeconds);

    public void Dispose()
    {
        // Everything of this engine is gone with it: references kept in statics (singletons) must read as destroyed.
        Components.MarkAllDestroyed();
        // A store still opening is waited for, so its file and folder lock are let go of before the engine is gone.
        if (storage == null && storageOpening != null)
        {
            try
            {
                storage = storageOpening.GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Nobody asked for the store, so nobody saw this: the log must.
                Log.Always(LogLevel.Error, $"The save store failed to open: {e}");
            }
        }
        storage?.Dispose();
        Physics.Dispose();
        Audio.Dispose();
        if (ReferenceEquals(current, this)) current = null;
    }
}
