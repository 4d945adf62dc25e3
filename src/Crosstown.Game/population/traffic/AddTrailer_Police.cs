using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population.Pooling;

namespace Crosstown.Game.Population.Traffic;

/// <summary>
/// Hitches a trailer to a traffic truck: spawns it from its template behind the truck when there
/// is none yet, joins it to the truck's body, keeps the two from colliding with each other, and
/// switches it off, on and away with the truck.
/// </summary>
public sealed class AddTrailer_Police : Component, IPooledMoverPart
{
    public SceneObject? trailerPrefab;
    public Vector3 trailerInitPosition;
    public SceneObject? trailer;
    public PhysicsWheel[] wc = [];

    [NonSerialized] private readonly List<Collider> ownColliders = [];
    [NonSerialized] private readonly List<Collider> trailerColliders = [];

    /// <summary>Spawns or re-joins the trailer.</summary>
    public void Init()
    {
        if (trailer is not { IsAlive: true })
        {
            if (trailerPrefab is null)
            {
                Host.Log.Warning($"The truck \"{SceneObject.Name}\" has no trailer template.");
                return;
            }
            trailer = SceneObject.Instantiate(trailerPrefab, Transform.TransformPoint(trailerInitPosition), Transform.LocalRotation);
        }
        if (trailer.GetComponent<Joint>() is { } joint)
        {
            joint.ConnectedBody = GetComponent<RigidBody>();
        }
        SetIgnoreCollisions();
        trailer.Transform.Rotation = Transform.LocalRotation;
        if (trailer.GetComponent<ParentOfTrailer_Police>() is { } link)
        {
            link.PAR = SceneObject;
            link.InitTag();
        }
    }

    /// <summary>Keeps every collider of the trailer from colliding with every collider of the truck.</summary>
    public void SetIgnoreCollisions()
    {
        if (trailer is not { IsAlive: true })
        {
            return;
        }
        ownColliders.Clear();
        trailerColliders.Clear();
        SceneObject.GetComponentsInChildren(ownColliders, true);
        trailer.GetComponentsInChildren(trailerColliders, true);
        for (int i = 0; i < trailerColliders.Count; i++)
        {
            for (int j = 0; j < ownColliders.Count; j++)
            {
                Physics.IgnoreCollision(trailerColliders[i], ownColliders[j], true);
            }
        }
    }

    /// <summary>The truck came back from the pool: its trailer stands behind it again as a fresh one would.</summary>
    void IPooledMoverPart.StartOver()
    {
        if (trailer is { IsAlive: true } parked)
        {
            // Switched on already with the tractor; it only needs its place behind it.
            parked.Transform.SetPositionAndRotation(Transform.TransformPoint(trailerInitPosition), Transform.LocalRotation);
            if (trailerPrefab is { IsAlive: true } model)
            {
                PooledMover.MatchTemplate(parked, model);
            }
        }
        HitchAndLift();
    }

    protected override void Start() => HitchAndLift();

    protected override void OnEnable() => trailer?.SetActive(true);

    protected override void OnDisable() => trailer?.SetActive(false);

    private void HitchAndLift()
    {
        Init();
        if (trailer is { IsAlive: true })
        {
            trailer.Transform.Translate(new Vector3(0f, 0.3f, 0f), Space.World);
        }
    }

    protected override void OnDestroy()
    {
        if (trailer is { IsAlive: true })
        {
            SceneObject.Destroy(trailer);
        }
    }
}
