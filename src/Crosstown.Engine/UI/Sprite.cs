using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>A picture for the interface: a texture, or a region of one (in texture pixels).</summary>
[SharedAsset]
public sealed class Sprite
{
    /// <summary>A sprite showing the region of the texture (pixels from its top-left corner), the whole texture without one.</summary>
    public Sprite(Texture texture, Rect? region = null, string? name = null)
    {
        Texture = texture;
        Region = region ?? new Rect(0f, 0f, texture.Width, texture.Height);
        Name = name ?? texture.Name;
    }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>The part of the texture shown, in texture pixels from its top-left corner.</summary>
    public Rect Region { get; }

    /// <summary>The sprite's name, for logs and look-ups.</summary>
    public string Name { get; }

    /// <summary>Width over height of the shown region.</summary>
    public float Aspect => Region.Height > 0f ? Region.Width / Region.Height : 1f;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
