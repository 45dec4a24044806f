namespace StompCity.Platform.Services;

/// <summary>Who sits in front of a stand-in ad: a person who closes it with the close button, or a script.</summary>
public enum AdViewer
{
    /// <summary>The card stays until <see cref="StandInAdService.CloseCard"/> is called (the close button in the window).</summary>
    Person,
    /// <summary>The card closes by itself the moment its countdown ends: every video is watched to the end.</summary>
    WatchesToEnd,
    /// <summary>The card closes right after it is displayed: a rewarded video is never watched to the end.</summary>
    ClosesEarly,
}
