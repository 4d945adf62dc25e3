using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Vehicles.Skidmarks;

/// <summary>
/// The scene's skid marks: a ring of trail sections, drawn as one mesh in world coordinates that is
/// built again only in frames after marks were added. On its first late update it gives every
/// physics wheel in the scene a wheel component of its own family.
/// </summary>
public abstract class Skidmarks : Component
{
    public int maxMarks = 1024;
    public float markWidth = 0.275f;
    public float groundOffset = 0.02f;

    /// <summary>Marks added so far; the slot of the next one is this modulo <see cref="maxMarks"/>.</summary>
    public int numMarks;

    [NonSerialized] public MarkSection[] skidmarks = [];
    public bool updated;
    public bool skidmake;

    [NonSerialized] private Mesh? mesh;

    // The quads from this one on stand collapsed onto this point.
    [NonSerialized] private int collapsedFrom;
    [NonSerialized] private Vector3 collapsedAt;

    /// <summary>The mark mesh, built in world coordinates.</summary>
    public Mesh? MarkMesh => mesh;

    /// <summary>How many segments the mesh drew at its last rebuild.</summary>
    public int SegmentCount { get; private set; }

    /// <summary>Adds the family's wheel component to a physics wheel's object.</summary>
    protected abstract void AttachWheel(SceneObject wheel);

    /// <summary>Adds a section and returns its mark number, or −1 when nothing was added.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        intensity = MathF.Min(intensity, 1f);
        if (intensity < 0f || skidmarks.Length == 0)
        {
            return -1;
        }
        ref MarkSection s = ref skidmarks[numMarks % maxMarks];
        s.pos = pos + (normal * groundOffset);
        s.normal = normal;
        s.intensity = intensity;
        s.lastIndex = lastIndex;
        if (lastIndex != -1)
        {
            ref MarkSection p = ref skidmarks[lastIndex % maxMarks];
            Vector3 side = Vector3.Normalize(Vector3.Cross(s.pos - p.pos, normal));
            Vector3 half = side * markWidth * 0.5f;
            s.posl = s.pos + half;
            s.posr = s.pos - half;
            s.tangent = new Vector4(side, 1f);
            if (p.lastIndex == -1)
            {
                // The trail's first segment has no area.
                p.tangent = s.tangent;
                p.posl = s.pos + half;
                p.posr = s.pos - half;
            }
        }
        updated = true;
        return numMarks++;
    }

    protected override void Awake()
    {
        maxMarks = Math.Max(1, maxMarks);
        skidmarks = new MarkSection[maxMarks];
        MeshRenderer renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh ??= new Mesh("Skidmarks");
        mesh = renderer.Mesh;
    }

    protected override void Start()
    {
        if (Transform.Position != Vector3.Zero)
        {
            Transform.Position = Vector3.Zero;
        }
    }

    protected override void LateUpdate()
    {
        if (!skidmake)
        {
            foreach (PhysicsWheel wheel in Host.FindObjectsOfType<PhysicsWheel>())
            {
                AttachWheel(wheel.SceneObject);
            }
            skidmake = true;
        }
        if (!updated || mesh is null)
        {
            return;
        }
        updated = false;
        Rebuild(mesh);
    }

    /// <summary>
    /// Gives the mesh arrays for every segment the ring can hold, once, with each quad's texture
    /// coordinates and triangles, which never change: rebuilding fills the corners in place, so
    /// laying marks allocates nothing however long the ride.
    /// </summary>
    private void SizeMesh(Mesh target)
    {
        int corners = maxMarks * 4;
        target.Clear();
        target.Vertices = new Vector3[corners];
        target.Normals = new Vector3[corners];
        target.Tangents = new Vector4[corners];
        target.Colors = new Color[corners];
        var uvs = new Vector2[corners];
        var triangles = new int[maxMarks * 6];
        for (int k = 0; k < maxMarks; k++)
        {
            int v = k * 4;
            uvs[v] = new Vector2(0f, 0f);
            uvs[v + 1] = new Vector2(1f, 0f);
            uvs[v + 2] = new Vector2(0f, 1f);
            uvs[v + 3] = new Vector2(1f, 1f);
            int t = k * 6;
            triangles[t] = v;
            triangles[t + 1] = v + 2;
            triangles[t + 2] = v + 1;
            triangles[t + 3] = v + 2;
            triangles[t + 4] = v + 3;
            triangles[t + 5] = v + 1;
        }
        target.Uv = uvs;
        target.Triangles = triangles;
        collapsedFrom = 0;
        collapsedAt = Vector3.Zero;
    }

    /// <summary>
    /// Writes the corners of each segment from the front of the arrays on; the quads after the
    /// last collapse onto the first corner, so they draw nothing and keep the bounds on the marks.
    /// Quads already collapsed onto that point are left as they are.
    /// </summary>
    private void Rebuild(Mesh target)
    {
        if (target.VertexCount != maxMarks * 4)
        {
            SizeMesh(target);
        }
        Vector3[] vertices = target.Vertices;
        Vector3[] normals = target.Normals;
        Vector4[] tangents = target.Tangents;
        Color[] colors = target.Colors;
        int filled = Math.Min(numMarks, maxMarks);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int k = 0;
        for (int i = 0; i < filled; i++)
        {
            ref readonly MarkSection s = ref skidmarks[i];
            if (!FormsSegment(s))
            {
                continue;
            }
            ref readonly MarkSection p = ref skidmarks[s.lastIndex % maxMarks];
            int v = k * 4;
            vertices[v] = p.posl;
            vertices[v + 1] = p.posr;
            vertices[v + 2] = s.posl;
            vertices[v + 3] = s.posr;
            min = Vector3.Min(min, Vector3.Min(Vector3.Min(p.posl, p.posr), Vector3.Min(s.posl, s.posr)));
            max = Vector3.Max(max, Vector3.Max(Vector3.Max(p.posl, p.posr), Vector3.Max(s.posl, s.posr)));
            normals[v] = normals[v + 1] = p.normal;
            normals[v + 2] = normals[v + 3] = s.normal;
            tangents[v] = tangents[v + 1] = p.tangent;
            tangents[v + 2] = tangents[v + 3] = s.tangent;
            colors[v] = colors[v + 1] = new Color(0f, 0f, 0f, p.intensity);
            colors[v + 2] = colors[v + 3] = new Color(0f, 0f, 0f, s.intensity);
            k++;
        }
        Vector3 unused = k > 0 ? vertices[0] : Vector3.Zero;
        int stale = unused == collapsedAt ? Math.Max(collapsedFrom, k) : maxMarks;
        Array.Fill(vertices, unused, k * 4, (stale - k) * 4);
        Array.Fill(colors, default, k * 4, (stale - k) * 4);
        collapsedFrom = k;
        collapsedAt = unused;
        SegmentCount = k;
        target.MarkChanged(k > 0 ? Bounds.FromMinMax(min, max) : Bounds.FromMinMax(unused, unused));
    }

    // A section draws a segment while its predecessor is still in the ring.
    private bool FormsSegment(in MarkSection s) => s.lastIndex != -1 && s.lastIndex > numMarks - maxMarks;
}
