namespace StompCity.Platform.UI;

/// <summary>
/// How wide characters are and how tall lines are, in canvas units for a font size in canvas units. Text layout
/// asks only this, so it runs the same headless and in the window (where the drawer supplies the real font's).
/// </summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after <paramref name="c"/>.</summary>
    float GetAdvance(char c, float size, bool bold);

    /// <summary>Height of one line box.</summary>
    float GetLineHeight(float size);

    /// <summary>Distance from the top of the line box down to the baseline.</summary>
    float GetBaseline(float size);
}
