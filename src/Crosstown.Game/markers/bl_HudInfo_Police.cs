using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Markers;

/// <summary>One waypoint marker: what it marks and how its icon, name and distance are drawn.</summary>
[Serializable]
public class bl_HudInfo_Police
{
    /// <summary>Hidden until the player looks at it.</summary>
    public bool ShowDynamically;
    public bool Hide;

    /// <summary>The marked object (the marker component's own object when empty).</summary>
    public SceneObject? m_Target;
    public Texture? m_Icon;

    /// <summary>Tint; its alpha pulses when <see cref="isPalpitin"/>.</summary>
    public Color m_Color = Color.White;

    /// <summary>Added to the target position for the on-screen icon.</summary>
    public Vector3 Offset;
    public string m_Text = string.Empty;
    public TypeHud_Police m_TypeHud = TypeHud_Police.Decreasing;

    /// <summary>Largest icon width and height in pixels.</summary>
    public float m_MaxSize = 50f;
    public bool ShowDistance = true;
    public bool isPalpitin = true;
    public m_Arrow Arrow = new();

    /// <summary>Pulse direction: true while fading out.</summary>
    public bool tip;
}
