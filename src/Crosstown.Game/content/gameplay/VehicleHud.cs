/*
 * Builds the driving controls of the HUD and connects them to the game's input. Build needs a
 * GameUI that already has its first vehicle control group and its VehicleUI; Dashboard fills the
 * latter with the needle, texts and boost bar it creates. Pedals and the get-in and get-out
 * buttons look up the control mode at each press: in touch mode they call the game control
 * directly, otherwise they drive virtual keys, buttons and axes. Nothing here updates the dials
 * after they are built.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Police;
using Crosstown.Game.Markers;
using Crosstown.Game.Player;
using Crosstown.Game.Player.Hud;
using Crosstown.Game.Vehicles.Driving;
using static Crosstown.Game.Content.Gameplay.HudWidgets;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// The vehicle parts of the gangster HUD: the get-in button among the on-foot controls, and in the
/// vehicle controls the dashboard (tachometer with its needle, speed, gear, boost bar), the pedals,
/// steering, hand brake and boost buttons, the view switch and the get-out button. With the keyboard
/// the buttons hold the keys they stand for, so the mouse drives as the keys do.
/// </summary>
internal static class VehicleHud
{
    /// <summary>
    /// Side of the square dial. The rim, needle, speed label and boost bar are sized from it, but
    /// the pedals' offsets are fixed numbers, so a larger dial would need them moved.
    /// </summary>
    private const float Dial = 180f;

    /// <summary>
    /// Anchors count from the top left with y growing downwards, so negative offsets lead inwards
    /// from the right and bottom edges.
    /// </summary>
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Color Face = new(0.05f, 0.06f, 0.09f, 0.55f);

    public static void Build(GameUI gameUi, Transform onFoot, GameControl control)
    {
        // Above the jump button, clear of the fists' and the gun's buttons: the action button stands there
        // too, but only at shop doors and crates, away from the vehicles.
        Button getIn = HoldKeyButton("Get In Button", onFoot, BottomRight, new Vector2(-40f, -190f), new Vector2(150f, 80f), "F  GET IN", GoColor, control.GetInVehicle);
        getIn.SceneObject.AddComponent<MarkerKeepOut>();
        // Built hidden; the game control receives the object itself, so it can be shown without
        // searching for it.
        getIn.SceneObject.SetActive(false);
        control.getInVehicle = getIn.SceneObject;

        // The first control group must exist by now, as everything below except the dashboard's
        // values is parented to it.
        Transform vehicle = gameUi.vehicleControls[0]!.Transform;
        gameUi.tachometer = Dashboard(vehicle, gameUi.vehicleUI);
        gameUi.tachometer.SetActive(false);
        HoldKeyButton("Get Out Button", vehicle, TopRight, new Vector2(-110f, 24f), new Vector2(160f, 64f), "F  GET OUT", StopColor, control.GetOutVehicle).SceneObject.AddComponent<MarkerKeepOut>();
        // Beside the get-out button: under it the view button covered the top of the corner map.
        Button("Camera Button", vehicle, TopRight, new Vector2(-280f, 28f), new Vector2(160f, 56f), "C  VIEW", ButtonColor, control.CameraSwitch, 22f).SceneObject.AddComponent<MarkerKeepOut>();

        // Each pedal sends its value when pressed and the neutral value when let go. Without the 0
        // on release the car would go on steering or driving after the finger has left.
        Pedal(vehicle, "Steer Left", "<", BottomLeft, new Vector2(30f, -30f), held => Steer(held ? -1f : 0f));
        Pedal(vehicle, "Steer Right", ">", BottomLeft, new Vector2(130f, -30f), held => Steer(held ? 1f : 0f));
        Pedal(vehicle, "Brake", "BRAKE", BottomRight, new Vector2(-330f, -30f), held => Throttle(held ? -1f : 0f));
        Pedal(vehicle, "Throttle", "GO", BottomRight, new Vector2(-230f, -30f), held => Throttle(held ? 1f : 0f));
        Pedal(vehicle, "Hand Brake", "HAND", BottomRight, new Vector2(-330f, -120f), held => HandBrake(held));
        Pedal(vehicle, "Boost", "BOOST", BottomRight, new Vector2(-230f, -120f), held => Boost(held));

        // Starts at 240 from the left, just past the right steering pedal, which ends at 130 + 84
        // = 214.
        SceneObject hint = Panel("Drive Hint", vehicle, BottomLeft, new Vector2(240f, -30f), new Vector2(640f, 44f), new Color(0f, 0f, 0f, 0.4f), 22f);
        hint.AddComponent<MarkerKeepOut>();
        Label("Drive Hint Text", hint.Transform, "W/S drive · A/D steer · Space hand brake · Shift boost · C view · hold F get out", 17f, TextAlignment.MiddleCenter, TextColor);
    }

    private static SceneObject Dashboard(Transform vehicle, VehicleUI widgets)
    {
        // 40 taller than the dial: the face hangs from the top edge and the boost bar uses the
        // strip left at the bottom.
        SceneObject dash = Element("Tachometer", vehicle, BottomRight, new Vector2(-24f, -24f), new Vector2(Dial, Dial + 40f));
        dash.AddComponent<MarkerKeepOut>();
        DialMarks.Rim(dash.Transform, new Vector2(Dial * 0.5f, Dial * 0.5f), Dial);
        // A corner radius of half the side turns the square panel into a disc.
        SceneObject face = Panel("Dial", dash.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(Dial, Dial), DialMarks.FaceColor, Dial * 0.5f);
        DialMarks.Ticks(face.Transform, Dial);
        // The needle under the figures, so the speed stays readable whichever way it points.
        SceneObject needle = Panel("Needle", face.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(5f, Dial * 0.42f), new Color(1f, 0.3f, 0.15f), 2f);
        needle.GetComponent<Panel>()!.RaycastTarget = false;
        UIElement needleElement = needle.GetComponent<UIElement>()!;
        // Moves the pivot to the needle's lower end, which puts that end on the dial's middle and
        // makes it turn about it. At 0.42 of the dial it is 75.6 long and stays inside the radius
        // of 90.
        needleElement.Pivot = new Vector2(0.5f, 1f);
        widgets.tachometerNeedle = needleElement;
        Label("Rpm", face.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(Dial, 20f), "x1000 rpm", 13f, TextAlignment.MiddleCenter, new Color(0.7f, 0.75f, 0.8f));
        widgets.speedText = Label("Speed", face.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(Dial * 0.5f, 40f), "0", 36f, TextAlignment.MiddleCenter, Color.White, bold: true);
        widgets.gearText = Label("Gear", face.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(44f, 36f), "N", 28f, TextAlignment.MiddleCenter, Color.White, bold: true);

        // Drawn before the track and larger by 2 on each side (184 by 20 against 180 by 16), so it
        // shows as a thin border around it.
        Panel("Boost Edge", dash.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(Dial + 4f, 20f), DialMarks.RimColor, 10f).GetComponent<Panel>()!.RaycastTarget = false;
        SceneObject track = Panel("Boost", dash.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(Dial, 16f), DialMarks.FaceColor, 8f);
        // As wide as the track and anchored to its left end, so the bar starts out full.
        SceneObject fill = Panel("Boost Fill", track.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(Dial, 16f), new Color(0.2f, 0.75f, 1f), 8f);
        fill.GetComponent<Panel>()!.RaycastTarget = false;
        widgets.barShiftGUI = fill.GetComponent<UIElement>();
        return dash;
    }

    // Held with the keyboard's control mode it holds F, as the key does; a touch press asks the game control, which cools down.
    private static Button HoldKeyButton(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string caption, Color color, Action touchPress)
    {
        // No click action is passed, because the work hangs on press and release: a key has to
        // stay down for as long as the button does.
        Button button = Button(name, parent, anchor, offset, size, caption, color, null, 22f);
        button.OnDown.AddListener(() =>
        {
            if (GameControl.Mode == ControlMode.touch)
            {
                touchPress();
            }
            else
            {
                button.Host.Input.Virtual.PressKey(DriveVehicle.GetInKey);
            }
        });
        // Releases the key whatever the mode, so a switch to touch during a hold can't leave it
        // pressed.
        button.OnUp.AddListener(() => button.Host.Input.Virtual.ReleaseKey(DriveVehicle.GetInKey));
        return button;
    }

    private static void Pedal(Transform parent, string name, string caption, Vector2 anchor, Vector2 offset, Action<bool> held)
    {
        SceneObject panel = Panel(name, parent, anchor, offset, new Vector2(84f, 76f), Face, 16f);
        // Captions of one or two characters, such as "<" and "GO", get the large type; longer ones
        // like "BRAKE" need 18 to fit the 84 wide panel.
        Label(name + " Caption", panel.Transform, caption, caption.Length > 2 ? 18f : 34f, TextAlignment.MiddleCenter, TextColor, bold: true);
        panel.AddComponent<HoldButton>().Held = held;
        panel.AddComponent<MarkerKeepOut>();
    }

    /// <summary>
    /// Looked up at each use instead of being stored, so input goes to the host that is current at
    /// that moment. It is reached only outside touch mode.
    /// </summary>
    private static VirtualControls Virtual => GameHost.CurrentOrThrow.Input.Virtual;

    /// <summary>
    /// Takes -1 for braking or reversing, 0 for neutral and 1 for full throttle.
    /// </summary>
    private static void Throttle(float value)
    {
        if (GameControl.Mode == ControlMode.touch)
        {
            // The game control has one call per direction, and both are made each time so that one
            // clears the other: 1 sends 1 and 0, -1 sends 0 and -1, and a release sends 0 to both.
            // Backward values are therefore negative.
            GameControl.manager?.VehicleAccelForward(Math.Max(value, 0f));
            GameControl.manager?.VehicleAccelBack(Math.Min(value, 0f));
            return;
        }
        Virtual.SetAxis("Vertical", value);
    }

    private static void Steer(float value)
    {
        if (GameControl.Mode == ControlMode.touch)
        {
            GameControl.manager?.VehicleSteer(value);
            return;
        }
        Virtual.SetAxis("Horizontal", value);
    }

    private static void HandBrake(bool held)
    {
        if (GameControl.Mode == ControlMode.touch)
        {
            GameControl.manager?.VehicleHandBrake(held);
            return;
        }
        // The hand brake shares the virtual button named "Jump", so renaming or rebinding that
        // button affects braking too.
        Virtual.SetButton("Jump", held);
    }

    private static void Boost(bool held)
    {
        if (GameControl.Mode == ControlMode.touch)
        {
            GameControl.manager?.VehicleShift(held);
            return;
        }
        // A virtual key stays down until it is released, so both halves of the hold must be passed
        // on.
        if (held)
        {
            Virtual.PressKey(Key.LeftShift);
        }
        else
        {
            Virtual.ReleaseKey(Key.LeftShift);
        }
    }
}
