/*
 * Walks a player to the clothes shop in the running game and uses it by mouse, wheel and keys. A
 * test starts the game, follows ToTheClothesShop and calls StepOnto, which goes along the pavement
 * and onto one spot until the customising panel opens. While that panel is up it takes the
 * movement keys, so it must be closed before the player can walk on. Results are read from three
 * places: the save, the texts on the panel, and the colours of the player's figure. The shop
 * window is tried separately, with clicks on a rail in the scene itself.
 */
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Save;
using Crosstown.Game.Shop;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Shop;

public class ClothesShopPlayTests
{
    /// <summary>The way from the start on Market Street to the clothes shop's front on Central Avenue.</summary>
    public static readonly Vector3[] ToTheClothesShop = [new(30f, 0f, 29f), new(PavementX, 0f, 29f)];

    /// <summary>Along the clothes shop's front, a step out from its spots.</summary>
    private const float PavementX = 8.6f;

    [Fact]
    public void OnTheShirtSpot_ScriptedClicksBuyAndWearARedShirt_ThatStaysOnOffTheSpot()
    {
        using var game = new GameplayDriver();
        game.Prefs.SetInt(SaveKeys.Cash, 1000);
        game.Start();
        game.WalkTo(60f, ToTheClothesShop);
        StepOnto(game, "SHIRT Spot");
        Assert.True(game.IsShown("Customise Panel"));
        Assert.Equal("SHIRT", Text(game, "Customise Heading"));
        Assert.True(game.IsShown("SHIRT Row"));
        Assert.False(game.IsShown("HAIR Row"));

        game.Click("Red Silk Button");
        // Choosing a shirt only previews it: the figure changes colour, but nothing is paid until
        // the question is answered.
        Assert.Equal(ClothesLooks.Shirt[2].Color, Figure(game).TopColor);
        Assert.Equal("$150", Text(game, "Item Price"));
        Assert.Equal("Buy", Text(game, "Shop Action"));
        game.Click("Shop Action");
        Assert.Equal("Are You Sure..??", Text(game, "Alert Text"));
        // The purchase happens on this second click, not on Buy: 1000 less 150 leaves 850.
        game.Click("Alert Action");
        Assert.Equal(850, game.Prefs.GetInt(SaveKeys.Cash));
        Assert.Equal(1, game.Prefs.GetInt("Purchased ShirtRed Silk"));
        Assert.False(game.IsShown("Alert Panel"));
        Assert.Equal("Equip", Text(game, "Shop Action"));
        // Buying a shirt does not put it on. The same button has turned to Equip, and this click
        // is what saves index 2 as the shirt worn.
        game.Click("Shop Action");
        Assert.Equal(2, game.Prefs.GetInt("Equip Shirt"));
        Assert.Equal("Equiped", Text(game, "Shop Action"));

        // The wardrobe narrows the row to what is owned, here the player's own shirt and the Red
        // Silk just bought. The button's caption then offers the way back to the shop.
        game.Click("Wardrobe Mode");
        Assert.Equal(ClothesShop.ShopCaption, Text(game, "Wardrobe Mode"));
        Assert.True(game.IsShown("Own Button") && game.IsShown("Red Silk Button"));
        Assert.False(game.IsShown("White Tee Button"));
        game.Click("Wardrobe Mode");
        Assert.True(game.IsShown("White Tee Button"));

        // An unbought shirt is previewed so that closing the panel has something to undo; the
        // figure must return to the equipped index 2 with no cash taken.
        game.Click("White Tee Button");
        Assert.Equal(ClothesLooks.Shirt[1].Color, Figure(game).TopColor);
        // If the key reached the player, he would walk off the spot and the panel would not stay
        // up.
        game.Input.Hold(Key.W, 20);
        game.Run(0.4f);
        Assert.True(game.IsShown("Customise Panel"), "the arrow and movement keys are the panel's while it is up");
        game.Click("Close Customiser");
        Assert.False(game.IsShown("Customise Panel"));
        game.Run(0.1f);
        Assert.Equal(ClothesLooks.Shirt[2].Color, Figure(game).TopColor);
        Assert.Equal(850, game.Prefs.GetInt(SaveKeys.Cash));
    }

