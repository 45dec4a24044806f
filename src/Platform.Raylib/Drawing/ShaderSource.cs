namespace StompCity.Desktop.Drawing;

/// <summary>
/// The one lit shader: a directional light plus ambient light, distance fog in the fog colour, a per-instance tint
/// and one texture; it also draws blob shadows and particles (unlit). Outlines share its vertex stage (surfaces
/// pushed out along their smoothed normals) with a fragment stage of one fogged colour, so hulls cost no lighting.
/// </summary>
internal static class ShaderSource
{
    public const int PositionLocation = 0;
    public const int TexCoordLocation = 1;
    public const int NormalLocation = 2;
    public const int HullNormalLocation = 4;
    /// <summary>The instance's normal matrix takes three locations from here.</summary>
    public const int InstanceNormalLocation = 5;
    /// <summary>The instance matrix takes four locations from here, then the instance colour.</summary>
    public const int InstanceModelLocation = 10;
    public const int InstanceColorLocation = 14;

    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 4) in vec3 vertexHullNormal;
        layout(location = 5) in mat3 instanceNormalMatrix;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;

        uniform mat4 viewProjection;
        uniform vec4 uvTransform;
        uniform vec3 cameraPosition;
        uniform float outlineWidth;

        out vec3 fragWorldPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            if (outlineWidth > 0.0)
            {
                // Pushing out in proportion to the distance keeps the outline the same width on screen.
                vec3 hull = normalize(instanceNormalMatrix * vertexHullNormal);
                world.xyz += hull * outlineWidth * length(world.xyz - cameraPosition);
            }
            fragWorldPosition = world.xyz;
            fragNormal = instanceNormalMatrix * vertexNormal;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = instanceColor;
            gl_Position = viewProjection * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragWorldPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec3 cameraPosition;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform float lit;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            // Meshes count v from the bottom of a texture; texture rows are stored from the top.
            vec4 base = texture(texture0, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y)) * fragColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 light = mix(vec3(1.0), ambientColor + lightColor * diffuse, lit);
            vec3 rgb = base.rgb * light + emission;
            float fog = 0.0;
            if (fogRange.y > fogRange.x)
                fog = clamp((length(fragWorldPosition - cameraPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;

    public const string OutlineFragment = """
        #version 330
        in vec3 fragWorldPosition;

        uniform vec3 cameraPosition;
        uniform vec4 solidColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            float fog = 0.0;
            if (fogRange.y > fogRange.x)
                fog = clamp((length(fragWorldPosition - cameraPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(solidColor.rgb, fogColor, fog), solidColor.a);
        }
        """;
}
