namespace Crosstown.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the lit shader: a directional sun with wrap-around diffuse and a soft
/// sky/ground ambient, worked out per vertex and multiplied into the vertex colour there (the
/// game's faces are flat and of one colour, so nothing is lost), then per pixel the texture,
/// emission and the distance fog. The fragment stage is kept this small on
/// purpose: under software GL it is most of the frame, and a software rasteriser runs both sides of
/// a branch, so what only some frames need is a variant of its own rather than an "if". Variants
/// come from defines: INSTANCED reads each instance's model matrix from the "instanceTransform"
/// attribute and its tint from the matrix's unused bottom row; TEXTURED samples the texture; CUTOUT
/// drops pixels with alpha below one half (only that variant discards, so every other draw keeps
/// early depth rejection); EXPONENTIAL_FOG thickens the fog by density instead of along a line;
/// FLASH adds, per pixel, the light of a blast or a muzzle while one burns (per pixel, since the
/// ground's faces are too large to light by their corners).
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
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
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform float unlit;

        out vec2 fragTexCoord;
        // The vertex colour, already lit unless a flash is to be added to the light per pixel.
        out vec4 fragColor;
        out vec3 fragEye;
        #ifdef FLASH
        out vec3 fragLight;
        out vec3 fragNormal;
        #endif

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
            vec3 normal = normalize(mat3(model) * vertexNormal);
            fragColor = vertexColor * tint;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            float diffuse = clamp(dot(normal, -lightDirection) * 0.8 + 0.2, 0.0, 1.0);
            vec3 ambient = mix(ambientGround, ambientSky, normal.y * 0.5 + 0.5);
            vec3 light = mix(ambient + lightColor * diffuse, vec3(1.0), unlit);
            fragEye = viewPosition - world.xyz;
        #ifdef FLASH
            fragLight = light;
            fragNormal = normal;
        #else
            fragColor.rgb *= light;
        #endif
        }
        """;

    public const string Fragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragEye;
        #ifdef FLASH
        in vec3 fragLight;
        in vec3 fragNormal;
        #endif

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 fogColor;
        // Linear fog and the far haze are each clamp(distance * x + y).
        uniform vec4 fogLines;
        #ifdef EXPONENTIAL_FOG
        uniform float fogDensity;
        #endif
        #ifdef FLASH
        // A blast's or a muzzle's flash: position and reach, and its colour times brightness.
        uniform vec4 flashLight;
        uniform vec3 flashColor;
        uniform vec3 viewPosition;
        uniform float unlit;
        #endif

        out vec4 finalColor;

        void main()
        {
            vec4 base = fragColor * colDiffuse;
        #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord);
        #endif
        #ifdef CUTOUT
            if (base.a < 0.5) discard;
        #endif
            float distance = length(fragEye);
        #ifdef EXPONENTIAL_FOG
            float fog = 1.0 - exp(-fogDensity * distance);
        #else
            float fog = clamp(distance * fogLines.x + fogLines.y, 0.0, 1.0);
        #endif
            float haze = clamp(distance * fogLines.z + fogLines.w, 0.0, 1.0);
        #ifdef FLASH
            vec3 light = fragLight;
            if (unlit < 0.5)
            {
                vec3 toFlash = flashLight.xyz - (viewPosition - fragEye);
                float near = length(toFlash);
                float reach = clamp(1.0 - near / flashLight.w, 0.0, 1.0);
                float facing = clamp(dot(normalize(fragNormal), toFlash / max(near, 0.001)) * 0.7 + 0.3, 0.0, 1.0);
                light += flashColor * (reach * reach * facing);
            }
            vec3 lit = base.rgb * light;
        #else
            vec3 lit = base.rgb;
        #endif
            finalColor = vec4(mix(lit + emission, fogColor, max(fog, haze * haze)), base.a);
        }
        """;

    /// <summary>The full source of one variant: the version line, its defines, then the body.</summary>
    public static string Compose(string body, in ShaderFeatures features) =>
        "#version 330\n"
        + (features.Instanced ? "#define INSTANCED\n" : string.Empty)
        + (features.Textured || features.Cutout ? "#define TEXTURED\n" : string.Empty)
        + (features.Cutout ? "#define CUTOUT\n" : string.Empty)
        + (features.ExponentialFog ? "#define EXPONENTIAL_FOG\n" : string.Empty)
        + (features.Flash ? "#define FLASH\n" : string.Empty)
        + body;
}

/// <summary>Which parts of the lit shader one variant is compiled with.</summary>
internal readonly record struct ShaderFeatures(bool Instanced, bool Textured, bool Cutout, bool ExponentialFog, bool Flash)
{
    /// <summary>How many distinct variants there can be.</summary>
    public const int Count = 32;

    /// <summary>This variant's slot among <see cref="Count"/>.</summary>
    public int Key => (Instanced ? 1 : 0) | (Textured ? 2 : 0) | (Cutout ? 4 : 0) | (ExponentialFog ? 8 : 0) | (Flash ? 16 : 0);
}