    [Fact]
    public void TheArrowKeys_StepThroughTheRow_AndEnterBuysAfterTheQuestion()
    {
        using var game = new GameplayDriver();
        game.Prefs.SetInt(SaveKeys.Cash, 1000);
        game.Start();
        game.WalkTo(60f, ToTheClothesShop);
        StepOnto(game, "SHOES Spot");
        Vector3 standing = game.Player.Transform.Position;
        // The row starts at its first item, so a step to the left must stay there and not wrap
        // round to the last.
        Press(game, Key.LeftArrow);
        Assert.Equal(ClothesLooks.Shoes[0].Color, Figure(game).ShoeColor);

        // The last pair has index 4, so four presses reach it and the fifth must change nothing.
        for (int i = 0; i < 5; i++)
        {
            Press(game, Key.RightArrow);
        }
        Assert.Equal(ClothesLooks.Shoes[^1].Color, Figure(game).ShoeColor);
        ScrollRow row = game.Object("SHOES Row").GetComponent<ScrollRow>()!;
        // The selection carries the row along: at the last item the content stands at its furthest
        // offset to the left.
        Assert.Equal(row.MinContentX, row.ContentX, 0.5f);
        Press(game, Key.Enter);
        Assert.Equal("Are You Sure..??", Text(game, "Alert Text"));
        // Enter does whatever the panel offers next: the first press raised the question, this one
        // pays 300 of the 1000, and the one after it equips the shoes.
        Press(game, Key.Enter);
        Press(game, Key.Enter);
        Assert.Equal(700, game.Prefs.GetInt(SaveKeys.Cash));
        Assert.Equal(4, game.Prefs.GetInt("Equip Shoes"));
        Assert.True(Vector3.Distance(standing, game.Player.Transform.Position) < 0.3f, "the arrow keys did not walk the player");
    }

    [Fact]
    public void TheRowOfShirts_ScrollsWithTheWheelOverIt_AndByDragging()
    {
        using var game = new GameplayDriver();
        game.Start();
        game.WalkTo(60f, ToTheClothesShop);
        StepOnto(game, "SHIRT Spot");
        ScrollRow row = game.Object("SHIRT Row").GetComponent<ScrollRow>()!;
        // A negative minimum means the content is wider than its row; without that there would be
        // nothing to scroll.
        Assert.True(row.MinContentX < 0f, "six shirts are wider than the row");
        Assert.Equal(0f, row.ContentX);

        UIElement first = game.Object("Own Button").GetComponent<UIElement>()!;
        // The scale factor turns canvas units into screen pixels. Canvas heights are counted from
        // the top and mouse heights from the bottom, hence the subtraction from the screen height
        // on the next line.
        Vector2 over = first.CanvasRect.Center * first.Canvas!.ScaleFactor;
        game.Input.MoveMouse(new Vector2(over.X, game.Host.Screen.Height - over.Y));
        game.Run(0.05f);
        game.Input.Scroll(new Vector2(0f, -1f));
        game.Run(0.05f);
        // One notch moves the row by 120, but no further than its end, so a row with less than 120
        // to spare stops at MinContentX.
        Assert.Equal(System.MathF.Max(-120f, row.MinContentX), row.ContentX, 0.01f);
        game.Input.Scroll(new Vector2(0f, 1f));
        game.Run(0.05f);
        Assert.Equal(0f, row.ContentX);

        row.ContentX = 0f;
        // The pointer goes from a button further along the row to the first one, that is to the
        // left, and the content must follow it below zero.
        game.Drag(game.Object("Leather Jacket Button").GetComponent<UIElement>()!, first);
        Assert.True(row.ContentX < 0f, $"a drag to the left scrolls towards the end ({row.ContentX})");
    }

