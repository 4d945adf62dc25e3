using System;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>How a renderer takes part in shadows.</summary>
public enum ShadowCastingMode
{
    /// <summary>Neither casts nor shows shadows of its own.</summary>
    Off,
    /// <summary>Casts from the faces' front side.</summary>
    On,

    /// <summary>Casts from both sides of its faces.</summary>
    TwoSided,

    /// <summary>Invisible, but casts shadows.</summary>
    ShadowsOnly,
}

/// <summary>
/// Draws a <see cref="Rendering.Mesh"/> at its object's pose with one material per sub-mesh slot (the
/// desktop draws a whole mesh with slot 0 and uses the other slots for the renderer's parts as the
/// content defines them). <see cref="Materials"/> hands out this renderer's own copies of its
/// materials, made on first use, so changing one (a lamp's emission) touches no other renderer;
/// <see cref="SharedMaterials"/> are the authored ones as given.
/// </summary>
public class MeshRenderer : Component
{
    private Mesh? mesh;
    private Material?[] materials = [];
    [NonSerialized] private bool ownsMaterials;

    /// <summary>The shape drawn; none draws nothing.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set => mesh = value;
    }

    /// <summary>The materials as given, shared with every renderer that was given them (the array itself is copied).</summary>
    public Material?[] SharedMaterials
    {
        get => materials;
        set
        {
            materials = value is null ? [] : (Material?[])value.Clone();
            ownsMaterials = false;
        }
    }

    /// <summary>Slot 0 of <see cref="SharedMaterials"/>.</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            EnsureSlot0();
            materials[0] = value;
        }
    }

    /// <summary>
    /// This renderer's own materials: on first read each shared material is replaced by a copy.
    /// Assigning an array uses those materials as they are (the array itself is copied).
    /// </summary>
    public Material?[] Materials
    {
        get
        {
            if (!ownsMaterials)
            {
                var own = new Material?[materials.Length];
                for (int i = 0; i < materials.Length; i++)
                {
                    Material? shared = materials[i];
                    own[i] = shared is null ? null : new Material(shared) { Name = shared.Name + " (Instance)" };
                }
                materials = own;
                ownsMaterials = true;
            }
            return materials;
        }
        set
        {
            materials = value is null ? [] : (Material?[])value.Clone();
            ownsMaterials = true;
        }
    }

    /// <summary>Slot 0 of <see cref="Materials"/> (this renderer's own copy).</summary>
    public Material? Material
    {
        get
        {
            Material?[] own = Materials;
            return own.Length > 0 ? own[0] : null;
        }
        set
        {
            EnsureSlot0();
            materials[0] = value;
        }
    }

    /// <summary>How the renderer casts shadows.</summary>
    public ShadowCastingMode ShadowCastingMode { get; set; } = ShadowCastingMode.On;

    /// <summary>Whether shadows fall on the renderer.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>True when the renderer is enabled and the view of some camera enabled at the end of the last frame, as it stood then, holds the renderer's bounds.</summary>
    public bool IsVisible => IsActiveAndEnabled && Host.FindSystem<RenderSystem>()?.Sees(this) == true;

    /// <summary>The world-space box around the mesh (a point at the object's position without a mesh).</summary>
    public Bounds Bounds
    {
        get
        {
            Matrix4x4 world = Transform.LocalToWorldMatrix;
            return mesh is null ? new Bounds(world.Translation, Vector3.Zero) : mesh.Bounds.Transformed(world);
        }
    }

    /// <summary>Whether there is something to draw: a non-empty mesh and not hidden by <see cref="ShadowCastingMode.ShadowsOnly"/>.</summary>
    public bool HasVisibleGeometry => mesh is { IsEmpty: false } && ShadowCastingMode != ShadowCastingMode.ShadowsOnly;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Host.SystemOf<RenderSystem>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Host.FindSystem<RenderSystem>()?.Remove(this);
    }

    private void EnsureSlot0()
    {
        if (materials.Length == 0)
        {
            materials = new Material?[1];
        }
    }
}
