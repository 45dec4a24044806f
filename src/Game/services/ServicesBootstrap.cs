using System.Collections;
using StompCity.Game.Flow;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;
using StompCity.Platform.Services;

namespace StompCity.Game.Services;

/// <summary>
/// Checks at start-up that the services SDK has what it needs: asks once every <see cref="callRate"/> seconds of
/// real time, at most <see cref="maxTime"/> times, until an answer reports the dependencies available. Analytics do
/// not wait for it.
/// </summary>
public sealed class ServicesBootstrap : MonoSingleton<ServicesBootstrap>
{
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public bool isInitialized;
    public float callRate = 1f;
    public float maxTime = 60f;
    public float time;

    public override void Initiate() => SceneObject.DontDestroyOnLoad(SceneObject);

    protected override void Start() => StartRoutine(CheckDependencies());

    private IEnumerator CheckDependencies()
    {
        var sdk = Engine.Services.ServicesSdk;
        while (!isInitialized && time < maxTime)
        {
            time += 1;
            sdk.CheckAndFixDependencies(OnAnswer);
            yield return Wait.RealSeconds(callRate);
        }
    }

    private void OnAnswer(DependencyStatus status)
    {
        dependencyStatus = status;
        var sdk = Engine.Services.ServicesSdk;
        if (status == DependencyStatus.Available)
        {
            if (isInitialized) return;
            Engine.Log.Error("Services SDK ready");
            isInitialized = true;
            sdk.TouchDefaultApp();
        }
        else Engine.Log.Error("Could not resolve all services SDK dependencies: " + status);
    }
}
