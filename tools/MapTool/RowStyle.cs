namespace StompCity.Tools.MapTool;

/// <summary>
/// One row of buildings along the road: its band (distance of its front from the setback line, and how deep it
/// may go) and the sizes of the buildings in it.
/// </summary>
public sealed record RowStyle(float BandStart, float BandDepth, float MinWidth, float MaxWidth, float MinHeight, float MaxHeight);
