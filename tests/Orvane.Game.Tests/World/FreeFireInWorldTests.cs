using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Powers;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The special shots yard's free fire post, used as a player would: E at it, Q for the powers, a click without aiming fires
/// a bolt from the right hand and aims only for that shot and a moment after; the view turned aside turns the arms with it.
/// </summary>
public sealed class FreeFireInWorldTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;
    readonly otherPowers Powers;

    public FreeFireInWorldTests()
    {
        Assert.True(H.Load(SpecialShotsContent.SceneName));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Powers = Player.GetComponent<otherPowers>()!;
    }

    public void Dispose() => H.Dispose();

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    // East of the post, facing it (west): E uses it.
    void UsePost()
    {
        Vector3 at = SpecialShotsContent.FreeFirePostAt + new Vector3(0.9f, 0f, 0f);
        Player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, new Vector3(0f, -90f, 0f));
        H.StepSeconds(0.5f);
        Tap(KeyCode.E);
        H.StepSeconds(0.3f);
    }

    [Fact]
    public void A_click_without_aiming_fires_from_the_hand_aims_for_a_moment_and_the_post_switches_it_off_again()
    {
        Transform hand = H.Scene.Find(PowerContent.RightHandName)!.Transform;
        Transform zone = H.Scene.Find(PowerContent.ShootZoneName)!.Transform;
        // The shooting point is held by the right hand in third person from the start.
        Assert.Same(hand, zone.Parent);
        Assert.True(Vector3.Distance(zone.Position, Player.Transform.TransformPoint(PowerContent.ArmsPivotAt + PowerContent.HandReach)) < 0.05f,
            $"shooting point at {zone.Position}");
        // First person takes it to the camera, and back in third person the hand has it again.
        Tap(KeyCode.V);
        H.StepSeconds(0.5f);
        Assert.Same(Powers.mainCameraTransform, zone.Parent);
        Tap(KeyCode.V);
        H.StepSeconds(0.5f);
        Assert.Same(hand, zone.Parent);

        Assert.False(Powers.canFirePowersWithoutAiming);
        UsePost();
        Assert.True(Powers.canFirePowersWithoutAiming);
        Assert.True(Powers.useFreeAimMode);
        // Turned back toward the yard, the powers mode on.
        Player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(Player.Transform.Position, Vector3.Zero);
        H.StepSeconds(0.5f);
        Tap(KeyCode.Q);
        Assert.True(Powers.isPowersModeActive());
        float energy = Powers.shootsettings.powerAmount;

        H.Input.Press(KeyCode.Mouse0);
        H.Step(2);
        Assert.True(Powers.isAimingPowerInThirdPerson(), "a click did not aim");
        Assert.True(Powers.aimingPowerFromShooting);
        Assert.True(Powers.shootsettings.powerAmount < energy, "no power was fired");
        H.Input.Release(KeyCode.Mouse0);
        H.Step(2);
        // Kept after the release, and over once the moment has passed.
        Assert.True(Powers.isAimingPowerInThirdPerson());
        Assert.True(Powers.checkToKeepPowersAfterAimingPowerFromShooting);
        H.StepSeconds(Powers.timeToStopAimAfterStopFiring + 0.2f);
        Assert.False(Powers.isAimingPowerInThirdPerson());

        // Held on with the view turned right of the body, the arms (and the shooting point with them) turn toward it.
        H.Input.Press(KeyCode.Mouse0);
        H.Input.SetAxis("Mouse X", 3f);
        H.Step(8);
        H.Input.SetAxis("Mouse X", 0f);
        H.StepSeconds(0.5f);
        Assert.True(Powers.freeAimModeeActive);
        Assert.True(Powers.currentArmsPivotRotation > 5f, $"the arms turned {Powers.currentArmsPivotRotation}");
        Vector3 local = Player.Transform.InverseTransformPoint(zone.Position);
        Assert.True(local.X > PowerContent.HandReach.X + 0.05f, $"the shooting point stayed at {local}");
        H.Input.Release(KeyCode.Mouse0);
        H.StepSeconds(Powers.timeToStopAimAfterStopFiring + 0.3f);
        Assert.False(Powers.freeAimModeeActive);

        // E again: a click without aiming fires nothing.
        Tap(KeyCode.Q);
        UsePost();
        Assert.False(Powers.canFirePowersWithoutAiming);
        Assert.False(Powers.useFreeAimMode);
        Assert.Empty(H.Warnings);
    }
}
