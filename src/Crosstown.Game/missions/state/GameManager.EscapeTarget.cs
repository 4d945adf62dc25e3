using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;

namespace Crosstown.Game.Missions.State;

public partial class GameManager
{
    /// <summary>What the prompt says when the escaping target is shot.</summary>
    public const string TargetShotText = "Target escaped. ### Don't use a weapon";

    /// <summary>Seconds from the target's fate to the mission's end.</summary>
    public const float EscapeTargetOutcomeDelay = 3f;

    /// <summary>Distances beyond this never make an enemy the nearer candidate.</summary>
    public const float EscapeTargetSearchDistance = 1000f;

    /// <summary>The street enemy the current mission must catch without a shot, once chosen.</summary>
    public AICharacterControl? EscapeTarget { get; private set; }

    /// <summary>
    /// Picks the nearest street enemy not named "Girl" (the first one found when none is nearer
    /// than 1000) as the escaping target, marks it, and ties the mission to it: its death completes
    /// the mission, a shot at it fails it.
    /// </summary>
    public void Level5_FindTarget()
    {
        List<AICharacterControl> enemies = Host.FindObjectsOfType<AICharacterControl>();
        if (enemies.Count == 0)
        {
            return;
        }
        AICharacterControl target = enemies[0];
        float best = EscapeTargetSearchDistance;
        Vector3 player = PlayerObject?.Transform.Position ?? Vector3.Zero;
        foreach (AICharacterControl enemy in enemies)
        {
            if (enemy.SceneObject.Name.Contains("Girl", System.StringComparison.Ordinal))
            {
                continue;
            }
            float d = Vector3.Distance(enemy.Transform.Position, player);
            if (d < best)
            {
                best = d;
                target = enemy;
            }
        }
        EscapeTarget = target;
        if (bl_HudManager_Police.instance is { Huds.Count: > 0 } markers)
        {
            markers.Huds[0].m_Target = target.SceneObject;
        }
        Activity? mission = ActivityManager.Instance?.CurrentActivity;
        if (target.GetComponent<HealthManager>() is { } health)
        {
            health.OnDeadEvents.Add(() => mission?.ActivityComplete(EscapeTargetOutcomeDelay));
        }
        if (target.GetComponentInChildren<AI_ShootRun>() is { } runner)
        {
            runner.AddEvent(() =>
            {
                mission?.ActivityFailed(EscapeTargetOutcomeDelay);
                TaskManager.instance?.WriteText(TargetShotText);
            });
        }
    }
}
