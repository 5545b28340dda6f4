/*
 * Checks when the AI's perception makes its controller strafe around a target and what it undoes
 * afterwards. Following sets up a followed goal at a chosen distance, and the tests call
 * checkStrafeMode directly instead of running frames, so each call is one step of the switch. The
 * state is shared by the perception, the controller and the path follower's move input.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;

namespace Orvane.Framework.Tests.AI;

public class StrafeTests
{
    /// <summary>
    /// Distances are judged against the threshold of 5, so 3 is close and 8 is far. The current
    /// distance is written by hand because no frame runs to measure it.
    /// </summary>
    static WatchScene Following(float distance)
    {
        var w = new WatchScene(configure: p => p.minDistanceToTargetToUseStrafeMode = 5f);
        Entity goal = w.H.Create("Goal");
        goal.Transform.Position = new Vector3(0f, 0f, distance);
        w.Nav.currentTarget = goal.Transform;
        w.Nav.followingTarget = true;
        w.Perception.currentDistanceToTarget = distance;
        w.Perception.setStrafeModeActive(true);
        return w;
    }

    [Fact]
    public void Close_to_the_target_the_controller_strafes_and_when_the_setting_goes_off_everything_switched_on_is_switched_off()
    {
        using var w = Following(3f);
        w.Perception.checkStrafeMode(true);
        Assert.True(w.Controller.strafeModeActivatedExternally);
        Assert.True(w.Perception.strafeModeOnControllerActiveState);
        Assert.False(w.Perception.strafeCurrentlyActive);

        // A second call is needed: the first switches the controller, and only the next one marks
        // the strafe as running and passes it to the move input.
        w.Perception.checkStrafeMode(true);
        Assert.True(w.Perception.strafeCurrentlyActive);
        Assert.True(w.Nav.AIMoveInput.strafeModeActive);
        Assert.True(w.Nav.AIMoveInput.lookAtTarget);

        w.Perception.setStrafeModeActive(false);
        // Clearing the setting undoes nothing by itself; the next check does.
        w.Perception.checkStrafeMode(true);
        Assert.False(w.Perception.strafeCurrentlyActive);
        Assert.False(w.Perception.strafeModeOnControllerActiveState);
        Assert.False(w.Nav.AIMoveInput.strafeModeActive);
        Assert.False(w.Controller.strafeModeActivatedExternally);
        Assert.Contains(findObjectivesSystem.strafeEndedText, w.H.Console.Lines);
    }

    /// <summary>
    /// At 8 the target is beyond the threshold of 5. The perception remembers whether it switched
    /// the controller on itself, so a strafe switched on elsewhere is still on after both calls.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Far_from_the_target_only_a_strafe_this_component_switched_on_is_switched_off(bool switchedOnElsewhere, bool stillStrafing)
    {
        using var w = Following(8f);
        if (switchedOnElsewhere) w.Controller.activateOrDeactivateStrafeMode(true);
        w.Perception.checkStrafeMode(true);
        w.Perception.checkStrafeMode(true);
        Assert.True(w.Perception.strafeCurrentlyActive);
        Assert.Equal(stillStrafing, w.Controller.strafeModeActivatedExternally);
        Assert.False(w.Perception.strafeModeOnControllerActiveState);
    }

    [Fact]
    public void Without_a_target_to_reach_a_running_strafe_ends_and_the_AI_looks_where_it_faces()
    {
        using var w = Following(3f);
        w.Perception.checkStrafeMode(true);
        w.Perception.checkStrafeMode(true);
        w.Nav.currentTarget = null;
        w.Perception.checkStrafeMode(false);
        Assert.False(w.Perception.strafeCurrentlyActive);
        Assert.False(w.Nav.AIMoveInput.lookAtTarget);
        // With no target left, the AI looks by its empty target transform, which has to take the
        // AI's own angles or it would keep turning to the old direction.
        Assert.Equal(w.Perception.AITransform!.EulerAngles, w.Perception.emptyTargetPositionTransform!.EulerAngles);
    }

    [Fact]
    public void A_vehicle_target_is_always_inside_the_attack_angle()
    {
        using var w = new WatchScene();
        Entity behind = w.H.Create("Behind");
        behind.Transform.Position = new Vector3(0f, 0f, -5f);
        w.Perception.targetToAttack = behind;
        Assert.False(w.Perception.checkIfMinimumAngleToAttack());
        // Nothing moves between the two checks; only this flag differs, so it alone makes the
        // target behind acceptable.
        w.Perception.targetIsVehicle = true;
        Assert.True(w.Perception.checkIfMinimumAngleToAttack());
    }
}
