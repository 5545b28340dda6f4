using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The roof turret's sight line, headless: the beam follows the sweeping head every physics step; the switch freezes it
/// and, used again, puts it back on the head at once; with the turret gone it stops where it was.
/// </summary>
public sealed class TurretSightInYardTests : IDisposable
{
    readonly SceneHarness H = new();

    public TurretSightInYardTests()
    {
        Assert.True(H.Load("roofTurretYard"));
        H.StepSeconds(1f);
    }

    public void Dispose() => H.Dispose();

    static float Degrees(Quaternion a, Quaternion b) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void The_beam_follows_the_sweeping_head_the_switch_freezes_it_and_puts_it_back_and_it_stops_when_the_turret_is_gone()
    {
        Entity roofTurret = H.Scene.Find(RoofTurretContent.TurretName)!;
        Transform head = roofTurret.Transform.FindDeep(RoofTurretContent.TurretName + " Head")!;
        Transform sight = H.Scene.Find(TurretSightContent.SightName)!.Transform;
        var follower = sight.Entity.GetComponent<followObjectPositionSystem>()!;

        Quaternion first = head.Rotation;
        H.StepSeconds(1.5f);
        Assert.True(Degrees(first, head.Rotation) > 5f, "the roof turret's head did not sweep");
        Assert.True(Vector3.Distance(head.Position, sight.Position) < 0.05f);
        Assert.True(Degrees(head.Rotation, sight.Rotation) < 3f, $"the beam is {Degrees(head.Rotation, sight.Rotation)} degrees off the head");

        var controller = H.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        controller.setNewPlayerCharacterPositionAndRotation(TurretSightContent.SwitchAt, new Vector3(0f, 180f, 0f));
        H.StepSeconds(0.3f);
        H.Hold(KeyCode.E, 1);
        H.Step(2);
        Assert.False(follower.Enabled);
        Quaternion frozen = sight.Rotation;
        H.StepSeconds(1.5f);
        Assert.Equal(frozen, sight.Rotation);
        Assert.True(Degrees(frozen, head.Rotation) > 5f, "the head did not move off the frozen beam");

        // Used again: on the head in the same step, then following.
        H.Hold(KeyCode.E, 1);
        H.Step(1);
        Assert.True(follower.Enabled);
        Assert.True(Degrees(head.Rotation, sight.Rotation) < 3f);
        H.StepSeconds(1f);
        Assert.True(Degrees(head.Rotation, sight.Rotation) < 3f);

        // The turret gone (at the end of the frame), the beam stays where it was.
        EngineObject.Destroy(roofTurret);
        H.Step(1);
        Vector3 at = sight.Position;
        Quaternion turn = sight.Rotation;
        H.StepSeconds(0.5f);
        Assert.False(follower.followObjectActive);
        Assert.Equal(at, sight.Position);
        Assert.Equal(turn, sight.Rotation);
        Assert.Empty(H.Warnings);
    }
}
