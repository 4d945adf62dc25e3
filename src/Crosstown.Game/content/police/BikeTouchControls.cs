using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Markers;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Content.Police;

/// <summary>The on-screen riding buttons: steer left and right at the bottom left, throttle, brake, hand brake and boost at the bottom right.</summary>
public static class BikeTouchControls
{
    // Slate rather than black, so the buttons still stand out from a street at night or in fog.
    private static readonly Color Face = new(0.15f, 0.18f, 0.25f, 0.6f);
    private static readonly Color Text = new(1f, 1f, 1f, 0.85f);

    public static void Build(Transform hud, BikeCameraPolice camera)
    {
        Hold(hud, "Steer Left", "<", 30f, 610f, held => camera.BikeSteer(held ? -1f : 0f));
        Hold(hud, "Steer Right", ">", 130f, 610f, held => camera.BikeSteer(held ? 1f : 0f));
        Hold(hud, "Brake", "BRAKE", 770f, 610f, held => camera.BikeAccelBack(held ? -1f : 0f));
        Hold(hud, "Throttle", "GO", 870f, 610f, held => camera.BikeAccelForward(held ? 1f : 0f));
        Hold(hud, "Hand Brake", "HAND", 770f, 520f, camera.BikeHandBrake);
        Hold(hud, "Boost", "BOOST", 870f, 520f, camera.BikeShift);
    }

    private static void Hold(Transform hud, string name, string caption, float x, float y, Action<bool> held)
    {
        Panel panel = MenuUi.Box(hud, name, x, y, 84f, 76f, Face, 16f);
        MenuUi.Caption(panel.Transform, caption, caption.Length > 2 ? 18f : 34f, Text);
        panel.SceneObject.AddComponent<HoldButton>().Held = held;
        panel.SceneObject.AddComponent<MarkerKeepOut>();
    }
}
