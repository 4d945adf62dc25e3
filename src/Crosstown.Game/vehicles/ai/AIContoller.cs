using System;
using Crosstown.Engine.Core;
using Crosstown.Game.Player.Cameras;

namespace Crosstown.Game.Vehicles.Ai;

/// <summary>
/// The AI spawner's manager: the templates of the people and vehicles it creates, their limits and
/// live counts, and the player everything is measured from (the on-foot camera's target).
/// </summary>
public class AIContoller : Component
{
    private static readonly SceneSlot<AIContoller> slot = new();

    public int maxVehicles = 8;
    public int maxHumans = 8;
    public SceneObject? vehicleCamera;
    public SceneObject? playerCamera;
    public SceneObject?[] vehiclesPrefabs = [];
    public SceneObject?[] humansPrefabs = [];
    [NonSerialized] public int currentVehicles;
    [NonSerialized] public int currentHumans;

    /// <summary>The player: the orbit camera's target, or the one authored when the scene has no orbit camera.</summary>
    public SceneObject? player;

    /// <summary>The scene's instance.</summary>
    public static AIContoller? manager => slot.Value;

    protected override void Awake()
    {
        slot.Fill(this);
        if (SceneObject.FindObjectOfType<OrbitCamera>() is { m_Target: { } target })
        {
            player = target;
        }
    }
}
