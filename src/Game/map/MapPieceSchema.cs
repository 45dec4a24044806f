using System.Numerics;

namespace StompCity.Game;

/// <summary>What one kind of piece is: where it may go, the values it requires and the ground it covers.</summary>
public sealed class MapPieceSchema
{
    public MapPieceSchema(string kind, MapPieceCategory category, IReadOnlyList<MapValueRule> values, Func<MapPieceData, Vector2>? footprintSize = null)
    {
        Kind = kind;
        Category = category;
        Values = values;
        FootprintSize = footprintSize;
    }

    public string Kind { get; }

    public MapPieceCategory Category { get; }

    /// <summary>Every value a piece of this kind may give (all but the optional ones are required), and no others.</summary>
    public IReadOnlyList<MapValueRule> Values { get; }

    /// <summary>Size of the covered rectangle (local x, local z) from the piece's values; none for pieces too small to matter.</summary>
    public Func<MapPieceData, Vector2>? FootprintSize { get; }

    /// <summary>The rectangle a piece of this kind covers, or false when the kind has no footprint.</summary>
    public bool TryGetFootprint(MapPieceData piece, out Footprint footprint)
    {
        if (FootprintSize == null)
        {
            footprint = default;
            return false;
        }
        var size = FootprintSize(piece);
        footprint = new Footprint(new Vector2(piece.Position.X, piece.Position.Z), piece.Rotation.Y, size.X, size.Y);
        return true;
    }
}
