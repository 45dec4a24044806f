using System.Numerics;

namespace StompCity.Game.Map;

/// <summary>What one kind of piece is: where it may go, the values it requires and the ground it covers.</summary>
public sealed class MapPieceSchema
{
    public MapPieceSchema(string kind, MapPieceCategory category, IReadOnlyList<MapValueRule> values, Func<MapPieceData, Vector2>? footprintSize = null,
        Func<MapPieceData, float>? footprintShift = null)
    {
        Kind = kind;
        Category = category;
        Values = values;
        FootprintSize = footprintSize;
        FootprintShift = footprintShift;
    }

    public string Kind { get; }

    public MapPieceCategory Category { get; }

    /// <summary>Every value a piece of this kind may give (all but the optional ones are required), and no others.</summary>
    public IReadOnlyList<MapValueRule> Values { get; }

    /// <summary>Size of the covered rectangle (local x, local z) from the piece's values; none for pieces too small to matter.</summary>
    public Func<MapPieceData, Vector2>? FootprintSize { get; }

    /// <summary>
    /// How far along the piece's local z the covered rectangle's centre lies from the piece's position; none when it
    /// is centred there (a bridge stands at its deck's start, with its blocks in front and the deck ahead).
    /// </summary>
    public Func<MapPieceData, float>? FootprintShift { get; }

    /// <summary>The rectangle a piece of this kind covers, or false when the kind has no footprint.</summary>
    public bool TryGetFootprint(MapPieceData piece, out Footprint footprint)
    {
        if (FootprintSize == null)
        {
            footprint = default;
            return false;
        }
        var size = FootprintSize(piece);
        var centre = new Vector2(piece.Position.X, piece.Position.Z);
        if (FootprintShift != null)
        {
            var yaw = piece.Rotation.Y * (MathF.PI / 180f);
            centre += new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * FootprintShift(piece);
        }
        footprint = new Footprint(centre, piece.Rotation.Y, size.X, size.Y);
        return true;
    }
}
