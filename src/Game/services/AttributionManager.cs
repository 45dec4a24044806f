using StompCity.Game.Flow;

namespace StompCity.Game.Services;

/// <summary>Sends milestone and ad events to the attribution service by token; failures are only logged.</summary>
public sealed class AttributionManager : MonoSingleton<AttributionManager>
{
    public void CheckPointComplete(string token) => Track(token);

    public void TrackAdEvent(string token) => Track(token);

    private void Track(string token)
    {
        try
        {
            Engine.Services.Attribution.TrackEvent(token);
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.Message);
        }
    }
}
