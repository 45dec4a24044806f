namespace StompCity.Platform.Services;

/// <summary>
/// The services SDK of the desktop: nothing to install, so every check answers <see cref="Status"/> (available
/// unless a test says otherwise) on the next frame.
/// </summary>
public sealed class StandInServicesSdk : IServicesSdk
{
    private readonly Engine engine;

    public StandInServicesSdk(Engine engine) => this.engine = engine;

    public DependencyStatus Status { get; set; } = DependencyStatus.Available;
    public int Checks { get; private set; }
    public bool HasDefaultApp { get; private set; }

    public void CheckAndFixDependencies(Action<DependencyStatus> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Checks++;
        var status = Status;
        engine.Tweens.DelayedCall(0, () => done(status));
    }

    public void TouchDefaultApp()
    {
        if (Status != DependencyStatus.Available) throw new InvalidOperationException("The services SDK's dependencies are not available.");
        HasDefaultApp = true;
    }
}
