using System.Collections;
using StompCity.Platform.Scene;
using StompCity.Platform.Services;

namespace StompCity.Game.Services;

/// <summary>
/// The store review prompt: once when the player reaches level 8, and from the settings' rate button. While it is
/// under way no app-open ad may show (the prompt takes the screen and gives it back); whatever way the flow ends,
/// request error included, app-open ads are allowed again.
/// </summary>
public sealed class InAppReviewManager : Component
{
    public static InAppReviewManager? instance;

    public IReviewService? _reviewManager;
    public ReviewTicket? _playReviewInfo;

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start() => _reviewManager = Engine.Services.Review;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Show() => StartRoutine(IE_Show());

    public IEnumerator IE_Show()
    {
        var review = _reviewManager ??= Engine.Services.Review;
        var requested = false;
        var requestError = ReviewErrorCode.NoError;
        review.RequestReviewFlow((ticket, error) =>
        {
            _playReviewInfo = ticket;
            requestError = error;
            requested = true;
        });
        while (!requested) yield return null;
        if (requestError != ReviewErrorCode.NoError || _playReviewInfo == null)
        {
            Engine.Log.Error(requestError.ToString());
            // Left cleared, no app-open ad would ever show again this session.
            AllowAppOpenAds();
            yield break;
        }
        var launched = false;
        var launchError = ReviewErrorCode.NoError;
        review.LaunchReviewFlow(_playReviewInfo, error =>
        {
            launchError = error;
            launched = true;
        });
        while (!launched) yield return null;
        _playReviewInfo = null;
        AllowAppOpenAds();
        if (launchError != ReviewErrorCode.NoError) Engine.Log.Error(launchError.ToString());
    }

    private static void AllowAppOpenAds()
    {
        if (AdsManager.instance != null) AdsManager.instance.canShowAppOpenAds = true;
    }
}
