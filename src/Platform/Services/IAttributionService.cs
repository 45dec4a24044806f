namespace StompCity.Platform.Services;

/// <summary>An attribution service: events identified by a short token.</summary>
public interface IAttributionService
{
    void TrackEvent(string token);
}
