namespace StompCity.Platform.UI;

/// <summary>The layout choices of a label, handed to <see cref="TextLayout"/> in one piece.</summary>
public readonly record struct TextSettings(
    float FontSize,
    TextAnchor Alignment,
    bool Wrapping,
    TextOverflow Overflow,
    float LineSpacing,
    bool AutoSize,
    float MinFontSize);
