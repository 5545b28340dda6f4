/*
 * Moves the player to each of two camps and watches the creatures it spawns, frame by frame. Both
 * tests start from the same loaded yard, put the player by a camp, sample passing states such as a
 * half-done dissolve during the stepping, and check count and placement once it is over. The path
 * test then takes the player far away and follows the same creatures out.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Quendal.Varnlock;

using static Orvane.Game.Tests.World.PlacedSpawnAreasInWorldTests;

namespace Orvane.Game.Tests.World;

/// <summary>
/// South of the plateau camp in the spawner yard's scene: the box camp, whose creatures dissolve in inside its two
/// marked boxes, and the path camp, whose creatures grow in along its bent path and shrink and sink away when it resets.
/// </summary>
public sealed class ShapedCampsTests
{
    /// <summary>
    /// The caller owns the returned harness and must dispose it. The second of stepping runs the
    /// scene before the player is looked up and moved.
    /// </summary>
    static (SceneHarness H, playerController Player) Yard()
    {
        var h = new SceneHarness();
        Assert.True(h.Load(GateWindowTests.YardScene));
        h.StepSeconds(1f);
        return (h, h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!);
    }

    [Fact]
    public void The_box_camp_fills_its_two_boxes_with_creatures_that_dissolve_into_view()
    {
        var (h, player) = Yard();
        using (h)
        {
            SpawnArea camp = h.Scene.Find(PlacedSpawnContent.BoxCampName)!.GetComponent<SpawnArea>()!;
            Assert.True(camp.IsValid);
            // The boxes only mark the ground: hidden once the game runs.
            Assert.All(camp.SpawnAreaBounds, b => Assert.False(b.GetComponent<MeshRenderer>()!.Enabled));

            player.setNewPlayerCharacterPositionAndRotation(Ground(PlacedSpawnContent.BoxCampCentre + new Vector3(0f, 0f, -6f)), Vector3.Zero);
            bool partly = false;
            // Four seconds at 60 steps each. A dissolve is part way only for a while, so each
            // frame is sampled and the flag stays set once any creature has been seen between 0.05
            // and 0.95.
            for (int f = 0; f < 60 * 4; f++)
            {
                h.Step();
                foreach (Transform t in Live(camp.Transform))
                {
                    float amount = t.GetComponentInChildren<MeshRenderer>()!.Material.GetFloat(SpawnAction_Dissolver.DefaultDissolveKeyword);
                    if (amount > 0.05f && amount < 0.95f) partly = true;
                }
            }
            // Read afresh after the loop, so the count and places are those at the end of the four
            // seconds.
            List<Transform> spawns = Live(camp.Transform);
            Assert.Equal(PlacedSpawnContent.ShapedCampSpawns, spawns.Count);
            Assert.True(partly, "no creature was seen part way through its dissolve");
            // Whole once materialised, and each inside one of the boxes.
            Assert.All(spawns, t => Assert.Equal(0f, t.GetComponentInChildren<MeshRenderer>()!.Material.GetFloat(SpawnAction_Dissolver.DefaultDissolveKeyword)));
            // Half a side, plus 1 cm for rounding: a 4 m box would allow 2.01 m from its centre on
            // X and on Z.
            float half = PlacedSpawnContent.BoxSize / 2f + 0.01f;
            // A creature passes if at least one box holds it; height is left out, as the boxes
            // mark areas of ground.
            Assert.All(spawns, t => Assert.Contains(PlacedSpawnContent.BoxOffsets, o =>
            {
                Vector3 c = PlacedSpawnContent.BoxCampCentre + o;
                return MathF.Abs(t.Position.X - c.X) <= half && MathF.Abs(t.Position.Z - c.Z) <= half;
            }));
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_path_camp_spreads_growing_creatures_along_its_path_and_they_shrink_and_sink_when_the_player_leaves()
    {
        var (h, player) = Yard();
        using (h)
        {
            SpawnArea camp = h.Scene.Find(PlacedSpawnContent.PathCampName)!.GetComponent<SpawnArea>()!;
            Assert.True(camp.IsValid);
            player.setNewPlayerCharacterPositionAndRotation(Ground(PlacedSpawnContent.PathCampCentre + new Vector3(0f, 0f, 6f)), Vector3.Zero);
            bool growing = false;
            for (int f = 0; f < 60 * 4; f++)
            {
                h.Step();
                // Growth shows in the scale, so a value strictly between the two ends proves the
                // creature did not appear at full size.
                foreach (Transform t in Live(camp.Transform))
                    if (t.LocalScale.X > 0.05f && t.LocalScale.X < 0.95f) growing = true;
            }
            List<Transform> spawns = Live(camp.Transform);
            Assert.Equal(PlacedSpawnContent.ShapedCampSpawns, spawns.Count);
            Assert.True(growing, "no creature was seen growing");
            Assert.All(spawns, t => Assert.Equal(Vector3.One, t.LocalScale));
            // At 0, a quarter, a half and three quarters of the path (they wander a little once out).
            BaseSpline path = camp.Spline!;
            // The path position is given as a fraction of the path, and a creature within 1.5 m
            // over the ground is enough at each point.
            foreach (float d in new[] { 0f, 0.25f, 0.5f, 0.75f })
            {
                Vector3 p = path.GetWorldPosition(d);
                Assert.Contains(spawns, t => new Vector2(t.Position.X - p.X, t.Position.Z - p.Z).Length() < 1.5f);
            }

            // Taken before the player leaves, in the order of the list, so that heights[i] stays
            // the starting height of spawns[i] in the loop below.
            float[] heights = spawns.Select(t => t.Position.Y).ToArray();
            player.setNewPlayerCharacterPositionAndRotation(Ground(PlacedSpawnContent.PathCampCentre + new Vector3(0f, 0f, 150f)), Vector3.Zero);
            bool shrinking = false, sinking = false;
            for (int f = 0; f < 60 * 5; f++)
            {
                h.Step();
                for (int i = 0; i < spawns.Count; i++)
                {
                    // Once switched off, a creature has finished leaving, and its scale and height
                    // no longer count as evidence.
                    if (!spawns[i].Entity.ActiveSelf) continue;
                    if (spawns[i].LocalScale.X < 0.9f) shrinking = true;
                    if (spawns[i].Position.Y < heights[i] - 0.2f) sinking = true;
                }
            }
            // The two flags may come from different creatures or frames; the check after this one
            // needs all of them gone.
            Assert.True(shrinking && sinking, $"shrinking {shrinking}, sinking {sinking}");
            Assert.Empty(Live(camp.Transform));
            Assert.Empty(h.Warnings);
        }
    }
}
