using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Player.Cameras;

/// <summary>
/// Pulls the rig's camera in front of anything between the pivot and the camera, quickly when it must
/// come closer and slowly when it may move back out; the player's own body never pushes it.
/// </summary>
public class CameraWallProtector : Component
{
    private const int MaxHits = 32;

    /// <summary>Smoothing time in seconds when the camera must come closer.</summary>
    public float clipMoveTime = 0.05f;

    /// <summary>Smoothing time in seconds when it may move back out.</summary>
    public float returnTime = 0.4f;
    public float sphereCastRadius = 0.1f;
    public bool visualiseInEditor;

    /// <summary>Nearest allowed camera distance from the pivot.</summary>
    public float closestDistance = 0.5f;

    /// <summary>Colliders whose rigid body carries this tag never push the camera.</summary>
    public string dontClipTag = "Player";

    [NonSerialized] public Transform? m_Cam;
    [NonSerialized] public Transform? m_Pivot;
    [NonSerialized] public float m_OriginalDist;
    [NonSerialized] public float m_MoveVelocity;
    [NonSerialized] public float m_CurrentDist;
    [NonSerialized] public Ray m_Ray;
    [NonSerialized] public RaycastHit[] m_Hits = new RaycastHit[MaxHits];
    [NonSerialized] public RayHitComparer? m_RayHitComparer;
    [NonSerialized] private readonly Collider[] overlaps = new Collider[MaxHits];
    // Sorting through the comparer itself would make a new delegate every frame.
    [NonSerialized] private Comparison<RaycastHit>? byDistance;

    /// <summary>An obstacle is being avoided this frame.</summary>
    public bool protecting { get; private set; }

    protected override void Start()
    {
        m_Cam = GetComponentInChildren<Camera>(includeInactive: true)?.Transform;
        m_Pivot = m_Cam?.Parent;
        if (m_Cam is not null)
        {
            m_OriginalDist = m_Cam.LocalPosition.Length();
        }
        m_CurrentDist = m_OriginalDist;
        m_RayHitComparer = new RayHitComparer();
        byDistance = m_RayHitComparer.Compare;
    }

    protected override void LateUpdate()
    {
        if (m_Cam is null || m_Pivot is null || byDistance is null)
        {
            return;
        }
        float targetDist = m_OriginalDist;
        Vector3 forward = m_Pivot.Forward;
        m_Ray = new Ray(m_Pivot.Position + (forward * sphereCastRadius), -forward);

        bool initialIntersect = false;
        int overlapping = Physics.OverlapSphereNonAlloc(m_Ray.Origin, sphereCastRadius, overlaps, LayerMask.Everything, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < overlapping; i++)
        {
            if (!IsOwnBody(overlaps[i]))
            {
                initialIntersect = true;
                break;
            }
        }

        int count;
        if (initialIntersect)
        {
            m_Ray = new Ray(m_Ray.Origin + (forward * sphereCastRadius), m_Ray.Direction);
            count = Physics.RaycastNonAlloc(m_Ray.Origin, m_Ray.Direction, m_Hits, m_OriginalDist - sphereCastRadius, LayerMask.Everything, QueryTriggerInteraction.Collide);
        }
        else
        {
            count = Physics.SphereCastNonAlloc(m_Ray.Origin, sphereCastRadius, m_Ray.Direction, m_Hits, m_OriginalDist + sphereCastRadius, LayerMask.Everything, QueryTriggerInteraction.Collide);
        }
        m_Hits.AsSpan(0, count).Sort(byDistance);

        float nearest = float.PositiveInfinity;
        bool hitSomething = false;
        for (int i = 0; i < count; i++)
        {
            RaycastHit hit = m_Hits[i];
            if (hit.Distance < nearest && !hit.Collider.IsTrigger && !IsOwnBody(hit.Collider))
            {
                nearest = hit.Distance;
                targetDist = -m_Pivot.InverseTransformPoint(hit.Point).Z;
                hitSomething = true;
            }
        }
        protecting = hitSomething;

        float smoothTime = m_CurrentDist > targetDist ? clipMoveTime : returnTime;
        m_CurrentDist = GameMath.SmoothDamp(m_CurrentDist, targetDist, ref m_MoveVelocity, smoothTime, Time.DeltaTime);
        m_CurrentDist = Math.Clamp(m_CurrentDist, closestDistance, m_OriginalDist);
        m_Cam.LocalPosition = -Vector3.UnitZ * m_CurrentDist;
    }

    private bool IsOwnBody(Collider collider) =>
        collider.AttachedRigidbody is { } body && body.SceneObject.CompareTag(dontClipTag);
}
