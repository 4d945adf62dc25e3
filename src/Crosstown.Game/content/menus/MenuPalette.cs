using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Menus;

/// <summary>The colours of the menus: a night city in navy, amber street light, gangster red and police blue.</summary>
public static class MenuPalette
{
    public static readonly Color Night = new(0.035f, 0.05f, 0.09f);
    public static readonly Color Panel = new(0.06f, 0.08f, 0.14f, 0.86f);

    /// <summary>The panel colour without see-through, for questions and alerts laid over other panels.</summary>
    public static readonly Color Dialog = new(0.06f, 0.08f, 0.14f);
    public static readonly Color PanelEdge = new(1f, 0.72f, 0.18f, 0.9f);
    public static readonly Color Shade = new(0.01f, 0.015f, 0.03f, 0.72f);
    public static readonly Color Amber = new(1f, 0.72f, 0.18f);
    public static readonly Color AmberDark = new(0.55f, 0.36f, 0.05f);
    public static readonly Color Gangster = new(0.78f, 0.16f, 0.16f);
    public static readonly Color Police = new(0.16f, 0.42f, 0.9f);
    public static readonly Color Steel = new(0.2f, 0.24f, 0.32f);
    public static readonly Color Text = new(0.96f, 0.96f, 0.98f);
    public static readonly Color TextDark = new(0.07f, 0.07f, 0.1f);
    public static readonly Color TextDim = new(0.68f, 0.72f, 0.8f);
    public static readonly Color Highlight = new(0.25f, 0.9f, 0.35f);
    public static readonly Color Locked = new(0.02f, 0.02f, 0.04f, 0.78f);
}
