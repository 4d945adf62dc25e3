/*
 * Tests the HUD from two sides. The first test builds a bare canvas in its own host, hands GameUI
 * simple objects and checks which of them its switches activate and how health values fill the
 * sliders. The second puts a panel on screen in a PlayerFixture and drags a scripted touch across
 * it, expecting the orbit camera's look angle to stay put.
 */
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Player.Cameras;
using Crosstown.Game.Player.Hud;

namespace Crosstown.Game.Tests.Player;

public class HudTests
{
    [Fact]
    public void GameUI_SwitchesTheStanceAndControlGroups_AndSetsTheHealthBars()
    {
        using var host = new GameHost();
        // Filled in by the scene callback, so it must not be used before LoadNow has run.
        GameUI hud = null!;
        host.Scenes.LoadNow("HUD", _ =>
        {
            var canvas = new SceneObject("HUD");
            canvas.AddComponent<Canvas>();
            hud = canvas.AddComponent<GameUI>();
            hud.shootButtons = new SceneObject("Shoot", canvas.Transform);
            hud.fistButtons = new SceneObject("Fists", canvas.Transform);
            hud.tachometer = new SceneObject("Tachometer", canvas.Transform);
            hud.playerControls = [new SceneObject("Jump", canvas.Transform)];
            hud.vehicleControls = [new SceneObject("Pedals", canvas.Transform)];
            hud.playerHealth = new SceneObject("Health", canvas.Transform).AddComponent<Slider>();
            hud.enemyHealth = new SceneObject("Enemy Health", canvas.Transform).AddComponent<Slider>();
        });

        hud.FightMode(true);
        Assert.True(hud.shootButtons!.ActiveSelf);
        Assert.False(hud.fistButtons!.ActiveSelf);
        // The same call with the other value must undo the first, so neither group can be left on
        // beside the other.
        hud.FightMode(false);
        Assert.False(hud.shootButtons.ActiveSelf);
        Assert.True(hud.fistButtons.ActiveSelf);

        hud.ShowControls(true);
        Assert.True(hud.vehicleControls[0]!.ActiveSelf);
        Assert.False(hud.playerControls[0]!.ActiveSelf);
        hud.ShowControls(false);
        Assert.False(hud.tachometer!.ActiveSelf);
        Assert.False(hud.vehicleControls[0]!.ActiveSelf);
        Assert.True(hud.playerControls[0]!.ActiveSelf);

        // The maximum comes first and the current value second: 150 of 200 gives 0.75 and 10 of 50
        // gives 0.2.
        hud.PlayerHealth(200f, 150f);
        hud.EnemyHealth(50f, 10f);
        Assert.Equal(0.75f, hud.playerHealth!.NormalizedValue, 3);
        Assert.Equal(0.2f, hud.enemyHealth!.NormalizedValue, 3);
    }

    [Fact]
    public void OnPhones_ATouchOverTheInterface_NeverTurnsTheCamera()
    {
        using var game = new PlayerFixture();
        var canvas = new SceneObject("HUD");
        canvas.AddComponent<Canvas>();
        var pad = new SceneObject("Fire Button", canvas.Transform);
        UIElement element = pad.AddComponent<UIElement>();
        element.AnchorMin = element.AnchorMax = element.Pivot = new Vector2(1f, 0.5f);
        element.SizeDelta = new Vector2(400f, 720f);
        pad.AddComponent<Panel>();
        OrbitCamera orbit = game.Rig.Orbit;
        orbit.Mobile = true;
        float before = orbit.m_LookAngle;
        var start = new Vector2(1100f, 360f);

        game.Input.Touch(0, TouchPhase.Began, start);
        game.Host.Step(PlayerFixture.Frame);
        // Ten moves of 8 units each add up to an 80-unit sideways drag, which leaves the angle
        // unchanged only if the camera ignores the touch.
        for (int i = 1; i <= 10; i++)
        {
            game.Input.Touch(0, TouchPhase.Moved, start + new Vector2(i * 8f, 0f));
            game.Host.Step(PlayerFixture.Frame);
        }

        Assert.Equal(before, orbit.m_LookAngle, 3);
    }
}
