/*
 * Covers Wardrobe, which puts textures on character materials, and WardrobeManager, which lets a
 * mouse click trigger that change. The first test calls ChangeCloths directly with lists of equal
 * and unequal length. The second builds a camera and a rack with a collider, then sends the same
 * click under different selection and layer settings, so that one setting at a time decides the
 * outcome.
 */
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Shop;
using Crosstown.Game.Tests.Progress;

namespace Crosstown.Game.Tests.Shop;

public class WardrobeTests
{
    /// <summary>
    /// The unequal cases go both ways, one texture too few and one too many. Both must leave the
    /// first material without its texture and log the error.
    /// </summary>
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(2, 1, false)]
    [InlineData(1, 2, false)]
    public void ChangingClothes_GivesMaterialIItsTextureI_OrNothingWhenTheListsDiffer(int materials, int textures, bool changed)
    {
        using var game = new HostFixture();
        Wardrobe wardrobe = null!;
        game.Load(_ => wardrobe = new SceneObject("Rack").AddComponent<Wardrobe>());
        wardrobe.CharacterMaterials = [.. Enumerable.Range(0, materials).Select(i => new Material("M" + i))];
        wardrobe.CharactersTextures = [.. Enumerable.Range(0, textures).Select(i => Texture.Solid(Color.Red, "T" + i))];

        wardrobe.ChangeCloths();

        Assert.Equal(changed, wardrobe.CharacterMaterials[0]!.MainTexture == wardrobe.CharactersTextures[0]);
        Assert.Equal(!changed, game.Log.Contains(LogLevel.Error, "Materials and Textures Size are Not Same"));
    }

    [Fact]
    public void AClickOnAWardrobe_ChangesItsClothes_OnlyWhileSelectionIsOn_AndOnlyOnItsLayers()
    {
        using var game = new HostFixture();
        Wardrobe wardrobe = null!;
        WardrobeManager manager = null!;
        game.Load(_ =>
        {
            var eye = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            eye.AddComponent<Camera>();
            var rack = new SceneObject("Rack") { Layer = 9 };
            // Five units along Z from the camera at the origin, so that a ray through the rack's
            // screen point meets its one-unit box.
            rack.Transform.Position = new Vector3(0f, 0f, 5f);
            rack.AddComponent<BoxCollider>().Size = Vector3.One;
            wardrobe = rack.AddComponent<Wardrobe>();
            wardrobe.CharacterMaterials = [new Material("Shirt")];
            wardrobe.CharactersTextures = [Texture.Solid(Color.Red)];
            manager = new SceneObject("Wardrobes").AddComponent<WardrobeManager>();
            manager.SceneObject.AddComponent<TapManager>();
        });
        // Init comes after the scene is built and before the first click; the TapManager beside
        // the manager is read straight afterwards.
        manager.Init();
        Assert.Equal(Devices.DeskTop, TapManager.Instance!.CurrentDevices);
        Vector3 rackOnScreen = Camera.Main!.WorldToScreenPoint(new Vector3(0f, 0f, 5f));

        void ClickTheRack()
        {
            // The projected point counts Y from the bottom and the mouse from the top, hence the
            // flip: on a screen 600 high, Y 200 becomes 400.
            game.Input.MoveMouse(new Vector2(rackOnScreen.X, game.Host.Screen.Height - rackOnScreen.Y));
            game.Host.Step(1f / 60);
            // Moving, pressing and releasing each get a frame of their own, so the press and the
            // release are seen as separate events.
            game.Input.MouseDown(MouseButton.Left);
            game.Host.Step(1f / 60);
            game.Input.MouseUp(MouseButton.Left);
            game.Host.Step(1f / 60);
        }

        // Selection has not been switched on yet, so this click must leave the material bare.
        ClickTheRack();
        Assert.Null(wardrobe.CharacterMaterials[0]!.MainTexture);
        manager.WardrobeSelect(true);
        // The rack sits on layer 9, so a mask of layer 3 makes the click miss it although
        // selection is now on.
        manager.WardrobeMask = LayerMask.Of(3);
        ClickTheRack();
        Assert.Null(wardrobe.CharacterMaterials[0]!.MainTexture);
        // With the mask alone changed, the same click now works, which shows that the earlier
        // misses were not due to aim.
        manager.WardrobeMask = LayerMask.Of(9);
        ClickTheRack();
        Assert.Same(wardrobe.CharactersTextures[0], wardrobe.CharacterMaterials[0]!.MainTexture);
    }
}
