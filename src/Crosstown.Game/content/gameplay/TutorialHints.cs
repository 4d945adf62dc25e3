/*
 * Builds the hint cards under one overlay and hands them to the TutorialManager it adds there.
 * Each card is stored under its TutorialType, and they all start hidden.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Settings;
using static Crosstown.Game.Content.Gameplay.HudWidgets;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The tutorial overlay of the HUD: one hint card per hint, each placed beside what it points out.</summary>
internal static class TutorialHints
{
    public static TutorialManager Build(UIManager ui)
    {
        SceneObject overlay = Fill("Tutorial", ui.Transform);
        TutorialManager tutorial = overlay.AddComponent<TutorialManager>();
        // The enum values serve as indices, so a new hint needs a longer array as well as a card;
        // a value of 3 or more would throw here.
        tutorial._tutorial_Images = new SceneObject?[3];
        // Anchors run from (0, 0) at the top left to (1, 1) at the bottom right, so cards on the
        // right or bottom edge need negative offsets to move inwards.
        tutorial._tutorial_Images[(int)TutorialType.CashText] = Card(overlay.Transform, "Cash Hint", new Vector2(0f, 0f), new Vector2(24f, 92f), "Your cash. Missions pay it; the shops take it.");
        tutorial._tutorial_Images[(int)TutorialType.Map] = Card(overlay.Transform, "Map Hint", new Vector2(1f, 0f), new Vector2(-24f, 330f), "Press M or MAP for the map of the district.");
        tutorial._tutorial_Images[(int)TutorialType.SelectGun] = Card(overlay.Transform, "Select Gun Hint", new Vector2(1f, 1f), new Vector2(-330f, -110f), "Press Q or Q GUN to draw your gun;\nE or the wheel for the next one.");
        foreach (SceneObject? card in tutorial._tutorial_Images)
        {
            card?.SetActive(false);
        }
        return tutorial;
    }

    private static SceneObject Card(Transform overlay, string name, Vector2 anchor, Vector2 offset, string text)
    {
        SceneObject card = Panel(name, overlay, anchor, offset, new Vector2(400f, 84f), new Color(0.98f, 0.75f, 0.18f, 0.96f), 14f);
        // Panel and label are separate pointer targets, so both are switched off to let presses
        // reach the controls beneath the card.
        card.GetComponent<Panel>()!.RaycastTarget = false;
        Label label = Label(name + " Text", card.Transform, text, 21f, TextAlignment.MiddleCenter, new Color(0.08f, 0.09f, 0.12f), bold: true);
        label.RaycastTarget = false;
        return card;
    }
}
