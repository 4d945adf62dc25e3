using Crosstown.Engine.Core;

namespace Crosstown.Game.Shop;

/// <summary>A clothes spot: walking into it opens the item customiser on its body part, in shop or wardrobe mode.</summary>
public sealed class CustomizationTrigger : Component
{
    /// <summary>The body part, as a <see cref="CustomizableThings"/> value.</summary>
    public int Things;

    /// <summary>Open in wardrobe mode (owned items only).</summary>
    public bool Purchased;

    public void SetTrigger() => CustomizationManager.Instance?.Cuztomization(Things, Purchased);
}
