namespace StompCity.Platform.Rendering;

/// <summary>
/// Everything the backend draws, reached as <see cref="Engine.Rendering"/>: the settings, the enabled cameras,
/// renderers, blob shadows, particle systems and effects (each in the order it was enabled), and the statistics of
/// the last drawn frame. Components add and remove themselves as they are enabled and disabled.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<BlobShadow> shadows = new();
    private readonly List<ParticleSystem> particles = new();
    private readonly List<IRenderEffect> effects = new();

    public RenderSettings Settings { get; } = new();
    public RenderStats Stats { get; } = new();
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<BlobShadow> Shadows => shadows;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;
    public IReadOnlyList<IRenderEffect> Effects => effects;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i].SceneObject.CompareTag(Camera.MainCameraTag)) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Adds an effect (once; adding it again does nothing).</summary>
    public void AddEffect(IRenderEffect effect)
    {
        if (!effects.Contains(effect)) effects.Add(effect);
    }

    public void RemoveEffect(IRenderEffect effect) => effects.Remove(effect);

    internal void AddCamera(Camera c) => cameras.Add(c);
    internal void RemoveCamera(Camera c) => cameras.Remove(c);
    internal void AddRenderer(Renderer r) => renderers.Add(r);
    internal void RemoveRenderer(Renderer r) => renderers.Remove(r);
    internal void AddShadow(BlobShadow s) => shadows.Add(s);
    internal void RemoveShadow(BlobShadow s) => shadows.Remove(s);
    internal void AddParticles(ParticleSystem p) => particles.Add(p);
    internal void RemoveParticles(ParticleSystem p) => particles.Remove(p);
}
