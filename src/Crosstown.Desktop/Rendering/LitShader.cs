using System;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Crosstown.Desktop;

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
}

/// <summary>How one draw's surface differs from a plain lit one.</summary>
internal readonly record struct Surface(bool Unlit, Vector3 Emission, float AlphaCutoff)
{
    public static Surface Lit => new(false, Vector3.Zero, 0f);
}

/// <summary>
/// The lit shader in its two forms (one model matrix per draw, or one per instance) and the
/// material that carries it. Frame-wide values go in once per camera through <see cref="Apply"/>;
/// per-draw surface values only when they change.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Variant single;
    private readonly Variant instanced;

    public LitShader()
    {
        single = new Variant(LitShaderSource.Vertex, instancedAttribute: false);
        instanced = new Variant(LitShaderSource.Vertex.Replace("#version 330", "#version 330\n#define INSTANCED", StringComparison.Ordinal), instancedAttribute: true);
    }

    /// <summary>The material for one draw per mesh.</summary>
    public ref Material Single => ref single.Material;

    /// <summary>The material for instanced draws; each instance's tint rides in its matrix.</summary>
    public ref Material Instanced => ref instanced.Material;

    public void Apply(in Lighting lighting, Vector3 viewPosition)
    {
        single.Apply(lighting, viewPosition);
        instanced.Apply(lighting, viewPosition);
    }

    public void SetSingleSurface(in Surface surface) => single.SetSurface(surface);

    public void SetInstancedSurface(in Surface surface) => instanced.SetSurface(surface);

    public void Dispose()
    {
        single.Dispose();
        instanced.Dispose();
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
        private readonly int fogParams;
        private readonly int hazeRange;
        private readonly int emission;
        private readonly int unlit;
        private readonly int alphaCutoff;
        private Surface current;

        public Variant(string vertexSource, bool instancedAttribute)
        {
            shader = Raylib.LoadShaderFromMemory(vertexSource, LitShaderSource.Fragment);
            if (instancedAttribute)
            {
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }
            lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
            lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
            ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
            viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
            fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            fogParams = Raylib.GetShaderLocation(shader, "fogParams");
            hazeRange = Raylib.GetShaderLocation(shader, "hazeRange");
            emission = Raylib.GetShaderLocation(shader, "emission");
            unlit = Raylib.GetShaderLocation(shader, "unlit");
            alphaCutoff = Raylib.GetShaderLocation(shader, "alphaCutoff");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
            current = new Surface(true, Vector3.One, 1f);
            SetSurface(Surface.Lit);
        }

        public void Apply(in Lighting lighting, Vector3 view)
        {
            Raylib.SetShaderValue(shader, lightDirection, lighting.Direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, lightColor, lighting.Sun, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, ambientSky, lighting.AmbientSky, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, ambientGround, lighting.AmbientGround, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, viewPosition, view, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
            var fog = new Vector4(lighting.FogStart, lighting.FogEnd, lighting.FogDensity, lighting.FogMode);
            Raylib.SetShaderValue(shader, fogParams, fog, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, hazeRange, new Vector2(lighting.HazeStart, lighting.HazeEnd), ShaderUniformDataType.Vec2);
        }

        public void SetSurface(in Surface surface)
        {
            if (surface.Unlit != current.Unlit)
            {
                Raylib.SetShaderValue(shader, unlit, surface.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
            }
            if (surface.Emission != current.Emission)
            {
                Raylib.SetShaderValue(shader, emission, surface.Emission, ShaderUniformDataType.Vec3);
            }
            if (surface.AlphaCutoff != current.AlphaCutoff)
            {
                Raylib.SetShaderValue(shader, alphaCutoff, surface.AlphaCutoff, ShaderUniformDataType.Float);
            }
            current = surface;
        }

        public void Dispose()
        {
            // The default material's texture is Raylib's own; only the shader is ours to free.
            Raylib.UnloadShader(shader);
        }
    }
}
