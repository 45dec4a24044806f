namespace StompCity.Platform.Rendering;

/// <summary>Draws a mesh at its object's transform with the lit shader.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
    /// <summary>The backend lays a soft dark disc under the renderer on the ground plane (<see cref="RenderSettings.GroundHeight"/>).</summary>
    public bool CastBlobShadow { get; set; }
    /// <summary>Drawn with an outline while the main camera's <see cref="OutlineEffect"/> is on.</summary>
    public bool Outline { get; set; }

    public override Bounds Bounds => Mesh == null
        ? new Bounds(Transform.Position, default)
        : Mesh.Bounds.Transform(Transform.LocalToWorld);
}
