using Crosstown.Engine.Core;
using Crosstown.Game.Player.Enemies;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// What the docks set piece puts on the waterfront for "The Docks": the crew's crate with the rifle
/// at the gate, Marlow's men behind cover in two groups (the yard, then the quay), the crate with the
/// bazooka on the pier and Marlow's boat moored beside it.
/// </summary>
internal sealed record DocksParts(Transform RifleCrate, EnemyShooting[] Yard, EnemyShooting[] Quay, Transform BazookaCrate, GetawayBoat Boat);

/// <summary>Builds the docks set piece under a mission.</summary>
internal delegate DocksParts DocksSetPieceFactory(Transform parent);
