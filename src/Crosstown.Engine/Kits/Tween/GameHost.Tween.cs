using Crosstown.Engine.Kits.Tween;

namespace Crosstown.Engine.Core;

public sealed partial class GameHost
{
    /// <summary>The tweens, addressed by id.</summary>
    public TweenSystem Tweens => FindSystem<TweenSystem>() ?? GetSystem<TweenSystem>();
}
