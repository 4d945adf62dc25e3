using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>A glow drawn over the scene where its object is in view (head lights, brake lights).</summary>
public sealed class LensFlare : Component
{
    /// <summary>The flare's tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Size and strength of the glow; 0 hides it.</summary>
    public float Brightness { get; set; } = 1f;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Host.SystemOf<RenderSystem>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Host.FindSystem<RenderSystem>()?.Remove(this);
}
