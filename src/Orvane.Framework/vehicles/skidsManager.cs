using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>
/// The scene's skid marks: the last <see cref="maxMarks"/> sections that sliding wheels left, kept
/// in a ring, and one mesh of quads joining each section to the previous one of its streak,
/// rebuilt after a frame in which a section was added.
/// </summary>
public class skidsManager : Component
{
    public const int defaultMaxMarks = 1000;
    public const float minSideLength = 1e-5f;
    public const string meshEntityName = "Skid Marks Mesh";

    public bool skidsEnabled = true;
    public int maxMarks = defaultMaxMarks;
    public float markWidth = 0.3f;
    public float groundOffset = 0.02f;
    /// <summary>A setting for the wheels that add marks; the manager does not read it.</summary>
    public float minDistance = 0.1f;
    /// <summary>The entity whose mesh filter shows the marks; one is made when the scene gives none.</summary>
    public Entity? originalMesh;

    /// <summary>One ring entry: a section across the streak.</summary>
    public class markSection
    {
        public Vector3 position;
        public Vector3 normal;
        public Vector4 tangent;
        public Vector3 positionLeft;
        public Vector3 positionRight;
        public float intensity;
        public int lastIndex = -1;
        /// <summary>A later section was joined to this one.</summary>
        internal bool followed;
    }

    [NotStored] public markSection[] skidmarks = Array.Empty<markSection>();
    [NotStored] public bool updated;
    [NotStored] public int numMarks;
    [NotStored] public Mesh? currentMesh;
    /// <summary>Quads in the mesh after the last rebuild.</summary>
    [NotStored] public int quadCount;

    // The mesh arrays are sized for a full ring once; quads past quadCount collapse onto vertex 0.
    Vector3[] _vertices = Array.Empty<Vector3>();
    Vector3[] _normals = Array.Empty<Vector3>();
    Vector2[] _uvs = Array.Empty<Vector2>();
    Color[] _colors = Array.Empty<Color>();
    int[] _triangles = Array.Empty<int>();
    /// <summary>The per-vertex tangents of the mesh (x: the streak's side, w 1); the engine's meshes carry none.</summary>
    [NotStored] public Vector4[] currentTangents = Array.Empty<Vector4>();

    // What the mesh holds: sections up to this count, and its box. Before the ring comes round, a new section only adds
    // its own quad at the end, so a frame's marks are appended instead of the whole ring rebuilt.
    [NotStored] int builtMarks;
    [NotStored] bool rebuildAll = true;
    [NotStored] Vector3 builtMin = new(float.MaxValue), builtMax = new(float.MinValue);

    protected override void OnCreate()
    {
        if (maxMarks < 1)
        {
            Log.Warning($"skidsManager on '{Entity.Name}': maxMarks {maxMarks} must be 1 or more; using {defaultMaxMarks}");
            maxMarks = defaultMaxMarks;
        }
    }

    protected override void OnFirstFrame() => createBuffers();

    void createBuffers()
    {
        if (skidmarks.Length == maxMarks) return;
        skidmarks = new markSection[maxMarks];
        rebuildAll = true;
        for (int k = 0; k < maxMarks; k++) skidmarks[k] = new markSection();
        _vertices = new Vector3[maxMarks * 4];
        _normals = new Vector3[maxMarks * 4];
        _uvs = new Vector2[maxMarks * 4];
        _colors = new Color[maxMarks * 4];
        currentTangents = new Vector4[maxMarks * 4];
        _triangles = new int[maxMarks * 6];
        for (int j = 0; j < maxMarks; j++)
        {
            int k = j * 4;
            _uvs[k] = new Vector2(0f, 0f);
            _uvs[k + 1] = new Vector2(1f, 0f);
            _uvs[k + 2] = new Vector2(0f, 1f);
            _uvs[k + 3] = new Vector2(1f, 1f);
        }

        if (originalMesh == null)
        {
            originalMesh = Entity.Scene!.CreateEntity(meshEntityName);
            originalMesh.AddComponent<MeshFilter>();
            originalMesh.AddComponent<MeshRenderer>().SharedMaterial = new Material { Name = "Skid Marks", Color = new Color(0.08f, 0.08f, 0.08f, 1f) };
        }
        Entity shown = originalMesh!;
        MeshFilter? filter = shown.GetComponent<MeshFilter>();
        if (filter == null) filter = shown.AddComponent<MeshFilter>();
        currentMesh = new Mesh("Skid Marks");
        filter!.Mesh = currentMesh;
        // The vertices are world positions.
        shown.Transform.SetParent(Transform, false);
        shown.Transform.Position = Vector3.Zero;
        shown.Transform.Rotation = Quaternion.Identity;
    }

    public void setSkidsEnabledState(bool state) => skidsEnabled = state;

    /// <summary>Adds a section and returns its number (for the caller's next <paramref name="lastIndex"/>), or −1 when nothing was added.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        if (!skidsEnabled) return -1;
        intensity = MathF.Min(intensity, 1f);
        if (!(intensity >= 0f)) return -1;
        if (skidmarks.Length == 0) createBuffers();
        if (skidmarks.Length == 0) return -1;
        // A number no call returned starts a streak instead of reaching outside the ring.
        if (lastIndex < -1) lastIndex = -1;

