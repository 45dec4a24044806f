namespace StompCity.Platform.UI;

/// <summary>
/// One line or block of text drawn straight onto the window, over the scene and the canvas: <see cref="Area"/> in
/// window pixels, origin top left, text from its upper left corner, on <see cref="Background"/> filling the area
/// (clear: none).
/// </summary>
public readonly record struct ImmediateLabel(Rect Area, string Text, int FontSize, Color Color, Color Background = default);
