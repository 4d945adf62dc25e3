using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Rendering.Figures;

/// <summary>
/// Draws each character figure as the engine poses it (its animation bent to its goals, or its
/// ragdoll), shifted to where physics draws its body this frame, and hands it to the rig.
/// </summary>
internal sealed class FigureDrawer
{
    private readonly FigureRig rig;

    public FigureDrawer(FigureRig rig)
    {
        this.rig = rig;
    }

    /// <summary>
    /// Poses and queues a figure. <paramref name="shift"/> carries its simulated pose to the drawn one
    /// (between physics steps); far away (<paramref name="simple"/>) it is drawn in its six-block
    /// form standing at <paramref name="drawnRoot"/>.
    /// </summary>
    public void Draw(CharacterFigure figure, in Matrix4x4 shift, in Matrix4x4 drawnRoot, float clock, bool simple)
    {
        if (figure.Opacity <= 0f)
        {
            return;
        }
        var looks = new FigureLooks(figure);
        if (simple && figure.BoneSource is null)
        {
            rig.DrawSimple(FigurePosing.PoseOf(figure.Controller, clock), Matrix4x4.CreateScale(looks.Scale) * drawnRoot, looks);
            return;
        }
        FigureBones bones = figure.BoneSource is { } source ? source.WorldBones(drawn: true) : FigurePosing.WorldBones(figure, clock).Times(shift);
        rig.Draw(bones, looks);
    }
}
