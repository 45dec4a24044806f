using System.Numerics;
using Raylib_cs;
using StompCity.Desktop.Ui;
using Color = Raylib_cs.Color;

namespace StompCity.Desktop.Services;

/// <summary>The bold face the service stand-ins write with (the system's, else Raylib's built-in font), loaded once the window is up.</summary>
internal sealed class OverlayText : IDisposable
{
    private const int AtlasSize = 48;

    private readonly Font font;
    private readonly bool owned;

    public OverlayText()
    {
        var path = SystemFonts.FindBold(SystemFonts.FindRegular()) ?? SystemFonts.FindRegular();
        if (path != null)
        {
            var loaded = Raylib.LoadFontEx(path, AtlasSize, null, 0);
            if (loaded.Texture.Id != 0 && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
                font = loaded;
                owned = true;
                return;
            }
        }
        font = Raylib.GetFontDefault();
    }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(font, text, size, size / 20);

    /// <summary>Draws <paramref name="text"/> centred on <paramref name="centre"/>.</summary>
    public void Centred(string text, Vector2 centre, float size, Color color)
    {
        var extent = Measure(text, size);
        Raylib.DrawTextEx(font, text, centre - extent / 2, size, size / 20, color);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
