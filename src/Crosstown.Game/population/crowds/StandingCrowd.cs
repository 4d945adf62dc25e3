using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Population.Crowds;

/// <summary>
/// What both standing crowds share: a flat marker surface (rectangle or circle), the people
/// templates, and the authoring operations that scatter people on the surface and keep them under
/// a child object "people". Placed people only cycle their idle animations at run time.
/// </summary>
public abstract class StandingCrowd : Component
{
    /// <summary>Tries for one free position before the person is skipped.</summary>
    public const int PositionTries = 10;

    /// <summary>Surface kinds of the authoring tools.</summary>
    public enum TestEnum
    {
        Rectangle = 0,
        Circle = 1,
    }

    public SceneObject? planePrefab;
    public SceneObject? circlePrefab;
    public SceneObject? surface;
    public Vector2 planeSize = Vector2.One;
    public SceneObject?[] peoplePrefabs = [];
    public List<Vector3> spawnPoints = [];

    /// <summary>Adds the animation cycler of the scenario.</summary>
    protected abstract StandingPersonAnimator AddCycler(SceneObject person);

    /// <summary>Whether placed people have their body's rotation frozen.</summary>
    protected abstract bool FreezePeople { get; }

    /// <summary>Places the people.</summary>
    protected abstract void SpawnPeople(int peopleCount);

    /// <summary>The authoring display flag.</summary>
    protected abstract bool ShowsSurface { get; }

    /// <summary>Authoring display diameter of a circle surface.</summary>
    protected abstract float CircleDiameter { get; }

    /// <summary>Whether the current surface is a circle.</summary>
    protected abstract bool IsCircle { get; set; }

    /// <summary>The crowd's "people" object.</summary>
    protected abstract SceneObject? People { get; set; }

    /// <summary>People to place.</summary>
    protected abstract int PeopleCount { get; }

    /// <summary>Replaces the surface with a flat rectangle of <see cref="planeSize"/>.</summary>
    public void SpawnRectangleSurface() => ReplaceSurface(planePrefab, circle: false);

    /// <summary>Replaces the surface with a flat circle of the crowd's diameter.</summary>
    public void SpawnCircleSurface() => ReplaceSurface(circlePrefab, circle: true);

    /// <summary>Removes the placed people.</summary>
    public virtual void RemoveButton()
    {
        if (People is { } people)
        {
            SceneObject.DestroyImmediate(people);
        }
    }

    /// <summary>Scatters the crowd again from scratch.</summary>
    public void PopulateButton()
    {
        RemoveButton();
        People = new SceneObject("people", Transform);
        spawnPoints.Clear();
        SpawnPeople(PeopleCount);
    }

    /// <summary>The authoring display: sizes the surface to the crowd's rectangle or circle.</summary>
    public void SizeSurface()
    {
        if (surface is not { IsAlive: true })
        {
            return;
        }
        surface.Transform.LocalScale = IsCircle ? new Vector3(CircleDiameter, CircleDiameter, 1f) : new Vector3(planeSize.X, planeSize.Y, 1f);
        if (surface.GetComponentInChildren<MeshRenderer>(true) is { } renderer)
        {
            renderer.Enabled = ShowsSurface;
        }
    }

    /// <summary>The surface's real size in x and z, from its renderer's bounds.</summary>
    protected Vector2 GetRealPlaneSize()
    {
        MeshRenderer? renderer = surface?.GetComponentInChildren<MeshRenderer>(true);
        if (renderer is null)
        {
            return Vector2.Zero;
        }
        Vector3 size = renderer.Bounds.Size;
        return new Vector2(size.X, size.Z);
    }

    /// <summary>The footprint of the second template (x and z of its renderer's bounds).</summary>
    protected Vector2 GetRealPeopleModelSize()
    {
        MeshRenderer? renderer = peoplePrefabs.Length > 1 ? peoplePrefabs[1]?.GetComponentInChildren<MeshRenderer>(true) : null;
        Vector3 size = renderer?.Bounds.Size ?? Vector3.Zero;
        return new Vector2(size.X, size.Z);
    }

    protected Vector3 SurfaceCentre => surface is { IsAlive: true } s ? s.Transform.Position : Transform.Position;

    /// <summary>A random point of the rectangle, 0.3 inside its edges; zero when 10 tries found nothing free.</summary>
    protected Vector3 RandomRectanglePosition(Func<Vector3, bool> isFree)
    {
        Vector3 c = SurfaceCentre;
        Vector2 size = GetRealPlaneSize();
        for (int i = 0; i < PositionTries; i++)
        {
            float x = c.X - (size.X / 2f) + 0.3f + Host.Random.Range(0f, size.X - 0.6f);
            float z = c.Z - (size.Y / 2f) + 0.3f + Host.Random.Range(0f, size.Y - 0.6f);
            var p = new Vector3(x, c.Y, z);
            if (isFree(p))
            {
                return p;
            }
        }
        return Vector3.Zero;
    }

    /// <summary>A random point of the circle; zero when 10 tries found nothing acceptable.</summary>
    protected Vector3 RandomCirclePosition(Func<Vector3, bool> isFree, float edgeMargin)
    {
        Vector3 c = SurfaceCentre;
        float radius = GetRealPlaneSize().X * 0.5f;
        for (int i = 0; i < PositionTries; i++)
        {
            float rho = radius * Host.Random.Value;
            float theta = Host.Random.Value * 360f * GameMath.Deg2Rad;
            var p = new Vector3(c.X + (rho * MathF.Sin(theta)), c.Y, c.Z + (rho * MathF.Cos(theta)));
            if (edgeMargin > 0f && Vector3.Distance(p, c) >= radius - edgeMargin)
            {
                continue;
            }
            if (isFree(p))
            {
                return p;
            }
        }
        return Vector3.Zero;
    }

    /// <summary>Creates one person: grounded, cycling its animations, under the "people" object.</summary>
    protected StandingPersonAnimator PlacePerson(SceneObject template, Vector3 position, string[] animNames)
    {
        SceneObject person = SceneObject.Instantiate(template, position, Quaternion.Identity);
        if (Physics.Raycast(position + new Vector3(0f, 0.1f, 0f), -Vector3.UnitY, out RaycastHit hit, float.PositiveInfinity, CityLayers.GroundMask))
        {
            person.Transform.Position = new Vector3(position.X, hit.Point.Y, position.Z);
        }
        StandingPersonAnimator cycler = AddCycler(person);
        cycler.animNames = animNames;
        person.Transform.SetParent(People!.Transform, true);
        return cycler;
    }

    /// <summary>Freezes the person's body rotation where the scenario asks for it.</summary>
    protected void Freeze(SceneObject person)
    {
        if (FreezePeople && person.GetComponent<RigidBody>() is { } body)
        {
            body.Constraints = RigidbodyConstraints.FreezeRotation;
        }
    }

    private void ReplaceSurface(SceneObject? template, bool circle)
    {
        if (surface is { IsAlive: true } old)
        {
            SceneObject.DestroyImmediate(old);
        }
        surface = null;
        if (template is null)
        {
            Host.Log.Warning($"The crowd \"{SceneObject.Name}\" has no surface template.");
            return;
        }
        SceneObject made = SceneObject.Instantiate(template, Transform.Position, Quaternion.Identity);
        IsCircle = circle;
        made.Transform.Rotate(new Vector3(-90f, 0f, 0f));
        made.Transform.Translate(new Vector3(0f, 0.01f, 0f), Space.World);
        made.Transform.SetParent(Transform, true);
        made.Name = "surface";
        surface = made;
        SizeSurface();
    }
}
