using System.Numerics;

namespace StompCity.Tools.MapTool;

/// <summary>
/// A gap as the road layout laid it: its start and end points, whether a river runs under it, and the lane of the
/// right block when a bridge crosses it (none when a jump pad does).
/// </summary>
public sealed record LaidGap(Vector2 From, Vector2 To, bool River, int? BridgeLane);
