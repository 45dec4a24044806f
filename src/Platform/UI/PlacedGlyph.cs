namespace StompCity.Platform.UI;

/// <summary>One visible character of a laid-out label: its pen position (left edge) and baseline in the element's local units (Y up), size, weight and colour.</summary>
public readonly struct PlacedGlyph
{
    public PlacedGlyph(char character, float x, float baseline, float size, bool bold, bool hasColor, Color color)
    {
        Character = character;
        X = x;
        Baseline = baseline;
        Size = size;
        Bold = bold;
        HasColor = hasColor;
        Color = color;
    }

    public char Character { get; }
    public float X { get; }
    public float Baseline { get; }
    public float Size { get; }
    public bool Bold { get; }
    /// <summary>False when the glyph takes the label's colour.</summary>
    public bool HasColor { get; }
    public Color Color { get; }
}
