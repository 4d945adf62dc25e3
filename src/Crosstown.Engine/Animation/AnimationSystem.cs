using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Animation;

/// <summary>
/// Advances every enabled animation controller once per frame, after the updates and routines, in
/// scaled time: clocks, transitions, root motion and the hooks (see <see cref="AnimationController"/>);
/// a controller with a <see cref="AnimationController.StepInterval"/> above 1 only on its own frames.
/// Also keeps the host-wide memory of names already warned about, so a bad name is logged once, and
/// the bones last worked out for a figure's held objects, which the others it holds share.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly ComponentRoster<AnimationController> controllers = new();
    private readonly HashSet<(AnimationStates, string)> warned = [];
    private int slots;
    private CharacterFigure? heldFigure;
    private int heldFrame = -1;
    private float heldClock;
    private Matrix4x4 heldRoot;
    private FigureBones heldBones;

    /// <summary>Number of controllers advanced each frame.</summary>
    public int ControllerCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < controllers.Count; i++)
            {
                if (controllers[i] is not null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    internal void Add(AnimationController controller)
    {
        // Controllers stepped every few frames take turns, so their work spreads over the frames.
        controller.StepSlot = slots++;
        controllers.Add(controller);
    }

    internal void Remove(AnimationController controller) => controllers.Remove(controller);

    internal void WarnOnce(AnimationStates definition, string name, string message)
    {
        if (warned.Add((definition, name)))
        {
            Host.Log.Warning(message);
        }
    }

    /// <summary>
    /// The world bones of a figure for the objects it holds. A figure holding several (a fighter's
    /// hit boxes on both hands and feet) has them worked out once: its objects follow it one after
    /// another, and while the frame, clock and the figure's place stay the same so do its bones.
    /// </summary>
    internal ref readonly FigureBones HeldBones(CharacterFigure figure, float clock)
    {
        Matrix4x4 root = FigurePosing.RootOf(figure);
        int frame = Host.Time.FrameCount;
        if (figure != heldFigure || frame != heldFrame || clock != heldClock || root != heldRoot)
        {
            heldBones = FigurePosing.WorldBones(figure, clock);
            heldFigure = figure;
            heldFrame = frame;
            heldClock = clock;
            heldRoot = root;
        }
        return ref heldBones;
    }

    /// <inheritdoc/>
    protected internal override void SceneUnloaded(Scene scene)
    {
        heldFigure = null;
        heldFrame = -1;
    }

    /// <inheritdoc/>
    protected internal override void AfterUpdate()
    {
        float dt = Host.Time.DeltaTime;
        int frame = Host.Time.FrameCount;
        controllers.BeginPass();
        for (int i = 0; i < controllers.Count; i++)
        {
            AnimationController? controller = controllers[i];
            if (controller is not null && controller.IsActiveAndEnabled)
            {
                controller.Advance(dt, frame);
            }
        }
        controllers.EndPass();
    }
}
