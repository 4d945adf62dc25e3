using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Content.Figures;

/// <summary>Sends the figure on its object limp after a delay, pushed along <see cref="Push"/>: someone knocked off their feet.</summary>
public sealed class KnockedOver : Component
{
    /// <summary>Seconds after the start.</summary>
    public float Delay = 0.5f;

    /// <summary>The velocity the body falls away with, metres per second.</summary>
    public Vector3 Push;

    protected override void Start() => Schedule(() => GetComponent<Ragdoll>()?.GoLimp(Push), Delay);
}
