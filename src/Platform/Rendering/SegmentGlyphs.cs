using System.Numerics;

namespace StompCity.Platform.Rendering;

/// <summary>
/// The strokes of the characters a <see cref="TextMesh"/> can write, like a scoreboard's lit segments: the digits,
/// '.', 'x', '+', '-' and the space. Strokes are in a cell <see cref="Width"/> wide and 1 high, origin at its bottom
/// left; anything else is written as a space.
/// </summary>
internal static class SegmentGlyphs
{
    public const float Width = 0.6f;
    /// <summary>Advance from one character to the next, as a share of the height.</summary>
    public const float Advance = 0.85f;
    private const float W = Width;

    // The seven segments: top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly (Vector2 From, Vector2 To)[] Segments =
    [
        (new(0, 1), new(W, 1)), (new(W, 1), new(W, 0.5f)), (new(W, 0.5f), new(W, 0)), (new(0, 0), new(W, 0)),
        (new(0, 0), new(0, 0.5f)), (new(0, 0.5f), new(0, 1)), (new(0, 0.5f), new(W, 0.5f)),
    ];

    // Bits 0 to 6 light the segments above, in that order.
    private static readonly int[] DigitMasks = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    /// <summary>Adds the strokes of <paramref name="c"/> to <paramref name="strokes"/>; a dot is a stroke of zero length.</summary>
    public static void AddStrokes(char c, List<(Vector2 From, Vector2 To)> strokes)
    {
        if (c is >= '0' and <= '9')
        {
            var mask = DigitMasks[c - '0'];
            for (var i = 0; i < Segments.Length; i++)
                if ((mask & (1 << i)) != 0) strokes.Add(Segments[i]);
            return;
        }
        switch (c)
        {
            case '-':
                strokes.Add(Segments[6]);
                break;
            case '+':
                strokes.Add((new(0, 0.45f), new(W, 0.45f)));
                strokes.Add((new(W / 2, 0.15f), new(W / 2, 0.75f)));
                break;
            case 'x' or 'X':
                strokes.Add((new(0, 0), new(W, 0.6f)));
                strokes.Add((new(0, 0.6f), new(W, 0)));
                break;
            case '.':
                strokes.Add((new(W / 2, 0), new(W / 2, 0)));
                break;
        }
    }
}
