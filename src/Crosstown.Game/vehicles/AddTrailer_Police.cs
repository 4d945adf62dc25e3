using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine;

namespace Crosstown.Game;

/// <summary>
/// Hitches a trailer to a traffic truck: spawns it from its template behind the truck when there
/// is none yet, joins it to the truck's body, keeps the two from colliding with each other, and
/// takes it away with the truck.
/// </summary>
public sealed class AddTrailer_Police : Component
{
    public SceneObject? trailerPrefab;
    public Vector3 trailerInitPosition;
    public SceneObject? trailer;
    public PhysicsWheel[] wc = [];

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
        List<Collider> own = SceneObject.GetComponentsInChildren<Collider>(true);
        List<Collider> theirs = trailer.GetComponentsInChildren<Collider>(true);
        for (int i = 0; i < theirs.Count; i++)
        {
            for (int j = 0; j < own.Count; j++)
            {
                Physics.IgnoreCollision(theirs[i], own[j], true);
            }
        }
    }

    protected override void Start()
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
