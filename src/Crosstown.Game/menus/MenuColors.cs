using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Menus;

/// <summary>The two colours of the main menu's sound labels: the chosen state is green, the other white.</summary>
public static class MenuColors
{
    public static readonly Color Chosen = new(0.25f, 0.9f, 0.35f);

    public static readonly Color Other = Color.White;
}
