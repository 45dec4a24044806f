using System.Numerics;
using StompCity.Game.Map;

namespace StompCity.Game.Scene;

/// <summary>
/// The road's centre line over its whole reach: the lead-in straight behind the path start (along -Z to the
/// origin), the path itself, and a straight run on past the path end along its final direction, where the end
/// area and the castle stand. Distances are path distances, negative on the lead-in.
/// </summary>
public sealed class RoadSpine
{
    /// <summary>Largest turn of the heading between two samples, in radians: curved edges stay smooth at this.</summary>
    private const float MaxTurnPerSample = 4f * MathF.PI / 180f;
    private const float MinStep = 1f;
    private const float MaxStep = 20f;
    /// <summary>Spacing of the curvature probes that find where a turn begins.</summary>
    private const float Probe = 0.5f;

    private readonly MapPath path;
    private readonly float length;
    private readonly Vector3 end;
    private readonly Vector3 endForward;

    public RoadSpine(MapPath path, float leadIn, float runOn)
    {
        this.path = path;
        length = path.GetPathLength();
        end = path.GetPointAtDistance(length);
        endForward = path.GetDirectionAtDistance(length);
        Start = -leadIn;
        End = length + runOn;
    }

    public float Start { get; }
    public float End { get; }

    public Vector3 Point(float s)
    {
        if (s < 0f) return new Vector3(0f, 0f, s);
        if (s > length) return end + endForward * (s - length);
        return path.GetPointAtDistance(s);
    }

    public Vector3 Forward(float s) => s < 0f ? Vector3.UnitZ : s > length ? endForward : path.GetDirectionAtDistance(s);

    public Vector3 Right(float s)
    {
        var f = Forward(s);
        return new Vector3(f.Z, 0f, -f.X);
    }

    /// <summary>Signed curvature (positive bending right), 0 on the straights.</summary>
    public float Curvature(float s) => s < 0f || s > length ? 0f : path.GetCurvatureAtDistance(s);

    /// <summary>How far from <paramref name="s"/> the heading turns by <see cref="MaxTurnPerSample"/>, between the step limits.</summary>
    private float StepFrom(float s, float left)
    {
        var limit = MathF.Min(MaxStep, left);
        var turned = 0f;
        for (var d = 0f; d < limit; d += Probe)
        {
            turned += MathF.Abs(Curvature(s + d + 0.5f * Probe)) * Probe;
            if (turned > MaxTurnPerSample) return MathF.Max(MinStep, d);
        }
        return limit;
    }

    /// <summary>
    /// Sample distances from <paramref name="from"/> to <paramref name="to"/>, both included: dense where the road
    /// turns, sparse on straights, and every one of <paramref name="breaks"/> inside the span hit exactly.
    /// </summary>
    public List<float> Samples(float from, float to, IReadOnlyList<float> breaks)
    {
        var marks = new List<float> { from, to };
        foreach (var b in breaks)
            if (b > from && b < to) marks.Add(b);
        marks.Sort();
        var result = new List<float> { from };
        for (var m = 1; m < marks.Count; m++)
        {
            var target = marks[m];
            var s = result[^1];
            while (target - s > 1e-3f)
            {
                var step = StepFrom(s, target - s);
                // Spread the rest evenly when the last step would be a sliver.
                var left = target - s;
                if (left <= step * 1.5f) step = left <= step ? left : 0.5f * left;
                s += step;
                result.Add(s);
            }
            result[^1] = target;
        }
        return result;
    }
}
