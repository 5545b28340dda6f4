using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Map;

namespace Orvane.Game.Tests.World;

/// <summary>The map table beside the spawn point: walking into the first zone shows its part on the table.</summary>
public sealed class MapBoardInWorldTests
{
    /// <summary>Walk ahead into the north zone, stop, then turn left with the mouse toward the table.</summary>
    public const int Frames = 320, TurnPixels = 140;

    public static readonly string Script = $"""
        30 keydown W
        230 keyup W
        {string.Join('\n', Enumerable.Range(250, 20).Select(f => $"{f} mousemove {-TurnPixels / 20} 0"))}
        """;

    public static mapTileBuilder[] Parts(Scene scene)
    {
        mapCreator creator = scene.Find(MapBoardContent.MapCreatorName)!.GetComponent<mapCreator>()!;
        return creator.buildingList[0].buildingFloorsList[0].mapTileBuilderList.ToArray();
    }

    [Fact]
    public void Walking_into_the_north_zone_reveals_only_the_north_part_on_the_table()
    {
        bool[]? before = null;
        var (end, forward, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (frame, run) =>
        {
            if (frame == 20) before = Parts(run.Scene).Select(p => p.mapPartEnabled).ToArray();
        });
        using (h)
        {
            mapTileBuilder[] parts = Parts(h.Scene);
            Assert.Equal(4, parts.Length);
            Assert.Equal([false, false, false, false], before!);
            Assert.Equal([true, false, false, false], parts.Select(p => p.mapPartEnabled));
            Assert.True(parts[0].mapTileRenderer!.ActiveSelf);
            Assert.False(parts[1].mapTileRenderer!.ActiveSelf);
            // The zone switched off once it had done its work; the others wait.
            Assert.False(parts[0].eventTriggerList[0].ActiveSelf);
            Assert.Equal(MapBoardContent.ZoneName(0), parts[0].eventTriggerList[0].Name);
            Assert.True(parts[1].eventTriggerList[0].ActiveSelf);

            // The drawn north part faces the board's up, which leans toward the lane, and lies on the table north of its middle.
            MeshRenderer tile = parts[0].mapTileRenderer!.GetComponent<MeshRenderer>()!;
            Mesh mesh = tile.Entity.GetComponent<MeshFilter>()!.Mesh!;
            Vector3 up = tile.Transform.TransformDirection(Vector3.Cross(mesh.Vertices[mesh.Triangles[1]] - mesh.Vertices[mesh.Triangles[0]], mesh.Vertices[mesh.Triangles[2]] - mesh.Vertices[mesh.Triangles[0]]));
            Vector3 boardUp = h.Scene.Find(MapBoardContent.MapCreatorName)!.Transform.Up;
            Assert.True(boardUp.Y > 0.7f && boardUp.Z < -0.4f, $"the board faces {boardUp}");
            Assert.True(Vector3.Dot(Vector3.Normalize(up), boardUp) > 0.99f, $"the north part faces {up}");
            Bounds box = tile.Bounds;
            Assert.InRange(box.Center.X, MapBoardContent.TablePosition.X - 0.2f, MapBoardContent.TablePosition.X + 0.2f);
            Assert.True(box.Center.Z > MapBoardContent.TablePosition.Z + 0.3f, $"the north part's middle is at {box.Center}");
            Assert.True(box.Max.Z - box.Min.Z < MapBoardContent.TableSize.Z, $"the north part spans {box.Min} to {box.Max}");
            Assert.Equal(new Color(0xE0 / 255f, 0x40 / 255f, 0xC0 / 255f), parts[0].getWallRendererMaterialColor());
            Assert.Empty(h.Warnings);
        }
    }
}