    [Fact]
    public void BeforeTheShopWindow_AClickOnARail_DressesTheMannequinInItsCloth()
    {
        using var game = new GameplayDriver();
        game.Start();
        SceneObject tartan = game.Object("Tartan Rail");
        Material top = game.Object("Mannequin Body").GetComponent<MeshRenderer>()!.SharedMaterial!;
        Texture before = top.MainTexture!;
        // The first click is made from X 8.0, the second from 9.6; only the second may change the
        // mannequin.
        game.WalkTo(60f, [.. ToTheClothesShop, tartan.Transform.Position with { X = PavementX - 0.6f, Y = 0f }]);

        void ClickTheRail()
        {
            // The rail's place on the screen is worked out anew for each click, because the camera
            // may have moved with the player. The aim is 1.2 above the rail's origin.
            Vector3 onScreen = Camera.Main!.WorldToScreenPoint(tartan.Transform.Position + new Vector3(0f, 1.2f, 0f));
            game.Input.MoveMouse(new Vector2(onScreen.X, onScreen.Y));
            // Moving, pressing and letting go each get a frame of their own, so that the game sees
            // a press and then a release over the rail.
            game.Host.Step(GameplayDriver.Frame);
            game.Input.MouseDown(MouseButton.Left);
            game.Host.Step(GameplayDriver.Frame);
            game.Input.MouseUp(MouseButton.Left);
            game.Run(0.1f);
        }

        ClickTheRail();
        Assert.Same(before, top.MainTexture);
        game.WalkTo(10f, tartan.Transform.Position with { X = PavementX + 1f, Y = 0f });
        ClickTheRail();
        Assert.Same(tartan.GetComponent<Wardrobe>()!.CharactersTextures[0], top.MainTexture);
    }

    [Fact]
    public void EachSpot_OpensItsOwnBodyPart_WithTheCameraOnIt()
    {
        using var game = new GameplayDriver();
        game.Start();
        game.WalkTo(60f, ToTheClothesShop);
        foreach ((string spot, string row) in new[] { ("HAIR Spot", "HAIR Row"), ("TROUSERS Spot", "TROUSERS Row"), ("SHOES Spot", "SHOES Row") })
        {
            StepOnto(game, spot);
            // The camera needs time to travel from the player to the body part before its distance
            // is measured.
            game.Run(1.5f);
            Assert.True(game.IsShown(row), spot);
            // The focus objects do not share the names of the rows: TROUSERS goes with "Pant
            // Focus", and the last arm serves the shoes.
            Vector3 focus = game.Object(row.Split(' ')[0] switch { "HAIR" => "Hair Focus", "TROUSERS" => "Pant Focus", _ => "Shoes Focus" }).Transform.Position;
            Vector3 camera = Camera.Main!.Transform.Position;
            Assert.True(Vector3.Distance(camera, focus) < 1.5f, $"{spot}: the camera is at {camera}, the focus at {focus}");
            game.Click("Close Customiser");
            Assert.False(game.IsShown("Customise Panel"));
        }
    }

    /// <summary>Walks along the pavement clear of the spots, then onto the spot from the street side.</summary>
    internal static void StepOnto(GameplayDriver game, string spot)
    {
        Vector3 on = Spot(game, spot);
        // Goes straight out to the pavement first, then along it until level with the spot. A
        // direct line could cross another spot and open the wrong part.
        game.WalkTo(30f, game.Player.Transform.Position with { X = PavementX, Y = 0f }, on with { X = PavementX });
        WalkOnto(game, on, "Customise Panel");
    }

    /// <summary>Walks towards a shop's spot until its panel comes up (the panel then holds the player), and lets the keys go.</summary>
    internal static void WalkOnto(GameplayDriver game, Vector3 spot, string panel)
    {
        game.WalkUntil(() => game.IsShown(panel), 30f, spot, panel);
        Assert.True(game.IsShown(panel), panel);
    }

    private static void Press(GameplayDriver game, Key key)
    {
        // The short run after the key lets the panel deal with this press before the next one
        // comes.
        game.Input.Hold(key, 1);
        game.Run(0.05f);
    }

    private static Vector3 Spot(GameplayDriver game, string name) => game.Object(name).Transform.Position with { Y = 0f };

    /// <summary>
    /// Searches down from the named object, so a button can be asked for its caption by its own
    /// name.
    /// </summary>
    private static string Text(GameplayDriver game, string name) => game.Object(name).GetComponentInChildren<Label>()!.Text;

    private static CharacterFigure Figure(GameplayDriver game) => game.Player.GetComponentInChildren<CharacterFigure>()!;
}
