using System.Numerics;
using Raylib_cs;
using StompCity.Desktop.Ui;
using Color = Raylib_cs.Color;

namespace StompCity.Desktop.Services;

/// <summary>
/// The bold face the service stand-ins write with (the system's, else Raylib's built-in font), loaded the first time
/// something is written: the stand-ins show nothing at start, and the first frame does not wait for their font.
/// </summary>
internal sealed class OverlayText : IDisposable
{
    private const int AtlasSize = 48;

    private Font font;
    private bool loaded;
    private bool owned;

    private Font Face
    {
        get
        {
            if (!loaded) Load();
            return font;
        }
    }

    private void Load()
    {
        loaded = true;
        font = Raylib.GetFontDefault();
        var path = SystemFonts.FindBold(SystemFonts.FindRegular()) ?? SystemFonts.FindRegular();
        if (path == null) return;
        var face = Raylib.LoadFontEx(path, AtlasSize, null, 0);
        if (face.Texture.Id == 0 || face.Texture.Id == Raylib.GetFontDefault().Texture.Id) return;
        Raylib.SetTextureFilter(face.Texture, TextureFilter.Bilinear);
        font = face;
        owned = true;
    }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Face, text, size, size / 20);

    /// <summary>Draws <paramref name="text"/> centred on <paramref name="centre"/>.</summary>
    public void Centred(string text, Vector2 centre, float size, Color color)
    {
        var extent = Measure(text, size);
        Raylib.DrawTextEx(Face, text, centre - extent / 2, size, size / 20, color);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
