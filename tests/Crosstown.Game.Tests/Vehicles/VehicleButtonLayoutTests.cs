/*
 * Plays the game up to a crew car's door, and then into its seat, to check that the buttons shown
 * there do not overlap others on screen. Both tests share the walk to the door, which ends once
 * the get-in button is up, and a helper that names whatever a button's rectangle runs into, so an
 * empty list is a pass.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Tests.Missions;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.Driving;

namespace Crosstown.Game.Tests.Vehicles;

public class VehicleButtonLayoutTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtACarsDoor_TheGetInButton_CoversNoOtherShownButton_WithFistsOrAGunOut(bool gunOut)
    {
        using var game = new GameplayDriver();
        game.Prefs.SetInt("Activity", 1);
        game.Prefs.SetInt("UnlockedActivities", 1);
        game.Prefs.SetInt("Gun0", 1);
        game.Start();
        if (gunOut)
        {
            game.Input.Press(Key.Q);
            game.Run(0.1f);
            game.Input.Release(Key.Q);
            game.Run(0.6f);
        }
        VehicleControl crewCar = game.Host.FindObjectsOfType<VehicleControl>().First(car => car.SceneObject.Name == GangsterCarModel.All[0].Name);
        WalkToTheDoor(game, crewCar);

        Assert.Empty(Covered(game, "Get In Button"));
    }

    [Fact]
    public void InACar_TheGetOutAndViewButtons_CoverNeitherTheCornerMapNorAnyOtherButton()
    {
        using var game = new GameplayDriver();
        game.Prefs.SetInt("Activity", 1);
        game.Prefs.SetInt("UnlockedActivities", 1);
        game.Start();
        VehicleControl crewCar = game.Host.FindObjectsOfType<VehicleControl>().First(car => car.SceneObject.Name == GangsterCarModel.All[0].Name);
        WalkToTheDoor(game, crewCar);
        // Held until the player sits, then released; the half second after that gives the in-car
        // buttons time to appear before they are measured.
        game.Input.Press(Key.F);
        DriveVehicle drive = game.Player.GetComponent<DriveVehicle>()!;
        game.RunUntil(() => drive.playerCarStatus == PlayerCarStatus.Sit, 8f, "the player to sit in the car");
        game.Input.Release(Key.F);
        game.Run(0.5f);

        Assert.Empty(Covered(game, "Get Out Button"));
        Assert.Empty(Covered(game, "Camera Button"));
    }

    private static void WalkToTheDoor(GameplayDriver game, VehicleControl car)
    {
        SceneObject handle = car.GetComponent<CarComponents>()!.handleTrigger!;
        // Puts the player 2 to the side of the handle and lets a moment pass, then walks the rest,
        // so that the trigger is reached by moving into it as in play.
        game.Player.Transform.Position = handle.Transform.Position + new Vector3(-2f, 0f, 0f);
        game.Run(0.3f);
        game.WalkTo(10f, handle.Transform.Position);
        game.RunUntil(() => game.IsShown("Get In Button"), 2f, "the get-in button");
    }

    // The shown buttons, and the corner map, that a shown element's rectangle runs into.
    private static List<string> Covered(GameplayDriver game, string name)
    {
        UIElement element = game.Object(name).GetComponent<UIElement>()!;
        // For a hidden button an empty result would mean nothing, so being shown is required
        // first.
        Assert.True(element.SceneObject.ActiveInHierarchy, $"{name} is shown");
        var covered = new List<string>();
        if (game.Object("Minimap").GetComponent<UIElement>()!.CanvasRect.Overlaps(element.CanvasRect))
        {
            covered.Add("Minimap");
        }
        foreach (Button other in element.Canvas!.SceneObject.GetComponentsInChildren<Button>())
        {
            // A button's rectangle overlaps itself, so its own object is skipped.
            if (other.SceneObject != element.SceneObject && other.GetComponent<UIElement>()!.CanvasRect.Overlaps(element.CanvasRect))
            {
                covered.Add(other.SceneObject.Name);
            }
        }
        return covered;
    }
}
