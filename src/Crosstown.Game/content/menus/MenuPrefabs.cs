using System;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Services;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Content.Menus;

/// <summary>The pieces every menu scene shares: its sounds, the loading screen, the no-connection alert and the title.</summary>
public static class MenuPrefabs
{
    /// <summary>Where the menus' content may start below the banner strip.</summary>
    public const float ContentTop = HouseAdsPrefab.BannerHeight + 16f;

    /// <summary>The scene's sound manager with its cue clips, and a music object playing the loop.</summary>
    public static SoundManager Sounds(AudioClip music, out SceneObject musicObject)
    {
        var holder = new SceneObject("SoundManager");
        holder.AddComponent<AudioSource>();
        SoundManager manager = holder.AddComponent<SoundManager>();
        manager.soundClips = MenuCues.Clips;
        musicObject = new SceneObject("Music");
        AudioSource source = musicObject.AddComponent<AudioSource>();
        source.Clip = music;
        source.Loop = true;
        source.Volume = 0.55f;
        source.PlayOnAwake = true;
        manager.BG_AudioSource = source;
        return manager;
    }

    /// <summary>An audio source that plays the click cue (the menus whose buttons own their sound).</summary>
    public static AudioSource ClickSource()
    {
        var holder = new SceneObject("Button Sound");
        AudioSource source = holder.AddComponent<AudioSource>();
        source.Clip = MenuCues.Clips.ButtonClick;
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>Runs the action after the click cue (for buttons whose handler has no sound of its own).</summary>
    public static Action WithClick(Action action) => () =>
    {
        SoundManager.instance?.ButtonClickSound();
        action();
    };

    /// <summary>The loading hint of the screens without one of their own: about the police side, as it stands.</summary>
    private const string PoliceLockedHint = "Tip: the police scenario opens once nine gangster missions are done.";
    private const string PoliceOpenHint = "Tip: the police scenario is open. Choose it on the scenario screen.";

    /// <summary>A full-screen loading cover with a bar, a percentage and a hint; hidden until a load starts.</summary>
    public static SceneObject LoadingScreen(Transform canvas, out Slider bar, out Label percent, string? hint = null)
    {
        SceneObject cover = MenuUi.Fill(canvas, "Loading", MenuPalette.Night.WithAlpha(0.97f));
        MenuUi.Text(cover.Transform, "Logo", "CROSSTOWN", 240f, 200f, 800f, 110f, 96f, MenuPalette.Amber, bold: true);
        MenuUi.Text(cover.Transform, "Title", "LOADING", 240f, 330f, 800f, 40f, 28f, MenuPalette.Text, bold: true);
        bar = MenuUi.Bar(cover.Transform, "Loading Bar", 290f, 390f, 700f, 18f);
        percent = MenuUi.Text(cover.Transform, "Percent", "0%", 290f, 418f, 700f, 36f, 24f, MenuPalette.TextDim);
        BarPercentText follow = cover.AddComponent<BarPercentText>();
        follow.Bar = bar;
        follow.Text = percent;
        Label hintLabel = MenuUi.Text(cover.Transform, "Hint", hint ?? PoliceLockedHint, 240f, 560f, 800f, 60f, 20f, MenuPalette.TextDim);
        if (hint is null)
        {
            PoliceSideText police = cover.AddComponent<PoliceSideText>();
            police.Label = hintLabel;
            police.WhenLocked = PoliceLockedHint;
            police.WhenOpen = PoliceOpenHint;
        }
        cover.SetActive(false);
        return cover;
    }

    /// <summary>The question a main menu asks before the game closes; hidden until asked.</summary>
    public static SceneObject QuitQuestion(Transform canvas, Action quit)
    {
        SceneObject question = MenuUi.Fill(canvas, "Quit Question", new Color(0f, 0f, 0f, 0.7f));
        Panel box = MenuUi.Box(question.Transform, "Box", 390f, 220f, 500f, 280f, MenuPalette.Dialog, 16f);
        MenuUi.Text(box.Transform, "Title", "QUIT CROSSTOWN?", 20f, 24f, 460f, 50f, 34f, MenuPalette.Amber, bold: true);
        MenuUi.Text(box.Transform, "Text", "Your progress is saved.", 30f, 96f, 440f, 60f, 24f, MenuPalette.Text, TextAlignment.UpperCenter);
        MenuUi.Button(box.Transform, "Quit Game", "QUIT", 30f, 196f, 210f, 60f, MenuPalette.Gangster, quit, 26f);
        MenuUi.Button(box.Transform, "Stay", "STAY", 260f, 196f, 210f, 60f, MenuPalette.Steel, WithClick(() => question.SetActive(false)), 26f);
        question.SetActive(false);
        return question;
    }

    /// <summary>Escape on this screen: closes the panels given (the top-most first), else goes back.</summary>
    public static BackOnEscape EscapeGoesBack(Action back, SceneObject? loading, params SceneObject[] panels)
    {
        BackOnEscape escape = new SceneObject("Escape Key").AddComponent<BackOnEscape>();
        escape.Back = back;
        escape.Loading = loading;
        escape.Panels.AddRange(panels);
        return escape;
    }

    /// <summary>The no-connection alert of a menu, watched by an <see cref="InterNetChecker"/>.</summary>
    public static InterNetChecker ConnectionAlert(Transform canvas)
    {
        var watcher = new SceneObject("Connection Watcher", canvas);
        watcher.AddComponent<UIElement>().Stretch();
        InterNetChecker checker = watcher.AddComponent<InterNetChecker>();
        // Opaque, so the menu's own panels never show through the alert's text.
        SceneObject alert = MenuUi.Fill(watcher.Transform, "No Connection", new Color(0f, 0f, 0f, 0.9f));
        Panel panel = MenuUi.Box(alert.Transform, "Panel", 370f, 200f, 540f, 320f, MenuPalette.Dialog, 18f);
        MenuUi.Text(panel.Transform, "Title", "NO CONNECTION", 20f, 24f, 500f, 50f, 36f, MenuPalette.Amber, bold: true);
        MenuUi.Text(panel.Transform, "Text", "Crosstown needs the internet. Check your connection and try again.", 40f, 90f, 460f, 90f, 22f, MenuPalette.Text, TextAlignment.UpperCenter);
        MenuUi.Button(panel.Transform, "Retry", "RETRY", 40f, 220f, 220f, 64f, MenuPalette.Amber, checker.Retry, 26f, MenuPalette.TextDark);
        MenuUi.Button(panel.Transform, "Quit", "QUIT", 280f, 220f, 220f, 64f, MenuPalette.Steel, checker.QuitApp, 26f);
        Label searching = MenuUi.Text(alert.Transform, "Searching", "SEARCHING FOR A CONNECTION...", 340f, 330f, 600f, 60f, 30f, MenuPalette.Text, bold: true);
        searching.SceneObject.SetActive(false);
        checker.AlertCanvas = alert;
        checker.PanelBG = panel.SceneObject;
        checker.Searcher = searching.SceneObject;
        alert.SetActive(false);
        return checker;
    }

    /// <summary>A big screen title with a line under it.</summary>
    public static Label Title(Transform canvas, string text, float y = ContentTop + 12f)
    {
        MenuUi.Box(canvas, "Title Shade", 340f, y - 4f, 600f, 92f, MenuPalette.Shade, 20f);
        Label title = MenuUi.Text(canvas, "Title", text, 140f, y, 1000f, 70f, 54f, MenuPalette.Text, bold: true);
        MenuUi.Box(canvas, "Title Rule", 560f, y + 74f, 160f, 5f, MenuPalette.Amber, 2f);
        return title;
    }

    /// <summary>The ad layer's banner part of a menu scene.</summary>
    public static void MenuBanner() => new SceneObject("Menu Banner").AddComponent<HouseAdsMenuBanner>();
}
