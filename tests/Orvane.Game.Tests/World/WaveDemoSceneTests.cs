using Orvane.Engine.UI;
using Orvane.Game.World;
using Quendal.Varnlock;
using Quendal.Varnlock.Demo;

namespace Orvane.Game.Tests.World;

/// <summary>The wave demonstration scene played headless: the wave's messages, its counters and its escalation.</summary>
public sealed class WaveDemoSceneTests
{
    [Fact]
    public void The_first_wave_is_announced_counted_and_escalated_when_it_completes()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(string.Empty, 60, scene: DemoScenesContent.WavesScene);
        using (h)
        {
            Assert.Empty(h.Warnings);
            Text message = h.Scene.Find(DemoScenesContent.SystemMessageName)!.GetComponent<Text>()!;
            Assert.Equal("Wave 1 Starting", message.Value);

            WaveSpawner wave = h.Scene.Find(DemoScenesContent.WaveName)!.GetComponent<WaveSpawner>()!;
            WaveEscalation escalation = wave.GetComponent<WaveEscalation>()!;
            bool completed = h.StepUntil(() => escalation._dayCount == 1, 60 * 20);
            Assert.True(completed, $"message '{message.Value}', spawned {SpawnTrackerManager.Instance!.SpawnCount}");
            Assert.True(SpawnTrackerManager.Instance!.SpawnCount >= 2);
            Assert.Equal(new System.Numerics.Vector2(4, 8), wave.WaveItems[0].minMaxSpawns);
            Assert.Empty(h.Warnings);
        }
    }
}
