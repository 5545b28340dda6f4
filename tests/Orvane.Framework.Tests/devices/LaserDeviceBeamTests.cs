/*
 * Checks how a world laser hits, hands its beam on to a connector and animates its line. xUnit
 * builds a new instance for each case, so the constructor sets up a fresh scene and Dispose ends
 * it. The tests set flags or positions, step the harness so that the components run, and then read
 * the device's state and the hit counts of the two recorders. The animation test uses the same
 * harness but puts a separate beam component in it.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Weapons;

namespace Orvane.Framework.Tests.Devices;

/// <summary>A world laser beaming along +Z at a "Player"-tagged target 5 ahead, a wall 10 ahead behind it.</summary>
public sealed class LaserDeviceBeamTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly laserDevice Device;
    readonly Entity Player;
    readonly DamageRecorder PlayerHits, WallHits;

    public LaserDeviceBeamTests()
    {
        Player = H.Create("Player");
        Player.Tag = "Player";
        Player.Transform.Position = new Vector3(0f, 0f, 5f);
        Player.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        PlayerHits = Player.AddComponent<DamageRecorder>();
        Entity wall = H.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 10f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        WallHits = wall.AddComponent<DamageRecorder>();
        Entity e = H.Create("World Laser");
        Device = e.AddComponent<laserDevice>();
        Device.lRenderer = e.AddComponent<LineRenderer>();
        Device.damageAmount = 2f;
    }

    public void Dispose() => H.Dispose();

    /// <summary>
    /// The player box is in front of the wall, so it takes the beam until it moves. Each phase is
    /// ten steps, and one hit per step gives 10. The second row leaves the wall at 0, because the
    /// player flag does not cover an untagged wall.
    /// </summary>
    [Theory]
    // player, everything → player hits, wall hits after the player steps out, over 10 frames each
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 10, 0)]
    [InlineData(false, true, 10, 10)]
    public void The_beam_damages_what_its_flags_name_every_frame_it_touches(bool player, bool everything, int playerHits, int wallHits)
    {
        Device.canDamagePlayer = player;
        Device.canDamageEverything = everything;
        H.Step(10);
        Assert.Equal(playerHits, PlayerHits.hitCount);
        // Detection does not depend on the damage flags: it is true even in the row where both are
        // off.
        Assert.True(Device.playerDetected);
        // The beam stops at the near face, not the centre: the box is 1 deep around z = 5, so 5 -
        // 0.5 = 4.5. The wall gives 9.5 in the same way.
        Assert.Equal(4.5f, Device.lRenderer!.GetPosition(1).Z, 3);
        Player.Transform.Position = new Vector3(5f, 0f, 5f);
        H.Step(10);
        Assert.False(Device.playerDetected);
        Assert.Equal(wallHits, WallHits.hitCount);
        Assert.Equal(9.5f, Device.lRenderer.GetPosition(1).Z, 3);
    }

    [Fact]
    public void Assigned_the_beam_ends_at_the_catching_point_and_something_in_between_breaks_the_chain()
    {
        // The connector carries the beam from beside the catching point onto a receiver, so it is not blocked itself.
        Entity end = H.Create("Receiver");
        // The connector's line runs at x = 3, beside the device's at x = 0. The player moved to x
        // = 5 and the crate at x = 0 are both clear of it, so only the device's own beam gets
        // blocked later.
        end.Transform.Position = new Vector3(3f, 0f, 8f);
        end.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        laserReceiver receiver = end.AddComponent<laserReceiver>();
        Entity connector = H.Create("Connector");
        connector.Transform.Position = new Vector3(3f, 0f, 0f);
        connector.AddComponent<laserConnector>().setCurrentLaser(Device.Entity);
        Device.laserConnector = connector;
        H.Step(2);
        Assert.True(Device.forceFieldEnabled);
        // The method is called by its name as text, so a rename would not be caught by the
        // compiler.
        Device.Entity.SendMessage("assignLaser");
        Assert.True(Device.assigned);
        // The character still standing where it caught the beam does not count as in the way, nor once it walks off.
        H.Step(3);
        Assert.True(Device.assigned);
        Player.Transform.Position = new Vector3(5f, 0f, 5f);
        H.Step(3);
        Assert.True(Device.assigned);
        Assert.True(connector.ActiveSelf);
        Assert.Same(end, connector.GetComponent<laserConnector>()!.receiver);

        Entity crate = H.Create("Crate");
        // At z = 2 the crate lies between the device and the catching point near 4.5, which ends
        // the assignment, switches the connector off and puts the ray length back to infinity.
        crate.Transform.Position = new Vector3(0f, 0f, 2f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        H.Step(2);
        Assert.False(Device.assigned);
        Assert.False(connector.ActiveSelf);
        Assert.True(float.IsPositiveInfinity(Device.rayDistance));
    }

    [Fact]
    public void A_beam_draws_its_scroll_direction_once_and_its_pulse_floor_in_the_next_frame()
    {
        var beam = H.Create("Beam").AddComponent<laser>();
        H.Step();
        Assert.Equal(0f, beam.aniDir);
        beam.laserAnimation();
        float dir = beam.aniDir;
        Assert.InRange(dir, 0.05f, 0.15f);
        Assert.Equal(0.2f, beam.minWidth);
        // The floor is drawn in the frame after the call, so it still reads 0.2 before this step.
        // Afterwards it lies between 0.18 and 0.36, and five more seconds change neither value.
        H.Step();
        float floor = beam.minWidth;
        Assert.InRange(floor, 0.16f + 0.02f, 0.16f + 0.2f);
        H.StepSeconds(5f);
        Assert.Equal((dir, floor), (beam.aniDir, beam.minWidth));
    }
}
