using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Police.Debug;

/// <summary>
/// Developer keys of a play scene: F1 flies free from where the play camera is, F2 circles the
/// orbit camera's target, and the same key again (or F3) goes back to the play camera.
/// </summary>
public class DebugCameraSwitch : Component
{
    public const string FreeHint = "FREE CAMERA  (F1 back)  right mouse button: look  WASD: fly  Space / Shift: up / down";
    public const string OrbitHint = "ORBIT CAMERA  (F2 back)  mouse: turn  wheel: nearer / farther";

    public MouseLookAdvanced_Police? FlyCamera;
    public CamMouseOrbit_Police? OrbitCamera;

    /// <summary>The camera of play, switched off while a debug camera looks.</summary>
    public Camera? PlayCamera;

    /// <summary>Says which debug camera is on and its keys; hidden in play.</summary>
    public Label? Hint;

    /// <summary>Run when a debug camera takes over (for example to take the keys away from the ride).</summary>
    public CallbackList OnDebugView = new();

    /// <summary>Run when the play camera is back.</summary>
    public CallbackList OnPlayView = new();

    protected override void Start() => Show(null);

    protected override void Update()
    {
        Input input = Host.Input;
        if (input.GetKeyDown(Key.F1))
        {
            Toggle(FlyCamera);
        }
        else if (input.GetKeyDown(Key.F2))
        {
            Toggle(OrbitCamera);
        }
        else if (input.GetKeyDown(Key.F3))
        {
            Show(null);
        }
    }

    private void Toggle(Component? camera)
    {
        if (camera is null)
        {
            return;
        }
        Show(camera.SceneObject.ActiveSelf ? null : camera);
    }

    private void Show(Component? debug)
    {
        bool wasDebug = FlyCamera is { SceneObject.ActiveSelf: true } || OrbitCamera is { SceneObject.ActiveSelf: true };
        if (debug is not null && !debug.SceneObject.ActiveSelf && PlayCamera is not null)
        {
            debug.Transform.Position = PlayCamera.Transform.Position;
            debug.Transform.Rotation = PlayCamera.Transform.Rotation;
        }
        FlyCamera?.SceneObject.SetActive(debug == FlyCamera && debug is not null);
        OrbitCamera?.SceneObject.SetActive(debug == OrbitCamera && debug is not null);
        if (PlayCamera is not null)
        {
            PlayCamera.Enabled = debug is null;
        }
        if (Hint is not null)
        {
            Hint.SceneObject.SetActive(debug is not null);
            Hint.Text = debug == FlyCamera ? FreeHint : OrbitHint;
        }
        if (debug is not null && !wasDebug)
        {
            CallbackList.InvokeIfSet(OnDebugView);
        }
        else if (debug is null && wasDebug)
        {
            CallbackList.InvokeIfSet(OnPlayView);
        }
    }
}
