namespace StompCity.Platform.Animation;

/// <summary>A component on a model's animated root that hears the events of the clips its <see cref="Animator"/> plays.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string eventName);
}
