using Crosstown.Engine.Core;

namespace Crosstown.Game.Player.Enemies;

/// <summary>
/// On the player: keeps the minimap's player marker on the player, in position and heading. The
/// marker is the authored <see cref="trans"/>, else the scene object named "PlayerMapMarker",
/// looked up once when first enabled.
/// </summary>
public class PlayerMapMarker : Component
{
    /// <summary>The name the marker object is looked up by when none is authored.</summary>
    public const string MarkerName = "PlayerMapMarker";

    /// <summary>The minimap's marker object.</summary>
    public Transform? trans;

    /// <summary>Whether the lookup has been done.</summary>
    public bool foundTrans;

    protected override void OnEnable()
    {
        if (foundTrans)
        {
            return;
        }
        foundTrans = true;
        if (trans is null)
        {
            trans = Host.Find(MarkerName)?.Transform;
            if (trans is null)
            {
                Host.Log.Warning($"PlayerMapMarker: no object named \"{MarkerName}\" in the scene; the map has no player marker.");
            }
        }
    }

    // Late, so the marker shows where the player ended this frame's moves.
    protected override void LateUpdate()
    {
        if (trans is { SceneObject.IsAlive: true } marker)
        {
            marker.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        }
    }
}
