using System;
using System.Collections;
using System.Collections.Generic;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Player.Cameras;

/// <summary>Orders ray hits nearest first; anything that is not a ray hit is refused.</summary>
public sealed class RayHitComparer : IComparer<RaycastHit>, IComparer
{
    public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);

    public int Compare(object? x, object? y)
    {
        if (x is RaycastHit a && y is RaycastHit b)
        {
            return Compare(a, b);
        }
        throw new ArgumentException("Only ray hits can be compared.");
    }
}
