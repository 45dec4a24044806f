namespace StompCity.Platform.UI;

/// <summary>
/// A fixed-pitch stand-in for a real font: every character advances the same fraction of the size, so layouts are
/// easy to predict in tests and close enough to a proportional font for a headless run.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    /// <summary>Advance 0.5 (bold 0.55) of the size, lines 1.2 of the size with the baseline 0.9 down.</summary>
    public static readonly HeadlessFontMetrics Default = new(0.5f, 0.55f, 1.2f, 0.9f);

    private readonly float advance;
    private readonly float boldAdvance;
    private readonly float lineHeight;
    private readonly float baseline;

    public HeadlessFontMetrics(float advance, float boldAdvance, float lineHeight, float baseline)
    {
        this.advance = advance;
        this.boldAdvance = boldAdvance;
        this.lineHeight = lineHeight;
        this.baseline = baseline;
    }

    public float GetAdvance(char c, float size, bool bold) => (bold ? boldAdvance : advance) * size;

    public float GetLineHeight(float size) => lineHeight * size;

    public float GetBaseline(float size) => baseline * size;
}
