/*
 * Boards and leaves the car in the car yard with E, comparing the on or off state of the player's
 * paused input groups before, during and after the ride. The expected result is a snapshot taken
 * just before boarding, not a fixed list.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>At the red car's wheel the player's mode groups that share the driving keys are paused, and getting out gives each the state it had.</summary>
public sealed class SeatedKeysInCarYardTests
{
    [Fact]
    public void The_mode_groups_sharing_the_driving_keys_are_off_at_the_wheel_and_come_back_as_they_were()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("carYard"));
        h.StepSeconds(1f);
        var hub = h.Scene.Find(CarContent.CarName)!.GetComponent<vehicleHUDManager>()!;
        var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        var input = player.Entity.GetComponent<playerInputManager>()!;
        // Looks the group up afresh at each call, so it reads the present state; an unknown name
        // fails the test.
        bool On(string group) => input.multiAxesList.Find(g => g.axesName == group)!.currentlyActive;
        // One group off before boarding: the resume must not switch it on.
        string offBefore = DrivingKeys.GroupsPausedWhenSeated[^1];
        input.setPlayerInputMultiAxesState(false, offBefore);
        // Taken after the switch above, so the snapshot holds that group as off.
        var before = DrivingKeys.GroupsPausedWhenSeated.ToDictionary(g => g, On);
        // If every group were already off, the check at the wheel would prove nothing.
        Assert.Contains(true, before.Values);

        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        Tap(h);
        Assert.True(h.StepUntil(() => hub.isBeingDriven, 120), "E beside the car did not seat the player");
        h.StepSeconds(0.5f);
        Assert.All(DrivingKeys.GroupsPausedWhenSeated, g => Assert.False(On(g), g + " is on at the wheel"));

        Tap(h);
        Assert.True(h.StepUntil(() => !hub.isBeingDriven, 180), "E did not get the player out");
        h.StepSeconds(0.5f);
        // Compares group by group, so both a group left off and one wrongly switched on fail.
        Assert.Equal(before, DrivingKeys.GroupsPausedWhenSeated.ToDictionary(g => g, On));
        Assert.False(On(offBefore));
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the second tap counts as a new press.
    /// </summary>
    static void Tap(SceneHarness h)
    {
        h.Input.Press(KeyCode.E);
        h.Step();
        h.Input.Release(KeyCode.E);
        h.Step();
    }
}
