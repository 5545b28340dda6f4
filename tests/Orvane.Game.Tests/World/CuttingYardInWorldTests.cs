using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Melee;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The cutting yard in the loaded world: the yard's cutter through the stack's lower row cuts each crate of it into
/// two loose capped pieces and leaves the crate on top whole. Alone: the pieces settle by contact.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class CuttingYardInWorldTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "orvane-cutting-" + Guid.NewGuid().ToString("N"));
    readonly SceneHarness H;

    public CuttingYardInWorldTests()
    {
        H = new SceneHarness(dataFolder: _dir);
        H.Runtime.GraphicsDevice = new PatternGraphicsDevice();
        Assert.True(H.Load("world"));
        H.StepSeconds(1f);
    }

    Entity? Named(string name)
    {
        foreach (Entity e in H.Scene.AllEntities(includeInactive: true)) if (e.Name == name) return e;
        return null;
    }

    [Fact]
    public void The_yard_s_cutter_cuts_the_lower_crates_into_two_bodies_each_and_leaves_the_top_one()
    {
        sliceSystem cutter = Named(CuttingContent.CutterName)!.GetComponent<sliceSystem>()!;
        Entity top = Named(CuttingContent.CrateName + " 3")!;
        Assert.NotNull(Named(CuttingContent.CrateName + " 1"));
        cutter.activateCut();
        H.Step(2);
        Assert.True(cutter.anyObjectDetectedOnLastSlice());
        Assert.Equal(2, cutter.piecesCut);
        Assert.Null(Named(CuttingContent.CrateName + " 1"));
        Assert.Null(Named(CuttingContent.CrateName + " 2"));
        Assert.True(EngineObject.IsAlive(top));
        for (int i = 1; i <= 2; i++)
            for (int p = 1; p <= 2; p++)
            {
                Entity piece = Named(CuttingContent.CrateName + " " + i + " (piece " + p + ")")!;
                Assert.NotNull(piece.GetComponent<Rigidbody>());
                Assert.NotNull(piece.GetComponent<MeshCollider>());
                Assert.Null(piece.GetComponent<MeshFilter>()!.Mesh!.Validate());
                Assert.NotNull(piece.GetComponent<surfaceToSlice>());
            }
        H.StepSeconds(1f);
        Assert.DoesNotContain(H.Warnings, w => w.Contains("Cutting") || w.Contains("Crate Cutter"));
    }

    public void Dispose()
    {
        H.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
