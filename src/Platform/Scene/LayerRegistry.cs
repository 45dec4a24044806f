namespace StompCity.Platform.Scene;

/// <summary>The 32 named layers of the physics and rendering masks. Layer 0 is "Default".</summary>
public sealed class LayerRegistry
{
    private readonly string?[] names = new string?[32];

    public LayerRegistry() => names[0] = "Default";

    /// <summary>Names layer <paramref name="index"/>; a name may be given to one layer only.</summary>
    public void Define(int index, string name)
    {
        if (index is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(index), index, "Layers are 0 to 31.");
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != index) throw new InvalidOperationException($"Layer '{name}' is already layer {existing}.");
        names[index] = name;
    }

    /// <summary>Index of the named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    public string LayerToName(int index) => index is >= 0 and < 32 ? names[index] ?? "" : "";

    /// <summary>Bit mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }
}
