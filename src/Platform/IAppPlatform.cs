namespace StompCity.Platform;

/// <summary>What the game may ask of the operating side: quitting, opening an address, the network.</summary>
public interface IAppPlatform
{
    /// <summary>The app's package identifier, used in store links.</summary>
    string PackageId { get; }
    /// <summary>True when the app believes it can reach the internet.</summary>
    bool IsInternetReachable { get; }
    /// <summary>Asks the host to end the app after the current frame.</summary>
    void Quit();
    /// <summary>True once <see cref="Quit"/> was asked.</summary>
    bool QuitRequested { get; }
    /// <summary>Opens an address outside the game; returns false when it was refused.</summary>
    bool OpenUrl(string url);
}
