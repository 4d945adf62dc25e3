using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Navigation;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Nodes;

namespace Crosstown.Game.Population.Spawner;

/// <summary>
/// The AI spawner on (or beside) the player: every half second it may create one street person on
/// the walkable ground around it, and a vehicle at each free road node that lies in its spawn band
/// and out of the camera's view, up to the manager's limits; a vehicle of its own that drove away
/// waits switched off and is placed again before a template is copied. It also carries the parts
/// the street enemies equip themselves with.
/// </summary>
public class CreateAI : DriverSeats
{
    /// <summary>Seconds between two spawn passes.</summary>
    public const float PassInterval = 0.5f;

    /// <summary>Tags of the occupancy markers on spawned people and vehicles; a spot near either is taken.</summary>
    public const string HumanTag = "Human";

    public const string VehicleTag = "Vehicle";

    /// <summary>The tag every spawned person gets.</summary>
    public const string AITag = "AI";

    /// <summary>A spawned person needs this much room from other people and vehicles.</summary>
    public const float HumanRoom = 25f;

    private const int AllAreas = -1;

    public int nodeMask = LayerMask.Everything;
    public float InstantiateTime = 2f;
    public float humansRadius = 200f;
    public float vehicleTimer;
    public float humanTimer;
    public bool createVehicles = true;
    public bool createHumans = true;
    [NonSerialized] public AIContoller? AICScript;
    [NonSerialized] public SceneObject? AiVehicleCreated;
    [NonSerialized] public SceneObject? AIVehicle;
    public float offsetDistance = 25f;
    public int randomWay;

    /// <summary>Road nodes nearer than this are too close to take a vehicle.</summary>
    public float nearestNode = 200f;

    /// <summary>Road nodes farther than this are too far to take a vehicle.</summary>
    public float farthestNode = 250f;

    [NonSerialized] private readonly Collider[] nearby = new Collider[64];
    [NonSerialized] private readonly ParkedVehicles parked = new();

    /// <summary>The scene's spawner.</summary>
    public static new CreateAI? Instance => StreetFighterParts.Instance as CreateAI;

    protected override void Awake()
    {
        base.Awake();
        AICScript = AIContoller.manager;
    }

    protected override void OnEnable()
    {
        if (createHumans || createVehicles)
        {
            StartRoutine(Spawning());
        }
    }

    private IEnumerator<Wait> Spawning()
    {
        while (true)
        {
            yield return Wait.Seconds(PassInterval);
            AIUpdate();
        }
    }

    /// <summary>One spawn pass: a person when the people's pause is over, vehicles at the free nodes of the band when the vehicles' pause is.</summary>
    public void AIUpdate()
    {
        AICScript ??= AIContoller.manager;
        if (AICScript is not { } manager)
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (createHumans && manager.humansPrefabs.Length > 0)
        {
            if (humanTimer != 0f)
            {
                humanTimer = GameMath.MoveTowards(humanTimer, 0f, dt);
            }
            else
            {
                CeateAIHuman(manager.humansPrefabs[Host.Random.Range(0, manager.humansPrefabs.Length)]);
                humanTimer = InstantiateTime;
            }
        }
        if (createVehicles)
        {
            if (vehicleTimer != 0f)
            {
                vehicleTimer = GameMath.MoveTowards(vehicleTimer, 0f, dt);
            }
            else
            {
                VehiclesAtNodes(manager);
            }
        }
    }

    private void VehiclesAtNodes(AIContoller manager)
    {
        Vector3 here = Transform.Position;
        int count = Physics.OverlapSphereNonAlloc(here, farthestNode, nearby, nodeMask, QueryTriggerInteraction.Collide);
        Camera? view = Camera.Main;
        for (int i = 0; i < count; i++)
        {
            Collider collider = nearby[i];
            float distance = Vector3.Distance(here, collider.Transform.Position);
            if (distance < farthestNode && distance > nearestNode
                && collider.SceneObject.GetComponent<Node>() is { } node
                && manager.vehiclesPrefabs.Length > 0
                && (view is null || !view.Frustum.Intersects(collider.Bounds)))
            {
                InstantiateVehicle(node);
                vehicleTimer = InstantiateTime;
            }
        }
    }

