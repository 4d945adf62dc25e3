using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Police.Debug;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Content.Police;

/// <summary>
/// With developer keys on (the desktop's --dev), the ride gets the inspection cameras: F1 the free
/// flight, F2 the orbit around the bike; while one looks, the bike takes no keys.
/// </summary>
public static class PoliceDebugCameras
{
    public static void AddIfDeveloper(Transform hud, Camera playCamera, BikeControlPolice bike)
    {
        if (!GameSettings.DeveloperKeys.Value)
        {
            return;
        }
        var rig = new SceneObject("Debug Cameras");
        DebugCameraSwitch keys = rig.AddComponent<DebugCameraSwitch>();
        keys.PlayCamera = playCamera;
        keys.FlyCamera = DebugCamera("Free Camera").AddComponent<MouseLookAdvanced_Police>();
        keys.FlyCamera.Speed = 30f;
        CamMouseOrbit_Police orbit = DebugCamera("Orbit Camera").AddComponent<CamMouseOrbit_Police>();
        orbit.target = bike.SceneObject;
        keys.OrbitCamera = orbit;
        keys.Hint = MenuUi.Text(hud, "Debug Camera Hint", "", 240f, 100f, 800f, 36f, 20f, MenuPalette.Amber, bold: true);
        keys.OnDebugView.Add(() => bike.activeControl = false);
        keys.OnPlayView.Add(() => bike.activeControl = true);
    }

    private static SceneObject DebugCamera(string name)
    {
        var holder = new SceneObject(name);
        Camera camera = holder.AddComponent<Camera>();
        camera.FarClipPlane = 600f;
        camera.Depth = 10f;
        holder.SetActive(false);
        return holder;
    }
}
