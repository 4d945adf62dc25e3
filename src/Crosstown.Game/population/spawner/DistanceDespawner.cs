using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Vehicles.Ai;

namespace Crosstown.Game.Population.Spawner;

/// <summary>
/// On everything the AI spawner makes: every five seconds, once it is far from the player and out
/// of every camera's sight (and not the car the player drives), it goes — an AI vehicle to wait
/// switched off for the spawner to place it again, anything else for good; however it goes, it gives
/// its place in the spawner's count back.
/// </summary>
public class DistanceDespawner : Component
{
    /// <summary>Seconds between two looks at the distance.</summary>
    public const float CheckInterval = 5f;

    public float clearDistance = 150f;
    public SceneObject? myRoot;
    public MeshRenderer? myBody;
    public bool human;
    public bool vehicle;

    // Whether the object holds a place in the spawner's count: given back once when it goes, taken
    // again when the spawner places a waiting vehicle anew.
    [NonSerialized] private bool counted = true;

    protected override void Start()
    {
        myRoot ??= Transform.Root.SceneObject;
        myBody ??= Transform.ChildCount > 1 ? Transform.GetChild(1).SceneObject.GetComponent<MeshRenderer>() : null;
    }

    // Switching off ends the look; a vehicle placed again looks afresh.
    protected override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(CleanUp());
    }

    /// <summary>The object holds a place in the spawner's count again: a waiting vehicle placed anew.</summary>
    public void CountAgain() => counted = true;

    private IEnumerator<Wait> CleanUp()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckInterval);
            if (AIContoller.manager?.player is not { IsAlive: true } player)
            {
                continue;
            }
            bool seen = myBody is { IsAlive: true } body && body.IsVisible;
            bool driven = myRoot?.GetComponent<AIVehicle>() is { vehicleStatus: VehicleStatus.Player };
            if (Vector3.Distance(Transform.Position, player.Transform.Position) > clearDistance && !seen && !driven)
            {
                Leave();
                yield break;
            }
        }
    }

    private void Leave()
    {
        if (myRoot is { } root && CreateAI.Instance?.Park(root) == true)
        {
            GiveBack();
        }
        else
        {
            SceneObject.Destroy(myRoot);
        }
    }

    // Whatever ends the object (this clean-up, a death, the mission clearing up) gives its place back,
    // so the spawner can make another.
    protected override void OnDestroy()
    {
        GiveBack();
        if (myRoot is { } root)
        {
            CreateAI.Instance?.Forget(root);
        }
    }

    private void GiveBack()
    {
        if (!counted || AIContoller.manager is not { } manager)
        {
            return;
        }
        counted = false;
        if (human)
        {
            manager.currentHumans--;
        }
        if (vehicle)
        {
            manager.currentVehicles--;
        }
    }

    /// <summary>The person stops fighting and wandering and goes <paramref name="t"/> seconds later.</summary>
    public void EnemyIsDead(float t)
    {
        if (GetComponent<AIFight>() is { } fight)
        {
            fight.StopAllRoutines();
            fight.Enabled = false;
        }
        if (GetComponent<AICharacterControl>() is { } controller)
        {
            controller.Enabled = false;
        }
        SceneObject.Destroy(SceneObject, t);
    }
}
