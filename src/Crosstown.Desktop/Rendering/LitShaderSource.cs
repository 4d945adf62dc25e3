namespace Crosstown.Desktop;

/// <summary>
/// GLSL 330 sources of the one lit shader: a directional light with wrap-around diffuse, a soft
/// sky/ground ambient, emission, alpha cut-out, and distance fog. The instanced variant reads each instance's model matrix
/// from the "instanceTransform" attribute and its tint from the matrix's unused bottom row, so
/// many movers of different colours still share one draw call.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;

        void main()
        {
            fragTexCoord = vertexTexCoord;
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], 1.0);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = mat3(model) * vertexNormal;
            fragColor = vertexColor * tint;
            gl_Position = mvp * world;
        #else
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        uniform vec2 hazeRange;
        uniform vec3 emission;
        uniform float unlit;
        uniform float alphaCutoff;

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (base.a < alphaCutoff) discard;
            vec3 normal = normalize(fragNormal);
            float facing = dot(normal, -lightDirection);
            float diffuse = clamp(facing * 0.8 + 0.2, 0.0, 1.0);
            vec3 ambient = mix(ambientGround, ambientSky, normal.y * 0.5 + 0.5);
            vec3 lit = mix(base.rgb * (ambient + lightColor * diffuse), base.rgb, unlit) + emission;
            float distance = length(viewPosition - fragPosition);
            // fogParams: start, end, density, mode (0 none, 1 linear, 2 exponential).
            float fog = 0.0;
            if (fogParams.w > 1.5) fog = 1.0 - exp(-fogParams.z * distance);
            else if (fogParams.w > 0.5) fog = clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            // Near the far plane everything melts into the horizon haze, so nothing ends at a hard edge.
            float haze = clamp((distance - hazeRange.x) / max(hazeRange.y - hazeRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, max(fog, haze * haze)), base.a);
        }
        """;
}
