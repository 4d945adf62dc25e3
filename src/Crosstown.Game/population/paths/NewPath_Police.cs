using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Population.Paths;

/// <summary>Records a path being drawn: its points and a point object for each, under "New path points".</summary>
public sealed class NewPath_Police : Component
{
    public List<Vector3> points = [];
    public List<SceneObject> pointsTransform = [];
    public int pointLenght;
    public Vector3 mousePos;
    public string pathName = "";
    public bool errors;
    public bool exit;
    public SceneObject? par;
    public PathType_Police PathType = PathType_Police.PeoplePath;

    public List<Vector3> PointsGet() => points;

    public List<SceneObject> PointsTransform() => pointsTransform;

    /// <summary>Records point <paramref name="index"/> at <paramref name="pos"/>.</summary>
    public void PointSet(int index, Vector3 pos)
    {
        points.Add(pos);
        pointLenght = points.Count;
        par = PathPoints.Holder(par, Transform);
        pointsTransform.Add(PathPoints.Create(index, pos, par, PathPoints.RootPointTemplate()));
    }
}
