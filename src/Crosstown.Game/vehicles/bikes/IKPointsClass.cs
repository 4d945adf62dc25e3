using System;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>The points on the bike the rider's hands and feet are pinned to.</summary>
[Serializable]
public sealed class IKPointsClass
{
    public SceneObject? rightHand;
    public SceneObject? leftHand;
    public SceneObject? rightFoot;
    public SceneObject? leftFoot;
}
