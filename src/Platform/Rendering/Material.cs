using System.Numerics;

namespace StompCity.Platform.Rendering;

/// <summary>
/// Surface settings shared by every renderer that uses this material: two colours multiplied together ("_Color" and
/// "_MainColor"), a main texture ("_MainTex") with tiling, emission, lighting and transparency. Changing a shared
/// material changes every renderer that draws with it; use a <see cref="MaterialPropertyBlock"/> for one renderer.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    /// <summary>A copy of <paramref name="source"/> that can be changed on its own.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainColor = source.MainColor;
        MainTexture = source.MainTexture;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        EmissionColor = source.EmissionColor;
        IsTransparent = source.IsTransparent;
        Lit = source.Lit;
    }

    public string Name { get; set; }
    /// <summary>"_Color".</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>"_MainColor".</summary>
    public Color MainColor { get; set; } = Color.White;
    /// <summary>"_MainTex"; none draws plain colour.</summary>
    public Texture? MainTexture { get; set; }
    /// <summary>How many times the texture repeats across the mesh's 0..1 coordinates.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Vector2 MainTextureOffset { get; set; }
    /// <summary>"_EmissionColor": added to the lit colour, so black adds nothing.</summary>
    public Color EmissionColor { get; set; } = Color.Black;
    /// <summary>Drawn after the opaque scene, blended by alpha, without writing depth.</summary>
    public bool IsTransparent { get; set; }
    /// <summary>When false the surface shows its colour as is (fog still applies).</summary>
    public bool Lit { get; set; } = true;

    public bool HasProperty(string name) => name is ShaderProperties.Color or ShaderProperties.MainColor or ShaderProperties.MainTex or ShaderProperties.EmissionColor;

    /// <summary>Sets a colour property by its shader name; throws for a name the shader does not have.</summary>
    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ShaderProperties.Color: Color = value; break;
            case ShaderProperties.MainColor: MainColor = value; break;
            case ShaderProperties.EmissionColor: EmissionColor = value; break;
            default: throw ShaderProperties.Unknown(name, "colour");
        }
    }

    public Color GetColor(string name) => name switch
    {
        ShaderProperties.Color => Color,
        ShaderProperties.MainColor => MainColor,
        ShaderProperties.EmissionColor => EmissionColor,
        _ => throw ShaderProperties.Unknown(name, "colour"),
    };

    public void SetTexture(string name, Texture? value)
    {
        if (name != ShaderProperties.MainTex) throw ShaderProperties.Unknown(name, "texture");
        MainTexture = value;
    }

    public Texture? GetTexture(string name) => name == ShaderProperties.MainTex ? MainTexture : throw ShaderProperties.Unknown(name, "texture");

    public override string ToString() => Name;
}
