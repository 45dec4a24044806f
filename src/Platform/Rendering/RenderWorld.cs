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
    /// <summary>
    /// Changes whenever a renderer, blob shadow or particle system is added or removed, so a backend can prepare
    /// what newly enabled objects will draw with before they come into view.
    /// </summary>
    public int Version { get; private set; }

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
    internal void AddRenderer(Renderer r) => Changed(renderers).Add(r);
    internal void RemoveRenderer(Renderer r) => Changed(renderers).Remove(r);
    internal void AddShadow(BlobShadow s) => Changed(shadows).Add(s);
    internal void RemoveShadow(BlobShadow s) => Changed(shadows).Remove(s);
    internal void AddParticles(ParticleSystem p) => Changed(particles).Add(p);
    internal void RemoveParticles(ParticleSystem p) => Changed(particles).Remove(p);

    private List<T> Changed<T>(List<T> list)
    {
        Version++;
        return list;
    }
}
