/*
 * Checks that the on-screen get-in button, once the player stands at a car's door, overlaps no
 * other button on its canvas. The one test starts the game from preset preferences, walks the
 * player to the door handle, waits for the button and then compares canvas rectangles.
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

public class GetInButtonLayoutTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtACarsDoor_TheGetInButton_CoversNoOtherShownButton_WithFistsOrAGunOut(bool gunOut)
    {
        using var game = new GameplayDriver();
        // Set before Start, so the values are in place when the game loads.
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
        SceneObject handle = crewCar.GetComponent<CarComponents>()!.handleTrigger!;
        // Starting two units to the side leaves a short walk, so the player reaches the handle by
        // moving and not by being placed on it.
        game.Player.Transform.Position = handle.Transform.Position + new Vector3(-2f, 0f, 0f);
        game.Run(0.3f);
        game.WalkTo(10f, handle.Transform.Position);
        game.RunUntil(() => game.IsShown("Get In Button"), 2f, "the get-in button");

        UIElement getIn = game.Object("Get In Button").GetComponent<UIElement>()!;
        var covered = new List<string>();
        foreach (Button other in getIn.Canvas!.SceneObject.GetComponentsInChildren<Button>())
        {
            // The button overlaps itself, so it is left out; names are collected so that a failure
            // lists the buttons in the way.
            if (other.SceneObject != getIn.SceneObject && other.GetComponent<UIElement>()!.CanvasRect.Overlaps(getIn.CanvasRect))
            {
                covered.Add(other.SceneObject.Name);
            }
        }
        Assert.Empty(covered);
    }
}
