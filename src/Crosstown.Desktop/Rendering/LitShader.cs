using System;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Crosstown.Desktop.Rendering;

/// <summary>What lights a frame: the sun, the ambient sky and ground, and the fog.</summary>
internal struct Lighting
{
    /// <summary>Direction the sunlight travels, normalised, in world space.</summary>
    public Vector3 Direction;
    public Vector3 Sun;
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;
    public Vector3 FogColor;

    /// <summary>0 no fog, 1 linear from start to end, 2 exponential by density.</summary>
    public float FogMode;
    public float FogStart;
    public float FogEnd;
    public float FogDensity;

    /// <summary>The span before the far plane over which everything fades into the horizon.</summary>
    public float HazeStart;
    public float HazeEnd;

    /// <summary>The flash lighting the frame: its position and reach (0 for none).</summary>
    public Vector4 Flash;

    /// <summary>The flash's colour times its brightness.</summary>
    public Vector3 FlashColor;
}

/// <summary>How one draw's surface differs from a plain lit one.</summary>
internal readonly record struct Surface(bool Unlit, Vector3 Emission, float AlphaCutoff)
{
    public static Surface Lit => new(false, Vector3.Zero, 0f);

    public static Surface Flat => new(true, Vector3.Zero, 0f);
}

/// <summary>
/// The lit shader's variants (one model matrix per draw or one per instance; textured or not;
/// cut-out or not; linear or exponential fog; with a flash burning or not), each compiled on first
/// use with its own material. Frame-wide values are handed
/// in once per camera through <see cref="Apply"/> and reach a variant when it is next used;
/// per-draw surface values are sent only when they change.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Variant?[] variants = new Variant?[ShaderFeatures.Count];
    private readonly uint whiteTexture;
    private Lighting lighting;
    private Vector3 eye;
    private int frame;

    public LitShader()
    {
        whiteTexture = Rlgl.GetTextureIdDefault();
    }

    /// <summary>Sets the lighting and viewer for the camera about to draw.</summary>
    public void Apply(in Lighting frameLighting, Vector3 viewPosition)
    {
        lighting = frameLighting;
        eye = viewPosition;
        frame++;
    }

    /// <summary>The material to draw with, its shader ready for this surface and texture.</summary>
    public Material Prepare(bool instanced, Texture2D texture, in Surface surface, RlColor tint)
    {
        var features = new ShaderFeatures(
            instanced,
            Textured: texture.Id != whiteTexture,
            Cutout: surface.AlphaCutoff > 0f,
            ExponentialFog: lighting.FogMode == 2f && lighting.FogDensity > 0f,
            Flash: lighting.Flash.W > 0f);
        Variant variant = variants[features.Key] ??= new Variant(features);
        variant.Use(frame, lighting, eye, surface);
        Material material = variant.Material;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        return material;
    }

    public void Dispose()
    {
        foreach (Variant? variant in variants)
        {
            variant?.Dispose();
        }
    }

    private sealed class Variant : IDisposable
    {
        public Material Material;

        private readonly Shader shader;
        private readonly int lightDirection;
        private readonly int lightColor;
        private readonly int ambientSky;
        private readonly int ambientGround;
        private readonly int viewPosition;
        private readonly int fogColor;
        private readonly int fogLines;
        private readonly int fogDensity;
        private readonly int emission;
        private readonly int unlit;
        private readonly int flashLight;
        private readonly int flashColor;
        private int appliedFrame = -1;
        private Surface current = new(true, Vector3.One, 0f);

        public Variant(in ShaderFeatures features)
        {
            shader = Raylib.LoadShaderFromMemory(
                LitShaderSource.Compose(LitShaderSource.Vertex, features),
                LitShaderSource.Compose(LitShaderSource.Fragment, features));
            if (features.Instanced)
            {
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }
            lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
            lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
            ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
            viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
            fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            fogLines = Raylib.GetShaderLocation(shader, "fogLines");
            // Uniforms a variant leaves out have no location (-1), and setting one is then a no-op.
            fogDensity = features.ExponentialFog ? Raylib.GetShaderLocation(shader, "fogDensity") : -1;
            emission = Raylib.GetShaderLocation(shader, "emission");
            unlit = Raylib.GetShaderLocation(shader, "unlit");
            flashLight = features.Flash ? Raylib.GetShaderLocation(shader, "flashLight") : -1;
            flashColor = features.Flash ? Raylib.GetShaderLocation(shader, "flashColor") : -1;
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
        }

        public void Use(int frame, in Lighting lighting, Vector3 eye, in Surface surface)
        {
            if (appliedFrame != frame)
            {
                appliedFrame = frame;
                Raylib.SetShaderValue(shader, lightDirection, lighting.Direction, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(shader, lightColor, lighting.Sun, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(shader, ambientSky, lighting.AmbientSky, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(shader, ambientGround, lighting.AmbientGround, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(shader, viewPosition, eye, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(shader, fogLines, FogLines(lighting), ShaderUniformDataType.Vec4);
                Raylib.SetShaderValue(shader, fogDensity, lighting.FogDensity, ShaderUniformDataType.Float);
                Raylib.SetShaderValue(shader, flashLight, lighting.Flash, ShaderUniformDataType.Vec4);
                Raylib.SetShaderValue(shader, flashColor, lighting.FlashColor, ShaderUniformDataType.Vec3);
            }
            if (surface.Unlit != current.Unlit)
            {
                Raylib.SetShaderValue(shader, unlit, surface.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
            }
            if (surface.Emission != current.Emission)
            {
                Raylib.SetShaderValue(shader, emission, surface.Emission, ShaderUniformDataType.Vec3);
            }
            current = surface;
        }

        public void Dispose()
        {
            // The default material's texture is Raylib's own; only the shader is ours to free.
            Raylib.UnloadShader(shader);
        }

        // Each ramp "0 at a, 1 at b" as distance × scale + offset, so the pixel stage does one multiply-add.
        private static Vector4 FogLines(in Lighting lighting)
        {
            (float fogScale, float fogOffset) = lighting.FogMode == 1f ? Ramp(lighting.FogStart, lighting.FogEnd) : (0f, 0f);
            (float hazeScale, float hazeOffset) = Ramp(lighting.HazeStart, lighting.HazeEnd);
            return new Vector4(fogScale, fogOffset, hazeScale, hazeOffset);
        }

        private static (float Scale, float Offset) Ramp(float start, float end)
        {
            float span = MathF.Max(end - start, 0.001f);
            return (1f / span, -start / span);
        }
    }
}
