using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// The ground the monster's probe finds: box strips with their tops at the road's height, covering the lead-in, every
/// ground range of the path and the end area, and nothing over a gap. Strips follow the road in short straight boxes
/// that overlap at their joins, so a turn opens no crack.
/// </summary>
public static class GroundColliderBuilder
{
    public const float Thickness = 2f;
    private const float MaxBoxLength = 40f;
    private const float MaxBoxTurn = 4f * MathF.PI / 180f;

    public static void Build(MapLayout layout, Transform parent)
    {
        var hw = layout.HalfWidth;
        var count = 0;
        foreach (var range in GroundRanges(layout))
        {
            var cuts = BoxCuts(layout, range.From, range.To);
            for (var i = 0; i + 1 < cuts.Count; i++)
            {
                // Boxes reach into their neighbours by what the turn at the join opens on the outer edge, never past the range.
                var before = i > 0 ? hw * MathF.Tan(0.5f * Turn(layout, cuts[i - 1], cuts[i], cuts[i + 1])) + 0.05f : 0f;
                var after = i + 2 < cuts.Count ? hw * MathF.Tan(0.5f * Turn(layout, cuts[i], cuts[i + 1], cuts[i + 2])) + 0.05f : 0f;
                AddBox(parent, $"Ground {count++}", layout.Spine.Point(cuts[i]), layout.Spine.Point(cuts[i + 1]), 2f * hw, before, after);
            }
        }
        var frame = layout.Frame;
        var length = layout.Data.EndArea.Length;
        AddBox(parent, "Ground End Area", frame.Origin, frame.ToMap(length, 0f), 2f * layout.AreaHalfWidth, 0f, 0f);
    }

    /// <summary>The lead-in joined to the first ground range, then the other ranges, each as (from, to).</summary>
    private static List<PathRange> GroundRanges(MapLayout layout)
    {
        var ranges = new List<PathRange>();
        foreach (var g in layout.Data.Ground)
            ranges.Add(new PathRange { From = g.From <= 0f ? -MapRules.LeadIn : g.From, To = g.To });
        return ranges;
    }

    /// <summary>Where the boxes of a range begin and end: at least every 40 units, and wherever the heading has turned by 4 degrees.</summary>
    private static List<float> BoxCuts(MapLayout layout, float from, float to)
    {
        var cuts = new List<float> { from };
        var previous = from;
        foreach (var s in layout.Spine.Samples(from, to, []))
        {
            var start = cuts[^1];
            var turn = MathF.Abs(MathX.DeltaAngle(Heading(layout.Spine.Forward(start)), Heading(layout.Spine.Forward(s)))) * MathX.Deg2Rad;
            if ((s - start > MaxBoxLength || turn > MaxBoxTurn) && previous > start) cuts.Add(previous);
            previous = s;
        }
        if (to > cuts[^1]) cuts.Add(to);
        return cuts;
    }

    private static float Turn(MapLayout layout, float a, float b, float c)
    {
        var first = Heading(layout.Spine.Point(b) - layout.Spine.Point(a));
        var second = Heading(layout.Spine.Point(c) - layout.Spine.Point(b));
        return MathF.Abs(MathX.DeltaAngle(first, second)) * MathX.Deg2Rad;
    }

    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathX.Rad2Deg;

    private static void AddBox(Transform parent, string name, Vector3 from, Vector3 to, float width, float extendBack, float extendFront)
    {
        var chord = to - from;
        var length = chord.Length();
        var forward = chord / length;
        var centre = 0.5f * (from + to) + forward * (0.5f * (extendFront - extendBack));
        var o = SceneObject.CreateChild(name, parent);
        o.Layer = Layers.Default.Get;
        o.Transform.LocalPosition = new Vector3(centre.X, CityGround.Road - 0.5f * Thickness, centre.Z);
        o.Transform.LocalRotation = MathX.LookRotation(forward);
        o.AddComponent(new BoxCollider { Size = new Vector3(width, Thickness, length + extendBack + extendFront) });
    }
}