        markSection s = skidmarks[numMarks % maxMarks];
        // Past the ring's end a section is overwritten and quads leave the middle of the mesh.
        if (numMarks >= maxMarks) rebuildAll = true;
        s.followed = false;
        s.lastIndex = lastIndex;
        s.intensity = intensity;
        s.normal = normal;
        s.position = pos + normal * groundOffset;

        if (lastIndex != -1)
        {
            markSection prev = skidmarks[lastIndex % maxMarks];
            Vector3 side = Vector3.Cross(s.position - prev.position, normal);
            float length = side.Length();
            Vector3 x = length > minSideLength ? side / length : Vector3.Zero;
            float half = markWidth * 0.5f;
            s.positionLeft = s.position + x * half;
            s.positionRight = s.position - x * half;
            s.tangent = new Vector4(x, 1f);
            // A streak's start takes its side from the section joined to it: a second one would change a quad already built.
            if (prev.followed) rebuildAll = true;
            prev.followed = true;
            if (prev.lastIndex == -1)
            {
                prev.tangent = s.tangent;
                prev.positionLeft = s.positionLeft;
                prev.positionRight = s.positionRight;
            }
        }

        updated = true;
        return numMarks++;
    }

    protected override void OnAfterFrame()
    {
        if (!skidsEnabled || !updated) return;
        if (rebuildAll || builtMarks > numMarks) rebuildMesh();
        else appendMarks();
    }

    /// <summary>Rebuilds the quads of every section whose previous section is still in the ring.</summary>
    public void rebuildMesh()
    {
        updated = false;
        if (skidmarks.Length == 0 || currentMesh == null) return;
        rebuildAll = false;
        quadCount = 0;
        builtMin = new Vector3(float.MaxValue);
        builtMax = new Vector3(float.MinValue);
        buildQuads(0, Math.Min(numMarks, maxMarks));
        // The rest of the index array draws nothing.
        Array.Clear(_triangles, quadCount * 6, _triangles.Length - quadCount * 6);
        showMesh();
    }

    /// <summary>The quads of the sections added since the last build, after the others (the ring has not come round).</summary>
    void appendMarks()
    {
        updated = false;
        if (skidmarks.Length == 0 || currentMesh == null) return;
        buildQuads(builtMarks, Math.Min(numMarks, maxMarks));
        showMesh();
    }

    void buildQuads(int from, int count)
    {
        builtMarks = numMarks;
        int j = quadCount;
        Vector3 min = builtMin, max = builtMax;
        for (int n = from; n < count; n++)
        {
            markSection s = skidmarks[n];
            if (s.lastIndex == -1 || s.lastIndex <= numMarks - maxMarks) continue;
            markSection p = skidmarks[s.lastIndex % maxMarks];
            int k = j * 4;
            _vertices[k] = p.positionLeft;
            _vertices[k + 1] = p.positionRight;
            _vertices[k + 2] = s.positionLeft;
            _vertices[k + 3] = s.positionRight;
            _normals[k] = p.normal;
            _normals[k + 1] = p.normal;
            _normals[k + 2] = s.normal;
            _normals[k + 3] = s.normal;
            currentTangents[k] = p.tangent;
            currentTangents[k + 1] = p.tangent;
            currentTangents[k + 2] = s.tangent;
            currentTangents[k + 3] = s.tangent;
            Color pc = new(0f, 0f, 0f, p.intensity), sc = new(0f, 0f, 0f, s.intensity);
            _colors[k] = pc;
            _colors[k + 1] = pc;
            _colors[k + 2] = sc;
            _colors[k + 3] = sc;
            int t = j * 6;
            _triangles[t] = k;
            _triangles[t + 1] = k + 2;
            _triangles[t + 2] = k + 1;
            _triangles[t + 3] = k + 2;
            _triangles[t + 4] = k + 3;
            _triangles[t + 5] = k + 1;
            for (int v = k; v < k + 4; v++)
            {
                min = Vector3.Min(min, _vertices[v]);
                max = Vector3.Max(max, _vertices[v]);
            }
            j++;
        }
        quadCount = j;
        builtMin = min;
        builtMax = max;
    }

    void showMesh()
    {
        Mesh mesh = currentMesh!;
        mesh.Vertices = _vertices;
        mesh.Normals = _normals;
        mesh.Colors = _colors;
        mesh.Uv = _uvs;
        mesh.Triangles = _triangles;
        mesh.Bounds = quadCount > 0 ? Bounds.FromMinMax(builtMin, builtMax) : default;
    }

    /// <summary>The quad <paramref name="quad"/> of the last rebuild: its four corners (earlier left, earlier right, later left, later right).</summary>
    public (Vector3 earlierLeft, Vector3 earlierRight, Vector3 laterLeft, Vector3 laterRight) getQuad(int quad)
    {
        int k = quad * 4;
        return (_vertices[k], _vertices[k + 1], _vertices[k + 2], _vertices[k + 3]);
    }

    /// <summary>The vertex colours of the last rebuild.</summary>
    public ReadOnlySpan<Color> meshColors => _colors;
}
