/*
 * Tests generated meshes and the mesh type itself. One shared theory puts each generated shape
 * through the same geometric checks on winding, normals, bounds and area, and smaller tests then
 * pin exact counts, positions and heights for planes and terrain. The rest cover meshes built from
 * plain arrays, the messages for arrays that do not fit together, and the version number that
 * tells a watcher when a mesh has changed.
 */
using System.Numerics;
using Orvane.Engine.Rendering;

namespace Orvane.Engine.Tests.Rendering;

public class MeshGeneratorTests
{
    /// <summary>
    /// Each entry holds a name, a way to build the mesh, the expected bounds and whether the
    /// surface is closed. The short capsule expects its diameter of 1 on every axis although the
    /// height asked for is 0.2.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3, bool> Generated => new()
    {
        { "box", () => MeshGenerator.Box(new Vector3(2f, 3f, 4f)), new Vector3(2f, 3f, 4f), true },
        { "sphere", () => MeshGenerator.Sphere(0.5f, 16, 12), new Vector3(1f, 1f, 1f), true },
        { "capsule", () => MeshGenerator.Capsule(0.5f, 2f, 16, 6), new Vector3(1f, 2f, 1f), true },
        { "capsule shorter than its diameter is a sphere", () => MeshGenerator.Capsule(0.5f, 0.2f, 12, 4), new Vector3(1f, 1f, 1f), true },
        { "cylinder", () => MeshGenerator.Cylinder(0.5f, 2f, 16), new Vector3(1f, 2f, 1f), true },
        { "plane", () => MeshGenerator.Plane(10f, 6f, 4), new Vector3(10f, 0f, 6f), false },
        { "terrain", () => MeshGenerator.Terrain(new float[,] { { 0f, 0.5f, 1f }, { 0f, 0.5f, 1f } }, new Vector3(4f, 2f, 1f)), new Vector3(4f, 2f, 1f), false },
    };

