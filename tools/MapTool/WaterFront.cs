namespace StompCity.Tools.MapTool;

/// <summary>Water instead of the first rows of buildings on one side of the road, between two path distances.</summary>
public sealed record WaterFront(bool Right, float From, float To);
