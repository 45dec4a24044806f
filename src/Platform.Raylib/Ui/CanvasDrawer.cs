using System.Numerics;
using Raylib_cs;
using StompCity.Platform;
using StompCity.Platform.UI;
using EngineColor = StompCity.Platform.Color;
using UiImage = StompCity.Platform.UI.Image;
using UiText = StompCity.Platform.UI.Text;

namespace StompCity.Desktop.Ui;

/// <summary>
/// Draws every canvas of the engine over the frame, bottom canvas first and each in tree order: images as
/// triangles (rounded corners, circles and radial fills included), text glyph by glyph from the font atlases, all
/// in their canvas groups' alpha. Create it once the window is open; it installs the real font's metrics so text
/// is laid out with the font it is drawn with.
/// </summary>
public sealed class CanvasDrawer : IFrameOverlay, IDisposable
{
    private readonly UiFonts fonts;
    private readonly UiTextureCache textures = new();
    private UiFontAtlas? lastAtlas;

    internal CanvasDrawer(Engine engine, Task<UiFonts.Prepared> preparedFonts)
    {
        fonts = UiFonts.Load(engine.Log, preparedFonts);
        UiSystem.Of(engine).FontMetrics = fonts.Metrics;
    }

    public void Draw(Engine engine)
    {
        var ui = UiSystem.Of(engine);
        ui.FontMetrics = fonts.Metrics;
        var canvases = ui.RebuildAll();
        if (canvases.Count == 0) return;
        lastAtlas = null;
        float screenHeight = engine.Screen.Height;
        Rlgl.DrawRenderBatchActive();
        // Canvas space has Y up and the window Y down: triangles arrive mirrored, so culling would drop them.
        Rlgl.DisableBackfaceCulling();
        for (var c = 0; c < canvases.Count; c++)
        {
            var entries = canvases[c].DrawEntries;
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                if (entry.Alpha <= 0) continue;
                if (entry.Graphic is UiImage image) DrawImage(image, entry, screenHeight);
                else if (entry.Graphic is UiText text) DrawText(text, entry, screenHeight);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
    }

    private void DrawImage(UiImage image, in CanvasDrawEntry entry, float screenHeight)
    {
        var color = image.GetDrawColor(entry.Alpha);
        if (color.A <= 0) return;
        var m = entry.LocalToWorld;
        var mesh = image.GetMesh(entry.Rect, PixelsPerUnit(m));
        var vertices = mesh.Vertices;
        if (vertices.Length == 0) return;
        uint texture;
        Vector2? white = null;
        if (image.Sprite != null) texture = textures.Get(image.Sprite);
        else
        {
            // Plain shapes sample the solid white of the font atlas last used, so text and shapes between them
            // stay in one draw call instead of switching textures every element.
            var atlas = lastAtlas?.WhiteUv != null ? lastAtlas : fonts.ShapeAtlas;
            white = atlas.WhiteUv;
            texture = white != null ? atlas.TextureId : Rlgl.GetTextureIdDefault();
            if (white != null) lastAtlas = atlas;
        }
        Rlgl.CheckRenderBatchLimit(vertices.Length);
        BeginTriangles(texture);
        byte r = EngineColor.ToByte(color.R), g = EngineColor.ToByte(color.G), b = EngineColor.ToByte(color.B);
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var p = Vector2.Transform(v.Position, m);
            Rlgl.Color4ub(r, g, b, EngineColor.ToByte(color.A * v.Coverage));
            var uv = white ?? v.Uv;
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(p.X, screenHeight - p.Y);
        }
        Rlgl.End();
    }

