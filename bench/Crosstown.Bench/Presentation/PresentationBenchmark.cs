using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Figures;

namespace Crosstown.Bench.Presentation;

/// <summary>
/// The frame cost of the presentation model: 200 humanoid animation controllers whose parameters
/// change every frame (so they blend, cross-fade and move by root motion) and 50 particle emitters
/// at a steady state, each alone and both together, with the bytes allocated per frame.
/// </summary>
public static class PresentationBenchmark
{
    private const int Controllers = 200;
    private const int Emitters = 50;

    /// <summary>Moves its character's parameters the way a motor would: forward and turn swing, crouch now and then.</summary>
    private sealed class Walker : Component
    {
        public float Offset;
        private AnimationController? anim;

        protected internal override void Start() => anim = GetComponent<AnimationController>();

        protected internal override void Update()
        {
            float t = Time.Time + Offset;
            anim!.SetFloat("Forward", 0.5f + (0.5f * MathF.Sin(t)), 0.1f, Time.DeltaTime);
            anim.SetFloat("Turn", MathF.Sin(t * 0.7f) * 0.5f, 0.1f, Time.DeltaTime);
            anim.SetBool("Crouch", MathF.Sin(t * 0.3f) > 0.8f);
        }
    }

    public static int Run(string[] args)
    {
        // A first pass lets the JIT settle so the three measured passes compare fairly.
        Frame(controllers: Controllers, emitters: Emitters, out _);
        Measure.Result animation = Frame(controllers: Controllers, emitters: 0, out _);
        Measure.Result particles = Frame(controllers: 0, emitters: Emitters, out int live);
        Measure.Result both = Frame(controllers: Controllers, emitters: Emitters, out _);
        Console.WriteLine($"presentation: {Controllers} animation controllers: {animation.MillisecondsPerRun:0.000} ms per frame ({animation.MillisecondsPerRun * 1e6 / Controllers:0} ns each), {animation.BytesPerRun:0} bytes allocated per frame");
        Console.WriteLine($"presentation: {Emitters} particle emitters ({live} live particles): {particles.MillisecondsPerRun:0.000} ms per frame ({particles.MillisecondsPerRun * 1e6 / Emitters:0} ns each), {particles.BytesPerRun:0} bytes allocated per frame");
        Console.WriteLine($"presentation: both together: {both.MillisecondsPerRun:0.000} ms per frame, {both.BytesPerRun:0} bytes allocated per frame (target 0)");
        return 0;
    }

    private static Measure.Result Frame(int controllers, int emitters, out int liveParticles)
    {
        using var host = new GameHost();
        host.Scenes.LoadNow("Bench", _ =>
        {
            for (int i = 0; i < controllers; i++)
            {
                var person = new SceneObject($"person {i}");
                person.Transform.Position = new Vector3(i % 20, 0f, i / 20);
                AnimationController anim = person.AddComponent<AnimationController>();
                anim.Definition = HumanoidAnimations.Standard;
                anim.ApplyRootMotion = true;
                person.AddComponent<Walker>().Offset = i * 0.37f;
            }
            for (int i = 0; i < emitters; i++)
            {
                var smoke = new SceneObject($"smoke {i}");
                smoke.Transform.Position = new Vector3(i * 2f, 0f, -5f);
                ParticleEmitter emitter = smoke.AddComponent<ParticleEmitter>();
                emitter.RateOverTime = 40f;
                emitter.StartLifetime = new FloatRange(1f, 2f);
                emitter.StartSpeed = new FloatRange(1f, 3f);
                emitter.StartSize = new FloatRange(0.2f, 0.5f);
                emitter.EndSizeMultiplier = 2f;
                emitter.EndColor = Color.White.WithAlpha(0f);
                emitter.GravityModifier = -0.1f;
                emitter.Drag = 0.5f;
                emitter.MaxParticles = 200;
            }
        });
        // Warm-up fills every particle pool to its steady size before measuring.
        host.Run(3f);
        Measure.Result result = Measure.Run(() => host.Step(1f / 60), warmup: 600, runs: 1200);
        liveParticles = 0;
        foreach (ParticleEmitter emitter in host.GetSystem<RenderSystem>().ParticleEmitters)
        {
            liveParticles += emitter.ParticleCount;
        }
        return result;
    }
}
