/*
 * Plays the figures scene for five seconds and then checks how it has settled: the ragdoll must
 * lie still on two levels, and two standing figures must still have their things at the right
 * bone.
 */
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content;
using Crosstown.Game.Scenes;

namespace Crosstown.Game.Tests.Content;

public class FiguresSceneTests
{
    [Fact]
    public void TheKnockedOverFigure_EndsUpLyingStillAcrossTheKerb_WhileTheOthersHoldTheirThings()
    {
        using var host = new GameHost(new GameHostOptions());
        GameScenes.Install(host);
        host.Scenes.LoadNow(SceneNames.Figures);
        host.Run(5f);

        Ragdoll ragdoll = host.Find("Knocked Over")!.GetComponentInChildren<Ragdoll>()!;
        Assert.True(ragdoll.IsLimp);
        RigidBody[] parts = [.. ragdoll.PartBodies];
        // A small speed is allowed, since a resting physics body need not reach exactly zero.
        Assert.All(parts, part => Assert.True(part.Velocity.Length() < 0.05f, $"{part.SceneObject.Name} still moves"));
        // One part must lie clear above 0.1 and another below 0.05, which a body flat on a single
        // level could not satisfy.
        Assert.Contains(parts, part => part.GetComponent<Collider>()!.Bounds.Min.Y > 0.1f);
        Assert.Contains(parts, part => part.GetComponent<Collider>()!.Bounds.Min.Y < 0.05f);

        foreach ((string person, string thing, FigureBone bone) in new[] { ("Gunman", "Pistol", FigureBone.RightHand), ("Courier", "Parcel", FigureBone.Torso) })
        {
            CharacterFigure figure = host.Find(person)!.GetComponentInChildren<CharacterFigure>()!;
            // Posed at the host's current time, so the bone is compared with the thing at the same
            // moment of the animation.
            Vector3 at = FigurePosing.WorldBones(figure, host.Time.Time)[bone].Translation;
            Assert.True(Vector3.Distance(at, host.Find(thing)!.Transform.Position) < 0.35f, $"the {thing} is not with the {person}");
        }
    }
}
