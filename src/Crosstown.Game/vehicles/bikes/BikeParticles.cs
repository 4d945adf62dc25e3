using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>The template of each wheel's particle object and the two emitters of the boost.</summary>
[Serializable]
public sealed class BikeParticles
{
    public SceneObject? brakeParticlePrefab;
    public ParticleEmitter? shiftParticle1;
    public ParticleEmitter? shiftParticle2;
}
