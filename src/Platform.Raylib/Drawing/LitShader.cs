using System.Numerics;
using Raylib_cs;

namespace StompCity.Desktop.Drawing;

/// <summary>A compiled program of the lit shader family and its uniform locations (absent uniforms are skipped by GL).</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader shader;
    private readonly int viewProjection;
    private readonly int uvTransform;
    private readonly int cameraPosition;
    private readonly int outlineWidth;
    private readonly int texture0;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int emission;
    private readonly int lit;
    private readonly int solidColor;
    private readonly int fogColor;
    private readonly int fogRange;

    public LitShader(string fragment)
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSource.Vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lit shader did not compile (GLSL 330 is needed).");
        viewProjection = Location("viewProjection");
        uvTransform = Location("uvTransform");
        cameraPosition = Location("cameraPosition");
        outlineWidth = Location("outlineWidth");
        texture0 = Location("texture0");
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        ambientColor = Location("ambientColor");
        emission = Location("emission");
        lit = Location("lit");
        solidColor = Location("solidColor");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
    }

    public uint Id => shader.Id;

    public void Use() => Rlgl.EnableShader(shader.Id);

    /// <summary>Per camera: the transform to clip space (row-vector System.Numerics convention), the eye, light and fog.</summary>
    public void SetFrame(Matrix4x4 viewProjectionMatrix, Vector3 eye, in FrameLighting light)
    {
        // GLSL multiplies column vectors; System.Numerics row vectors: the transpose is the same transform.
        Rlgl.SetUniformMatrix(viewProjection, Matrix4x4.Transpose(viewProjectionMatrix));
        Set(cameraPosition, eye);
        Set(lightDirection, light.Direction);
        Set(lightColor, light.LightColor);
        Set(ambientColor, light.Ambient);
        Set(fogColor, light.FogColor);
        Set(fogRange, light.FogRange);
        SetInt(texture0, 0);
    }

    /// <summary>Per batch: texture tiling, emission, lighting on or off.</summary>
    public void SetSurface(Vector4 uv, Vector3 emissionColor, bool isLit)
    {
        Set(uvTransform, uv);
        Set(emission, emissionColor);
        Set(lit, isLit ? 1f : 0f);
    }

    /// <summary>How far surfaces are pushed out (0 draws them where they are) and the colour of the outline program.</summary>
    public void SetOutline(float width, Vector4 color)
    {
        Set(outlineWidth, width);
        Set(solidColor, color);
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    private static void Set(int location, float v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Float, 1);

    private static void SetInt(int location, int v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Int, 1);

    private static void Set(int location, Vector2 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec2, 1);

    private static void Set(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);

    private static void Set(int location, Vector4 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
}
