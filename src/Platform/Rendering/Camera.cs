using System.Numerics;

namespace StompCity.Platform.Rendering;

/// <summary>
/// A perspective view from its object's transform, looking along the object's forward (+Z) with its up (+Y), so
/// world +X lies to the right on screen when it looks along +Z. Three coordinate spaces:
/// screen points are window pixels with the origin at the top left (as the pointer reports them); viewport points
/// run from (0, 0) at the bottom left to (1, 1) at the top right; in both, z is the distance in front of the camera
/// in world units. The aspect ratio follows the engine's screen size. The backend draws the view of
/// <see cref="Main"/>, cleared to its <see cref="BackgroundColor"/>.
/// </summary>
public sealed class Camera : Scene.Component
{
    /// <summary>The tag that makes a camera the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
    public static Camera? Main => Engine.Current.Rendering.MainCamera;

    /// <summary>Vertical field of view in degrees, kept within 1 to 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = MathX.Clamp(value, 1f, 179f);
    }

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>Layers drawn by this camera, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    public int PixelWidth => Engine.Screen.Width;
    public int PixelHeight => Engine.Screen.Height;
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>World to camera space (x right, y up, z forward), row-vector convention like the rest of System.Numerics.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>
    /// Camera space to clip space for this camera (row-vector convention): x and y to [-1, 1] with y up, depth from
    /// the near plane (-1) to the far plane (+1), w the distance in front of the camera.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var f = 1f / MathF.Tan(fieldOfView * MathX.Deg2Rad / 2);
            float n = NearClipPlane, far = FarClipPlane;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + n) / (far - n), 1,
                0, 0, -2 * far * n / (far - n), 0);
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        var (sx, sy) = HalfExtents();
        var z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        return new Vector3(0.5f + 0.5f * c.X / (z * sx), 0.5f + 0.5f * c.Y / (z * sy), c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => Transform.Position + MathX.Rotate(Transform.Rotation, ViewportToCamera(viewport));

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, (1 - viewport.Y) * PixelHeight, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, 1 - screen.Y / PixelHeight, screen.Z);

    /// <summary>The ray from the near plane through the screen point (pixels, origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    /// <summary>The ray from the near plane through the viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var onNear = ViewportToCamera(new Vector3(viewport, NearClipPlane));
        var rotation = Transform.Rotation;
        return new Ray(Transform.Position + MathX.Rotate(rotation, onNear), MathX.Rotate(rotation, onNear));
    }

    protected internal override void OnEnable() => Engine.Rendering.AddCamera(this);

    protected internal override void OnDisable() => Engine.Rendering.RemoveCamera(this);

    private Vector3 ViewportToCamera(Vector3 viewport)
    {
        var (sx, sy) = HalfExtents();
        return new Vector3((viewport.X * 2 - 1) * sx * viewport.Z, (viewport.Y * 2 - 1) * sy * viewport.Z, viewport.Z);
    }

    /// <summary>Half width and half height of the view at one unit of distance.</summary>
    private (float X, float Y) HalfExtents()
    {
        var y = MathF.Tan(fieldOfView * MathX.Deg2Rad / 2);
        return (y * Aspect, y);
    }
}
