using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Player.Cameras;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The parts of the on-foot camera rig the managers are wired to.</summary>
internal sealed record CameraRig(OrbitCamera Orbit, CameraWallProtector Protector, Camera Camera);

/// <summary>
/// The on-foot camera rig: root (follows the player, turns) → pivot at head height (tilts) → the
/// gameplay camera behind it, with the wall protector on the root.
/// </summary>
internal static class CameraRigPrefab
{
    public const float PivotHeight = 1.65f;
    public const float CameraDistance = 4.2f;

    public static CameraRig Create(SceneObject player)
    {
        // The rig is authored unturned (the pivot keeps its own heading); its look angle turns it behind the player.
        var root = new SceneObject("Camera Rig");
        root.Transform.Position = player.Transform.Position;
        var pivot = new SceneObject("Pivot", root.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, PivotHeight, 0f);
        var cameraObject = new SceneObject("Main Camera", pivot.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -CameraDistance);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = GameplayScene.HazeDistance;
        cameraObject.AddComponent<AudioListener>();

        OrbitCamera orbit = root.AddComponent<OrbitCamera>();
        orbit.m_Target = player;
        orbit.m_UpdateType = TargetFollower.UpdateType.LateUpdate;
        orbit.m_MoveSpeed = 9f;
        orbit.m_TurnSpeed = 1.5f;
        orbit.m_TiltAngle = 10f;
        orbit.m_LookAngle = player.Transform.EulerAngles.Y;
        orbit.Distance = CameraDistance;
        CameraWallProtector protector = root.AddComponent<CameraWallProtector>();
        root.AddComponent<PlayerCameraFade>().Player = player;
        return new CameraRig(orbit, protector, camera);
    }
}
