namespace StompCity.WindowBench;

/// <summary>
/// The reference program's shader, in Raylib's own attribute and uniform names: one directional light with ambient
/// light, a texture times the material colour, and distance fog, with the instance matrix as an attribute.
/// </summary>
internal static class BareShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;

        uniform mat4 mvp;

        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 texCoord;

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            worldNormal = mat3(instanceTransform) * vertexNormal;
            texCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 texCoord;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDirection;
        uniform vec3 fogColor;

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, texCoord) * colDiffuse;
            float diffuse = max(dot(normalize(worldNormal), -lightDirection), 0.0);
            vec3 rgb = base.rgb * (vec3(0.45) + vec3(0.75) * diffuse);
            float fog = clamp((length(worldPosition - viewPos) - 30.0) / 110.0, 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;
}
