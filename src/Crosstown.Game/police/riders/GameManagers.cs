using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Tween;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Menus;

namespace Crosstown.Game.Police.Riders;

/// <summary>
/// The scene manager of the rider selector: the coin label, the buttons and sounds, the selection
/// effect, the level panel that comes in after a choice, and the loading screen.
/// </summary>
public class GameManagers : Component
{
    /// <summary>Scaled seconds between a choice and the level panel, and before a load starts.</summary>
    public const float DelaySeconds = 1.5f;

    /// <summary>The player level shown after "LVL ".</summary>
    public int Level;

    /// <summary>Where the chosen model stands on the main screen.</summary>
    public SceneObject? PosInMainScreen;

    /// <summary>A coin counter of its own, used only by the selector's further operations.</summary>
    public int Coins;

    public int CoinsSpent;

    /// <summary>The chosen model's copy on the main screen.</summary>
    public SceneObject? ItemSelected;

    public bool TurnTable;
    public float Speed = 10f;
    public int i;
    public SceneObject?[] Players = [];
    public SelectorManager? Manager;
    public Button? Select_Btn;
    public Button? Purchase_Btn;

    /// <summary>The price badge; child 1 holds the price label.</summary>
    public SceneObject? Price_Text;

    public Label? Coins_Text;
    public Button? Left;
    public Button? Right;
    public Button? Back;

    /// <summary>The level panel brought in after a choice.</summary>
    public SceneObject? Level_Selection;

    /// <summary>The selector's camera, hidden while the level panel is up.</summary>
    public SceneObject? Main_Cam;

    public SceneObject? loading;

    /// <summary>The panel offered when the coins run short.</summary>
    public SceneObject? Shop;

    public ParticleEmitter? Select_Particle;

    /// <summary>[0] select, [1] step, [2] refusal.</summary>
    public AudioSource?[] Sounds = [];

    public Slider? Loading_Slider;
    public Label? loadingText;
    public Level_Manager? Level_Manager;

    protected override void Start()
    {
        Update_Coins();
        if (ItemSelected is { } held)
        {
            SelectedCharacter(held);
        }
    }

    /// <summary>The coin label shows the police coins.</summary>
    public void Update_Coins()
    {
        if (Coins_Text is not null)
        {
            Coins_Text.Text = PoliceProgress.Coins(Host).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Replaces the held model by a copy of <paramref name="item"/> standing, mesh centre first, at <see cref="PosInMainScreen"/>.</summary>
    public void SelectedCharacter(SceneObject item)
    {
        Vector3 position = PosInMainScreen?.Transform.Position ?? Transform.Position;
        Quaternion rotation = PosInMainScreen?.Transform.Rotation ?? Transform.Rotation;
        SceneObject copy = SceneObject.Instantiate(item, position, rotation, Transform);
        if (ItemSelected is { IsAlive: true } old && old != item)
        {
            SceneObject.Destroy(old);
        }
        ItemSelected = copy;
        if (copy.GetComponent<ItemsManager>()?.ItemMesh() is { } mesh)
        {
            Vector3 centre = mesh.Bounds.Center;
            if (centre != copy.Transform.Position)
            {
                copy.Transform.Position += position - centre;
            }
        }
    }

    /// <summary>Shows or hides the held model.</summary>
    public void Children(bool state) => ItemSelected?.SetActive(state);

    /// <summary>Spends from the manager's own counter when it holds enough.</summary>
    public void Purchase(int amount)
    {
        if (Coins - amount >= 0)
        {
            Coins -= amount;
            CoinsSpent += amount;
        }
    }

    /// <summary>Gives back what the manager's counter spent.</summary>
    public void ResetPurshase()
    {
        Coins += CoinsSpent;
        CoinsSpent = 0;
    }

    public void RateUs() => PlaySound(0);

    public void ChangeToScene(string SceneName) => Host.Scenes.Load(SceneName);

    /// <summary>Shows the loading screen, waits, and loads the scene with its progress on the bar and as a percentage.</summary>
    public void Scene_To_Load(string Scene_Name)
    {
        loading?.SetActive(true);
        StartRoutine(LoadingProgress.LoadAfter(Host, Scene_Name, DelaySeconds, Loading_Slider, loadingText));
    }

    /// <summary>After the delay, brings in the level panel and hides the selector's camera.</summary>
    public void ShowLevelPanel() => StartRoutine(LevelRoutine());

    private IEnumerator<Wait> LevelRoutine()
    {
        yield return Wait.Seconds(DelaySeconds);
        Host.Tweens.Restart("Level_Sel");
        Level_Selection?.SetActive(true);
        Host.Tweens.Restart("Level_Sel");
        Main_Cam?.SetActive(false);
    }

    private void PlaySound(int index)
    {
        if (index < Sounds.Length)
        {
            Sounds[index]?.Play();
        }
    }
}
