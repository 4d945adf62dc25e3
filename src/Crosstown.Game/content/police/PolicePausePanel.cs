/*
 * Builds the pause canvas and keeps its panel and the play clock in step: the clock takes the
 * Paused hold when the panel appears and runs again when it goes. The on-screen button, the RESUME
 * button and Escape all go through Open and Close, while RESTART and MAIN MENU go through Leave.
 * Build assigns Panel as its last step, and until then Open and Close do nothing.
 */
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Minimap;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Clock;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Scenes;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Content.Police;

/// <summary>Escape or the pause button holds the ride still under a panel that resumes, restarts or leaves for the main menu.</summary>
public sealed class PolicePausePanel : Component
{
    [System.NonSerialized] public SceneObject? Panel;

    /// <summary>The full map, which takes Escape for itself while it is open.</summary>
    [System.NonSerialized] public FullMap? Map;

    public static PolicePausePanel Build(GameHost host)
    {
        Canvas canvas = MenuUi.CanvasRoot("Pause Canvas", sortOrder: 20);
        Transform ui = canvas.Transform;
        PolicePausePanel pause = canvas.SceneObject.AddComponent<PolicePausePanel>();
        MenuUi.Button(ui, "Pause", "II", 1190f, 20f, 70f, 60f, new Color(0.05f, 0.06f, 0.09f, 0.6f), pause.Open, 26f);
        SceneObject panel = MenuUi.Fill(ui, "Pause Panel", new Color(0f, 0f, 0f, 0.6f));
        MenuUi.Text(panel.Transform, "Title", "PAUSED", 390f, 170f, 500f, 80f, 56f, Color.White, bold: true);
        MenuUi.Button(panel.Transform, "Resume", "RESUME", 490f, 280f, 300f, 70f, MenuPalette.Amber, pause.Close, 28f, MenuPalette.TextDark);
        MenuUi.Button(panel.Transform, "Restart", "RESTART", 490f, 370f, 300f, 70f, MenuPalette.Police, () => Leave(host, SceneNames.Police_Gameplay), 28f);
        MenuUi.Button(panel.Transform, "Main Menu", "MAIN MENU", 490f, 460f, 300f, 70f, MenuPalette.Steel, () => Leave(host, SceneNames.Main_Menu), 28f);
        // Hidden directly instead of through Close, so building the panel plays no click and
        // leaves the clock alone.
        panel.SetActive(false);
        pause.Panel = panel;
        return pause;
    }

    public void Open()
    {
        // A second Open while the panel shows would repeat the click and take the hold again.
        if (Panel is null || Panel.ActiveSelf)
        {
            return;
        }
        SoundManager.instance?.ButtonClickSound();
        Panel.SetActive(true);
        PlayClock.Hold(PlayHold.Paused, 0f);
    }

    public void Close()
    {
        if (Panel is not { ActiveSelf: true })
        {
            return;
        }
        SoundManager.instance?.ButtonClickSound();
        Panel.SetActive(false);
        PlayClock.Run();
    }

    protected override void Update()
    {
        // A null Map passes this test too, so Escape still toggles the panel when no map was
        // assigned.
        if (Host.Input.GetKeyDown(Key.Escape) && Map is not { IsOpen: true })
        {
            if (Panel is { ActiveSelf: true })
            {
                Close();
            }
            else
            {
                Open();
            }
        }
    }

    protected override void OnDestroy()
    {
        // The clock is static and outlives this component, so a hold left by an open panel has to
        // be released here. A hold with another holder is left in place.
        if (PlayClock.Holder == PlayHold.Paused)
        {
            PlayClock.Run();
        }
    }

    private static void Leave(GameHost host, string scene)
    {
        SoundManager.instance?.ButtonClickSound();
        // Released before the load, so the next scene is not entered with the Paused hold still on
        // the clock.
        PlayClock.Run();
        host.Scenes.Load(scene);
    }
}
