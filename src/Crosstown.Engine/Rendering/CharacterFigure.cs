using System;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>Body shape of a figure.</summary>
public enum FigureBuild
{
    /// <summary>Broad shoulders, narrow hips.</summary>
    Male,

    /// <summary>Narrower shoulders, wider hips, longer hair by default.</summary>
    Female,
}

/// <summary>How a figure's hair is cut.</summary>
public enum HairStyle
{
    /// <summary>Close to the head.</summary>
    Short,
    /// <summary>Down to the shoulders.</summary>
    Long,
    /// <summary>No hair.</summary>
    Bald,

    /// <summary>A peaked cap over short hair.</summary>
    Cap,

    /// <summary>A helmet (riders).</summary>
    Helmet,
}

/// <summary>
/// A person drawn as a jointed figure of simple shapes: head, torso, upper and lower arms and legs,
/// hands and feet, standing on its object's origin and facing its +z. The figure carries only looks:
/// height, build, weight and colours. Its pose comes from <see cref="Controller"/> — the animation
/// controller on this object or the nearest one above it — as <see cref="AnimationController.CurrentPose"/>
/// (with the upper layers' poses over it) bent to <see cref="AnimationController.IK"/>. Disabling the
/// component hides the figure.
/// </summary>
public sealed class CharacterFigure : Component
{
    private float height = 1.8f;
    private float bodyWeight;
    private float opacity = 1f;
    [NonSerialized] private AnimationController? controller;
    [NonSerialized] private IFigureBoneSource? boneSource;

    /// <summary>Standing height in metres (0.5..2.5).</summary>
    public float Height
    {
        get => height;
        set => height = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2.5f) : height;
    }

    /// <summary>
    /// How solid the figure is drawn, 0 (not at all) to 1 (solid, the default); in between it is
    /// see-through, as when a camera comes closer to it than its own body.
    /// </summary>
    public float Opacity
    {
        get => opacity;
        set => opacity = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : opacity;
    }

    /// <summary>Whether the body is built as a man's or a woman's.</summary>
    public FigureBuild Build { get; set; } = FigureBuild.Male;

    /// <summary>How heavy the body looks, 0 (slim) to 100 (heavy), like a body-weight blend shape.</summary>
    public float BodyWeight
    {
        get => bodyWeight;
        set => bodyWeight = float.IsFinite(value) ? Math.Clamp(value, 0f, 100f) : bodyWeight;
    }

    /// <summary>The colour of face, neck and hands.</summary>
    public Color SkinColor { get; set; } = new(0.87f, 0.68f, 0.55f);

    /// <summary>The colour of the hair.</summary>
    public Color HairColor { get; set; } = new(0.16f, 0.11f, 0.08f);

    /// <summary>How the hair is cut.</summary>
    public HairStyle HairStyle { get; set; } = HairStyle.Short;

    /// <summary>Shirt or jacket: torso and upper arms.</summary>
    public Color TopColor { get; set; } = new(0.25f, 0.35f, 0.6f);

    /// <summary>Trousers: hips and legs.</summary>
    public Color BottomColor { get; set; } = new(0.2f, 0.2f, 0.24f);

    /// <summary>The colour of the shoes.</summary>
    public Color ShoeColor { get; set; } = new(0.08f, 0.08f, 0.08f);

    /// <summary>A vest or waistcoat over the top, or none.</summary>
    public Color? VestColor { get; set; }

    /// <summary>Width of the shoulders as a share of the height.</summary>
    public float ShoulderShare => Build == FigureBuild.Male ? 0.25f : 0.22f;

    /// <summary>Width of the hips as a share of the height.</summary>
    public float HipShare => Build == FigureBuild.Male ? 0.18f : 0.2f;

    /// <summary>How much wider the torso and limbs are drawn for the body weight (1 to 1.5).</summary>
    public float GirthScale => 1f + (bodyWeight / 200f);

    /// <summary>The controller that poses this figure: on this object or the nearest parent; null when none.</summary>
    public AnimationController? Controller
    {
        get
        {
            if (controller is null || !controller.IsAlive)
            {
                controller = GetComponentInParent<AnimationController>();
            }
            return controller;
        }
    }

    /// <summary>What holds the figure's bones in place of its animation (a ragdoll), or none.</summary>
    public IFigureBoneSource? BoneSource
    {
        get => boneSource;
        set => boneSource = value;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Host.SystemOf<RenderSystem>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Host.FindSystem<RenderSystem>()?.Remove(this);
}
