using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Player.Health;

/// <summary>
/// On a hit box that rides a bone: while the box is live, each step looks for hurt boxes around it,
/// so a blow lands even when the fist is already inside the body as the blow starts.
/// </summary>
public class HitBoxProbe : Component
{
    [System.NonSerialized] private readonly Collider[] near = new Collider[8];
    [System.NonSerialized] private BoxCollider? box;

    protected override void FixedUpdate()
    {
        box ??= GetComponent<BoxCollider>();
        if (box is not { Enabled: true })
        {
            return;
        }
        float reach = MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z)) / 2f;
        Vector3 centre = Transform.TransformPoint(box.Center);
        int count = Physics.OverlapSphereNonAlloc(centre, reach, near, LayerMask.Everything, QueryTriggerInteraction.Collide);
        for (int i = 0; i < count; i++)
        {
            near[i].GetComponent<HurtBox>()?.Enter(box);
        }
    }
}
