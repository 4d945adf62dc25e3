/*
 * Fills a crowd surface with single people, pairs and trios, by splitting the head count at random
 * and placing the three kinds in that order. RandomPosition draws each spot and accepts it only if
 * IsRandomPositionFree finds no recorded spawnPoints entry too near, so whoever is placed has to
 * be recorded before the next draw. TryFindGroup searches the members of a group around a centre
 * and records them together. Vector3.Zero means that no position was found; that person or group
 * is skipped, so fewer than peopleCount may stand in the end.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;

namespace Crosstown.Game.Population.Crowds;

/// <summary>
/// People standing about in a street: some alone, some in pairs facing each other, some in trios
/// facing their centre, scattered on the surface without overlaps.
/// </summary>
public abstract class TalkingCrowd : StandingCrowd
{
    /// <summary>Attempts to fit a whole group around its centre.</summary>
    public const int GroupAttempts = 100;

    private static readonly string[] SingleAnimations = ["idle1", "idle2"];
    private static readonly string[] TalkAnimations = ["talk1", "talk2", "listen"];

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

    public override void RemoveButton()
    {
        // par is cleared after the base call, so People still returns the object while the base
        // call runs.
        base.RemoveButton();
        par = null;
    }

    protected override void SpawnPeople(int peopleCount)
    {
        if (peoplePrefabs.Length == 0)
        {
            return;
        }
        int n = peopleCount;
        // trios and pairs count people, not groups, and the upper bound of Range is exclusive.
        // With n = 10, trios is 0, 3 or 6; after 6, pairs is 0 or 2, which leaves 4 or 2 singles.
        int trios = 3 * Host.Random.Range(0, n / 3);
        int pairs = 2 * Host.Random.Range(0, (n - trios) / 2);
        int singles = n - trios - pairs;
        int[] indexes = CommonUtils_Police.GetRandomPrefabIndexes(peopleCount, ref peoplePrefabs);

        int next = 0;
        for (int i = 0; i < singles; i++)
        {
            Vector3 position = RandomPosition();
            // next advances only when a person is placed, so a failed draw uses up a turn but no
            // prefab index; once the indexes run out, the remaining singles are dropped.
            if (position == Vector3.Zero || next >= indexes.Length)
            {
                continue;
            }
            StandingPersonAnimator person = PlacePerson(peoplePrefabs[indexes[next++]]!, position, SingleAnimations);
            spawnPoints.Add(position);
            person.Transform.Rotation = GameMath.Euler(0f, Host.Random.Range(1, 359), 0f);
            Freeze(person.SceneObject);
        }

        for (int g = 0; g < pairs / 2; g++)
        {
            Vector3 centre = RandomPosition();
            if (centre == Vector3.Zero || !TryFindGroup(centre, 2, out Vector3 a, out Vector3 b, out _))
            {
                continue;
            }
            StandingPersonAnimator first = PlacePerson(RandomTemplate(), a, TalkAnimations);
            StandingPersonAnimator second = PlacePerson(RandomTemplate(), b, TalkAnimations);
            first.SetTarget(b);
            second.SetTarget(a);
        }

        if (trios >= 3)
        {
            for (int g = 0; g < trios / 3; g++)
            {
                Vector3 centre = RandomPosition();
                if (centre == Vector3.Zero)
                {
                    continue;
                }
                SceneObject firstTemplate = RandomTemplate();
                if (!TryFindGroup(centre, 3, out Vector3 a, out Vector3 b, out Vector3 c))
                {
                    continue;
                }
                PlacePerson(firstTemplate, a, TalkAnimations).SetTarget(centre);
                PlacePerson(RandomTemplate(), b, TalkAnimations).SetTarget(centre);
                PlacePerson(RandomTemplate(), c, TalkAnimations).SetTarget(centre);
            }
        }
    }

    /// <summary>Up to 100 attempts to find every member of a group near its centre; found members are recorded.</summary>
    private bool TryFindGroup(Vector3 centre, int members, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = b = c = Vector3.Zero;
        for (int attempt = 0; attempt < GroupAttempts; attempt++)
        {
            // a and b are not in spawnPoints yet, so they are passed on as help points to keep
            // later members off them. If one search fails, the whole group is drawn again, and
            // nothing is recorded until all are found.
            a = Member(centre, Vector3.Zero, Vector3.Zero);
            b = Member(centre, a, Vector3.Zero);
            c = members == 3 ? Member(centre, a, b) : Vector3.Zero;
            if (a != Vector3.Zero && b != Vector3.Zero && (members < 3 || c != Vector3.Zero))
            {
                spawnPoints.Add(a);
                spawnPoints.Add(b);
                if (members == 3)
                {
                    spawnPoints.Add(c);
                }
                return true;
            }
        }
        return false;
    }

    /// <summary>A member position within half a unit of the centre, free of everyone placed and of the other members; zero after 10 tries.</summary>
    private Vector3 Member(Vector3 centre, Vector3 helpPoint1, Vector3 helpPoint2)
    {
        for (int i = 0; i < PositionTries; i++)
        {
            Vector3 p = centre + new Vector3(Host.Random.Range(-0.5f, 0.5f), 0f, Host.Random.Range(-0.5f, 0.5f));
            if (IsRandomPositionFree(p, helpPoint1, helpPoint2))
            {
                return p;
            }
        }
        return Vector3.Zero;
    }

    private Vector3 RandomPosition() => isCircle
        ? RandomCirclePosition(p => IsRandomPositionFree(p, Vector3.Zero, Vector3.Zero), 0.3f)
        : RandomRectanglePosition(p => IsRandomPositionFree(p, Vector3.Zero, Vector3.Zero));

    private SceneObject RandomTemplate() => peoplePrefabs[Host.Random.Range(0, peoplePrefabs.Length)]!;

    private bool IsRandomPositionFree(Vector3 p, Vector3 helpPoint1, Vector3 helpPoint2)
    {
        for (int i = 0; i < spawnPoints.Count; i++)
        {
            Vector3 s = spawnPoints[i];
            // Both axes must be close for a clash: 0.4 apart in X and 0.7 in Z is free, 0.4 and
            // 0.4 is taken.
            if (System.MathF.Abs(p.X - s.X) < 0.5f && System.MathF.Abs(p.Z - s.Z) < 0.5f)
            {
                return false;
            }
        }
        return !TakenByHelp(p, helpPoint1) && !TakenByHelp(p, helpPoint2);
    }

    private bool TakenByHelp(Vector3 p, Vector3 h)
    {
        // Zero stands for no help point, so it blocks nothing.
        if (h == Vector3.Zero)
        {
            return false;
        }
        if (System.MathF.Abs(p.X - h.X) < 0.6f && System.MathF.Abs(p.Z - h.Z) < 0.6f)
        {
            return true;
        }
        // On a circle this looks at h alone: with a surface 10 wide, a member 4.7 or more from the
        // centre rejects every p, so the group cannot be completed from it and TryFindGroup starts
        // over.
        return isCircle && Vector3.Distance(h, SurfaceCentre) >= (GetRealPlaneSize().X * 0.5f) - 0.3f;
    }
}
