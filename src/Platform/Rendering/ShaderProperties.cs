namespace StompCity.Platform.Rendering;

/// <summary>The property names the one lit shader knows.</summary>
public static class ShaderProperties
{
    /// <summary>The shader colour, multiplied into the surface.</summary>
    public const string Color = "_Color";
    /// <summary>The main colour, multiplied into the surface as well (the sky line and boss tints use it).</summary>
    public const string MainColor = "_MainColor";
    /// <summary>The main texture.</summary>
    public const string MainTex = "_MainTex";
    /// <summary>Light the surface gives off by itself, added after lighting.</summary>
    public const string EmissionColor = "_EmissionColor";

    internal static ArgumentException Unknown(string name, string kind) =>
        new($"The lit shader has no {kind} property '{name}'.", nameof(name));
}
