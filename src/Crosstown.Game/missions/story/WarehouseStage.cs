using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Effects;
using Crosstown.Game.Missions.Props;
using Crosstown.Game.Missions.Triggers;
using Crosstown.Game.Player.Enemies;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// The dock warehouse as the trap mission uses it: the shutter that locks the player in, the steel
/// door to the fan room that the bomb blows open, the fans, and the places the mission's volumes and
/// Marlow's men stand at. Everything under <see cref="Root"/> is off until the mission switches it on.
/// </summary>
internal sealed record WarehouseStage(
    SceneObject Root,
    Door Shutter,
    Door FanRoomDoor,
    Bomb Bomb,
    ImpactEffect Blast,
    TriggerEvents[] FanBlades,
    Transform Entrance,
    Transform Hall,
    Transform Charges,
    Transform DoorFront,
    Transform Exit,
    Transform[] ShooterSpots,
    MarlowsManFactory MarlowsMan);

/// <summary>Puts one of Marlow's men with a gun at a spot, the <paramref name="index"/>-th of the ambush, not yet shooting.</summary>
internal delegate EnemyShooting MarlowsManFactory(string name, Transform parent, Transform spot, int index);
