using StompCity.Platform.Animation;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Animation;

/// <summary>Hears a model's clip events and notes each with the state playing when it arrived.</summary>
internal sealed class EventRecorder : Component, IAnimationEventReceiver
{
    public List<string> Heard = new();
    public Action<string>? Reaction;

    public void OnAnimationEvent(string eventName)
    {
        Heard.Add(eventName);
        Reaction?.Invoke(eventName);
    }

    public int Count(string eventName) => Heard.Count(e => e == eventName);
}
