namespace Crosstown.Engine.Animation;

/// <summary>
/// Something that holds a figure's bones in place of its animation: a ragdoll lying where physics
/// put it. Frames are rigid (no scale), in world space.
/// </summary>
public interface IFigureBoneSource
{
    /// <summary>The bones as simulated (<paramref name="drawn"/> false) or as drawn this frame, between physics steps.</summary>
    FigureBones WorldBones(bool drawn);
}
