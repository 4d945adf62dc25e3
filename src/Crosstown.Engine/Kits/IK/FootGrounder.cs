using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Kits.IK;

/// <summary>
/// While enabled, the renderer plants the figure's feet on the ground under them (slopes, steps)
/// instead of where the pose puts them. Cut-scenes switch it off while they drive the body. Sits on
/// the object with the <see cref="AnimationController"/>.
/// </summary>
public sealed class FootGrounder : Component
{
    /// <inheritdoc/>
    protected internal override void OnAnimatorIK(int layerIndex)
    {
        AnimationController? controller = GetComponent<AnimationController>();
        if (controller is not null)
        {
            controller.IK.FootGrounding = true;
        }
    }
}
