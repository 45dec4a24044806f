using StompCity.Platform;

namespace StompCity.Game.Flow;

/// <summary>One physics layer of the game, by name; index and mask come from the running engine's layer registry.</summary>
public sealed class Layer
{
    public readonly string name;

    public Layer(string name) => this.name = name;

    public string Name => name;

    /// <summary>The engine's index of this layer (the game's layers are defined on first use if the scene set-up has not yet).</summary>
    public int Get
    {
        get
        {
            var registry = Engine.Current.Layers;
            var index = registry.NameToLayer(name);
            if (index >= 0) return index;
            Layers.Register(registry);
            return registry.NameToLayer(name);
        }
    }

    /// <summary>The mask with only this layer's bit set.</summary>
    public int Mask
    {
        get
        {
            var index = Get;
            return index >= 0 ? 1 << index : 0;
        }
    }

    public override string ToString() => name;
}
