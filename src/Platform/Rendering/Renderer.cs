namespace StompCity.Platform.Rendering;

/// <summary>
/// Something the backend draws with a material. While enabled on an active object it is in
/// <see cref="RenderWorld.Renderers"/>; its per-renderer overrides live in its own property block.
/// </summary>
public abstract class Renderer : Scene.Component
{
    private MaterialPropertyBlock? block;
    private Material? instance;

    /// <summary>The material shared with other renderers; none draws the backend's plain white.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>
    /// This renderer's own material: on first use a copy of the shared one is made and used from then on, so
    /// changing it touches no other renderer.
    /// </summary>
    public Material Material
    {
        get
        {
            if (instance == null || !ReferenceEquals(instance, SharedMaterial))
            {
                instance = SharedMaterial == null ? new Material("Instance") : new Material(SharedMaterial) { Name = SharedMaterial.Name + " (Instance)" };
                SharedMaterial = instance;
            }
            return instance;
        }
        set => SharedMaterial = instance = value;
    }

    /// <summary>Backend bookkeeping: the drawing-preparation round that last counted this object (0: none yet).</summary>
    internal int PreparedRound { get; set; }

    /// <summary>True while a property block with at least one override is set.</summary>
    public bool HasPropertyBlock => block is { IsEmpty: false };

    /// <summary>The drawn world-space box.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Copies the overrides of <paramref name="properties"/> into this renderer; null removes them all.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties == null)
        {
            block?.Clear();
            return;
        }
        block ??= new MaterialPropertyBlock();
        block.CopyFrom(properties);
    }

    /// <summary>Fills <paramref name="destination"/> with this renderer's overrides (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        if (block == null) destination.Clear();
        else destination.CopyFrom(block);
    }

    /// <summary>"_Color" times "_MainColor" after the overrides: the tint the backend draws.</summary>
    public Color ResolvedColor
    {
        get
        {
            var m = SharedMaterial;
            var c = m?.Color ?? Color.White;
            var main = m?.MainColor ?? Color.White;
            if (block != null)
            {
                c = block.ColorOr(c);
                main = block.MainColorOr(main);
            }
            return c * main;
        }
    }

    /// <summary>"_MainTex" after the override.</summary>
    public Texture? ResolvedTexture => block == null ? SharedMaterial?.MainTexture : block.TextureOr(SharedMaterial?.MainTexture);

    protected internal override void OnEnable() => Engine.Rendering.AddRenderer(this);

    protected internal override void OnDisable() => Engine.Rendering.RemoveRenderer(this);

    protected internal override void OnCloned(Scene.Component original)
    {
        // The copy must not share the original's overrides or its own material: changing one would change both.
        instance = null;
        PreparedRound = 0;
        if (block == null) return;
        var own = new MaterialPropertyBlock();
        own.CopyFrom(block);
        block = own;
    }
}
