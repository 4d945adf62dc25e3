using System.Numerics;
using Crosstown.Engine.Rendering;
using Texture2D = Raylib_cs.Texture2D;

namespace Crosstown.Desktop.Rendering;

/// <summary>How a game material draws: its texture on the GPU, tint, surface terms and blending.</summary>
internal readonly record struct SurfaceStyle(Texture2D? Texture, Vector4 Tint, Surface Surface, Crosstown.Engine.Rendering.BlendMode Blend, bool UseVertexColors)
{
    private static readonly Vector4 Unpainted = new(0.8f, 0.8f, 0.8f, 1f);

    /// <summary>The style of a material (a light grey lit surface when there is none).</summary>
    public static SurfaceStyle Of(Material? material, TextureCache textures)
    {
        if (material is null)
        {
            return new SurfaceStyle(null, Unpainted, Surface.Lit, Crosstown.Engine.Rendering.BlendMode.Opaque, false);
        }
        Texture2D? texture = material.MainTexture is { } main ? textures.Get(main) : null;
        Vector3 emission = material.IsEmissive ? ColorConvert.ToVector3(material.EmissionColor) : Vector3.Zero;
        float cutoff = material.BlendMode == Crosstown.Engine.Rendering.BlendMode.Cutout ? 0.5f : 0f;
        var surface = new Surface(material.Unlit, emission, cutoff);
        return new SurfaceStyle(texture, material.Color.ToVector4(), surface, material.BlendMode, material.UseVertexColors);
    }

    /// <summary>Whether the surface can be merged with others into one mesh (flat lit or cut-out, nothing glowing).</summary>
    public bool CanMerge => Blend is Crosstown.Engine.Rendering.BlendMode.Opaque or Crosstown.Engine.Rendering.BlendMode.Cutout && Surface.Emission == Vector3.Zero;

    public bool IsSeeThrough => Blend is Crosstown.Engine.Rendering.BlendMode.Transparent or Crosstown.Engine.Rendering.BlendMode.Additive || (Blend != Crosstown.Engine.Rendering.BlendMode.Cutout && Tint.W < 0.999f);
}
