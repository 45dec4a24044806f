namespace StompCity.Game.Services;

/// <summary>The app-open ad. With no ad network connected none is ever available, so requests complete at once.</summary>
public sealed class AppOpenAdManager
{
    private static AppOpenAdManager? instance;

    public static AppOpenAdManager Instance => instance ??= new AppOpenAdManager();

    public bool isShowingAd;

    public bool IsAdAvailable => false;

    public void ShowAdIfAvailable(Action actionDone) => actionDone();
}
