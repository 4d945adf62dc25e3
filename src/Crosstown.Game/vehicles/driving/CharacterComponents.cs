using System;
using Crosstown.Engine.Kits.Navigation;
using Crosstown.Engine.Physics;
using Crosstown.Game.Player.Locomotion;

namespace Crosstown.Game.Vehicles.Driving;

/// <summary>The character's own movement parts, switched off while he hangs in a vehicle's seat.</summary>
[Serializable]
public sealed class CharacterComponents
{
    [NonSerialized] public RigidBody? myRigidbody;
    [NonSerialized] public Collider? myCollider;
    [NonSerialized] public NavObstacle? myNavMeshObstacle;
    [NonSerialized] public ThirdPersonCharacter? myThirdPersonCharacter;
    [NonSerialized] public ThirdPersonUserControl? myThirdPersonUserControl;
}
