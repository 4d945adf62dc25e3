using System;
using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Markers;

/// <summary>The screen-edge arrow of a marker whose target is off screen.</summary>
[Serializable]
public class m_Arrow
{
    public bool ShowArrow = true;
    public Texture? ArrowIcon;
    public Vector3 ArrowOffset;

    /// <summary>Side of the arrow square in pixels.</summary>
    public float ArrowSize = 30f;
}
