using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Timeline;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// Level 8, the chapter-1 finale: the gang leader bolts from the club on his black bike and runs for
/// the eastern tunnel the long way round the district. Ride him down; once caught, a cut-scene shows
/// the arrest and the chapter closes. If he reaches the tunnel he is gone.
/// </summary>
internal static class GangLeader
{
    public const float CatchDistance = 6f;

    /// <summary>Seconds the arrest cut-scene lasts.</summary>
    public const float CutsceneSeconds = 7f;

    private static readonly PersonLook Leader = new("Gang leader", FigureBuild.Male, 1.86f, 35f, new Color(0.55f, 0.38f, 0.28f), new Color(0.08f, 0.07f, 0.07f), HairStyle.Bald,
        new Color(0.08f, 0.08f, 0.1f), new Color(0.12f, 0.12f, 0.14f), new Color(0.05f, 0.05f, 0.05f), new Color(0.6f, 0.08f, 0.08f));

    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "The Gang Leader", "Chase down the gang leader's bike", (new Vector3(84f, 0f, 31.8f), 270f));
        level.TimeOfDay = PoliceTimesOfDay.Night();
        Transform root = level.Transform;

        TrackMover_Police leader = PoliceLevelKit.Motorbike(root, "Gang Leader", new Color(0.08f, 0.08f, 0.1f), Leader,
        [
            new Vector3(66f, 0f, 31.8f),
            new Vector3(-1.8f, 0f, 31.8f),
            new Vector3(-1.8f, 0f, -46.5f),
            new Vector3(-98.3f, 0f, -46.5f),
            new Vector3(-98.3f, 0f, 108.3f),
            new Vector3(98.3f, 0f, 108.3f),
            new Vector3(101.8f, 0f, 111.8f),
            new Vector3(CityLayout.EastEnd, 0f, 111.8f),
        ], speed: 10f);
        leader.CornerSpeed = 7f;
        leader.StartDelay = 2f;
        PoliceLevelKit.Marker(leader.SceneObject, "Gang Leader", 2.2f);
        leader.OnArrived!.Add(() =>
        {
            PoliceLevelKit.Radio(context, "The gang leader got away!");
            context.Ui.Level_Failed();
        });

        ArrestScene arrest = ArrestScene.Build(context, root, leader);
        DistanceWatch_Police chase = leader.SceneObject.AddComponent<DistanceWatch_Police>();
        chase.Target = leader.SceneObject;
        chase.Follower = context.Bike.SceneObject;
        chase.CatchDistance = CatchDistance;
        chase.OnCaught!.Add(arrest.Play);
        return level;
    }

    /// <summary>
    /// The arrest: the chase stops, the camera swings round the two bikes while the lines play, and
    /// at its end (watched or skipped) the level is passed.
    /// </summary>
    private sealed class ArrestScene
    {
        private readonly LevelCutscene cutscene;
        private readonly TrackMover_Police leader;

        private ArrestScene(LevelCutscene cutscene, TrackMover_Police leader)
        {
            this.cutscene = cutscene;
            this.leader = leader;
        }

        public static ArrestScene Build(PoliceLevelContext context, Transform root, TrackMover_Police leader) =>
            new(LevelCutscene.Build(context, root, () =>
            {
                context.Hud.PassedTitle.Text = "CHAPTER 1 COMPLETE";
                PoliceLevelKit.Pass(context);
            }), leader);

        /// <summary>Caught: the cut-scene is staged where the chase ended.</summary>
        public void Play()
        {
            leader.Enabled = false;
            cutscene.Play(Timeline());
        }

        private TimelineAsset Timeline()
        {
            Transform target = leader.Transform;
            Vector3 at = target.Position;
            Vector3 ahead = target.Forward;
            ahead.Y = 0f;
            ahead = ahead.LengthSquared() > 1e-4f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
            Vector3 side = Vector3.Cross(Vector3.UnitY, ahead);
            TimelineAsset timeline = cutscene.Timeline("Arrest of the gang leader", CutsceneSeconds);
            TransformTrack shot = timeline.Transform(cutscene.Camera.Transform);
            shot.LookAt = target;
            shot.Key(0f, at + (ahead * 9f) + new Vector3(0f, 2.2f, 0f), Vector3.Zero)
                .Key(3.5f, at + (side * 8f) + new Vector3(0f, 3f, 0f), Vector3.Zero)
                .Key(CutsceneSeconds, at - (ahead * 7f) + (side * 3f) + new Vector3(0f, 4.5f, 0f), Vector3.Zero);
            timeline.Events()
                .At(0.2f, () => cutscene.Caption.Text = "Police! Off the bike, hands where I can see them!")
                .At(3f, () => cutscene.Caption.Text = "Alright, alright... You got me, officer.")
                .At(5.2f, () => cutscene.Caption.Text = "Chapter 1 complete: the gang has lost its leader.");
            return timeline;
        }
    }
}