    private void DrawText(UiText text, in CanvasDrawEntry entry, float screenHeight)
    {
        var layout = text.GetLayout(entry.Rect);
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0) return;
        var m = entry.LocalToWorld;
        var pixelsPerUnit = PixelsPerUnit(m);
        // Unrotated text is snapped to whole pixels, which keeps stems sharp.
        var snap = m.M12 == 0 && m.M21 == 0;
        var shadow = text.GetShadowColor(entry.Alpha);
        if (shadow.A > 0) DrawGlyphs(glyphs, text, entry.Alpha, Matrix3x2.CreateTranslation(text.ShadowOffset) * m, pixelsPerUnit, screenHeight, snap, shadow);
        DrawGlyphs(glyphs, text, entry.Alpha, m, pixelsPerUnit, screenHeight, snap, null);
    }

    private void DrawGlyphs(IReadOnlyList<PlacedGlyph> glyphs, UiText text, float groupAlpha, Matrix3x2 m, float pixelsPerUnit, float screenHeight, bool snap, EngineColor? only)
    {
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            var color = only ?? text.GetGlyphColor(glyph, groupAlpha);
            if (color.A <= 0) continue;
            var atlas = fonts.Pick(glyph.Bold, glyph.Size * pixelsPerUnit);
            lastAtlas = atlas;
            DrawGlyph(atlas, glyph, color, m, screenHeight, snap, 0);
            if (glyph.Bold && atlas.SyntheticBold) DrawGlyph(atlas, glyph, color, m, screenHeight, snap, 1 / pixelsPerUnit);
        }
    }

    private static void DrawGlyph(UiFontAtlas atlas, in PlacedGlyph glyph, EngineColor color, Matrix3x2 m, float screenHeight, bool snap, float shift)
    {
        var index = atlas.IndexOf(glyph.Character);
        var rec = atlas.Rec(index);
        var info = atlas.Glyph(index);
        float pad = atlas.Padding;
        var k = glyph.Size / atlas.BaseSize;
        var left = glyph.X + shift + (info.OffsetX - pad) * k;
        var top = glyph.Baseline + (atlas.Baseline - info.OffsetY + pad) * k;
        var width = (rec.Width + 2 * pad) * k;
        var height = (rec.Height + 2 * pad) * k;

        var topLeft = Screen(new Vector2(left, top), m, screenHeight);
        var bottomLeft = Screen(new Vector2(left, top - height), m, screenHeight);
        var bottomRight = Screen(new Vector2(left + width, top - height), m, screenHeight);
        var topRight = Screen(new Vector2(left + width, top), m, screenHeight);
        if (snap)
        {
            var offset = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)) - topLeft;
            topLeft += offset;
            bottomLeft += offset;
            bottomRight += offset;
            topRight += offset;
        }

        float tw = atlas.TextureWidth, th = atlas.TextureHeight;
        float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
        float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
        // Triangles, like the shapes, so text and shapes sharing an atlas stay in one draw call.
        Rlgl.CheckRenderBatchLimit(6);
        BeginTriangles(atlas.TextureId);
        SetColor(color);
        Vertex(u0, v0, topLeft);
        Vertex(u0, v1, bottomLeft);
        Vertex(u1, v1, bottomRight);
        Vertex(u0, v0, topLeft);
        Vertex(u1, v1, bottomRight);
        Vertex(u1, v0, topRight);
        Rlgl.End();
    }

    /// <summary>
    /// Starts triangles with <paramref name="texture"/>. Raylib's batch resets the texture when the mode changes
    /// and may open a draw with a stale mode when the texture changes, so the texture is set on both sides.
    /// </summary>
    private static void BeginTriangles(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
    }

    private static void Vertex(float u, float v, Vector2 at)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private static Vector2 Screen(Vector2 local, Matrix3x2 m, float screenHeight)
    {
        var p = Vector2.Transform(local, m);
        return new Vector2(p.X, screenHeight - p.Y);
    }

    /// <summary>Window pixels per local unit (the square root of the area scale, so turned elements count too).</summary>
    private static float PixelsPerUnit(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    private static void SetColor(EngineColor c) =>
        Rlgl.Color4ub(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));
}
