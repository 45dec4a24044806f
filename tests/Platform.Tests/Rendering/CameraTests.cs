/*
 * Checks the camera's conversions between world, viewport and screen, its drawing matrices and the
 * choice of the main camera. The tests share a headless host with a portrait screen of 540 by 960
 * and build cameras through one helper that places, aims and steps a frame. Most conversions are
 * tested by going there and back or by comparing two independent routes to the same point.
 * Viewport y grows upwards while screen y grows downwards, and the z of a viewport point is its
 * depth in front of the camera.
 */
using System.Numerics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Uses the main camera tag unless told otherwise. The field of view of 60 degrees is vertical,
    /// so the half-angle is the 30 degrees used in the edge checks.
    /// </summary>
    private Camera MakeCamera(Vector3 position, Vector3 lookAt, string tag = Camera.MainCameraTag)
    {
        var o = new SceneObject("Cam") { Tag = tag };
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        var c = o.AddComponent(new Camera { FieldOfView = 60 });
        host.StepFrames(1);
        return c;
    }

    /// <summary>
    /// Compares by distance, since float round trips through the projection do not return exact
    /// values.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(3f, -2f, 25f)]
    [InlineData(-7f, 5f, 4f)]
    [InlineData(20f, 1f, 120f)]
    public void Viewport_and_screen_points_round_trip_for_a_tilted_camera(float x, float y, float z)
    {
        var cam = MakeCamera(new Vector3(2, 7, -10), new Vector3(0, 1, 14));
        var world = new Vector3(x, y, z);
        Near(world, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(world)));
        Near(world, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world)));
    }

    [Theory]
    [InlineData(270f, 480f)]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(100f, 700f)]
    public void A_screen_ray_passes_through_the_world_point_shown_at_that_pixel(float px, float py)
    {
        var cam = MakeCamera(new Vector3(0, 7, -10), new Vector3(0, 1, 14));
        // The z of 30 is a depth, not a pixel; it picks one point out of all those shown at this
        // pixel.
        var world = cam.ScreenToWorldPoint(new Vector3(px, py, 30));
        var ray = cam.ScreenPointToRay(new Vector2(px, py));
        // Projects the point onto the ray to find the nearest position along it. If the ray misses
        // the point, the distance check on the next line fails.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Near(world, ray.GetPoint(along));
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
    }

    [Fact]
    public void Portrait_view_keeps_right_right_up_up_and_the_screen_origin_top_left()
    {
        var cam = MakeCamera(Vector3.Zero, new Vector3(0, 0, 10));
        Assert.Equal(540f / 960f, cam.Aspect, 5);
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 10));
        Assert.True(right.X > 270, "+X must be drawn right of centre");
        Assert.True(up.Y < 480, "+Y must be drawn above centre (screen y grows downwards)");
        Assert.True(cam.WorldToViewportPoint(new Vector3(0, 0, -5)).Z < 0, "a point behind the camera has negative depth");
        var centreRay = cam.ScreenPointToRay(new Vector2(270, 480));
        Near(Vector3.UnitZ, centreRay.Direction);
        // In portrait the horizontal half-angle is narrower: the viewport edge at distance 10 sits at tan(30°) x aspect x 10.
        var edge = MathF.Tan(30 * MathX.Deg2Rad) * cam.Aspect * 10;
        // With aspect 0.5625 the edge lies at 0.577 x 0.5625 x 10, about 3.25, and must map to
        // viewport x = 1.
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(edge, 0, 10)).X, 4);
        // Vertically no aspect applies, so the top edge is at about 5.77 and maps to y = 1.
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(0, MathF.Tan(30 * MathX.Deg2Rad) * 10, 10)).Y, 4);
    }

    [Theory]
    [InlineData(1f, 2f, 15f)]
    [InlineData(-4f, 0.5f, 60f)]
    public void The_drawing_matrices_put_a_point_where_the_viewport_math_does(float x, float y, float z)
    {
        var cam = MakeCamera(new Vector3(1, 6, -8), new Vector3(0, 0, 20));
        var world = new Vector3(x, y, z);
        // System.Numerics uses row vectors, so the camera matrix stands left of the projection;
        // swapping them would give a different transform.
        var clip = Vector4.Transform(new Vector4(world, 1), cam.WorldToCameraMatrix * cam.ProjectionMatrix);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var viewport = cam.WorldToViewportPoint(world);
        // Viewport coordinates run from 0 to 1 and normalised device coordinates from -1 to 1, so
        // 0.5 becomes 0 and 1 becomes 1.
        Assert.Equal(viewport.X * 2 - 1, ndc.X, 4);
        Assert.Equal(viewport.Y * 2 - 1, ndc.Y, 4);
        // Clip w carries the view depth, which is also what the viewport point reports as z.
        Assert.Equal(viewport.Z, clip.W, 3);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_before_any_other()
    {
        var other = MakeCamera(Vector3.Zero, Vector3.UnitZ, "Untagged");
        // With no tagged camera around, an enabled untagged one serves as the main camera.
        Assert.Same(other, Camera.Main);
        var main = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Same(other, Camera.Main);
        other.SceneObject.SetActive(false);
        // The tagged camera is disabled and the other's object is inactive, so no candidate is
        // left and the result is null.
        Assert.Null(Camera.Main);
    }
}
