/*
 * Builds the character shop in code when the scene manager runs Build. The shop object is made
 * inactive, filled with models, prices, camera views and buttons, and switched on as the last
 * step. Those arrays share one index, the order of CrewLooks.Characters, so a button, a price and
 * a view all refer to the same character. Buttons call the shop directly, and the keys go through
 * Step.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Player.Cameras;
using Crosstown.Game.Scenes;
using Crosstown.Game.Shop;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// "Character Selection": the crew stands in a row on a lit stage; the camera glides to the one shown,
/// who is bought with cash or selected to go on to the suits.
/// </summary>
public static class CharacterSelectionScene
{
    public const string Name = SceneNames.CharacterSelection;

    /// <summary>Metres between the characters on the stage.</summary>
    public const float Spacing = 2f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        HouseAdsPrefab.EnsureCreated(keepAlive: true);
        MenuPrefabs.Sounds(MenuMusic.SelectionTheme, out _);
        int count = CrewLooks.Characters.Length;
        Transform studio = ShopStage.Studio((count - 1) * Spacing);

        var shopObject = new SceneObject("Character Shop");
        // Kept inactive while its fields are filled; activating it earlier would let the component
        // run with missing arrays.
        shopObject.SetActive(false);
        MM_CharacterSelection shop = shopObject.AddComponent<MM_CharacterSelection>();
        shop._Characters = new SceneObject?[count];
        shop._Characters_Prices = new int[count];
        shop._playerCams = new SceneObject?[count];
        var stage = new SceneObject("Stage", studio);
        for (int i = 0; i < count; i++)
        {
            // Centres the row on x = 0: four characters stand at -3, -1, 1 and 3.
            float x = (i - ((count - 1) / 2f)) * Spacing;
            SceneObject model = CrewLooks.Character(stage.Transform, i);
            model.Transform.Position = new Vector3(x, 0f, 0f);
            model.Transform.Rotation = GameMath.Euler(0f, 180f, 0f);
            shop._Characters[i] = model;
            shop._Characters_Prices[i] = CrewLooks.Characters[i].Price;
            var view = new SceneObject(CrewLooks.Characters[i].Name + " View", studio);
            view.Transform.Position = new Vector3(x + 1.3f, 1.5f, -5.6f);
            // The view and its aim share the 1.3 m offset, so the camera looks straight ahead and
            // the character stands beside the middle of the picture.
            view.Transform.LookAt(new Vector3(x + 1.3f, 1.0f, 0f));
            shop._playerCams[i] = view;
        }
        var camera = ShopStage.MainCamera(studio, new Vector3(0f, 1.8f, -7f), new Vector3(0f, 1f, 0f));
        shop.cam = camera.SceneObject.AddComponent<CamLerp>();

        Canvas canvas = MenuUi.CanvasRoot("Canvas");
        Transform ui = canvas.Transform;
        MenuPrefabs.Title(ui, "CHARACTERS");
        shop._Characters_Btns = new SceneObject?[count];
        // Each button takes 170 plus a gap of 20, and the last gap is dropped. Four give 740, so
        // the row starts at 270 in the 1280 wide layout; six still fit, seven would not.
        float rowWidth = (count * 190f) - 20f;
        for (int i = 0; i < count; i++)
        {
            // The lambda needs its own copy, since the loop variable is shared and would equal
            // count by the time of a click.
            int index = i;
            shop._Characters_Btns[i] = ShopStage.ItemButton(ui, "Character " + i, CrewLooks.Characters[i].Name.ToUpperInvariant(), ((1280f - rowWidth) / 2f) + (i * 190f), 540f, 170f, () => shop.ShowCharacter(index));
        }
        ShopStage.Panel(ui, shop);
        shop.OnSelectEvents.Add(() =>
        {
            shop.Loading?.SetActive(true);
            GameHost.CurrentOrThrow.Scenes.Load(SceneNames.CustomisationShop);
        });
        MenuUi.Button(ui, "Back", "BACK", 40f, 630f, 200f, 60f, MenuPalette.Steel, shop.To_Scenario_Selection);
        ShopStage.Keys(shop, () => Step(shop, -1), () => Step(shop, +1), shop.OnBuyCharacter);
        // Loading must be set by now. As last sibling the cover is drawn over the controls made
        // before it.
        shop.Loading!.Transform.SetAsLastSibling();
        MenuPrefabs.EscapeGoesBack(shop.To_Scenario_Selection, shop.Loading);
        shopObject.SetActive(true);
    }

    /// <summary>
    /// Stops at both ends without wrapping: on the first character, -1 clamps back to 0 and
    /// ShowCharacter is not called. Needs at least one character, as Clamp throws when its upper
    /// bound is below its lower.
    /// </summary>
    private static void Step(Customisation shop, int by)
    {
        int next = Math.Clamp(shop.CurrentCharacter + by, 0, shop._Characters.Length - 1);
        if (next != shop.CurrentCharacter)
        {
            shop.ShowCharacter(next);
        }
    }
}
