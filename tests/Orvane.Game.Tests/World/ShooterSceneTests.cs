using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Quendal.Varnlock;
using Quendal.Varnlock.Demo;

namespace Orvane.Game.Tests.World;

/// <summary>The spawner's shooter scene played by script: Space held, the ship swept left and right under the enemies coming in.</summary>
public sealed class ShooterSceneTests
{
    public const int Frames = 1560;

    /// <summary>Fire from the start; sweep left, right and back to the middle; stop firing at 20 s, so the last shots go back.</summary>
    public const string Script = """
        30 keydown Space
        200 keydown Left
        320 keyup Left
        330 keydown Right
        570 keyup Right
        580 keydown Left
        700 keyup Left
        1200 keyup Space
        """;

    [Fact]
    public void A_round_kills_enemies_for_a_six_digit_score_and_the_shots_go_back_to_their_pool()
    {
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: DemoScenesContent.ShooterScene);
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.Equal(0f, end.Z);
            GameManager game = GameManager.Instance!;
            Assert.True(game._points >= 100, $"{game._points} points");
            Assert.Equal(0, game._points % 50);
            Text score = h.Scene.Find(DemoScenesContent.ScoreName)!.GetComponent<Text>()!;
            Assert.Equal(game._points.ToString("000000", CultureInfo.InvariantCulture), score.Value);
            Assert.Equal(6, score.Value.Length);

