using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Player.Cameras;

/// <summary>
/// Switches the gameplay scene's cameras: the on-foot rig, the vehicle camera while riding, and a
/// focus mode that takes the gameplay camera away to look at a scripted target.
/// </summary>
public class CameraManager : Component
{
    private static readonly SceneSlot<CameraManager> slot = new();

    /// <summary>What focus mode looks at.</summary>
    public SceneObject? Target;

    /// <summary>World offset of the focus camera from the target (beside one step along its forward).</summary>
    public Vector3 FollowOffset;

    /// <summary>World offset of the focus camera's look point from the target.</summary>
    public Vector3 LookAtOffset;
    public float MoveSpeed = 7f;
    public float RotationSpeed = 15f;
    public OrbitCamera? MainCamera;
    public CameraWallProtector? WallProtector;
    public Camera? GamePlayCamera;

    /// <summary>The riding camera; its object is on while driving, the component off during focus shots.</summary>
    public Component? CarCamera;
    public bool focus;
    public IControlsOverlay? UI;
    public IPlayerWhereabouts? gameManager;
    public Vector3 GamePlayerCameraLocalPosition;
    public float DefaultCameraMoveSpeed = 7f;
    public float DefaultCameraRotationSpeed = 15f;

    public static CameraManager? Instance => slot.Value;

    /// <summary>Whether the on-foot rig is the camera in use.</summary>
    public bool PlayerCameraIsOn => MainCamera is not null && MainCamera.SceneObject.ActiveSelf;

    protected override void Awake() => slot.Fill(this);

    public void Init()
    {
        UI = Host.FindObjectOfType<IControlsOverlay>();
        gameManager = Host.FindObjectOfType<IPlayerWhereabouts>();
        if (GamePlayCamera is not null)
        {
            GamePlayerCameraLocalPosition = GamePlayCamera.Transform.LocalPosition;
        }
        DefaultCameraMoveSpeed = MoveSpeed;
        DefaultCameraRotationSpeed = RotationSpeed;
    }

    protected override void FixedUpdate()
    {
        if (!focus || Target is null || GamePlayCamera is null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        Transform cam = GamePlayCamera.Transform;
        Transform target = Target.Transform;
        cam.Position = GameMath.Lerp(cam.Position, target.Position + target.Forward + FollowOffset, dt * MoveSpeed);
        Quaternion look = GameMath.LookRotation(target.Position + LookAtOffset - cam.Position);
        cam.Rotation = GameMath.Slerp(cam.Rotation, look, dt * RotationSpeed);
    }

    public void FocusThis(bool focus, SceneObject? target)
    {
        MoveSpeed = DefaultCameraMoveSpeed;
        RotationSpeed = DefaultCameraRotationSpeed;
        Target = target;
        Focus(focus);
    }

    /// <summary>As <see cref="FocusThis(bool, SceneObject?)"/> with the given speeds while focusing; ending focus restores the defaults.</summary>
    public void FocusThis(bool focus, SceneObject? target, float movespeed, float rotationspeed)
    {
        MoveSpeed = focus ? movespeed : DefaultCameraMoveSpeed;
        RotationSpeed = focus ? rotationspeed : DefaultCameraRotationSpeed;
        Target = target;
        Focus(focus);
    }

    public void Focus(bool isFocus)
    {
        focus = isFocus;
        gameManager ??= Host.FindObjectOfType<IPlayerWhereabouts>();
        SceneObject? player = gameManager?.PlayerObject;
        if (MainCamera is not null && player is not null)
        {
            MainCamera.Transform.SetPositionAndRotation(player.Transform.Position, player.Transform.Rotation);
        }
        bool riding = gameManager?.PlayerisDriving ?? false;
        if (riding)
        {
            if (!isFocus && GamePlayCamera is not null)
            {
                GamePlayCamera.Transform.LocalPosition = GamePlayerCameraLocalPosition;
                GamePlayCamera.Transform.LocalRotation = Quaternion.Identity;
            }
            if (CarCamera is not null)
            {
                CarCamera.Enabled = !isFocus;
            }
        }
        else
        {
            if (MainCamera is not null)
            {
                MainCamera.Enabled = !isFocus;
            }
            if (WallProtector is not null)
            {
                WallProtector.Enabled = !isFocus;
            }
        }
        UI ??= Host.FindObjectOfType<IControlsOverlay>();
        CanvasGroup? controls = UI?.Controls;
        if (controls is not null)
        {
            controls.Alpha = isFocus ? 0f : 1f;
            controls.BlocksRaycasts = !isFocus;
        }
    }

    public void SetTarget(SceneObject? t) => Target = t;

    /// <summary>Puts the rig at t's local pose, taken as a world pose.</summary>
    public void SetCameraRotationAndPosition(SceneObject t) =>
        MainCamera?.Transform.SetPositionAndRotation(t.Transform.LocalPosition, t.Transform.LocalRotation);

    /// <summary>The rig while on foot, the vehicle camera while riding.</summary>
    public void Drive(bool state)
    {
        MainCamera?.SceneObject.SetActive(!state);
        CarCamera?.SceneObject.SetActive(state);
    }
}
