using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Population.Paths;

/// <summary>The gangster scenario's path recorder: points and their point objects, without the path kind.</summary>
public sealed class NewPath : Component
{
    public List<Vector3> points = [];
    public int pointLenght;
    public Vector3 mousePos;
    public string pathName = "";
    public bool errors;
    public bool exit;
    public SceneObject? par;

    public List<Vector3> PointsGet() => points;

    /// <summary>Records point <paramref name="index"/> at <paramref name="pos"/>.</summary>
    public void PointSet(int index, Vector3 pos)
    {
        points.Add(pos);
        pointLenght = points.Count;
        par = PathPoints.Holder(par, Transform);
        PathPoints.Create(index, pos, par, PathPoints.RootPointTemplate());
    }
}
