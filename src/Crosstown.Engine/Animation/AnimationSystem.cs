using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Animation;

/// <summary>
/// Advances every enabled animation controller once per frame, after the updates and routines, in
/// scaled time: clocks, transitions, root motion and the hooks (see <see cref="AnimationController"/>);
/// a controller with a <see cref="AnimationController.StepInterval"/> above 1 only on its own frames.
/// Also keeps the host-wide memory of names already warned about, so a bad name is logged once.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly ComponentRoster<AnimationController> controllers = new();
    private readonly HashSet<(AnimationStates, string)> warned = [];
    private int slots;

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
