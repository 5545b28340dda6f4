using System.Globalization;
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
}
