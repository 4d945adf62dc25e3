using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Save;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Shop;

public class ClothesShopPlayTests
{
    /// <summary>The way from the start on Market Street to the clothes shop's front on Central Avenue.</summary>
    public static readonly Vector3[] ToTheClothesShop = [new(30f, 0f, 29f), new(10f, 0f, 29f)];

    [Fact]
    public void OnTheShirtSpot_ScriptedClicksBuyAndWearARedShirt_ThatStaysOnOffTheSpot()
    {
        using var game = new GameplayDriver();
        game.Prefs.SetInt(SaveKeys.Cash, 1000);
        game.Start();
        game.WalkTo(60f, [.. ToTheClothesShop, Spot(game, "SHIRT Spot")]);
        Assert.True(game.IsShown("Customise Panel"));
        Assert.Equal("SHIRT", Text(game, "Customise Heading"));
        Assert.True(game.IsShown("SHIRT Row"));
        Assert.False(game.IsShown("HAIR Row"));

        game.Click("Red Silk Button");
        Assert.Equal(ClothesLooks.Shirt[2].Color, Figure(game).TopColor);
        Assert.Equal("$150", Text(game, "Item Price"));
        Assert.Equal("Buy", Text(game, "Shop Action"));
        game.Click("Shop Action");
        Assert.Equal("Are You Sure..??", Text(game, "Alert Text"));
        game.Click("Alert Action");
        Assert.Equal(850, game.Prefs.GetInt(SaveKeys.Cash));
        Assert.Equal(1, game.Prefs.GetInt("Purchased ShirtRed Silk"));
        Assert.Equal("Equip", Text(game, "Shop Action"));
        game.Click("Alert Close");
        game.Click("Shop Action");
        Assert.Equal(2, game.Prefs.GetInt("Equip Shirt"));
        Assert.Equal("Equiped", Text(game, "Shop Action"));

        game.Click("White Tee Button");
        Assert.Equal(ClothesLooks.Shirt[1].Color, Figure(game).TopColor);
        game.WalkTo(10f, ToTheClothesShop[1]);
        Assert.False(game.IsShown("Customise Panel"));
        game.Run(0.1f);
        Assert.Equal(ClothesLooks.Shirt[2].Color, Figure(game).TopColor);
        Assert.Equal(850, game.Prefs.GetInt(SaveKeys.Cash));
    }

    [Fact]
    public void TheRowOfShirts_ScrollsWithTheWheelOverIt_AndByDragging()
    {
        using var game = new GameplayDriver();
        game.Start();
        game.WalkTo(60f, [.. ToTheClothesShop, Spot(game, "SHIRT Spot")]);
        ScrollRow row = game.Object("SHIRT Row").GetComponent<ScrollRow>()!;
        Assert.True(row.MinContentX < 0f, "six shirts are wider than the row");
        Assert.Equal(0f, row.ContentX);

        UIElement first = game.Object("Own Button").GetComponent<UIElement>()!;
        Vector2 over = first.CanvasRect.Center * first.Canvas!.ScaleFactor;
        game.Input.MoveMouse(new Vector2(over.X, game.Host.Screen.Height - over.Y));
        game.Run(0.05f);
        game.Input.Scroll(new Vector2(0f, -1f));
        game.Run(0.05f);
        Assert.Equal(System.MathF.Max(-120f, row.MinContentX), row.ContentX, 0.01f);
        game.Input.Scroll(new Vector2(0f, 1f));
        game.Run(0.05f);
        Assert.Equal(0f, row.ContentX);

        row.ContentX = 0f;
        game.Drag(game.Object("Leather Jacket Button").GetComponent<UIElement>()!, first);
        Assert.True(row.ContentX < 0f, $"a drag to the left scrolls towards the end ({row.ContentX})");
    }

    [Fact]
    public void EachSpot_OpensItsOwnBodyPart_WithTheCameraOnIt()
    {
        using var game = new GameplayDriver();
        game.Start();
        game.WalkTo(60f, ToTheClothesShop);
        foreach ((string spot, string row) in new[] { ("HAIR Spot", "HAIR Row"), ("TROUSERS Spot", "TROUSERS Row"), ("SHOES Spot", "SHOES Row") })
        {
            game.WalkTo(20f, Spot(game, spot));
            game.Run(1.5f);
            Assert.True(game.IsShown(row), spot);
            Vector3 focus = game.Object(row.Split(' ')[0] switch { "HAIR" => "Hair Focus", "TROUSERS" => "Pant Focus", _ => "Shoes Focus" }).Transform.Position;
            Vector3 camera = Camera.Main!.Transform.Position;
            Assert.True(Vector3.Distance(camera, focus) < 1.5f, $"{spot}: the camera is at {camera}, the focus at {focus}");
            game.Click("Close Customiser");
            Assert.False(game.IsShown("Customise Panel"));
        }
    }

    private static Vector3 Spot(GameplayDriver game, string name) => game.Object(name).Transform.Position with { Y = 0f };

    private static string Text(GameplayDriver game, string name) => game.Object(name).GetComponentInChildren<Label>()!.Text;

    private static CharacterFigure Figure(GameplayDriver game) => game.Player.GetComponentInChildren<CharacterFigure>()!;
}
