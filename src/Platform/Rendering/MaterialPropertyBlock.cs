namespace StompCity.Platform.Rendering;

/// <summary>
/// Values that override a material's "_Color", "_MainColor" and "_MainTex" for one renderer, leaving the shared
/// material untouched. A renderer keeps its own copy (see <see cref="Renderer.SetPropertyBlock"/>), so one block can
/// be filled and handed to many renderers.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private Color color;
    private Color mainColor;
    private Texture? mainTexture;

    public bool HasColorOverride { get; private set; }
    public bool HasMainColorOverride { get; private set; }
    public bool HasTextureOverride { get; private set; }
    public bool IsEmpty => !HasColorOverride && !HasMainColorOverride && !HasTextureOverride;

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ShaderProperties.Color: color = value; HasColorOverride = true; break;
            case ShaderProperties.MainColor: mainColor = value; HasMainColorOverride = true; break;
            default: throw ShaderProperties.Unknown(name, "per-renderer colour");
        }
    }

    /// <summary>The override set for <paramref name="name"/>, or <see cref="Color.Clear"/> when none is set.</summary>
    public Color GetColor(string name) => name switch
    {
        ShaderProperties.Color => HasColorOverride ? color : Color.Clear,
        ShaderProperties.MainColor => HasMainColorOverride ? mainColor : Color.Clear,
        _ => throw ShaderProperties.Unknown(name, "per-renderer colour"),
    };

    /// <summary>Overrides "_MainTex"; a null texture draws the renderer untextured.</summary>
    public void SetTexture(string name, Texture? value)
    {
        if (name != ShaderProperties.MainTex) throw ShaderProperties.Unknown(name, "per-renderer texture");
        mainTexture = value;
        HasTextureOverride = true;
    }

    public Texture? GetTexture(string name) =>
        name == ShaderProperties.MainTex ? mainTexture : throw ShaderProperties.Unknown(name, "per-renderer texture");

    public void Clear()
    {
        HasColorOverride = HasMainColorOverride = HasTextureOverride = false;
        mainTexture = null;
    }

    public void CopyFrom(MaterialPropertyBlock other)
    {
        color = other.color;
        mainColor = other.mainColor;
        mainTexture = other.mainTexture;
        HasColorOverride = other.HasColorOverride;
        HasMainColorOverride = other.HasMainColorOverride;
        HasTextureOverride = other.HasTextureOverride;
    }

    internal Color ColorOr(Color fallback) => HasColorOverride ? color : fallback;

    internal Color MainColorOr(Color fallback) => HasMainColorOverride ? mainColor : fallback;

    internal Texture? TextureOr(Texture? fallback) => HasTextureOverride ? mainTexture : fallback;
}
