using System.Numerics;
using Raylib_cs;

namespace StompCity.Desktop.Drawing;

/// <summary>The compiled lit shader and its uniform locations.</summary>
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
    private readonly int solid;
    private readonly int fogColor;
    private readonly int fogRange;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSource.Vertex, ShaderSource.Fragment);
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
        solid = Location("solid");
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

    /// <summary>Outline mode: a width (0 for normal drawing) and one solid colour for every fragment.</summary>
    public void SetOutline(float width, Vector4 color)
    {
        Set(outlineWidth, width);
        Set(solidColor, color);
        Set(solid, width > 0 ? 1f : 0f);
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    private static void Set(int location, float v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Float, 1);

    private static void SetInt(int location, int v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Int, 1);

    private static void Set(int location, Vector2 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec2, 1);

    private static void Set(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);

    private static void Set(int location, Vector4 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
}
