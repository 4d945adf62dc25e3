using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Game.Population.Paths;
using Crosstown.Game.Population.Pooling;

namespace Crosstown.Game.Population.Pedestrians;

/// <summary>
/// The older walk path of the gangster scenario: lanes of walkers (<see cref="MovePath"/>) with no
/// spawn boxes; a walker that leaves the end of a non-looping lane asks the path for its
/// replacement directly. Row 0 of <see cref="points"/> is the authored line itself; the other rows
/// lie beside it, alternately to the right and to the left, <see cref="lineSpacing"/> apart.
/// </summary>
public sealed class WalkPath : Component, ISpareSpawner
{
    /// <summary>How the walkers move.</summary>
    public enum MoveType
    {
        Walk = 0,
        Run = 1,
    }

    public SceneObject?[] peoplePrefabs = [];

    IReadOnlyList<SceneObject?> ISpareSpawner.Templates => peoplePrefabs;
    public List<Vector3> pathPoint = [];
    public List<SceneObject> pathPointTransform = [];
    public Vector3[,]? points;
    public Vector3[]? CalcPoint;
    public int numberOfWays = 1;
    public int[] pointLength = [0, 0];
    public float lineSpacing = 1f;
    public float density = 0.2f;
    public bool loopPath;
    public WalkPath_Police.EnumDir direction = WalkPath_Police.EnumDir.Forward;
    public MoveType _moveType = MoveType.Walk;
    public float moveSpeed = 1f;
    public bool[]? _forward;
    public bool isWalk;
    public SceneObject? par;

    public Vector3 getNextPoint(int w, int index) => points![w, index];

    public Vector3 getStartPoint(int w) => points![w, 1];

    public int getPointsTotal(int w) => pointLength[w];

    /// <summary>Creates one walker at the entry of lane <paramref name="w"/>.</summary>
    public void SpawnOnePeople(int w, bool forward, float moveSpeed)
    {
        if (peoplePrefabs.Length == 0 || points is null)
        {
            return;
        }
        int wanted = Host.Random.Range(0, peoplePrefabs.Length);
        if (peoplePrefabs[wanted] is not { IsAlive: true } template)
        {
            return;
        }
        int last = pointLength[0] - 2;
        int start = forward ? 1 : last;
        Place(MoverPool.Spawn(this, template, points[w, start]), w, start, forward, moveSpeed);
    }

    /// <summary>A spare copy of one of the path's walkers, set on its first lane but standing at <paramref name="spot"/>.</summary>
    public SceneObject SpawnSpare(SceneObject template, Vector3 spot)
    {
        SceneObject walker = MoverPool.Spawn(this, template, spot);
        Place(walker, 0, 1, true, moveSpeed);
        return walker;
    }

    private void Place(SceneObject walker, int w, int start, bool forward, float moveSpeed)
    {
        MovePath move = walker.GetComponent<MovePath>() ?? walker.AddComponent<MovePath>();
        if (par is not { IsAlive: true })
        {
            par = new SceneObject("walkingObjects", Transform);
        }
        walker.Transform.SetParent(par.Transform, true);
        move.walkPath = SceneObject;
        move.MyStart(w, start, isWalk ? "walk" : "run", loopPath, forward, moveSpeed);
        walker.Transform.LookAt(points![w, forward ? 2 : pointLength[0] - 3]);
        MoverPool.Launch(walker);
    }

    protected override void Awake() => BuildLanes();

    private void BuildLanes()
    {
        numberOfWays = Math.Max(numberOfWays, 1);
        lineSpacing = Math.Max(lineSpacing, 0.6f);
        density = Math.Max(density, 0.1f);
        moveSpeed = Math.Max(moveSpeed, 0.1f);
        isWalk = _moveType == MoveType.Walk;
        _forward = new bool[numberOfWays];
        for (int k = 0; k < numberOfWays; k++)
        {
            _forward[k] = WalkPath_Police.IsLaneForward(direction, k);
        }

        int n = pathPoint.Count;
        if (n < 2)
        {
            return;
        }
        CalcPoint = new Vector3[n + 2];
        for (int i = 0; i < n; i++)
        {
            CalcPoint[i + 1] = i < pathPointTransform.Count && pathPointTransform[i] is { IsAlive: true } point
                ? point.Transform.Position
                : pathPoint[i];
        }
        CalcPoint[0] = CalcPoint[1];
        CalcPoint[n + 1] = CalcPoint[n];

        int rows = numberOfWays + 2;
        points = new Vector3[rows, n + 2];
        pointLength[0] = n + 2;
        for (int i = 1; i <= n; i++)
        {
            Vector3 right = RightAt(i, n);
            for (int r = 0; r < rows; r++)
            {
                float side = r % 2 == 1 ? 1f : -1f;
                points[r, i] = CalcPoint[i] + (right * lineSpacing * side * ((r + 1) / 2));
            }
        }
        for (int r = 0; r < rows; r++)
        {
            points[r, 0] = points[r, 1];
            points[r, n + 1] = points[r, n];
        }
    }

    /// <summary>The horizontal direction to the right of travel at point i: the mean of the headings in and out.</summary>
    private Vector3 RightAt(int i, int n)
    {
        Vector3 inbound = CalcPoint![i] - CalcPoint[Math.Max(i - 1, 1)];
        Vector3 outbound = CalcPoint[Math.Min(i + 1, n)] - CalcPoint[i];
        float headingIn = MathF.Atan2(inbound.X, inbound.Z) * GameMath.Rad2Deg;
        float headingOut = MathF.Atan2(outbound.X, outbound.Z) * GameMath.Rad2Deg;
        if (inbound.LengthSquared() < 1e-8f)
        {
            headingIn = headingOut;
        }
        if (outbound.LengthSquared() < 1e-8f)
        {
            headingOut = headingIn;
        }
        float heading = (headingIn + (GameMath.DeltaAngle(headingIn, headingOut) / 2f) + 90f) * GameMath.Deg2Rad;
        return new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
    }
}
