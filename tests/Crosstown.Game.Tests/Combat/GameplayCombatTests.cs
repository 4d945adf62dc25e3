/*
 * Plays the full gameplay scene through its real input instead of the bare fixture, to show that
 * keys, mouse and gamepad reach the shooting code and that the screen follows. A GameplayDriver is
 * given any saved guns, started, and run for a while before input is pressed. Afterwards the tests
 * read the shooting manager and the named interface objects.
 */
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Game.Player.Guns;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Combat;

public class GameplayCombatTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InGamePlay_QDrawsTheOwnedPistol_ShowsTheCrosshair_AndTheLeftButtonOrAGamepadsRightTriggerFires(bool trigger)
    {
        using var game = new GameplayDriver();
        // Saved before Start, so the pistol, first in the list, is already owned when the scene
        // comes up.
        game.Prefs.SetInt("Gun0", 1);
        game.Start();
        game.Run(1f);
        PlayerShootingManager shooting = PlayerShootingManager.Instance!;
        Assert.False(game.IsShown("Crosshair"));

        game.Input.Press(Key.Q);
        game.Run(0.1f);
        game.Input.Release(Key.Q);
        // Drawing takes time after the key press, so the stance is checked only after this wait.
        game.Run(0.6f);

        Assert.True(shooting.ShootingMode);
        Assert.True(game.IsShown("Crosshair"));
        Assert.True(game.Object("Pistol").ActiveSelf);
        Gun pistol = shooting.CurrentGun!;
        game.Input.MoveMouse(new Vector2(640f, 360f));
        // Both inputs are held for a second and then let go, so the same assertions serve either
        // of them.
        if (trigger)
        {
            game.Input.SetAxis(GamepadAxis.RightTrigger, 1f);
            game.Run(1f);
            game.Input.SetAxis(GamepadAxis.RightTrigger, 0f);
        }
        else
        {
            game.Input.MouseDown(MouseButton.Left);
            game.Run(1f);
            game.Input.MouseUp(MouseButton.Left);
        }
        game.Run(0.1f);
        Assert.True(pistol.LastShootTime > 0f);
        // Letting go must also end firing, and the short run above gives the release time to be
        // noticed.
        Assert.False(pistol.shooting);
    }

    [Fact]
    public void WithoutAGun_QSaysSo_AndTheFistsStay()
    {
        using var game = new GameplayDriver();
        game.Start();
        game.Run(1f);

        game.Input.Press(Key.Q);
        game.Run(0.1f);

        Assert.False(PlayerShootingManager.Instance!.ShootingMode);
        Assert.True(game.IsShown("Punch Button"));
    }

    [Theory]
    [InlineData("Pause Panel")]
    [InlineData("Activity Complete Panel")]
    [InlineData("Loading")]
    public void TheHealthBarsAndTheHurtFlash_AreDrawnUnderThePanels(string panel)
    {
        using var game = new GameplayDriver();
        game.Start();
        // Later siblings are drawn over earlier ones, so a lower index means underneath. The
        // comparison relies on widgets and panels sharing a parent.
        int panelIndex = game.Object(panel).Transform.SiblingIndex;
        foreach (string widget in new[] { "Player Health", "Enemy Health", "Hurt Flash" })
        {
            Assert.True(game.Object(widget).Transform.SiblingIndex < panelIndex, $"{widget} is drawn over {panel}");
        }
    }
}
