using System.Numerics;
using Raylib_cs;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using Material = StompCity.Platform.Rendering.Material;
using Mesh = StompCity.Platform.Rendering.Mesh;

namespace StompCity.Desktop.Drawing;

/// <summary>
/// Draws the main camera's view of the render world: opaque meshes batched by mesh, material and texture and drawn
/// instanced, then outlines as inverted hulls, then blob shadows, transparent meshes and particles blended without
/// writing depth (in the order they were gathered, not sorted by distance). What enabled objects draw with (batches
/// and their room, meshes and textures on the GPU) is made when they are enabled, not when they come into view, so
/// a level allocates and uploads while it loads and a running frame allocates nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const float ShadowLift = 0.03f;

    private readonly GpuResources resources = new();
    private readonly LitShader shader = new(ShaderSource.Fragment);
    private readonly LitShader outlineShader = new(ShaderSource.OutlineFragment);
    private readonly InstanceBuffer instances = new();
    private readonly BatchList opaque = new();
    private readonly BatchList outlines = new();
    private readonly BatchList blended = new();
    private readonly Material plain = new("Plain");
    private readonly Material shadowMaterial = new("BlobShadow") { IsTransparent = true, Lit = false };
    private readonly Material particleMaterial = new("Particle") { IsTransparent = true, Lit = false };
    private readonly Material particleMeshMaterial = new("ParticleMesh");
    private readonly Material outlineMaterial = new("Outline") { Lit = false };
    private readonly Texture softDisc = ProceduralTextures.SoftDisc();
    private readonly EffectDrawer effects = new();
    private int preparedVersion = -1;
    private int prepareRound;

    public void Draw(Engine engine)
    {
        var world = engine.Rendering;
        var stats = world.Stats;
        stats.Reset();
        var camera = world.MainCamera;
        if (camera == null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
        var viewProjection = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        var frustum = new Frustum(viewProjection);
        var outline = camera.GetComponent<OutlineEffect>() is { IsActiveAndEnabled: true } o ? o : null;
        Prepare(world);
        Gather(world, camera, frustum, outline != null, stats);
        opaque.SortNearFirst();

        instances.Begin();
        opaque.LayOut(instances, nearFirst: true);
        outlines.LayOut(instances, nearFirst: false);
        blended.LayOut(instances, nearFirst: false);
        instances.Upload();

        Rlgl.DrawRenderBatchActive();
        // The scene fills the game's area only: a strip kept at the bottom of the window (the banner) stays clear.
        var screen = engine.Screen;
        Rlgl.Viewport(0, screen.WindowHeight - screen.Height, screen.Width, screen.Height);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        var lighting = new FrameLighting(world.Settings);
        shader.Use();
        shader.SetFrame(viewProjection, camera.Transform.Position, lighting);
        shader.SetOutline(0, default);
        // Opaque surfaces replace what is behind them: blending would only cost a read of every covered pixel.
        Rlgl.DisableColorBlend();
        DrawAll(shader, opaque, stats, flushAt: opaque.Count / 2);
        if (outline != null && outlines.Count > 0)
        {
            var c = outline.Color;
            // Outline width in pixels becomes world units per unit of distance at this field of view and height.
            var perDistance = outline.Width * 2 * MathF.Tan(camera.FieldOfView * MathX.Deg2Rad / 2) / camera.PixelHeight;
            outlineShader.Use();
            outlineShader.SetFrame(viewProjection, camera.Transform.Position, lighting);
            outlineShader.SetOutline(perDistance, new Vector4(c.R, c.G, c.B, c.A));
            Rlgl.SetCullFace(CullFront);
            DrawAll(outlineShader, outlines, stats);
            Rlgl.SetCullFace(CullBack);
            shader.Use();
        }
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        DrawAll(shader, blended, stats);
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, screen.Width, screen.WindowHeight);

        effects.Draw(world, camera);
        resources.EndFrame();
        opaque.Clear();
        outlines.Clear();
        blended.Clear();
    }

    public void Dispose()
    {
        instances.Dispose();
        shader.Dispose();
        outlineShader.Dispose();
        resources.Dispose();
    }

    private void Gather(RenderWorld world, Camera camera, in Frustum frustum, bool outlineOn, RenderStats stats)
    {
        var mask = camera.CullingMask;
        var eye = camera.Transform.Position;
        var renderers = world.Renderers;
        var groundHeight = world.Settings.GroundHeight;
        var shadowColor = Platform.Color.Black.WithAlpha(world.Settings.BlobShadowOpacity);
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer { Mesh: { } mesh } r) continue;
            if ((mask & (1 << r.SceneObject.Layer)) == 0) continue;
            var model = r.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transform(model);
            if (r.CastBlobShadow)
            {
                var radius = MathF.Max(bounds.Extents.X, bounds.Extents.Z) * 1.2f;
                AddShadow(new Vector3(bounds.Center.X, groundHeight, bounds.Center.Z), radius, shadowColor, frustum);
            }
            if (!frustum.Intersects(bounds)) continue;
            stats.VisibleRenderers++;
            var data = new InstanceData(model, r.ResolvedColor);
            var depth = NearestDistance(bounds, eye);
            PassOf(r, mesh, out var key).Add(key, data, depth);
            if (outlineOn && r.Outline) outlines.Add(OutlineKey(mesh), data, depth);
        }
        var shadows = world.Shadows;
        for (var i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if ((mask & (1 << s.SceneObject.Layer)) == 0) continue;
            var p = s.Transform.Position;
            if (s.GroundHeight is { } h) p.Y = h;
            AddShadow(p, s.Radius * s.Transform.LossyScale.X, Platform.Color.Black.WithAlpha(s.Opacity), frustum);
        }
        GatherParticles(world, camera, mask);
    }

    private void AddShadow(Vector3 ground, float radius, Platform.Color color, in Frustum frustum)
    {
        var b = new Bounds(ground, new Vector3(radius, 0.01f, radius));
        if (!frustum.Intersects(b)) return;
        // The quad faces -Z; a quarter turn about X lays it face up on the ground.
        var model = Matrix4x4.CreateScale(radius * 2, radius * 2, 1) * Matrix4x4.CreateRotationX(MathF.PI / 2) *
                    Matrix4x4.CreateTranslation(ground + new Vector3(0, ShadowLift, 0));
        blended.Add(ShadowKey, new InstanceData(model, color), 0);
    }

    private void GatherParticles(RenderWorld world, Camera camera, int mask)
    {
        var systems = world.ParticleSystems;
        var facing = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation);
        var eye = camera.Transform.Position;
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.ParticleCount == 0 || (mask & (1 << ps.SceneObject.Layer)) == 0) continue;
            var list = PassOf(ps, out var key);
            foreach (ref readonly var p in ps.Particles)
            {
                var model = Matrix4x4.CreateScale(p.Size) * facing * Matrix4x4.CreateTranslation(p.Position);
                list.Add(key, new InstanceData(model, p.Color), Vector3.Distance(p.Position, eye));
            }
        }
    }

    /// <summary>
    /// Makes ready what enabled renderers, blob shadows and particle systems draw with, in view or not: each
    /// batch, with room for every object sharing its key, and each mesh and texture on the GPU. Done for the objects
    /// enabled since the last time (a level load, pieces appearing), so nothing is made in the frame an object first
    /// comes into view; before each release sweep every object is counted afresh, so nothing enabled is let go.
    /// </summary>
    private void Prepare(RenderWorld world)
    {
        var recount = resources.ReleasesAfterThisFrame;
        if (world.Version == preparedVersion && !recount) return;
        preparedVersion = world.Version;
        if (recount || prepareRound == 0)
        {
            prepareRound++;
            opaque.ForgetWants();
            outlines.ForgetWants();
            blended.ForgetWants();
        }
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.PreparedRound == prepareRound || renderer is not MeshRenderer { Mesh: { } mesh } r) continue;
            r.PreparedRound = prepareRound;
            PassOf(r, mesh, out var key).Want(key, 1);
            MakeResident(key);
            if (r.Outline) outlines.Want(OutlineKey(mesh), 1);
            if (r.CastBlobShadow) blended.Want(ShadowKey, 1);
        }
        var shadows = world.Shadows;
        for (var i = 0; i < shadows.Count; i++)
        {
            if (shadows[i].PreparedRound == prepareRound) continue;
            shadows[i].PreparedRound = prepareRound;
            blended.Want(ShadowKey, 1);
        }
        var systems = world.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.PreparedRound == prepareRound) continue;
            ps.PreparedRound = prepareRound;
            PassOf(ps, out var key).Want(key, Math.Max(1, ps.MaxParticles));
            MakeResident(key);
        }
        MakeResident(ShadowKey);
        instances.Reserve(opaque.Wanted + outlines.Wanted + blended.Wanted);
    }

    private void MakeResident(in BatchKey key)
    {
        resources.Mesh(key.Mesh);
        if (key.Texture != null) resources.Texture(key.Texture);
    }

    private BatchList PassOf(MeshRenderer r, Mesh mesh, out BatchKey key)
    {
        var material = r.SharedMaterial ?? plain;
        key = new BatchKey(mesh, material, r.ResolvedTexture);
        return material.IsTransparent ? blended : opaque;
    }

    private BatchList PassOf(ParticleSystem ps, out BatchKey key)
    {
        if (ps.Mesh != null)
        {
            key = new BatchKey(ps.Mesh, particleMeshMaterial, null);
            return opaque;
        }
        key = new BatchKey(Mesh.Quad, particleMaterial, ps.Texture ?? softDisc);
        return blended;
    }

    private BatchKey OutlineKey(Mesh mesh) => new(mesh, outlineMaterial, null);

    private BatchKey ShadowKey => new(Mesh.Quad, shadowMaterial, softDisc);

    /// <summary>Distance from the eye to the nearest point of the box (0 inside it): a large ground plane counts as near only where it is.</summary>
    private static float NearestDistance(in Bounds b, Vector3 eye) => Vector3.Distance(Vector3.Clamp(eye, b.Min, b.Max), eye);

    private unsafe void DrawAll(LitShader program, BatchList list, RenderStats stats, int flushAt = -1)
    {
        for (var i = 0; i < list.Count; i++)
        {
            // The software renderer fills pixels only once it is handed the commands: handing over the first half
            // of the pass lets its threads fill those (the nearest, largest surfaces) while this thread sends the rest.
            if (i == flushAt) GlFlush.Now();
            var batch = list[i];
            var key = batch.Key;
            var gpu = resources.Mesh(key.Mesh);
            var material = key.Material;
            var texture = key.Texture != null ? resources.Texture(key.Texture) : Rlgl.GetTextureIdDefault();
            var e = material.EmissionColor;
            var uv = new Vector4(material.MainTextureScale, material.MainTextureOffset.X, material.MainTextureOffset.Y);
            program.SetSurface(uv, new Vector3(e.R, e.G, e.B), material.Lit);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            Rlgl.EnableVertexArray(gpu.Vao);
            BindInstances(batch.BufferOffset);
            Rlgl.DrawVertexArrayElementsInstanced(0, gpu.IndexCount, null, batch.Count);
            stats.DrawCalls++;
            stats.SetPassCalls++;
            stats.Instances += batch.Count;
            if (gpu.CountedFrame != resources.Frame)
            {
                gpu.CountedFrame = resources.Frame;
                stats.Meshes++;
            }
            stats.Triangles += (long)gpu.IndexCount / 3 * batch.Count;
            stats.Vertices += (long)gpu.VertexCount * batch.Count;
        }
    }

    private unsafe void BindInstances(int offset)
    {
        Rlgl.EnableVertexBuffer(instances.Id);
        for (var c = 0; c < 4; c++)
        {
            var location = (uint)(ShaderSource.InstanceModelLocation + c);
            Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, InstanceData.Stride, offset + c * 16);
            Rlgl.SetVertexAttributeDivisor(location, 1);
            Rlgl.EnableVertexAttribute(location);
        }
        for (var c = 0; c < 3; c++)
        {
            var location = (uint)(ShaderSource.InstanceNormalLocation + c);
            Rlgl.SetVertexAttribute(location, 3, Rlgl.FLOAT, false, InstanceData.Stride, offset + InstanceData.NormalOffset + c * 12);
            Rlgl.SetVertexAttributeDivisor(location, 1);
            Rlgl.EnableVertexAttribute(location);
        }
        var color = (uint)ShaderSource.InstanceColorLocation;
        Rlgl.SetVertexAttribute(color, 4, Rlgl.FLOAT, false, InstanceData.Stride, offset + InstanceData.ColorOffset);
        Rlgl.SetVertexAttributeDivisor(color, 1);
        Rlgl.EnableVertexAttribute(color);
    }

    internal static Raylib_cs.Color ToRaylib(Platform.Color c) =>
        new(Platform.Color.ToByte(c.R), Platform.Color.ToByte(c.G), Platform.Color.ToByte(c.B), Platform.Color.ToByte(c.A));
}
