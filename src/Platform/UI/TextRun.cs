namespace StompCity.Platform.UI;

/// <summary>A stretch of a label's visible text in one style: a colour of its own (from a colour tag) or the label's, bold, and size in canvas units.</summary>
public readonly struct TextRun
{
    public TextRun(int start, int length, bool hasColor, Color color, bool bold, float size)
    {
        Start = start;
        Length = length;
        HasColor = hasColor;
        Color = color;
        Bold = bold;
        Size = size;
    }

    /// <summary>Index of the first character in the visible text.</summary>
    public int Start { get; }
    public int Length { get; }
    /// <summary>False when the run is drawn in the label's own colour.</summary>
    public bool HasColor { get; }
    public Color Color { get; }
    public bool Bold { get; }
    public float Size { get; }
}
