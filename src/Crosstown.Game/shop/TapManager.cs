using System;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Shop;

/// <summary>
/// Reports taps in the world: a touch that began this frame away from the on-screen buttons on a
/// phone, a left click on a desktop. Positions are in screen pixels with z = 0.
/// </summary>
public sealed class TapManager : Component
{
    private static readonly SceneSlot<TapManager> slot = new();

    public Devices CurrentDevices;

    public static TapManager? Instance => slot.Value;

    protected override void Awake() => slot.Fill(this);

    public void Init() => CheckDevice();

    public void CheckDevice() =>
        CurrentDevices = OperatingSystem.IsAndroid() || OperatingSystem.IsIOS() ? Devices.Mobile : Devices.DeskTop;

    public void Tap(Action<Vector3> action)
    {
        if (CurrentDevices == Devices.Mobile)
        {
            MobileTap(action);
        }
        else
        {
            DesktopTap(action);
        }
    }

    public void MobileTap(Action<Vector3> action)
    {
        Input input = Host.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && !Host.Ui.IsPointerOverUI(touch.FingerId))
            {
                action(new Vector3(touch.Position, 0f));
            }
        }
    }

    public void DesktopTap(Action<Vector3> action)
    {
        if (Host.Input.GetMouseButtonDown(0))
        {
            action(new Vector3(Host.Input.MousePosition, 0f));
        }
    }
}
