using System;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>The visible wheel parts: the meshes that spin and the axles the suspension moves.</summary>
[Serializable]
public sealed class ConnectWheel
{
    public SceneObject? wheelFront;
    public SceneObject? wheelBack;
    public SceneObject? AxleFront;
    public SceneObject? AxleBack;
}
