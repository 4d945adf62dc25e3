using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// An outfit of the gangster player: when it is switched on it dresses the character figure that is on
/// (shirt, trousers, shoes and vest colours).
/// </summary>
public class OutfitLook : Component
{
    public Color TopColor = new(0.25f, 0.35f, 0.6f);
    public Color BottomColor = new(0.2f, 0.2f, 0.24f);
    public Color ShoeColor = new(0.08f, 0.08f, 0.08f);
    public Color VestColor = new(0.12f, 0.12f, 0.14f);

    protected override void OnEnable()
    {
        // The outfit sits beside the character models, or one level further down in a shop's suit holder.
        Transform? player = Transform.Parent;
        CharacterFigure? figure = null;
        while (player is not null && (figure = ActiveFigure(player)) is null)
        {
            player = player.Parent;
        }
        if (player is null || figure is null)
        {
            return;
        }
        figure.TopColor = TopColor;
        figure.BottomColor = BottomColor;
        figure.ShoeColor = ShoeColor;
        player.SceneObject.GetComponentInChildren<FigureVest>()?.SetColor(VestColor);
    }

    private static CharacterFigure? ActiveFigure(Transform player)
    {
        for (int i = 0; i < player.ChildCount; i++)
        {
            SceneObject child = player.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<CharacterFigure>() is { } figure)
            {
                return figure;
            }
        }
        return null;
    }
}

/// <summary>
/// The player's vest: a renderer whose enabled flag says whether the figures wear the vest, so the
/// dressing can take it off by disabling the renderer.
/// </summary>
public class FigureVest : Component
{
    public Color VestColor = new(0.12f, 0.12f, 0.14f);

    [System.NonSerialized] private MeshRenderer? vestRenderer;

    public void SetColor(Color color) => VestColor = color;

    protected override void Start() => vestRenderer = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        Transform? player = Transform.Parent;
        if (player is null || vestRenderer is null)
        {
            return;
        }
        Color? vest = vestRenderer.Enabled ? VestColor : null;
        for (int i = 0; i < player.ChildCount; i++)
        {
            if (player.GetChild(i).SceneObject.GetComponent<CharacterFigure>() is { } figure)
            {
                figure.VestColor = vest;
            }
        }
    }
}
