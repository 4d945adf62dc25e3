/*
 * Update keeps the drag state between frames: a press sets it by casting a ray from the main
 * camera, and a frame without the button clears it.
 */
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Player.Cameras;

/// <summary>A turntable: dragging the pointer across its collider turns it about the world up axis.</summary>
public class RoteteOnSwipe : Component
{
    public float rotSpeed = 3f;

    [System.NonSerialized] private bool dragging;

    protected override void Update()
    {
        Input input = Host.Input;
        if (input.GetMouseButtonDown(0))
        {
            // Only the press is tested, so a drag goes on after the pointer slides off the
            // collider.
            dragging = PointerOverOwnCollider(input.MousePosition);
        }
        else if (!input.GetMouseButton(0))
        {
            dragging = false;
        }
        if (dragging)
        {
            // The factor turns degrees into radians: an axis value of 2 at speed 3 gives 6
            // degrees, about 0.105 radians, negated.
            Transform.RotateAround(Transform.Position, Vector3.UnitY, -(input.GetAxis("Mouse X") * rotSpeed * 0.017453292f));
        }
    }

    private bool PointerOverOwnCollider(Vector2 screenPoint)
    {
        Camera? camera = Camera.Main;
        if (camera is null)
        {
            return false;
        }
        Ray ray = camera.ScreenPointToRay(screenPoint);
        return Physics.Raycast(ray.Origin, ray.Direction, out RaycastHit hit)
            && hit.Collider.SceneObject.Transform.IsChildOf(Transform);
    }
}
