using System.Numerics;

namespace StompCity.Platform.Physics.Fracture;

/// <summary>The split itself: how many pieces each part gets, and the cutting of parts into boxes.</summary>
internal static class BoxSplitter
{
    // Cuts land in the middle half of a box, so no piece is a sliver of its neighbour.
    private const float CutMin = 0.25f;
    private const float CutMax = 0.75f;

    /// <summary>
    /// Gives each part one piece (in order, while <paramref name="maxPieces"/> allows), then shares what is left of
    /// <paramref name="count"/> among the parts that may be cut, by volume, the largest remainders first.
    /// </summary>
    public static void Share(Span<FracturePart> parts, int count, int maxPieces)
    {
        var given = 0;
        var cutVolume = 0f;
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].Pieces = given < maxPieces ? 1 : 0;
            given += parts[i].Pieces;
            if (parts[i].Pieces > 0 && parts[i].CanCut) cutVolume += parts[i].Volume;
        }
        var extra = Math.Min(count, maxPieces) - given;
        if (extra <= 0 || !(cutVolume > 0)) return;
        Span<float> remainders = parts.Length <= 256 ? stackalloc float[parts.Length] : new float[parts.Length];
        var left = extra;
        for (var i = 0; i < parts.Length; i++)
        {
            remainders[i] = -1f;
            if (parts[i].Pieces == 0 || !parts[i].CanCut) continue;
            var share = extra * parts[i].Volume / cutVolume;
            var whole = (int)share;
            parts[i].Pieces += whole;
            left -= whole;
            remainders[i] = share - whole;
        }
        for (; left > 0; left--)
        {
            var best = -1;
            for (var i = 0; i < parts.Length; i++)
                if (remainders[i] >= 0 && (best < 0 || remainders[i] > remainders[best])) best = i;
            if (best < 0) return;
            parts[best].Pieces++;
            remainders[best] = -1f;
        }
    }

    /// <summary>Cuts every part into its share of boxes, then runs the later generations, never passing <paramref name="maxPieces"/>.</summary>
    public static void Split(ReadOnlySpan<FracturePart> parts, List<PieceBox> output, int generations, int iterations, Random random, int maxPieces)
    {
        for (var p = 0; p < parts.Length; p++)
        {
            ref readonly var part = ref parts[p];
            if (part.Pieces <= 0) continue;
            var start = output.Count;
            output.Add(new PieceBox { Part = p, Center = part.Center, Rotation = part.Rotation, Half = part.Half, OuterFaces = PieceBox.AllFaces, Whole = true });
            for (var i = 1; i < part.Pieces && output.Count < maxPieces; i++) Cut(output, Largest(output, start), iterations, random);
        }
        for (var g = 1; g < generations; g++)
        {
            var n = output.Count;
            for (var i = 0; i < n && output.Count < maxPieces; i++)
                if (parts[output[i].Part].CanCut) Cut(output, i, iterations, random);
        }
    }

    /// <summary>Cuts box <paramref name="index"/> across its longest side: the lower half stays at the index, the upper half is added.</summary>
    public static void Cut(List<PieceBox> boxes, int index, int iterations, Random random)
    {
        var box = boxes[index];
        var axis = box.Half.X >= box.Half.Y && box.Half.X >= box.Half.Z ? 0 : box.Half.Y >= box.Half.Z ? 1 : 2;
        var t = CutFraction(iterations, random);
        var h = Get(box.Half, axis);
        var direction = MathX.Rotate(box.Rotation, Axis(axis));

        var low = box;
        low.Whole = false;
        low.Half = With(box.Half, axis, h * t);
        low.Center = box.Center + direction * (h * (t - 1f));
        low.OuterFaces = (byte)(box.OuterFaces & ~(1 << (2 * axis + 1)));

        var high = box;
        high.Whole = false;
        high.Half = With(box.Half, axis, h * (1f - t));
        high.Center = box.Center + direction * (h * t);
        high.OuterFaces = (byte)(box.OuterFaces & ~(1 << (2 * axis)));

        boxes[index] = low;
        boxes.Add(high);
    }

    private static float CutFraction(int iterations, Random random)
    {
        var best = 0f;
        var bestOff = float.PositiveInfinity;
        for (var i = 0; i < Math.Max(1, iterations); i++)
        {
            var t = CutMin + (CutMax - CutMin) * random.NextSingle();
            var off = MathF.Abs(t - 0.5f);
            if (off < bestOff)
            {
                best = t;
                bestOff = off;
            }
        }
        return best;
    }

    private static int Largest(List<PieceBox> boxes, int start)
    {
        var best = start;
        for (var i = start + 1; i < boxes.Count; i++)
            if (boxes[i].Volume > boxes[best].Volume) best = i;
        return best;
    }

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };
}
