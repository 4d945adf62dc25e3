using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;

using Crosstown.Game.Population.Pooling;

namespace Crosstown.Game.Population.Paths;

/// <summary>
/// An authored poly-line that movers travel along. At creation it turns its points into
/// <see cref="numberOfWays"/> parallel lanes and, unless it loops, gives each lane a spawn point
/// that replaces movers leaving the lane's end. Every lane has n + 2 lane points for n authored
/// points: lane point 0 repeats 1 and lane point n + 1 repeats n.
/// </summary>
public abstract partial class WalkPath_Police : Component, ISpareSpawner
{
    /// <summary>Direction pattern of the lanes.</summary>
    public enum EnumDir
    {
        Forward = 0,
        Backward = 1,
        HugLeft = 2,
        HugRight = 3,
        WeaveLeft = 4,
        WeaveRight = 5,
    }

    public float[]? _distances;
    public bool inverseDrawOrder = true;
    public SceneObject?[] walkingPrefabs = [];

    IReadOnlyList<SceneObject?> ISpareSpawner.Templates => walkingPrefabs;
    public int numberOfWays = 1;
    public float lineSpacing = 1f;
    public float Density = 0.2f;
    public float _minimalObjectLength = 1f;
    public bool loopPath;
    public EnumDir direction = EnumDir.Forward;
    public List<Vector3> pathPoint = [];
    public List<SceneObject> pathPointTransform = [];
    public SpawnPoint_Police[]? SpawnPoints;
    public SceneObject? par;
    public PathType_Police PathType = PathType_Police.PeoplePath;
    public int[] pointLength = [0, 0];
    public bool[]? _forward;
    public bool disableLineDraw;
    public Vector3[,]? points;
    public float eraseRadius = 2f;
    public float addPointDistance = 2f;
    public float highToSpawn = 1f;
    public bool newPointCreation;
    public bool oldPointDeleting;
    public Vector3 mousePosition;
    public int deletePointIndex = -1;
    public int firstPointIndex = -1;
    public int secondPointIndex = -1;

    /// <summary>Gives each non-looping lane its spawn point (box length differs per path kind).</summary>
    public abstract void CreateSpawnPoints();

    /// <summary>Creates one mover at the start of lane <paramref name="w"/>; called by the lane's spawn point.</summary>
    public abstract void SpawnOnePeople(int w, bool forward);

    /// <summary>The populate operation: places movers along every lane (run by scene builders).</summary>
    public abstract void SpawnPeople();

    /// <summary>The lane point <paramref name="index"/> of lane <paramref name="w"/>.</summary>
    public Vector3 getNextPoint(int w, int index) => points![w, index];

    /// <summary>The first real lane point of lane <paramref name="w"/>.</summary>
    public Vector3 getStartPoint(int w) => points![w, 1];

    /// <summary>Lane points per lane (authored points + 2); every caller passes 0.</summary>
    public int getPointsTotal(int w) => pointLength[w];

    /// <summary>Whether lane <paramref name="lane"/> runs from the first authored point towards the last.</summary>
    public static bool IsLaneForward(EnumDir pattern, int lane) => pattern switch
    {
        EnumDir.Forward => true,
        EnumDir.Backward => false,
        EnumDir.HugLeft => lane % 2 == 0,
        EnumDir.HugRight => lane % 2 == 1,
        EnumDir.WeaveLeft => lane % 4 is 0 or 3,
        EnumDir.WeaveRight => lane % 4 is 1 or 2,
        _ => true,
    };

    /// <summary>
    /// Builds the lane directions and the lane points from the point objects' current positions.
    /// The display lines of the authoring tools are not drawn at run time, so <paramref name="withDraw"/>
    /// only matters to them.
    /// </summary>
    public void DrawCurved(bool withDraw)
    {
        if (numberOfWays < 1)
        {
            numberOfWays = 1;
        }
        if (lineSpacing < 0.6f)
        {
            lineSpacing = 0.6f;
        }

        _forward = new bool[numberOfWays];
        for (int k = 0; k < numberOfWays; k++)
        {
            _forward[k] = IsLaneForward(direction, k);
        }

        int n = pathPoint.Count;
        if (n < 2)
        {
            return;
        }

        points = new Vector3[numberOfWays, n + 2];
        pointLength[0] = n + 2;
        for (int i = 0; i < n; i++)
        {
            Vector3 here = AuthoredPoint(i);
            Vector3 a = i == 0 ? (loopPath ? AuthoredPoint(n - 1) - here : Vector3.Zero) : AuthoredPoint(i - 1) - here;
            Vector3 b = i == n - 1 ? (loopPath ? here - AuthoredPoint(0) : Vector3.Zero) : here - AuthoredPoint(i + 1);
            Vector3 v = a + b;
            Vector3 d = SafeNormalise(new Vector3(v.Z, v.Y, -v.X));

            Vector3 lineBase = numberOfWays % 2 == 1 ? here : here + (d * lineSpacing / 2f);
            points[0, i + 1] = lineBase;
            for (int k = 1; k < numberOfWays; k++)
            {
                float side = k % 2 == 0 ? 1f : -1f;
                points[k, i + 1] = lineBase + (d * lineSpacing * side * ((k + 1) / 2));
            }
        }
        for (int k = 0; k < numberOfWays; k++)
        {
            points[k, 0] = points[k, 1];
            points[k, n + 1] = points[k, n];
        }
    }

    /// <summary>
    /// The position <paramref name="distance"/> along <paramref name="pointArray"/>, measured with
    /// the cumulative distances in <see cref="_distances"/> (wrapped into the lane's length).
    /// </summary>
    public Vector3 GetRoutePosition(Vector3[] pointArray, float distance, int pointCount)
    {
        float[] sums = _distances!;
        float wrapped = Wrap(distance);
        int k = FirstAtOrBeyond(wrapped);
        int p = (k - 1 + pointCount) % pointCount;
        float span = sums[k] - sums[p];
        float t = span == 0f ? 0f : Math.Clamp((wrapped - sums[p]) / span, 0f, 1f);
        return pointArray[p] + ((pointArray[k] - pointArray[p]) * t);
    }

    /// <summary>The index of the first point at or beyond <paramref name="distance"/> (wrapped into the lane's length).</summary>
    public int GetRoutePoint(float distance) => FirstAtOrBeyond(Wrap(distance));

    /// <summary>Where authored point i stands now: its point object when it has one, else the recorded position.</summary>
    protected Vector3 AuthoredPoint(int i) =>
        i < pathPointTransform.Count && pathPointTransform[i] is { IsAlive: true } point ? point.Transform.Position : pathPoint[i];

    protected override void Awake()
    {
        DrawCurved(false);
        if (!loopPath)
        {
            CreateSpawnPoints();
        }
    }

    private float Wrap(float distance)
    {
        float total = _distances![^1];
        return total > 0f ? distance - (total * MathF.Floor(distance / total)) : 0f;
    }

    private int FirstAtOrBeyond(float distance)
    {
        float[] sums = _distances!;
        for (int k = 0; k < sums.Length; k++)
        {
            if (sums[k] >= distance)
            {
                return k;
            }
        }
        return sums.Length - 1;
    }

    private static Vector3 SafeNormalise(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
