using StompCity.Platform;
using StompCity.Platform.Scene;

namespace StompCity.Game.Flow;

/// <summary>The game's physics layers; their position in <see cref="List"/> is their engine layer index.</summary>
public static class Layers
{
    public static readonly Layer Default = new("Default");
    public static readonly Layer TransparentFX = new("TransparentFX");
    public static readonly Layer IgnoreRaycast = new("Ignore Raycast");
    public static readonly Layer Water = new("Water");
    public static readonly Layer UI = new("UI");
    public static readonly Layer Player = new("Player");
    public static readonly Layer Boss = new("Boss");
    public static readonly Layer Obstacle = new("Obstacle");
    public static readonly Layer Item = new("Item");
    public static readonly Layer Fragment = new("Fragment");
    public static readonly Layer CollideToFragment = new("CollideToFragment");

    public static readonly IReadOnlyList<Layer> List = new[]
    {
        Default, TransparentFX, IgnoreRaycast, Water, UI, Player, Boss, Obstacle, Item, Fragment, CollideToFragment,
    };

    /// <summary>Defines every game layer in the running engine at its index (0 to 10).</summary>
    public static void Register() => Register(Engine.Current.Layers);

    public static void Register(LayerRegistry registry)
    {
        for (var i = 0; i < List.Count; i++) registry.Define(i, List[i].name);
    }
}
