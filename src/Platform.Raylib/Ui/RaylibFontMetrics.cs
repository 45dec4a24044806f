using StompCity.Platform.UI;

namespace StompCity.Desktop.Ui;

/// <summary>Text measured with the loaded font's own advances, so layout matches what the drawer draws.</summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    // A touch of leading over the face's own ascender-to-descender height keeps stacked lines from touching.
    private const float LineHeightFactor = 1.15f;

    private readonly UiFontAtlas regular;
    private readonly UiFontAtlas bold;

    public RaylibFontMetrics(UiFontAtlas regular, UiFontAtlas bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    public float GetAdvance(char c, float size, bool isBold)
    {
        var atlas = isBold ? bold : regular;
        var advance = atlas.Advance(atlas.IndexOf(c));
        if (isBold && atlas.SyntheticBold) advance += 1;
        return advance * size / atlas.BaseSize;
    }

    public float GetLineHeight(float size) => size * LineHeightFactor;

    public float GetBaseline(float size) => regular.Baseline / regular.BaseSize * size + size * (LineHeightFactor - 1) * 0.5f;
}
