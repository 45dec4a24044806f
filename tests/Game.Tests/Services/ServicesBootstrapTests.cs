/*
 * Checks that the services bootstrap repeats its dependency check at one-second intervals, stops
 * at the first success or after 60 failures, and creates the default app only on success.
 */
using StompCity.Game.Services;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.Services;

namespace StompCity.Game.Tests.Services;

public sealed class ServicesBootstrapTests
{
    [Theory]
    [InlineData(DependencyStatus.Available, 1, true)]
    [InlineData(DependencyStatus.UnavailableMissing, 60, false)]
    public void The_dependency_check_asks_once_a_second_until_they_are_available_at_most_60_times(DependencyStatus status, int checks, bool ready)
    {
        using var host = new HeadlessHost();
        var sdk = new StandInServicesSdk(host.Engine) { Status = status };
        host.Engine.Services.ServicesSdk = sdk;
        var log = new LogCapture(host.Engine.Log);
        var bootstrap = new SceneObject("ServicesBootstrap").AddComponent<ServicesBootstrap>();
        // Scaled time now stands still, so the retries must wait on unscaled time.
        host.Engine.Time.TimeScale = 0;

        // Longer than 60 checks take, so a 61st would be counted.
        host.StepSeconds(90f);

        Assert.Equal(checks, sdk.Checks);
        Assert.Equal(ready, bootstrap.isInitialized);
        Assert.Equal(ready, sdk.HasDefaultApp);
        Assert.Equal(status, bootstrap.dependencyStatus);
        // Every failed check logs its own line, hence 60.
        Assert.Equal(ready ? 0 : 60, log.Count("Could not resolve all services SDK dependencies: UnavailableMissing"));
    }
}
