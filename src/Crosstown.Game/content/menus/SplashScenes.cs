using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Menus;
using Crosstown.Game.Scenes;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// The three splash scenes: "Splash_Police" (the one the game starts with: a loading bar, then
/// "Main_Menu"), "Splash_Online" (waits for a connection, then "MainMenu") and "Splash" (two
/// seconds, then "MainMenu").
/// </summary>
public static class SplashScenes
{
    public const string Police = SceneNames.Splash_Police;
    public const string Online = SceneNames.Splash_Online;
    public const string Plain = SceneNames.Splash;

    /// <summary>Seconds the police splash's bar takes to fill.</summary>
    public const float PoliceBarSeconds = 3f;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Police, BuildPolice);
        scenes.Register(Online, BuildOnline);
        scenes.Register(Plain, BuildPlain);
    }

    private static void BuildPolice(Scene scene)
    {
        SceneObject? adLayer = HouseAdsPrefab.EnsureCreated(keepAlive: false);
        Backdrop.City(BackdropShowpiece.PoliceBike, seed: 11);
        Canvas canvas = MenuUi.CanvasRoot("Splash Canvas");
        Logo(canvas.Transform);
        SirenStripe.Build(canvas.Transform);
        MenuUi.Box(canvas.Transform, "Loading Shade", 310f, 548f, 660f, 92f, MenuPalette.Shade, 18f);
        Slider bar = MenuUi.Bar(canvas.Transform, "Loading Bar", 340f, 566f, 600f, 16f, PoliceBarSeconds);
        MenuUi.Text(canvas.Transform, "Loading", "LOADING THE CITY", 340f, 594f, 600f, 36f, 22f, MenuPalette.Text, bold: true);
        splash_Police splash = new SceneObject("Splash").AddComponent<splash_Police>();
        splash.loadingSlider = bar;
        splash.Bg = adLayer;
    }

    private static void BuildOnline(Scene scene)
    {
        HouseAdsPrefab.EnsureCreated(keepAlive: true);
        Backdrop.City(BackdropShowpiece.Coupe, seed: 11);
        Canvas canvas = MenuUi.CanvasRoot("Splash Canvas");
        Logo(canvas.Transform);
        Splash splash = new SceneObject("Splash").AddComponent<Splash>();
        SceneObject alert = MenuUi.Fill(canvas.Transform, "Alert", new Color(0f, 0f, 0f, 0.7f));
        Panel panel = MenuUi.Box(alert.Transform, "Panel", 390f, 430f, 500f, 200f, MenuPalette.Panel, 16f);
        MenuUi.Text(panel.Transform, "Text", "No internet connection.\nCrosstown starts as soon as it is back.", 20f, 20f, 460f, 90f, 24f, MenuPalette.Text);
        MenuUi.Button(panel.Transform, "Quit", "QUIT", 150f, 122f, 200f, 56f, MenuPalette.Steel, splash.Quit, 24f);
        alert.SetActive(false);
        splash.Alert = alert;
    }

    private static void BuildPlain(Scene scene)
    {
        HouseAdsPrefab.EnsureCreated(keepAlive: true);
        Backdrop.City(BackdropShowpiece.Coupe, seed: 11);
        Canvas canvas = MenuUi.CanvasRoot("Splash Canvas");
        SceneObject big = MenuUi.Group(canvas.Transform, "Big", 0f, 0f, 1280f, 720f);
        Logo(big.Transform);
        Panel loading = MenuUi.Box(big.Transform, "Loading", 440f, 560f, 400f, 64f, MenuPalette.Shade, 18f);
        MenuUi.Caption(loading.Transform, "LOADING...", 26f, MenuPalette.Text);
        new SceneObject("Splash").AddComponent<splash>();
    }

    // The logo group is the first child of its parent, so "Big" keeps the loading text as its second.
    private static void Logo(Transform parent)
    {
        SceneObject logo = MenuUi.Group(parent, "Logo", 0f, 0f, 1280f, 720f);
        // High enough that the showpiece on its turntable stays in full view below it.
        MenuUi.Box(logo.Transform, "Shade", 240f, 140f, 800f, 250f, MenuPalette.Shade, 24f);
        MenuUi.Text(logo.Transform, "Name", "CROSSTOWN", 240f, 160f, 800f, 140f, 118f, MenuPalette.Amber, bold: true);
        MenuUi.Text(logo.Transform, "Line", "THE CREW  ·  THE CITY  ·  THE SIRENS", 240f, 310f, 800f, 44f, 26f, MenuPalette.Text, bold: true);
    }
}
