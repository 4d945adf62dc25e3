using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Police.Levels;

/// <summary>
/// A level's clock: counts down in scaled time while the level runs and shows the time left; at
/// zero it runs <see cref="OnTimeUp"/> once. It stops as soon as the level has a result, and goes
/// from the screen when the result's panel comes up.
/// </summary>
public class LevelClock_Police : Component
{
    /// <summary>Under this many seconds the time shows in the warning colour.</summary>
    public const float HurrySeconds = 10f;

    public float Seconds = 60f;
    public Label? Text;

    /// <summary>What shows the clock on screen (the label's box), shown while the clock runs.</summary>
    public SceneObject? Display;
    public Color Calm = Color.White;
    public Color Hurry = new(1f, 0.3f, 0.25f);
    public Ui_Manager_Police? Manager;
    public CallbackList? OnTimeUp = new();

    [NonSerialized] private float left;
    [NonSerialized] private bool up;
    [NonSerialized] private int shown = -1;

    // Every text the clock can show, made once so the ticking allocates nothing.
    [NonSerialized] private string[] texts = [];

    /// <summary>Seconds left on the clock.</summary>
    public float Left => left;

    protected override void OnEnable()
    {
        left = Seconds;
        up = false;
        shown = -1;
        int most = (int)MathF.Ceiling(Seconds);
        if (texts.Length != most + 1)
        {
            texts = new string[most + 1];
            for (int i = 0; i <= most; i++)
            {
                texts[i] = $"{i / 60}:{i % 60:00}";
            }
        }
        (Display ?? Text?.SceneObject)?.SetActive(true);
        Show();
    }

    protected override void OnDisable() => (Display ?? Text?.SceneObject)?.SetActive(false);

    protected override void Update()
    {
        if (Manager is { ResultShown: true })
        {
            (Display ?? Text?.SceneObject)?.SetActive(false);
            return;
        }
        if (up || Manager is { HasResult: true })
        {
            return;
        }
        left = MathF.Max(0f, left - Time.DeltaTime);
        Show();
        if (left <= 0f)
        {
            up = true;
            CallbackList.InvokeIfSet(OnTimeUp);
        }
    }

    private void Show()
    {
        int whole = (int)MathF.Ceiling(left);
        if (Text is null || whole == shown)
        {
            return;
        }
        shown = whole;
        Text.Text = texts[Math.Clamp(whole, 0, texts.Length - 1)];
        Text.Color = left <= HurrySeconds ? Hurry : Calm;
    }
}
