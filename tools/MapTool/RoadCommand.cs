namespace StompCity.Tools.MapTool;

/// <summary>One stretch of road in a recipe.</summary>
public abstract record RoadCommand;

/// <summary>A straight of <paramref name="Length"/> units.</summary>
public sealed record StraightCommand(float Length) : RoadCommand;

/// <summary>A turn through <paramref name="Degrees"/> on a radius of <paramref name="Radius"/>, to the right or the left.</summary>
public sealed record TurnCommand(bool Right, float Degrees, float Radius) : RoadCommand;

/// <summary>
/// A gap of <paramref name="Length"/> with its straight run-up (holding the jump pad) and landing run; over a river
/// when <paramref name="River"/> is set.
/// </summary>
public sealed record GapCommand(float Length, bool River) : RoadCommand;

/// <summary>
/// A gap of <paramref name="Length"/> crossed by a bridge whose right block stands in <paramref name="RightLane"/>
/// (0 left, 1 middle, 2 right), with the straight approach its blocks need and a straight run-off; over a river
/// when <paramref name="River"/> is set.
/// </summary>
public sealed record BridgeCommand(float Length, int RightLane, bool River) : RoadCommand;
