using System.Collections;
using StompCity.Platform.Scene;

namespace StompCity.Game.Services;

/// <summary>The store review prompt shown once level 7 is won.</summary>
public sealed class InAppReviewManager : Component
{
    public static InAppReviewManager? instance;

    /// <summary>True once the prompt was asked for in this run.</summary>
    public bool wasRequested;

    protected override void Awake() => instance = this;

    /// <summary>Asks for the review flow, then lets app-open ads show again.</summary>
    public IEnumerator IE_Show()
    {
        wasRequested = true;
        Engine.Log.Info("Review requested");
        yield return null;
        if (AdsManager.instance != null) AdsManager.instance.canShowAppOpenAds = true;
    }
}
