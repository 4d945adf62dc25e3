using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Markers;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Content.Police;

/// <summary>The bike's dashboard at the bottom right: the tachometer with its needle, speed, gear and the boost bar.</summary>
public static class BikeDashboard
{
    private const float Dial = 170f;
    private static readonly Color Dim = new(0.82f, 0.86f, 0.92f);

    public static BikeUIClass_Police Build(Transform hud)
    {
        SceneObject dash = MenuUi.Group(hud, "Dashboard", 1060f, 500f, 200f, 210f);
        dash.AddComponent<MarkerKeepOut>();
        // A lit rim and ticks keep the dark dial in sight at night and in fog.
        DialMarks.Rim(dash.Transform, new Vector2(15f + (Dial * 0.5f), Dial * 0.5f), Dial);
        Panel face = MenuUi.Box(dash.Transform, "Tachometer", 15f, 0f, Dial, Dial, DialMarks.FaceColor, Dial * 0.5f);
        DialMarks.Ticks(face.Transform, Dial);
        // The needle under the figures, so the speed and the dial's caption stay readable whichever way it points.
        Panel needle = MenuUi.Box(face.Transform, "Needle", 0f, 0f, 5f, Dial * 0.42f, new Color(1f, 0.3f, 0.15f), 2f);
        UIElement needleElement = needle.SceneObject.GetComponent<UIElement>()!;
        needleElement.Pivot = new Vector2(0.5f, 1f);
        needleElement.AnchoredPosition = new Vector2(Dial * 0.5f, Dial * 0.5f);
        needle.RaycastTarget = false;
        MenuUi.Text(face.Transform, "Rpm", "x1000 rpm", 0f, Dial * 0.68f, Dial, 20f, 13f, Dim);
        Label speed = MenuUi.Text(face.Transform, "Speed", "0", 0f, Dial * 0.2f, Dial, 50f, 40f, Color.White, bold: true);
        Label gear = MenuUi.Text(face.Transform, "Gear", "N", Dial * 0.62f, Dial * 0.62f, 44f, 40f, 30f, Color.White, bold: true);

        // The empty bar is a dark track inside a lit edge, so it still shows where the boost fills up to;
        // under it and its name, a dark plate keeps the name readable over a sunlit pavement.
        MenuUi.Box(dash.Transform, "Boost Plate", 15f - 8f, Dial + 6f, Dial + 16f, 46f, DialMarks.FaceColor, 12f).RaycastTarget = false;
        MenuUi.Box(dash.Transform, "Boost Edge", 15f - 2f, Dial + 12f, Dial + 4f, 20f, DialMarks.RimColor, 10f).RaycastTarget = false;
        Panel track = MenuUi.Box(dash.Transform, "Boost", 15f, Dial + 14f, Dial, 16f, DialMarks.FaceColor, 8f);
        MenuUi.Text(dash.Transform, "Boost Label", "BOOST", 15f, Dial + 33f, Dial, 16f, 13f, Dim, bold: true);
        Panel fill = MenuUi.Box(track.Transform, "Boost Fill", 0f, 0f, Dial, 16f, new Color(0.2f, 0.75f, 1f), 8f);
        fill.RaycastTarget = false;
        return new BikeUIClass_Police
        {
            tachometerNeedle = needleElement,
            barShiftGUI = fill.SceneObject.GetComponent<UIElement>(),
            speedText = speed,
            GearText = gear,
        };
    }
}
