/*
 * Builds the outfit shop in code when the scene manager runs Build. Outfits and characters are
 * placed together on one stage, and the inactive shop object receives them in arrays whose indexes
 * follow CrewLooks. Outfits come first because every character takes the first one's look as its
 * default. Buttons call ShowSuit directly, the keys go through Step, and the shop is switched on
 * only when everything is in place.
 */
using System;
using System.Globalization;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Scenes;
using Crosstown.Game.Shop;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// "CustomisationShop": the chosen character turns on a lit stage in the outfit shown; outfits are
/// bought with cash, and Select goes on to the level selection.
/// </summary>
public static class CustomisationShopScene
{
    public const string Name = SceneNames.CustomisationShop;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        HouseAdsPrefab.EnsureCreated(keepAlive: true);
        MenuPrefabs.Sounds(MenuMusic.SelectionTheme, out _);
        Transform studio = ShopStage.Studio(4f);
        var shopObject = new SceneObject("Suit Shop");
        shopObject.SetActive(false);
        Customisation shop = shopObject.AddComponent<Customisation>();

        var stage = new SceneObject("Stage", studio);
        stage.Transform.Position = new Vector3(0.2f, 0f, 0f);
        stage.Transform.Rotation = GameMath.Euler(0f, 200f, 0f);
        int characters = CrewLooks.Characters.Length;
        int suits = CrewLooks.Outfits.Length;
        shop._Characters = new SceneObject?[characters];
        shop._Characters_Prices = new int[characters];
        shop._Suits = new SceneObject?[suits];
        SceneObject?[] looks = new SceneObject?[suits];
        for (int s = 0; s < suits; s++)
        {
            // The holder's name is the outfit's price. Characters get a price array below, but
            // suits get none here, so do not rename the holder to something more readable.
            var holder = new SceneObject(CrewLooks.Outfits[s].Price, stage.Transform);
            var look = new SceneObject("Look", holder.Transform);
            CrewLooks.Dress(look, s);
            looks[s] = look;
            // The first outfit is the default: its holder stays active and has no
            // CustomisationItem. The others are hidden through their holder, while the look inside
            // keeps its own active state.
            if (s > 0)
            {
                CustomisationItem suit = holder.AddComponent<CustomisationItem>();
                suit.TurnOn = [look];
                suit.turnOff = [look];
                holder.SetActive(false);
            }
            shop._Suits[s] = holder;
        }
        for (int i = 0; i < characters; i++)
        {
            SceneObject model = CrewLooks.Character(stage.Transform, i);
            // Each model goes to the front, so three characters end up as 2, 1, 0 ahead of the
            // outfits. Find them through the shop's array, not by child index.
            model.Transform.SetAsFirstSibling();
            // Needs at least one outfit, because looks[0] is read for each character.
            model.AddComponent<CustomisationItem>().Default_outfit = [looks[0]];
            model.SetActive(false);
            shop._Characters[i] = model;
            shop._Characters_Prices[i] = CrewLooks.Characters[i].Price;
        }
        ShopStage.MainCamera(studio, new Vector3(0.6f, 1.5f, -4.6f), new Vector3(0.6f, 1.0f, 0f));

        Canvas canvas = MenuUi.CanvasRoot("Canvas");
        Transform ui = canvas.Transform;
        MenuPrefabs.Title(ui, "OUTFITS");
        shop._Suits_Btns = new SceneObject?[suits];
        for (int s = 0; s < suits; s++)
        {
            int index = s;
            string caption = "OUTFIT " + (s + 1).ToString(CultureInfo.InvariantCulture);
            // Captions count from 1 but the index passed on counts from 0. Buttons step down by 80
            // from 170, so the sixth, at 570, is the last to start above the Back button at 630.
            shop._Suits_Btns[s] = ShopStage.ItemButton(ui, "Suit " + s, caption, 40f, 170f + (s * 80f), 220f, () => shop.ShowSuit(index));
        }
        ShopStage.Panel(ui, shop);
        shop.OnSelectEvents.Add(shop.NextScene);
        MenuUi.Button(ui, "Scenarios", "SCENARIOS", 1040f, 630f, 200f, 60f, MenuPalette.Steel, shop.To_Scenario_Selection, 24f);
        MenuUi.Button(ui, "Back", "BACK", 40f, 630f, 200f, 60f, MenuPalette.Steel, shop.PreviousScene);
        ShopStage.Keys(shop, () => Step(shop, -1), () => Step(shop, +1), shop.OnBuySuit);
        shop.Loading!.Transform.SetAsLastSibling();
        MenuPrefabs.EscapeGoesBack(shop.PreviousScene, shop.Loading);
        // Must stay last, so that the shop starts with its arrays, buttons and loading cover set.
        shopObject.SetActive(true);
    }

    /// <summary>
    /// Moves within the outfits without wrapping: with four, +1 from index 3 stays at 3 and
    /// ShowSuit is not called again for the outfit already shown.
    /// </summary>
    private static void Step(Customisation shop, int by)
    {
        int next = Math.Clamp(shop.CurrentSuit + by, 0, shop._Suits.Length - 1);
        if (next != shop.CurrentSuit)
        {
            shop.ShowSuit(next);
        }
    }
}
