using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Player.Cameras;

/// <summary>
/// Fades the player out while a wall holds the rig's camera closer to his body than it can look
/// past him, so the screen never fills with the back of his head: solid from <see cref="SolidDistance"/>
/// metres from his body, gone within <see cref="GoneDistance"/>. Sits on the rig root after the wall
/// protector, so it sees where the protector put the camera this frame.
/// </summary>
public class PlayerCameraFade : Component
{
    /// <summary>The followed player, whose figures fade.</summary>
    public SceneObject? Player;

    /// <summary>Camera distance from the body, in metres, from which the player is drawn solid.</summary>
    public float SolidDistance = 1.1f;

    /// <summary>Camera distance from the body, in metres, within which the player is not drawn.</summary>
    public float GoneDistance = 0.6f;

    /// <summary>Heights above the player's feet, in metres, between which his body is measured from.</summary>
    public float BodyBottom = 0.3f;
    public float BodyTop = 1.75f;

    [NonSerialized] private readonly List<CharacterFigure> figures = [];
    [NonSerialized] private Transform? cameraTransform;

    /// <summary>How solid the player is drawn this frame.</summary>
    public float Opacity { get; private set; } = 1f;

    protected override void Start()
    {
        cameraTransform = GetComponentInChildren<Camera>(includeInactive: true)?.Transform;
        Player?.GetComponentsInChildren(figures, includeInactive: true);
    }

    protected override void LateUpdate()
    {
        if (Player is null || cameraTransform is null)
        {
            return;
        }
        float distance = DistanceFromBody(cameraTransform.Position, Player.Transform.Position);
        Opacity = Math.Clamp((distance - GoneDistance) / (SolidDistance - GoneDistance), 0f, 1f);
        for (int i = 0; i < figures.Count; i++)
        {
            if (figures[i].IsAlive)
            {
                figures[i].Opacity = Opacity;
            }
        }
    }

    protected override void OnDisable()
    {
        // The vehicle camera or a focus shot takes over: the player is seen from afar again.
        Opacity = 1f;
        for (int i = 0; i < figures.Count; i++)
        {
            if (figures[i].IsAlive)
            {
                figures[i].Opacity = 1f;
            }
        }
    }

    /// <summary>The distance from a point to the player's body, an upright segment above his feet.</summary>
    public float DistanceFromBody(Vector3 point, Vector3 feet)
    {
        float height = Math.Clamp(point.Y - feet.Y, BodyBottom, BodyTop);
        return Vector3.Distance(point, feet with { Y = feet.Y + height });
    }
}