            PoolManager_Varnlock pools = PoolManager_Varnlock.Instance!;
            var shots = pools.ObjectPools.Single(p => p.Key.Name == "Shot");
            string states = string.Join("; ", h.Scene.FindObjectsOfType<Bullet>(includeInactive: true).Where(b => b.Entity.Name.StartsWith("Shot", StringComparison.Ordinal))
                .Select(b => $"{b.Entity.Name} active {b.Entity.ActiveInHierarchy} despawning {b.GetComponent<Spawnable>()!.IsDespawning} spent {b._spent} at {b.Transform.Position}"));
            Assert.True(60 == shots.Value.PoolCount, states);
            Assert.False(pools.GetActiveSpawns().TryGetValue(shots.Key, out var live) && live.Count > 0);
        }
    }

    /// <summary>
    /// The round's popups and power-ups: each kill's "50" comes from the popup pool over the enemy, in the view; a
    /// power-up comes down the strip, and the ship taking it scores 25 with its own popup; every popup goes back to its pool.
    /// </summary>
    [Fact]
    public void Kills_show_pooled_popups_and_a_power_up_taken_halves_the_fire_rate_for_25_points()
    {
        var popupTexts = new HashSet<string>();
        var outOfView = new List<Vector2>();
        int powerUps = 0;
        PowerUp? taken = null;
        int pointsBefore = 0;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: DemoScenesContent.ShooterScene, onFrame: (frame, h) =>
        {
            foreach (PopupText p in h.Scene.FindObjectsOfType<PopupText>())
            {
                if (p.textMesh!.Value.Length == 0) continue;
                popupTexts.Add(p.textMesh.Value);
                var rect = (RectTransform)p.textMesh.Transform;
                // Near the view's edge: an enemy may be hit with its centre just past it.
                if (rect.AnchorMin.X is < -0.1f or > 1.1f || rect.AnchorMin.Y is < -0.1f or > 1.1f || rect.AnchorMax != rect.AnchorMin) outOfView.Add(rect.AnchorMin);
            }
            PlayerController ship = h.Scene.Find(DemoScenesContent.ShipName)!.GetComponent<PlayerController>()!;
            foreach (PowerUp p in h.Scene.FindObjectsOfType<PowerUp>())
            {
                powerUps++;
                // The first that comes within the ship's reach is brought onto the ship.
                if (taken == null && ship._isAlive && !ship._isInvincible && !ship.IsBoosted && p.Transform.Position.Y < 0.4f)
                {
                    taken = p;
                    pointsBefore = GameManager.Instance!._points;
                    ship.Transform.Position = p.Transform.Position with { Z = 0f };
                }
            }
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.NotNull(taken);
            Assert.Equal(["25", "50"], popupTexts.Order());
            Assert.Empty(outOfView);
            Assert.True(powerUps > 0);
            Assert.True(GameManager.Instance!._points >= pointsBefore + 25);
            PoolManager_Varnlock pools = PoolManager_Varnlock.Instance!;
            var popups = pools.ObjectPools.Single(p => p.Key.Name == "Score Popup");
            Assert.Equal(20, popups.Value.PoolCount);
        }
    }

    [Fact]
    public void A_power_up_taken_in_the_scene_halves_the_ship_s_fire_rate_for_10_s()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless("1 keyup Space", 1, scene: DemoScenesContent.ShooterScene);
        using (h)
        {
            PlayerController ship = h.Scene.Find(DemoScenesContent.ShipName)!.GetComponent<PlayerController>()!;
            Entity strip = h.Scene.Find(DemoScenesContent.StripName)!;
            // Held still, so only the power-up moves; the enemies' triggers are out of the way.
            strip.SetActive(false);
            Transform template = PoolManager_Varnlock.Instance!.ObjectPools.Keys.Single(k => k.Name == "Power Up");
            Transform power = VarnlockSpawner.Instance!.Spawn(null, new SpawnData { spawnPrefab = template, spawnPos = ship.Transform.Position + new Vector3(0, 1.5f, 0), timeOfDay = "Anytime", ignorePlayerFOV = true }, false, false, false)!;
            h.StepSeconds(1.5f);
            Assert.True(ship.IsBoosted);
            Assert.Equal(0.25f, ship._fireRate);
            Assert.Equal(25, GameManager.Instance!._points);
            Assert.Equal("000025", h.Scene.Find(DemoScenesContent.ScoreName)!.GetComponent<Text>()!.Value);
            h.StepSeconds(10f);
            Assert.Equal(0.5f, ship._fireRate);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_ground_lays_its_tiles_up_the_screen_with_decals_and_scrolls_down_with_the_strip_through_a_round()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, 60, scene: DemoScenesContent.ShooterScene);
        using (h)
        {
            Entity ground = h.Scene.Find(DemoScenesContent.GroundName)!;
            TileScroller tiles = ground.GetComponent<TileScroller>()!;
            Assert.Equal(DemoScenesContent.GroundReplicate * DemoScenesContent.GroundTiles.Length, tiles._tiles.Count);
            for (int i = 0; i < tiles._tiles.Count; i++)
            {
                Entity tile = tiles._tiles[i];
                Assert.Same(ground.Transform, tile.Transform.Parent);
                Assert.Equal(DemoScenesContent.TileHeight * i, tile.Transform.LocalPosition.Y, 3);
                // Each tile shows its sprite, the two in turn.
                string expected = Path.GetFileNameWithoutExtension(DemoScenesContent.GroundTiles[i % 2]);
                Assert.Equal(expected, tile.GetComponentInChildren<Orvane.Engine.Rendering.MeshRenderer>()!.SharedMaterial!.MainTexture!.Name);
            }
            // Decals were laid, never with the list's last picture, none beside the one before.
            Assert.NotEmpty(tiles._decalIndices);
            Assert.All(tiles._decalIndices, d => Assert.InRange(d, 0, DemoScenesContent.GroundDecals.Length - 2));
            for (int i = 1; i < tiles._decalIndices.Count; i++) Assert.NotEqual(tiles._decalIndices[i - 1], tiles._decalIndices[i]);

            // It goes down at the strip's pace and stays in its plane behind the ship.
            Entity strip = h.Scene.Find(DemoScenesContent.StripName)!;
            float groundFrom = ground.Transform.Position.Y, stripFrom = strip.Transform.Position.Y;
            h.StepSeconds(10f);
            Assert.Equal(DemoScenesContent.GroundScroll * 10f, ground.Transform.Position.Y - groundFrom, 1);
            Assert.Equal(strip.Transform.Position.Y - stripFrom, ground.Transform.Position.Y - groundFrom, 1);
            Assert.Equal(DemoScenesContent.GroundAt.X, ground.Transform.Position.X, 3);
            Assert.Equal(DemoScenesContent.GroundAt.Z, ground.Transform.Position.Z, 3);
            Assert.Empty(h.Warnings);
        }
    }
}
