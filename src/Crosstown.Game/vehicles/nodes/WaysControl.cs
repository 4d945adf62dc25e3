using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Game.Vehicles.Ai;

namespace Crosstown.Game.Vehicles.Nodes;

/// <summary>
/// A junction where up to four chain ends meet. With its light cycle on, the groups of ways take
/// turns at green for <see cref="TrafficTime"/> seconds, every controlled way showing amber for
/// <see cref="AmberTime"/> seconds between two groups; the cycle only runs while the player is
/// near, so far junctions cost nothing.
/// </summary>
public class WaysControl : Component
{
    /// <summary>How long every controlled way shows amber between two green groups.</summary>
    public const float AmberTime = 3f;

    /// <summary>The player must be this near for the cycle to run.</summary>
    public const float ActiveRadius = 300f;

    /// <summary>What each way is: a side road is driven both ways.</summary>
    public enum WayMode
    {
        Side = 1,
        Center = 2,
    }

    public int ways = 1;
    public bool TCActive;
    public int TrafficNumber = 1;
    public int[] trafficNumbers = new int[3];
    public float TrafficTime;
    public int TrafficWays = 2;
    public SceneObject? way1;
    public SceneObject? way2;
    public SceneObject? way3;
    public SceneObject? way4;
    public WayMode way1Mode;
    public WayMode way2Mode;
    public WayMode way3Mode;
    public WayMode way4Mode = WayMode.Side;
    public string[] trafficMode = ["Way1", "Way2", "Way3", "Way4"];
    public float TrafficTimer;
    public float TrafficWaitTimer = AmberTime;
    public float stopDistance = 4f;
    [NonSerialized] public Node?[] waysConnected = new Node?[4];

    /// <summary>The chain-end node of way <paramref name="number"/> (1 to 4), or none.</summary>
    public SceneObject? Way(int number) => number switch
    {
        1 => way1,
        2 => way2,
        3 => way3,
        4 => way4,
        _ => null,
    };

    /// <summary>The way number (1 to 4) a chain-end node joins this junction by, or 0.</summary>
    public int WayNumberOf(SceneObject node)
    {
        for (int k = 1; k <= 4; k++)
        {
            if (Way(k) == node)
            {
                return k;
            }
        }
        return 0;
    }

    /// <summary>The kind of way <paramref name="number"/> (1 to 4).</summary>
    public WayMode ModeOf(int number) => number switch
    {
        1 => way1Mode,
        2 => way2Mode,
        3 => way3Mode,
        _ => way4Mode,
    };

    protected override void Awake()
    {
        for (int k = 1; k <= 4; k++)
        {
            if (ways >= k && Way(k)?.GetComponent<Node>() is { } node)
            {
                node.mode = ModeOf(k) == WayMode.Side ? Node.TwoWay : Node.OnWay;
            }
        }
    }

    protected override void Start()
    {
        waysConnected = new Node?[4];
        for (int k = 1; k <= 4; k++)
        {
            waysConnected[k - 1] = Way(k)?.GetComponent<Node>();
        }
        TrafficWaitTimer = AmberTime;
        if (TCActive)
        {
            TrafficTimer = TrafficTime;
            TrafficController();
        }
    }

    protected override void Update()
    {
        if (!TCActive || !PlayerNear())
        {
            return;
        }
        float dt = Time.DeltaTime;
        TrafficTimer = GameMath.MoveTowards(TrafficTimer, 0f, dt);
        if (TrafficTimer == 0f)
        {
            TrafficWaitTimer = GameMath.MoveTowards(TrafficWaitTimer, 0f, dt);
            if (TrafficWaitTimer == 0f)
            {
                if (TrafficNumber >= TrafficWays)
                {
                    TrafficNumber = 0;
                }
                TrafficNumber++;
                TrafficTimer = TrafficTime;
                TrafficWaitTimer = AmberTime;
            }
        }
        TrafficController();
    }

    /// <summary>Writes each controlled way's light: green for the group whose turn it is, red for the others, amber for all between turns.</summary>
    public void TrafficController()
    {
        for (int i = 0; i < trafficNumbers.Length; i++)
        {
            for (int k = 0; k < trafficMode.Length && k < waysConnected.Length; k++)
            {
                if ((trafficNumbers[i] & (1 << k)) == 0 || waysConnected[k] is not { } node)
                {
                    continue;
                }
                if (TrafficWaitTimer < AmberTime)
                {
                    node.trafficMode = TrafficMode.Wait;
                }
                else
                {
                    node.trafficMode = i == TrafficNumber - 1 ? TrafficMode.Go : TrafficMode.Stop;
                }
                node.trafficNode = true;
            }
        }
    }

    private bool PlayerNear() =>
        AIContoller.manager?.player is { IsAlive: true } player
        && Vector3.DistanceSquared(player.Transform.Position, Transform.Position) <= ActiveRadius * ActiveRadius;
}
