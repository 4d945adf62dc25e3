using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// Plays the level selection's page animation from its controller's "Open" and "Close" flags: the
/// mode page slides out to the left as the level page slides in from the right, and back. A page
/// that is out of sight takes no clicks.
/// </summary>
public sealed class LevelPageMotion : Component
{
    /// <summary>Seconds a slide takes.</summary>
    public float SlideSeconds = 0.3f;

    /// <summary>How far a page travels, in reference units.</summary>
    public float Travel = 420f;

    public AnimationController? Controller;

    public UIElement? ModePage;

    public UIElement? LevelPage;

    private Vector2 modeHome;
    private Vector2 levelHome;
    private float open;

    /// <summary>The level selection's page controller: bools "Open" and "Close", int "Mode".</summary>
    public static AnimationStates Definition()
    {
        var states = new AnimationStates("Level Pages");
        states.AddBool("Open").AddBool("Close").AddInt("Mode");
        states.AddLayer("Pages").AddState("Idle");
        return states;
    }

    protected override void Start()
    {
        modeHome = ModePage?.AnchoredPosition ?? Vector2.Zero;
        levelHome = LevelPage?.AnchoredPosition ?? Vector2.Zero;
        Apply();
    }

    protected override void Update()
    {
        if (Controller is null)
        {
            return;
        }
        float target = Controller.GetBool("Open") && !Controller.GetBool("Close") ? 1f : 0f;
        open = GameMath.MoveTowards(open, target, Time.UnscaledDeltaTime / Math.Max(0.01f, SlideSeconds));
        Apply();
    }

    private void Apply()
    {
        float eased = open * open * (3f - (2f * open));
        Show(ModePage, modeHome + new Vector2(-Travel * eased, 0f), 1f - eased);
        Show(LevelPage, levelHome + new Vector2(Travel * (1f - eased), 0f), eased);
    }

    private static void Show(UIElement? page, Vector2 position, float alpha)
    {
        if (page is null)
        {
            return;
        }
        page.AnchoredPosition = position;
        CanvasGroup? group = page.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = alpha;
            group.Interactable = alpha > 0.99f;
            group.BlocksRaycasts = alpha > 0.01f;
        }
    }
}
