/*
 * Measures three costs on the loaded maps and prints them: building the paths, querying a point
 * and direction on the longest path, and validating the map data. The query loop is the main part,
 * with a warm-up before it and its allocations counted on the current thread.
 */
using System.Diagnostics;
using System.Numerics;
using StompCity.Game.Map;

namespace StompCity.Tools.MapTool;

/// <summary>Times the per-frame path queries (point and direction at a distance) and counts what they allocate.</summary>
public static class PathQueryMeasure
{
    private const int Queries = 2_000_000;

    public static int Run(MapAsset asset)
    {
        var loadWatch = Stopwatch.StartNew();
        var again = new List<LevelMap>();
        foreach (var map in asset.levelsList) again.Add(new LevelMap(map.FileName, map.Data, new MapPath(map.Data.PathAnchors)));
        Console.WriteLine($"building {again.Count} paths: {loadWatch.Elapsed.TotalMilliseconds:0.0} ms");

        // First throws when there are no maps, which MapToolCommands.Run reports as a failure.
        var path = asset.levelsList.OrderByDescending(m => m.Path.GetPathLength()).First().Path;
        var length = path.GetPathLength();
        var sink = Vector3.Zero;
        // Warms up the query code so that its first compilation falls outside the timed loop.
        for (var i = 0; i < 10_000; i++) sink += Query(path, i * 0.37f % length);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        // Steps 0.0137 units at a time and wraps at the path's end, about 27,400 units in all. The
        // sum is printed as a checksum so that the calls can't be optimised away.
        for (var i = 0; i < Queries; i++) sink += Query(path, i * 0.0137f % length);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Milliseconds times 1e6 are nanoseconds: 100 ms over 2,000,000 pairs is 50 ns each.
        Console.WriteLine($"longest path {length:0} units: {watch.Elapsed.TotalMilliseconds * 1e6 / Queries:0.0} ns per point+direction pair, {allocated} bytes allocated over {Queries} pairs (checksum {sink.Length():0})");

        var validateWatch = Stopwatch.StartNew();
        foreach (var map in asset.levelsList) MapLevelValidator.Validate(map.Data, map.FileName);
        Console.WriteLine($"validating {asset.levelsList.Count} maps: {validateWatch.Elapsed.TotalMilliseconds:0} ms");
        return 0;
    }

    private static Vector3 Query(MapPath path, float distance) => path.GetPointAtDistance(distance) + path.GetDirectionAtDistance(distance);
}
