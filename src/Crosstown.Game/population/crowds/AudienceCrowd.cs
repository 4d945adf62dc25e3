using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Population.Crowds;

/// <summary>
/// An audience in front of a stage: people scattered on the surface facing the stage, each
/// keeping a little more room to its right and behind than in front and to its left.
/// </summary>
public abstract class AudienceCrowd : StandingCrowd
{
    private static readonly string[] AudienceAnimations = ["idle1", "idle2", "cheer", "claphands"];

    public SceneObject? target;
    public int peopleCount;
    public bool isCircle;
    public float circleDiametr = 1f;
    public bool showSurface = true;
    public TestEnum SurfaceType = TestEnum.Rectangle;
    public SceneObject? par;

    protected override bool ShowsSurface => showSurface;

    protected override float CircleDiameter => circleDiametr;

    protected override bool IsCircle { get => isCircle; set => isCircle = value; }

    protected override SceneObject? People { get => par; set => par = value; }

    protected override int PeopleCount => peopleCount;

    protected override void SpawnPeople(int peopleCount)
    {
        if (peoplePrefabs.Length == 0)
        {
            return;
        }
        int[] indexes = CommonUtils_Police.GetRandomPrefabIndexes(peopleCount, ref peoplePrefabs);
        for (int i = 0; i < peopleCount; i++)
        {
            Vector3 position = isCircle ? RandomCirclePosition(IsRandomPositionFree, 0f) : RandomRectanglePosition(IsRandomPositionFree);
            if (position == Vector3.Zero || peoplePrefabs[indexes[i]] is not { IsAlive: true } template)
            {
                continue;
            }
            StandingPersonAnimator person = PlacePerson(template, position, AudienceAnimations);
            spawnPoints.Add(position);
            person.SetTarget(target is { IsAlive: true } stage ? stage.Transform.Position : position + Transform.Forward);
            Freeze(person.SceneObject);
        }
    }

    /// <summary>Free unless an earlier person stands within 0.6 to the left, 1.0 to the right, 0.5 in front or 0.6 behind.</summary>
    private bool IsRandomPositionFree(Vector3 p)
    {
        for (int i = 0; i < spawnPoints.Count; i++)
        {
            Vector3 s = spawnPoints[i];
            if (s.X - 0.6f < p.X && p.X < s.X + 1f && s.Z - 0.5f < p.Z && p.Z < s.Z + 0.6f)
            {
                return false;
            }
        }
        return true;
    }
}
