namespace StompCity.Game.Data;

/// <summary>A configuration table loaded from the content folder and looked up by its asset name.</summary>
public abstract class ConfigAsset
{
    protected ConfigAsset() => Name = GetType().Name;

    /// <summary>The asset name the registry files it under: the class name, so <c>GetDataConfig&lt;T&gt;()</c> finds it.</summary>
    public string Name { get; set; }
}
