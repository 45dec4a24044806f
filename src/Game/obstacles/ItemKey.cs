using StompCity.Platform.Scene;

namespace StompCity.Game.Obstacles;

/// <summary>Marks a key model; keys are earned at the end of levels, never collected on the road.</summary>
public class ItemKey : Component
{
}