    [Theory]
    [MemberData(nameof(Generated))]
    public void Generated_meshes_fit_together_wind_clockwise_from_outside_and_fill_their_bounds(string name, Func<Mesh> make, Vector3 size, bool closed)
    {
        Mesh mesh = make();

        // `Validate` returns null when the arrays fit together and a message otherwise. Running it
        // first means the index lookups below stay within range.
        Assert.Null(mesh.Validate());
        Assert.True(mesh.TriangleCount > 0, name);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        AssertClose(size, mesh.Bounds.Size, 1e-4f);

        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // The length of this product is twice the triangle's area, so a zero length means that
            // corners coincide or lie on one line.
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 0f, $"{name}: triangle {i / 3} has no area");
            // Clockwise seen from the front gives this cross product pointing out of the front.
            Vector3 smooth = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            // Sums the three corner normals, so on a curved surface the face is compared with
            // their average direction, not with one corner.
            Assert.True(Vector3.Dot(face, smooth) > 0f, $"{name}: triangle {i / 3} faces against its normals");
            if (closed)
            {
                // On a closed convex shape, the way from the centre to any face points outward,
                // which catches a mesh whose winding and normals are both inverted. Open surfaces
                // have no inside and skip this.
                Vector3 centroid = (a + b + c) / 3f - mesh.Bounds.Center;
                Assert.True(Vector3.Dot(face, centroid) > 0f, $"{name}: triangle {i / 3} faces inward");
            }
        }
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
        foreach (var uv in mesh.Uv) Assert.InRange(uv.X, 0f, 1f);
    }

    [Fact]
    public void Plane_faces_up_and_is_centred()
    {
        Mesh plane = MeshGenerator.Plane(4f, 2f, 2);

        // Two segments each way give 3 × 3 vertices and 2 × 2 squares of two triangles.
        Assert.Equal(9, plane.VertexCount);
        Assert.Equal(8, plane.TriangleCount);
        Assert.All(plane.Normals, n => AssertClose(Vector3.UnitY, n, 1e-6f));
        AssertClose(Vector3.Zero, plane.Bounds.Center, 1e-6f);
    }

    [Fact]
    public void Terrain_takes_heights_row_by_z_and_tilts_its_normals_downhill()
    {
        // Rises toward +X: the surface faces back toward -X.
        var heights = new float[,] { { 0f, 0.25f, 1f }, { 0f, 0.25f, 1f } };
        Mesh terrain = MeshGenerator.Terrain(heights, new Vector3(2f, 4f, 3f));

        // Vertices run along x within each z row, so row 1, column 2 of three columns is index 1 ×
        // 3 + 2 = 5. Heights are scaled by the size's y: 1 × 4 here, and 0.25 × 4 = 1 for the
        // vertex below.
        Assert.Equal(new Vector3(2f, 4f, 3f), terrain.Vertices[5]); // z row 1, x column 2
        Assert.Equal(new Vector3(1f, 1f, 0f), terrain.Vertices[1]);
        Assert.All(terrain.Normals, n => Assert.True(n.X < 0f && n.Y > 0f && MathF.Abs(n.Z) < 1e-6f));
    }

    [Fact]
    public void Terrain_from_a_height_function_samples_world_positions()
    {
        // Takes counts of cells, not samples: 4 by 2 cells need 5 × 3 = 15 vertices.
        Mesh terrain = MeshGenerator.Terrain(4, 2, new Vector2(8f, 4f), (x, z) => x + 10f * z);

        Assert.Equal(15, terrain.VertexCount);
        // The uneven weights expose swapped axes: x = 2, z = 1 gives 12, while the reverse would
        // give 21.
        foreach (var p in terrain.Vertices) Assert.Equal(p.X + 10f * p.Z, p.Y, 4);
    }

    [Fact]
    public void Terrain_needs_two_samples_each_way()
    {
        // A single row has no second row to join it to, so no triangle can be made.
        Assert.Throws<ArgumentException>(() => MeshGenerator.Terrain(new float[1, 5], Vector3.One));
    }

    [Fact]
    public void Mesh_from_arrays_computes_normals_and_bounds()
    {
        Mesh tri = Mesh.FromArrays("tri", [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 0f)], [0, 1, 2]);

        // Clockwise seen from -Z: faces the viewer standing behind the origin.
        Assert.All(tri.Normals, n => AssertClose(-Vector3.UnitZ, n, 1e-6f));
        Assert.Equal(new Vector3(1f, 1f, 0f), tri.Bounds.Size);
    }

    /// <summary>
    /// Each mesh breaks one rule, paired with the part of the message that must name it. Three
    /// vertices allow indices 0 to 2, so 3 is the smallest one outside.
    /// </summary>
    public static TheoryData<string, Mesh> Misfits => new()
    {
        { "multiple of 3", new Mesh { Vertices = new Vector3[3], Triangles = [0, 1] } },
        { "outside its 3 vertices", new Mesh { Vertices = new Vector3[3], Triangles = [0, 1, 3] } },
        { "2 normals for 3 vertices", new Mesh { Vertices = new Vector3[3], Normals = new Vector3[2], Triangles = [0, 1, 2] } },
        { "1 uvs for 3 vertices", new Mesh { Vertices = new Vector3[3], Uv = new Vector2[1], Triangles = [0, 1, 2] } },
        { "4 colours for 3 vertices", new Mesh { Vertices = new Vector3[3], Colors = new Color[4], Triangles = [0, 1, 2] } },
    };

    [Theory]
    [MemberData(nameof(Misfits))]
    public void Validate_names_what_does_not_fit(string expected, Mesh mesh)
    {
        // Fails on a null result too, so a misfit that is accepted in silence does not pass.
        Assert.Contains(expected, mesh.Validate());
    }

    [Fact]
    public void Assigning_or_marking_raises_the_version_the_host_watches()
    {
        var mesh = MeshGenerator.Box();
        int v0 = mesh.Version;
        // Writing an element changes the array without going through the property, so the version
        // stays put. Code that edits in place must call `MarkChanged`, or a watcher will not
        // notice.
        mesh.Vertices[0] = Vector3.One;
        Assert.Equal(v0, mesh.Version);
        mesh.MarkChanged();
        Assert.Equal(v0 + 1, mesh.Version);
        // Assigning a whole array raises the version by itself, by one, with no call to
        // `MarkChanged`.
        mesh.Triangles = [0, 1, 2];
        Assert.Equal(v0 + 2, mesh.Version);
    }

    /// <summary>
    /// Compares the distance between the points, so errors on several axes add up against one
    /// tolerance.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual, float tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
