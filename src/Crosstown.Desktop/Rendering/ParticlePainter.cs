using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Rendering;
using Raylib_cs;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// Draws particles and lens glows as squares turned to face the camera, through Raylib's batched
/// immediate mode (one batch for all of them), without writing depth so they never cut each other.
/// </summary>
internal sealed class ParticlePainter
{
    private readonly TextureCache textures;
    private readonly Texture softDot = Texture.SoftDot(64, "Particle");

    public ParticlePainter(TextureCache textures)
    {
        this.textures = textures;
    }

    public void Paint(IReadOnlyList<ParticleEmitter> emitters, IReadOnlyList<LensFlare> flares, Camera camera, in Frustum frustum)
    {
        Crosstown.Engine.Core.Transform view = camera.Transform;
        Vector3 right = view.Right;
        Vector3 up = view.Up;
        Vector3 eye = view.Position;
        Rlgl.DisableDepthMask();
        for (int e = 0; e < emitters.Count; e++)
        {
            ParticleEmitter emitter = emitters[e];
            if (emitter.ParticleCount == 0 || !camera.DrawsLayer(emitter.SceneObject.Layer))
            {
                continue;
            }
            Crosstown.Engine.Rendering.Material? material = emitter.Material;
            bool additive = material?.BlendMode == Crosstown.Engine.Rendering.BlendMode.Additive;
            Texture2D texture = textures.Get(material?.MainTexture ?? softDot);
            Vector4 tint = material?.Color.ToVector4() ?? Vector4.One;
            Begin(texture, additive);
            foreach (ref readonly Particle particle in emitter.Particles)
            {
                if (frustum.Contains(particle.Position) || frustum.Intersects(new Bounds(particle.Position, new Vector3(particle.Size))))
                {
                    Quad(texture.Id, particle.Position, particle.Size * 0.5f, right, up, particle.Color.ToVector4() * tint);
                }
            }
            End(additive);
        }

        if (flares.Count > 0)
        {
            Texture2D glow = textures.Get(softDot);
            Begin(glow, additive: true);
            for (int i = 0; i < flares.Count; i++)
            {
                LensFlare flare = flares[i];
                Vector3 at = flare.Transform.Position;
                if (flare.Brightness <= 0f || !camera.DrawsLayer(flare.SceneObject.Layer) || !frustum.Contains(at))
                {
                    continue;
                }
                // A glow keeps a readable size far away, and never swamps the view close by.
                float distance = Vector3.Distance(at, eye);
                float size = flare.Brightness * (0.5f + (distance * 0.02f));
                Quad(glow.Id, at + ((eye - at) * 0.02f), size, right, up, flare.Color.ToVector4());
            }
            End(additive: true);
        }
        Rlgl.EnableDepthMask();
    }

    private static void Begin(Texture2D texture, bool additive)
    {
        if (additive)
        {
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
        }
        Rlgl.SetTexture(texture.Id);
    }

    private static void End(bool additive)
    {
        Rlgl.SetTexture(0);
        // Blend mode and depth writes apply when the batch is drawn, so draw it before changing them back.
        Rlgl.DrawRenderBatchActive();
        if (additive)
        {
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        }
    }

    // Corners clockwise as the camera sees them: the front face in the game's frame.
    private void Quad(uint texture, Vector3 centre, float half, Vector3 right, Vector3 up, Vector4 color)
    {
        // Quads with the same texture in a row join one draw call; checking first keeps a quad whole across a batch flush.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4f(color.X, color.Y, color.Z, color.W);
        Vector3 r = right * half;
        Vector3 u = up * half;
        Vertex(centre - r + u, 0f, 1f);
        Vertex(centre + r + u, 1f, 1f);
        Vertex(centre + r - u, 1f, 0f);
        Vertex(centre - r - u, 0f, 0f);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
