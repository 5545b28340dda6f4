/*
 * Builds a scene for see-through walls, body culling and split screen out of entities made by the
 * caller's create function. Build lays the wall grid first, then gives each player a checker line,
 * a culled body with its eye point, and a camera rig. The rigs and body transforms are gathered in
 * lists on the way, and the split screen at the end takes the first two of each.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Cameras.Extras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Bench;

/// <summary>
/// The scene the benchmark and the steady-state test share: a registry, a grid of wall colliders on one
/// layer, players whose camera-to-chest lines cross some of them, a culled body of three renderers each
/// with the camera half a metre away, and a split screen between the first two.
/// </summary>
public static class SeeThroughScene
{
    /// <summary>
    /// A layer index: walls carry it as it is, and the checkers shift it into a mask so that they
    /// look for walls only.
    /// </summary>
    public const int WallLayer = 12;

    /// <summary>
    /// The faded walls are taken from the first row, so faded should not exceed the row's length.
    /// With 200 surfaces a row holds 15, enough for 10 faded.
    /// </summary>
    public static void Build(Func<string, Entity> create, int players, int surfaces, int faded)
    {
        create("Registry").AddComponent<setTransparentSurfacesSystem>();
        int across = (int)MathF.Ceiling(MathF.Sqrt(surfaces));
        for (int i = 0; i < surfaces; i++)
        {
            Entity wall = create("Wall " + i);
            wall.Layer = WallLayer;
            // Columns and rows are 4 apart and walls are 2 wide, which leaves gaps of 2. With 15
            // across, wall 17 is in column 2 of row 1, at x = 8 and z = 104.
            wall.Transform.Position = new Vector3(i % across * 4f, 1.5f, i / across * 4f + 100f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 3f, 0.2f);
            wall.AddComponent<MeshRenderer>().Material = new Material("Standard");
        }
        var rigs = new List<playerCamera>();
        var characters = new List<Transform>();
        for (int p = 0; p < players; p++)
        {
            var checker = create("Player " + p).AddComponent<setTransparentSurfaces>();
            checker.layer = 1 << WallLayer;
            checker.checkSurfaceActiveAtStart = true;
            checker.playerID = p + 1;
            checker.rayOriginPositionFreeCamera = create("Camera " + p).Transform;
            checker.rayTargetPositionFreeCamera = create("Chest " + p).Transform;
            // Each line crosses its share of the faded walls (in the first row), the rest of the grid stays clear.
            int share = faded / players + (p < faded % players ? 1 : 0);
            // Sums the shares of the players before this one, so no two lines cross the same wall.
            // 10 faded walls among 4 players give shares 3, 3, 2, 2 and starts 0, 3, 6, 8.
            int start = 0;
            for (int q = 0; q < p; q++) start += faded / players + (q < faded % players ? 1 : 0);
            float x0 = start * 4f, x1 = (start + share - 1) * 4f;
            // The line runs along the row, inside the walls' 0.2 thickness. Player 0 goes from x =
            // 0 to 8.01 and meets the walls at 0, 4 and 8.
            checker.rayOriginPositionFreeCamera.Position = new Vector3(x0, 1.5f, 100f);
            checker.rayTargetPositionFreeCamera.Position = share > 0 ? new Vector3(x1 + 0.01f, 1.5f, 100.01f) : new Vector3(x0, 1.5f, 90f);
            // Without a share the line runs from z = 80 to 90 and ends before the first row at
            // 100, so it crosses nothing.
            if (share == 0) checker.rayOriginPositionFreeCamera.Position = new Vector3(x0, 1.5f, 80f);

            Entity body = create("Body " + p);
            body.Transform.Position = new Vector3(p * 10f, 0f, -50f);
            for (int r = 0; r < 3; r++)
            {
                Entity part = create("Part " + r);
                part.Transform.SetParent(body.Transform, false);
                part.AddComponent<MeshRenderer>().Material = new Material("Standard");
            }
            Entity eye = create("Eye " + p);
            eye.Transform.Position = body.Transform.Position + new Vector3(0f, 0f, -0.5f);
            var culling = create("Culling " + p).AddComponent<playerCullingSystem>();
            culling.cullingShader = "Custom/Player Culling";
            culling.slerpCullingSpeed = 0.5f;
            culling.playerObjectWithChildList.Add(body);
            culling.playerTransform = body.Transform;
            culling.cameraTransform = eye.Transform;

            var rig = create("Rig " + p).AddComponent<playerCamera>();
            // Switched off, as the rig is here only for the split screen to refer to.
            rig.Enabled = false;
            rigs.Add(rig);
            characters.Add(body.Transform);
        }
        // The split needs two players; with fewer, the indexing below would run past the lists.
        if (players < 2) return;
        var split = create("Split").AddComponent<dynamicSplitScreenSystem>();
        split.player1 = characters[0];
        split.player2 = characters[1];
        split.mainPlayerCameraManager1 = rigs[0];
        split.mainPlayerCameraManager2 = rigs[1];
        split.camera1 = create("View 1").AddComponent<Camera>();
        split.camera2 = create("View 2").AddComponent<Camera>();
        split.splitter = create("Splitter");
        split.usingTopDownView = true;
    }
}
