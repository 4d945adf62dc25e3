using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Content.Menus;

/// <summary>Two light bars at the top of the police splash that flash red and blue in turn, like a siren.</summary>
public sealed class SirenStripe : Component
{
    /// <summary>Flashes per second of each colour.</summary>
    public float Rate = 2.5f;

    public Panel? Left;

    public Panel? Right;

    private float clock;

    /// <summary>Adds the stripe across the top of a canvas.</summary>
    public static SirenStripe Build(Transform canvas)
    {
        SceneObject group = MenuUi.Group(canvas, "Siren", 0f, 0f, 1280f, 720f);
        SirenStripe stripe = group.AddComponent<SirenStripe>();
        stripe.Left = MenuUi.Box(group.Transform, "Red", 240f, 112f, 390f, 10f, MenuPalette.Gangster, 5f);
        stripe.Right = MenuUi.Box(group.Transform, "Blue", 650f, 112f, 390f, 10f, MenuPalette.Police, 5f);
        return stripe;
    }

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime * Rate;
        bool redTurn = ((int)clock & 1) == 0;
        if (Left is not null)
        {
            Left.Color = redTurn ? new Color(1f, 0.15f, 0.15f) : new Color(0.25f, 0.05f, 0.05f);
        }
        if (Right is not null)
        {
            Right.Color = redTurn ? new Color(0.05f, 0.1f, 0.3f) : new Color(0.2f, 0.5f, 1f);
        }
    }
}
