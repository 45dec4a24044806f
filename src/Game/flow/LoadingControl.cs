using System.Collections;
using StompCity.Game.Services;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;

namespace StompCity.Game.Flow;

/// <summary>
/// The loading scene's one job: load the game scene in the background, give the remote configuration its time,
/// let an app-open ad show, then activate the game scene.
/// </summary>
public sealed class LoadingControl : Component
{
    public string sceneName = "GameScene";
    public SceneLoadOperation? async;

    protected override void Start() => LoadScene(sceneName);

    public void LoadScene(string id) => StartRoutine(I_Load(id));

    private IEnumerator I_Load(string id)
    {
        yield return Wait.Seconds(0.25f);
        async = Engine.Scenes.LoadSceneAsync(id);
        async.AllowSceneActivation = false;
        var operation = async;
        // A held-back load stops at exactly 0.9 until it may activate. The game scene boots from the save, so a
        // store still opening (waiting out another program's lock) keeps this screen up until it is ready, and the
        // remote configuration reads its stored values from it first.
        yield return Wait.Until(() => operation.Progress == 0.9f && Engine.IsStorageOpen
            && RemoteConfigControl.instance is not { isRemoteConfigInitialized: false });
        var seconds = RemoteConfigControl.instance is { } remote ? remote.LoadWaitSeconds : RemoteConfigControl.DefaultTimeLoadStartApp;
        yield return Wait.Seconds(seconds);
        AppOpenAdManager.Instance.ShowAdIfAvailable(() =>
        {
            operation.AllowSceneActivation = true;
            if (AdsManager.instance != null) AdsManager.instance.isFirstLoading = false;
        });
    }
}
