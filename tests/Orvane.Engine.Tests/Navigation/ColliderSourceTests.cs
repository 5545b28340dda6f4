/*
 * Builds a small scene from colliders and checks what the navigation mesh takes from it. The
 * harness scene holds a terrain, a static wall, a crate with a rigidbody and a trigger zone. The
 * first static NavMesh query comes after they are all in place, with no explicit build call. One
 * path query then shows that the wall blocks, and two samples show that crate and zone do not.
 */
using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Navigation;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Navigation;

public sealed class ColliderSourceTests : IDisposable
{
    readonly SceneHarness _h = new();

    public void Dispose() => _h.Dispose();

    Entity Block(string name, Vector3 position, Vector3 size)
    {
        Entity e = _h.Create(name);
        e.Transform.Position = position;
        e.AddComponent<BoxCollider>().Size = size;
        return e;
    }

    [Fact]
    public void Static_colliders_and_terrain_make_the_mesh_and_walls_are_walked_around()
    {
        var ground = _h.Create("ground");
        ground.Transform.Position = new Vector3(-20, 0, -20);
        var heights = new float[41 * 41];
        ground.AddComponent<TerrainCollider>().Grid = new HeightGrid(41, 41, 1f, 1f, heights);
        // Spans z -8 to 8, so rounding an end costs about 2 * sqrt(25 + 64) = 18.9 m against 10 m
        // straight through. That is why a length over 16 proves the detour.
        Block("wall", new Vector3(0, 1, 0), new Vector3(1, 2, 16));
        var dynamicCrate = Block("crate", new Vector3(-8, 0.5f, 0), new Vector3(1, 1, 1));
        dynamicCrate.AddComponent<Rigidbody>();
        var trigger = Block("zone", new Vector3(8, 1, 0), new Vector3(3, 2, 3));
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;

        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // The wall stands between: the path bends round one of its ends.
        Assert.True(path.CornerCount > 2);
        Assert.True(path.Length > 16f);
        // A dynamic body and a trigger are not level geometry: their ground stays walkable.
        Assert.True(NavMesh.SamplePosition(new Vector3(-8, 0, 0), out NavMeshHit under, 0.3f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(new Vector3(8, 0, 0), out _, 0.3f, NavMesh.AllAreas));
        Assert.InRange(under.Position.Y, -0.15f, 0.15f); // within a cell height of the ground
        Assert.Empty(_h.Warnings);
    }
}
