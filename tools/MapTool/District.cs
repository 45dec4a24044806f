namespace StompCity.Tools.MapTool;

/// <summary>The look of a level's city blocks: which building sizes line its road.</summary>
public enum District
{
    Downtown,
    Midtown,
    Suburb,
    Harbour,
    Industrial,
}
