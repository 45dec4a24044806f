namespace StompCity.Platform.Services;

/// <summary>The SDK behind analytics: it checks (and repairs where it can) what it needs before its default app is used.</summary>
public interface IServicesSdk
{
    /// <summary>Checks the dependencies; <paramref name="done"/> runs later on the main thread with the outcome.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> done);

    /// <summary>Creates the SDK's default app instance once the dependencies are available.</summary>
    void TouchDefaultApp();

    bool HasDefaultApp { get; }
}
