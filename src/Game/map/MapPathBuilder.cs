using System.Globalization;
using System.Numerics;

namespace StompCity.Game.Map;

/// <summary>
/// The authoring step that collects a path's anchors from its road tiles: every locator of every tile in order,
/// keeping the first two and then only a locator that lies at least 1 unit from the last kept one in x or in z, so
/// the shared end and start locators of neighbouring tiles become one anchor.
/// </summary>
public static class MapPathBuilder
{
    /// <summary>The anchors (x, z) of the path through <paramref name="tiles"/>.</summary>
    /// <param name="logError">Receives, at error level, two diagnostic lines for each locator after the first two.</param>
    public static List<Vector2> CollectAnchors(IReadOnlyList<MapTileData> tiles, Action<string>? logError = null)
    {
        var anchors = new List<Vector2>();
        var last = Vector3.Zero;
        var looked = 0;
        foreach (var tile in tiles)
        {
            foreach (var locator in tile.TileLocator)
            {
                var p = locator.Position;
                if (looked++ < 2)
                {
                    anchors.Add(new Vector2(p.X, p.Z));
                    last = p;
                    continue;
                }

                var dx = p.X - last.X;
                var dz = p.Z - last.Z;
                var nearX = MathF.Abs(dx) < 1f;
                var nearZ = MathF.Abs(dz) < 1f;
                if (logError != null)
                {
                    logError(tile.Name + "_" + locator.Name);
                    logError(string.Format(CultureInfo.InvariantCulture, "{0}_{1} {2}_{3}", dx, nearX, dz, nearZ));
                }
                if (nearX && nearZ) continue;
                anchors.Add(new Vector2(p.X, p.Z));
                last = p;
            }
        }
        return anchors;
    }
}