    /// <summary>A person from the template at a walkable point around the spawner, unless the spot is taken or the limit reached.</summary>
    public void CeateAIHuman(SceneObject? template)
    {
        if (template is null || AICScript is not { } manager)
        {
            return;
        }
        Vector3 pick = Transform.Position + (Host.Random.InsideUnitSphere * humansRadius);
        if (!NavigationQueries.SamplePosition(pick, humansRadius, AllAreas, out NavMeshHit hit) || Taken(hit.Position, HumanRoom))
        {
            return;
        }
        if (manager.currentHumans < manager.maxHumans)
        {
            manager.currentHumans++;
            SceneObject person = SceneObject.Instantiate(template, hit.Position, Quaternion.Identity);
            person.Tag = AITag;
            person.SetActive(true);
        }
    }

    /// <summary>A vehicle at the node, facing along the road and moved into its band, unless the node is taken or the limit reached.</summary>
    public void InstantiateVehicle(Node node)
    {
        if (AICScript is not { } manager || manager.vehiclesPrefabs.Length == 0)
        {
            return;
        }
        bool blocked = Taken(node.Transform.Position, offsetDistance, VehicleTag);
        AIVehicle = manager.vehiclesPrefabs[Host.Random.Range(0, manager.vehiclesPrefabs.Length)];
        if (AIVehicle is null || blocked)
        {
            return;
        }
        // Only a vehicle made here and now is routed: one made earlier is already on its way.
        if (manager.currentVehicles >= manager.maxVehicles
            || !Physics.Raycast(node.Transform.Position, -Vector3.UnitY, out RaycastHit ground, float.PositiveInfinity, LayerMask.Everything, QueryTriggerInteraction.Ignore))
        {
            return;
        }
        manager.currentVehicles++;
        Vector3 spot = ground.Point + new Vector3(0f, 0.5f, 0f);
        SceneObject created;
        if (parked.Take(AIVehicle) is { } waiting)
        {
            created = waiting;
            created.Transform.SetPositionAndRotation(spot, Quaternion.Identity);
            created.GetComponent<DistanceDespawner>()?.CountAgain();
        }
        else
        {
            created = SceneObject.Instantiate(AIVehicle, spot, Quaternion.Identity);
            parked.Made(created, AIVehicle);
        }
        AiVehicleCreated = created;
        if (created.GetComponent<Vehicles.Ai.AIVehicle>() is not { } driver)
        {
            created.SetActive(true);
            return;
        }
        if (node.mode == Node.TwoWay)
        {
            randomWay = Host.Random.Range(1, 3);
            driver.EnterTwoWayRoad(node, backwards: randomWay == 1);
        }
        else
        {
            driver.wayMove = WayMove.Right;
            driver.myStatue = Node.PreviousPoint;
            driver.Face(node.nextNode);
            driver.currentNode = node.SceneObject;
            driver.nextNode = node.nextNode;
            created.Transform.Position += created.Transform.Right * (Host.Random.Range(-node.widthDistance, node.widthDistance) * 0.5f);
        }
        created.SetActive(true);
    }

    /// <summary>
    /// Switches off an AI vehicle this spawner made that left the street, to place it again instead of
    /// a new copy; false when it is not one to keep (not made here, or no longer AI-driven).
    /// </summary>
    public bool Park(SceneObject vehicle) => parked.Park(vehicle);

    /// <summary>Forgets an object that went for good.</summary>
    public void Forget(SceneObject spawned) => parked.Gone(spawned);

    private bool Taken(Vector3 spot, float room, string? onlyTag = null)
    {
        int count = Physics.OverlapSphereNonAlloc(spot, room, nearby, LayerMask.Everything, QueryTriggerInteraction.Collide);
        for (int i = 0; i < count; i++)
        {
            SceneObject other = nearby[i].SceneObject;
            if (other.CompareTag(onlyTag ?? VehicleTag) || (onlyTag is null && other.CompareTag(HumanTag)))
            {
                return true;
            }
        }
        return false;
    }
}
