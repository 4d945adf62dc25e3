using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Content;

/// <summary>The label every menu and HUD text uses: styled, and letting the pointer through to what lies beneath.</summary>
internal static class UiText
{
    public static Label AddLabel(SceneObject holder, string text, float fontSize, Color color, TextAlignment alignment, bool bold)
    {
        Label label = holder.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }
}
