/*
 * Collects the shapes of all registered effects into one reused buffer, then turns each into
 * screen-space triangles. World-space quads and lines go through the camera's projection first,
 * while screen quads keep their X and Y as given. The buffer is emptied after drawing, so no shape
 * carries over into the next frame.
 */
using System.Numerics;
using Raylib_cs;
using StompCity.Platform.Rendering;

namespace StompCity.Desktop.Drawing;

/// <summary>Draws the shapes of the registered render effects over the scene, in screen space.</summary>
internal sealed class EffectDrawer
{
    private readonly EffectBuffer buffer = new();

    public void Draw(RenderWorld world, Camera camera)
    {
        var effects = world.Effects;
        if (effects.Count == 0) return;
        for (var i = 0; i < effects.Count; i++) effects[i].Emit(camera, buffer);
        // Effect quads come in either winding; both sides must show.
        Rlgl.DisableBackfaceCulling();
        var shapes = buffer.Shapes;
        for (var i = 0; i < shapes.Count; i++) DrawShape(shapes[i], camera);
        // Raylib only queues the triangles, and the culling state counts when the queue is drawn,
        // so it must be drawn before culling is turned back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        buffer.Clear();
    }

    private static void DrawShape(in EffectShape s, Camera camera)
    {
        var color = SceneRenderer.ToRaylib(s.Color);
        switch (s.Kind)
        {
            case EffectShapeKind.ScreenQuad:
                Quad(Flat(s.A), Flat(s.B), Flat(s.C), Flat(s.D), color);
                break;
            case EffectShapeKind.Quad:
                // One corner at or before the near plane drops the whole quad; nothing is clipped.
                if (Project(camera, s.A, out var a) && Project(camera, s.B, out var b) && Project(camera, s.C, out var c) && Project(camera, s.D, out var d))
                    Quad(a, b, c, d, color);
                break;
            case EffectShapeKind.Line:
                if (Project(camera, s.A, out var from) && Project(camera, s.B, out var to)) Line(from, to, s.Width, color);
                break;
        }
    }

    private static void Line(Vector2 from, Vector2 to, float width, Raylib_cs.Color color)
    {
        var along = to - from;
        // Normalising a zero-length direction would give NaN corners.
        if (along.LengthSquared() < 1e-6f) return;
        // From (0, 0) to (10, 0) with width 4, side is (0, 2), so the corners lie at Y 2 and -2.
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width / 2);
        Quad(from + side, to + side, to - side, from - side, color);
    }

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Raylib_cs.Color color)
    {
        Raylib.DrawTriangle(a, b, c, color);
        Raylib.DrawTriangle(a, c, d, color);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static bool Project(Camera camera, Vector3 world, out Vector2 screen)
    {
        var p = camera.WorldToScreenPoint(world);
        screen = new Vector2(p.X, p.Y);
        return p.Z > camera.NearClipPlane;
    }
}
