using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.World;
using Orvane.Bench;

namespace Orvane.Framework.Tests.Devices;

/// <summary>The puzzle benchmark's scene, once warm, allocates nothing per frame and every chain, zone and the course hold.</summary>
public sealed class PuzzleSteadyStateTests
{
    [Fact]
    public void Chained_lasers_hiding_zones_and_a_running_course_hold_and_allocate_nothing_per_frame()
    {
        using var h = new SceneHarness();
        waypointPlayerPathSystem course = PuzzleScene.Build(h, DeviceSteadyStateTests.Player);
        h.Step(120);
        long first = Allocations.During(() => h.Step(30));
        long second = Allocations.During(() => h.Step(30));
        Assert.True(second == 0, $"allocated {second} bytes in the second window (first: {first})");
        // Every chain still holds: both cubes refract and their beams are lit.
        for (int i = 0; i < 20; i++)
        {
            Assert.True(h.Scene.Find("Emitter " + i)!.GetComponent<laserDevice>()!.assigned, "emitter " + i);
            Assert.True(h.Scene.Find("Cube A " + i + " Beam")!.GetComponent<laserDevice>()!.assigned, "cube A " + i);
            Assert.True(h.Scene.Find("Cube B " + i + " Beam")!.ActiveSelf, "cube B " + i);
        }
        Assert.True(course.pathActive);
        Assert.Equal(50, h.Scene.FindObjectsOfType<hideFromEnemiesSystem>().Sum(z => z.hiddenCharacterInfoList.Count));
    }
}
