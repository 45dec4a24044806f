using System.Collections;
using StompCity.Game.Services;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Flow;

/// <summary>
/// The loading scene's one job: load the game scene in the background once it is registered (in the window that
/// follows the first frame, when the content is in), give the remote configuration its time, let an app-open ad
/// show, then activate the game scene. Its bar shows how far it is: the first half fills as the scene builds, the
/// second as the wait for the remote configuration runs out.
/// </summary>
public sealed class LoadingControl : Component
{
    public string sceneName = "GameScene";
    public SceneLoadOperation? async;
    /// <summary>The loading bar; none shows nothing.</summary>
    public Slider? progressBar;
    /// <summary>How far the loading is, 0 to 1; it never goes back.</summary>
    public float progress;

    private float waitSeconds;
    private float waited = -1f;

    protected override void Start() => LoadScene(sceneName);

    protected override void Update()
    {
        var now = async == null ? 0f
            : waited < 0 ? 0.5f * Math.Min(1f, async.Progress / 0.9f)
            : waitSeconds <= 0 ? 1f : 0.5f + 0.5f * Math.Min(1f, waited / waitSeconds);
        if (waited >= 0) waited += Engine.Time.DeltaTime;
        progress = Math.Max(progress, now);
        if (progressBar != null) progressBar.Value = progress;
    }

    public void LoadScene(string id) => StartRoutine(I_Load(id));

    private IEnumerator I_Load(string id)
    {
        yield return Wait.Seconds(0.25f);
        // The window shows this screen before the content is parsed; the game scene is registered once it is in.
        if (!Engine.Scenes.IsRegistered(id)) yield return Wait.Until(() => Engine.Scenes.IsRegistered(id));
        async = Engine.Scenes.LoadSceneAsync(id);
        async.AllowSceneActivation = false;
        var operation = async;
        // A held-back load stops at exactly 0.9 until it may activate. The game scene boots from the save, so a
        // store still opening (waiting out another program's lock) keeps this screen up until it is ready, and the
        // remote configuration reads its stored values from it first.
        yield return Wait.Until(() => operation.Progress == 0.9f && Engine.IsStorageOpen
            && RemoteConfigControl.instance is not { isRemoteConfigInitialized: false });
        var seconds = RemoteConfigControl.instance is { } remote ? remote.LoadWaitSeconds : RemoteConfigControl.DefaultTimeLoadStartApp;
        waitSeconds = seconds;
        waited = 0;
        yield return Wait.Seconds(seconds);
        progress = 1f;
        if (progressBar != null) progressBar.Value = 1f;
        AppOpenAdManager.Instance.ShowAdIfAvailable(() =>
        {
            operation.AllowSceneActivation = true;
            if (AdsManager.instance != null) AdsManager.instance.isFirstLoading = false;
        });
    }
}
