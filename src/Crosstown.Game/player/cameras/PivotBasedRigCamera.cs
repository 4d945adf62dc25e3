using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Player.Cameras;

/// <summary>A rig of root (follows), pivot (tilts) and camera: finds its camera and pivot at creation.</summary>
public abstract class PivotBasedRigCamera : TargetFollower
{
    [System.NonSerialized] public Transform? m_Cam;
    [System.NonSerialized] public Transform? m_Pivot;
    [System.NonSerialized] public Vector3 m_LastTargetPosition;

    protected override void Awake()
    {
        m_Cam = GetComponentInChildren<Camera>(includeInactive: true)?.Transform;
        m_Pivot = m_Cam?.Parent;
    }
}
