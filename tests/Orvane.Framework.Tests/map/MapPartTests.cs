/*
 * Checks how map parts turn their corner rings into flat and extruded meshes, and how hidden parts
 * are revealed. Each test fills a MapRig with parts and settings and then calls Start, which
 * activates the creator and runs one step, so whatever the build must see has to be set before
 * that call. The mesh tests read vertices, triangles and bounds from the built entities. The
 * reveal tests begin with the floor disabled and go through enableMapPart, called directly or by a
 * trigger. Warnings gathered by the harness are evidence too: none for good rings, a named culprit
 * for bad input.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

public sealed class MapPartTests
{
    /// <summary>
    /// Cross product of two edges of the triangle whose three indices begin at t[i]. It is not
    /// normalised, so its length is twice the triangle's area and callers may rely only on its
    /// direction or compare it with its own length.
    /// </summary>
    static Vector3 normal(Vector3[] v, int[] t, int i) => Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_square_part_either_way_round_builds_a_flat_mesh_of_two_triangles_facing_up_with_its_own_material(bool clockwise)
    {
        using var rig = new MapRig(partsPerFloor: 0);
        Vector2[] corners = MapRig.Square(0f, 0f, 2f);
        // Square runs counter-clockwise, so reversing it gives the clockwise ring; both must end
        // up facing up, which shows that the builder settles the winding itself.
        if (clockwise) Array.Reverse(corners);
        mapTileBuilder part = rig.AddPart(0, corners, p => p.mapPartMaterialColor = new Color(0.2f, 0.6f, 0.9f));
        rig.Player("Player");
        rig.Start();

        Entity tile = part.mapTileRenderer!;
        Assert.Equal(mapTileBuilder.mapTileRendererName, tile.Name);
        Assert.True(tile.Transform.Parent == part.Transform);
        Mesh mesh = tile.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(2, mesh.TriangleCount);
        for (int i = 0; i < 6; i += 3)
        {
            // Corners at (x, y, 0); the part lies rotated so that its local -z is world up.
            Vector3 up = tile.Transform.TransformDirection(normal(mesh.Vertices, mesh.Triangles, i));
            // Comparing with the vector's own length makes the test independent of triangle size.
            // A triangle of no area fails as well, because 0 > 0 is false.
            Assert.True(up.Y > 0.9f * up.Length(), $"triangle {i / 3} faces {up}");
        }
        MeshRenderer renderer = tile.GetComponent<MeshRenderer>()!;
        // The part's colour must land on a material of its own. Were the shared floor material
        // tinted instead, every part using it would change, which the white check below would
        // catch.
        Assert.NotSame(rig.FloorMaterial, renderer.SharedMaterial);
        Assert.Equal("Unlit/Color", renderer.SharedMaterial!.ShaderName);
        Assert.Equal(new Color(0.2f, 0.6f, 0.9f), renderer.SharedMaterial.Color);
        Assert.Equal(Color.White, rig.FloorMaterial.Color);
        Assert.Empty(rig.H.Warnings);
    }

    [Fact]
    public void A_part_on_a_floor_drawn_small_keeps_the_floor_scale_in_both_meshes()
    {
        using var rig = new MapRig(partsPerFloor: 0);
        rig.Creator.generate3dMeshesActive = true;
        // The scale goes on before AddPart, because AddPart averages the corners' world positions
        // into the part's center and a later change would leave that value stale.
        rig.Floors[0].Transform.LocalScale = new Vector3(0.1f);
        mapTileBuilder part = rig.AddPart(0, MapRig.Square(0f, 0f, 2f), p => p.generate3dMapPartMesh = true);
        rig.Player("Player");
        rig.Start();
        Bounds flat = part.mapTileRenderer!.GetComponent<MeshRenderer>()!.Bounds;
        // A side of 2 on a floor scaled by 0.1 spans 0.2 in the world. A scale applied twice would
        // give 0.02, and one lost on the way would give 2.
        Assert.Equal(0.2f, flat.Max.X - flat.Min.X, 4);
        Assert.Equal(0.2f, flat.Max.Z - flat.Min.Z, 4);
        Bounds extruded = part.mapPart3dGameObject!.GetComponent<MeshRenderer>()!.Bounds;
        Assert.Equal(0.2f, extruded.Max.X - extruded.Min.X, 4);
    }

    /// <summary>
    /// Corner count and winding: a triangle, a quadrilateral and a hexagon, each in both
    /// directions.
    /// </summary>
    public static TheoryData<int, bool> Outlines => new() { { 3, false }, { 3, true }, { 4, false }, { 4, true }, { 6, false }, { 6, true } };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void A_convex_part_of_n_corners_extrudes_into_2n_vertices_and_closed_outward_faces(int n, bool clockwise)
    {
        using var rig = new MapRig(partsPerFloor: 0);
        rig.Creator.generate3dMeshesActive = true;
        var corners = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // Started off the axes, so the first two corners lean differently off world forward.
            float a = 0.4f + i * 2f * MathF.PI / n;
            // Points on a circle of radius 2 around (3, 1), counter-clockwise. The ring is convex
            // and lies away from the part's origin, so a build that assumed a centred outline
            // would show up.
            corners[i] = new Vector2(3f + 2f * MathF.Cos(a), 1f + 2f * MathF.Sin(a));
        }
        if (clockwise) Array.Reverse(corners);
        mapTileBuilder part = rig.AddPart(0, corners, p => p.generate3dMapPartMesh = true);
        rig.Player("Player");
        rig.Start();

        Assert.True(part.mapPart3dMeshCreated);
        Entity mesh3d = part.mapPart3dGameObject!;
        Assert.Equal(part.Entity.Name + mapTileBuilder.mapPart3dMeshSuffix, mesh3d.Name);
        Mesh mesh = mesh3d.GetComponent<MeshFilter>()!.Mesh!;
        // Caps and sides share their corners: one vertex per corner at each of the two levels,
        // with no duplicates for the side faces.
        Assert.Equal(2 * n, mesh.VertexCount);
        // Each cap takes n - 2 triangles and each of the n sides takes two. For n = 4 that is 2 +
        // 8 + 2 = 12, for n = 6 it is 4 + 12 + 4 = 20.
        Assert.Equal((n - 2) + 2 * n + (n - 2), mesh.TriangleCount);

        // The mean of the vertices lies inside the solid because the outline is convex. An outward
        // face therefore has a normal pointing away from it, giving a positive dot product; the
        // test would not hold for a concave ring.
        Vector3 middle = Vector3.Zero;
        foreach (Vector3 v in mesh.Vertices) middle += v;
        middle /= mesh.VertexCount;
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 centroid = (mesh.Vertices[t[i]] + mesh.Vertices[t[i + 1]] + mesh.Vertices[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(normal(mesh.Vertices, t, i), centroid - middle) > 0f, $"triangle {i / 3} of {mesh.TriangleCount} faces inward");
        }
        Assert.Empty(rig.H.Warnings);
    }

    [Fact]
    public void The_3d_meshes_go_under_one_hidden_parent_per_floor_unless_the_last_part_makes_none()
    {
        using var rig = new MapRig(floors: 2, partsPerFloor: 0);
        rig.Creator.generate3dMeshesActive = true;
        rig.AddPart(0, MapRig.Square(0f, 0f, 1f), p => p.generate3dMapPartMesh = true);
        rig.AddPart(0, MapRig.Square(1f, 0f, 1f), p => p.generate3dMapPartMesh = true);
        rig.AddPart(1, MapRig.Square(0f, 0f, 1f), p => p.generate3dMapPartMesh = true);
        // The last part of the second floor leaves its 3D flag off, which is the case that keeps
        // that floor's parent visible.
        rig.AddPart(1, MapRig.Square(1f, 0f, 1f));
        rig.Start();

        Transform first = rig.Creator.buildingList[0].buildingFloorsList[0].mapPart3dMeshesParent!;
        Transform second = rig.Creator.buildingList[0].buildingFloorsList[1].mapPart3dMeshesParent!;
        Assert.Equal(mapCreator.mapPart3dMeshesParentPrefix + "Floor-001", first.Entity.Name);
        Assert.True(first.Parent == rig.Building.Transform);
        Assert.Equal(2, first.ChildCount);
        Assert.False(first.Entity.ActiveSelf);
        // Kept as it is: the floor's last part filed no mesh, so nothing hid the parent.
        Assert.Equal(1, second.ChildCount);
        Assert.True(second.Entity.ActiveSelf);

        rig.Creator.enableOrDisabled3dMap(true, 0);
        Assert.True(first.Entity.ActiveSelf);
    }

    [Fact]
    public void No_3d_mesh_while_the_creator_has_3d_meshes_off()
    {
        using var rig = new MapRig(partsPerFloor: 0);
        // The part asks for a mesh but the creator's own flag is left unset, so the part's wish
        // alone must build nothing.
        mapTileBuilder part = rig.AddPart(0, MapRig.Square(0f, 0f, 1f), p => p.generate3dMapPartMesh = true);
        rig.Start();
        Assert.False(part.mapPart3dMeshCreated);
        Assert.True(part.mapPart3dGameObject == null);
    }

    [Fact]
    public void The_winding_choice_reverses_the_corners_by_the_angle_test_each_time_it_is_built()
    {
        using var rig = new MapRig(partsPerFloor: 0);
        rig.Creator.generate3dMeshesActive = true;
        // A 2 by 1 rectangle started at its (2, 0) corner: the first corner leans less off forward than the second.
        mapTileBuilder part = rig.AddPart(0, [new(2, 0), new(2, 1), new(0, 1), new(0, 0)], p => p.generate3dMapPartMesh = true);
        mapTileBuilder square = rig.AddPart(0, MapRig.Square(3f, 0f, 1f), p => p.generate3dMapPartMesh = true);
        // The transforms are remembered before the build because the reversal works on the
        // verticesPosition list itself, and index 0 may name another corner afterwards.
        Transform start = part.verticesPosition[0], squareStart = square.verticesPosition[0];
        rig.Start();

        // The build in Start turned the list to (0, 0), (0, 1), (2, 1), (2, 0), so the old first
        // corner is now last. Building once more turns it back, which means the order depends on
        // how often the mesh was generated.
        Assert.True(part.verticesPosition[^1] == start);
        part.generateMapPart3dMesh(1f);
        Assert.True(part.verticesPosition[0] == start);
        // Equal angles: the square is never turned round.
        Assert.True(square.verticesPosition[0] == squareStart);
        square.generateMapPart3dMesh(1f);
        Assert.True(square.verticesPosition[0] == squareStart);
    }

    [Fact]
    public void Parts_that_name_each_other_are_revealed_together_once_and_their_triggers_switch_off()
    {
        using var rig = new MapRig(partsPerFloor: 2, floorEnabled: false);
        mapTileBuilder a = rig.Part(0, 0), b = rig.Part(0, 1);
        // The two parts name each other, so a reveal that followed the lists without stopping at
        // parts already enabled would never return.
        a.extraMapPartsToActive.Add(b.Entity);
        b.extraMapPartsToActive.Add(a.Entity);
        Entity trigger = rig.H.Create("Discovery Trigger");
        a.eventTriggerList.Add(trigger);
        mapSystem map = rig.Player("Player");
        mapObjectInformation inB = rig.Icon("Chest in B", partIndex: 1);
        rig.Start();
        // The icon registers with the map only when its first frame runs; without these steps the
        // lookup below could return null.
        rig.H.StepSeconds(0.1f);
        Assert.False(map.getMapObjectInfo(inB.Entity)!.isActivated);
        Assert.False(a.mapTileRenderer!.ActiveSelf);

        // Only a is revealed by hand. Part b, its tile and the icon inside it must follow through
        // a's list, and the trigger filed under a must go inactive.
        a.enableMapPart();

        Assert.True(a.mapPartEnabled && b.mapPartEnabled);
        Assert.True(a.mapTileRenderer.ActiveSelf && b.mapTileRenderer!.ActiveSelf);
        Assert.False(trigger.ActiveSelf);
        Assert.True(map.getMapObjectInfo(inB.Entity)!.isActivated);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_greyed_part_shows_grey_until_revealed_and_then_its_own_colour_with_or_without_labels(bool withLabel)
    {
        using var rig = new MapRig(partsPerFloor: 0, floorEnabled: false);
        Color grey = new(0.3f, 0.3f, 0.3f), own = new(0.1f, 0.8f, 0.2f);
        Entity label = rig.H.Create("Label");
        mapTileBuilder part = rig.AddPart(0, MapRig.Square(0f, 0f, 1f), p =>
        {
            p.useOtherColorIfMapPartDisabled = true;
            p.colorIfMapPartDisabled = grey;
            p.mapPartMaterialColor = own;
            if (withLabel) p.textMeshList.Add(label);
        });
        rig.Start();
        // An undiscovered part normally has its tile inactive; with the other-colour flag set, the
        // tile stays visible and only its colour tells the state.
        Assert.True(part.mapTileRenderer!.ActiveSelf);
        Assert.Equal(grey, part.getWallRendererMaterialColor());
        // The label is hidden only if the part lists it. Without that it is a plain entity nobody
        // touches, so it stays active.
        Assert.Equal(!withLabel, label.ActiveSelf);

        part.enableMapPart();
        Assert.Equal(own, part.getWallRendererMaterialColor());
        Assert.True(label.ActiveSelf);
    }

    [Fact]
    public void A_player_entering_a_discovery_trigger_reveals_the_part()
    {
        using var rig = new MapRig(partsPerFloor: 1, floorEnabled: false);
        mapTileBuilder part = rig.Part(0, 0);
        Entity zone = rig.H.Create("Zone");
        var trigger = zone.AddComponent<eventTriggerSystem>();
        trigger.setSimpleFunctionByTag(mapTileBuilder.enableMapPartFunctionName, part.Entity, mapTileBuilder.playerTag);
        part.eventTriggerList.Add(zone);
        Entity stranger = rig.H.Create("Stranger"), player = rig.H.Create("Walker");
        player.Tag = mapTileBuilder.playerTag;
        rig.Start();

        // The stranger has to go first: the player's entry switches the zone off, and a later
        // refusal would prove nothing about the tag.
        trigger.checkTriggerEventEnterType(stranger);
        rig.H.Step();
        Assert.False(part.mapPartEnabled);
        trigger.checkTriggerEventEnterType(player);
        rig.H.Step();
        Assert.True(part.mapPartEnabled);
        Assert.True(part.mapTileRenderer!.ActiveSelf);
        Assert.False(zone.ActiveSelf);
    }

    /// <summary>
    /// The second ring crosses itself: its edges (0, 0)-(1, 1) and (1, 0)-(0, 1) meet at (0.5,
    /// 0.5).
    /// </summary>
    public static TheoryData<string, Vector2[], string> BadRings => new()
    {
        { "two corners", [new(0, 0), new(1, 0)], "at least 3" },
        { "a bow tie", [new(0, 0), new(1, 1), new(1, 0), new(0, 1)], "not a simple ring" },
    };

    [Theory]
    [MemberData(nameof(BadRings))]
    public void A_bad_ring_builds_what_it_can_and_names_the_part(string ring, Vector2[] corners, string said)
    {
        using var rig = new MapRig(partsPerFloor: 0);
        mapTileBuilder part = rig.AddPart(0, corners);
        rig.Start();
        Mesh mesh = part.mapTileRenderer!.GetComponent<MeshFilter>()!.Mesh!;
        // A sound ring of n corners gives n - 2 triangles, and a bad one must give fewer. Two
        // corners make the limit Max(1, 0) = 1, so no triangle at all; the bow tie's limit is 2,
        // so at most one.
        Assert.True(mesh.TriangleCount < Math.Max(1, corners.Length - 2), ring);
        // AddPart names parts by their place on the floor, counted from one, hence '001' for the
        // only part.
        Assert.Contains(rig.H.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal) && w.Contains("'001'") && w.Contains(said));
    }

    [Fact]
    public void An_unknown_layer_and_a_missing_floor_material_give_the_defaults_and_one_warning_each()
    {
        using var rig = new MapRig(partsPerFloor: 3);
        rig.Creator.mapLayer = "No Such Layer";
        rig.Creator.floorMaterial = null;
        rig.Start();
        for (int k = 0; k < 3; k++)
        {
            Assert.Equal(Layers.Default, rig.Part(0, k).mapTileRenderer!.Layer);
            Assert.NotSame(Renderer.DefaultMaterial, rig.Part(0, k).mainMeshRenderer!.SharedMaterial);
        }
        // Three parts meet the same bad settings, so Single fails if the warning is repeated for
        // each part.
        Assert.Single(rig.H.Warnings, w => w.Contains("mapLayer 'No Such Layer'"));
        Assert.Single(rig.H.Warnings, w => w.Contains("floorMaterial"));
    }
}
