using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Powers;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The powers at the range's dummy, used as a player would: Q for the "Powers" mode, 1 and the right button
/// to aim the bolt, five clicks, 2 and a held click for the homing bolt, then the top crate thrown at the dummy.
/// </summary>
public sealed class PowersInWorldTests
{
    /// <summary>Six metres right of the dummy (over the clear lane), facing it.</summary>
    static readonly Vector3 CastSpot = WeaponContent.DummyPosition + new Vector3(6f, 0f, 0f);

    [Fact]
    public void Bolts_drain_the_bar_and_hurt_the_dummy_the_bar_refills_and_a_charged_crate_hurts_it_too()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var powers = player.GetComponent<otherPowers>()!;
        var grab = player.GetComponent<grabObjects>()!;
        health dummy = h.Scene.Find(WeaponContent.DummyName)!.GetComponent<health>()!;
        Slider bar = h.Scene.Find(PowerContent.EnergyBarName)!.GetComponent<Slider>()!;
        Text number = h.Scene.Find(PowerContent.EnergyTextName)!.GetComponent<Text>()!;
        float full = dummy.getCurrentHealthAmount();
        Assert.Equal(PowerContent.StartEnergy, bar.Value);

        Tap(h, KeyCode.Q);
        Assert.True(powers.isPowersModeActive());
        Tap(h, KeyCode.Alpha1);
        Assert.Equal(PowerContent.BoltName, powers.currentPowerName);

        // Aimed, the camera's centre is moved onto the dummy by standing where its ray meets it.
        PlaceAt(h, controller, CastSpot);
        h.Input.Press(KeyCode.Mouse1);
        h.StepSeconds(0.6f);
        Assert.True(powers.isAimingPowerInThirdPerson());
        Assert.True(h.Scene.Find(PowerContent.CursorName)!.ActiveSelf);
        Transform view = powers.mainCameraTransform!;
        Vector3 target = WeaponContent.DummyPosition + new Vector3(0f, 1.2f, 0f);
        for (int i = 0; i < 3; i++)
        {
            float along = (target.X - view.Position.X) / view.Forward.X;
            Vector3 crossing = view.Position + view.Forward * along;
            PlaceAt(h, controller, player.Transform.Position + new Vector3(0f, 0f, target.Z - crossing.Z));
            h.StepSeconds(0.3f);
        }

        for (int i = 0; i < 5; i++)
        {
            Click(h);
            h.StepSeconds(0.3f);
        }
        h.StepSeconds(0.3f);
        float afterBolts = PowerContent.StartEnergy - 5 * PowerContent.BoltCost;
        Assert.Equal(afterBolts, bar.Value, 0);
        Assert.Equal("50", number.Value);
        Assert.Equal(full - 5 * PowerContent.BoltDamage, dummy.getCurrentHealthAmount(), 0);

        // The homing bolt: held, the dummy under the centre is marked; the release sends one bolt after it, for one cost.
        Tap(h, KeyCode.Alpha2);
        Assert.Equal(PowerContent.HomingBoltName, powers.currentPowerName);
        // The chosen power's icon in the display (a choice by name, as the keys make it, shows no flash over the middle).
        RawImage selected = h.Scene.Find(PowerContent.SelectedPowerHudName)!.GetComponent<RawImage>()!;
        Assert.NotNull(selected.Texture);
        Assert.EndsWith(WeaponIcons.PathFor(PowerContent.HomingBoltName), selected.Texture!.Path.Replace('\\', '/'));
        h.Input.Press(KeyCode.Mouse0);
        h.StepSeconds(0.4f);
        Assert.Single(powers.locatedEnemies);
        h.Input.Release(KeyCode.Mouse0);
        h.Step();
        float afterHoming = afterBolts - PowerContent.HomingBoltCost;
        Assert.Equal(afterHoming, bar.Value, 0);
        h.StepSeconds(1f);
        float hurt = full - 5 * PowerContent.BoltDamage - PowerContent.HomingBoltDamage;
        Assert.Equal(hurt, dummy.getCurrentHealthAmount(), 0);

        // Four seconds on: refilled from a second after the last shot, at 5 a second.
        h.StepSeconds(3f);
        Assert.InRange(bar.Value, afterHoming + 3f * PowerContent.RegenerateSpeed - 1f, afterHoming + 4f * PowerContent.RegenerateSpeed + 0.5f);

        // Still aiming: the top crate lifted, charged with the left button and let go toward the dummy.
        Entity crate = h.Scene.Find(WeaponContent.ImpactCrateName + " " + WeaponContent.ImpactCrates)!;
        Assert.Equal(PlayerContent.GrabbableTag, crate.Tag);
        grab.grabCurrenObject(crate);
        h.StepSeconds(0.8f);
        Assert.True(grab.isGrabbedObject());
        h.Input.Press(KeyCode.Mouse0);
        h.StepSeconds(0.6f);
        h.Input.Release(KeyCode.Mouse0);
        h.Step();
        Assert.NotNull(crate.GetComponent<launchedObjects>());
        h.StepSeconds(1.5f);
        Assert.True(dummy.getCurrentHealthAmount() < hurt - 1f, $"the crate did not hurt the dummy ({dummy.getCurrentHealthAmount()} of {hurt})");
        h.Input.Release(KeyCode.Mouse1);
        h.Step();
        Assert.False(powers.isAimingPower());
        Assert.True(dummy.getCurrentHealthAmount() < hurt - 1f, $"the crate did not hurt the dummy ({dummy.getCurrentHealthAmount()} of {hurt})");
        Assert.Empty(h.Warnings);
    }

    static void PlaceAt(SceneHarness h, playerController controller, Vector3 foot)
    {
        controller.setNewPlayerCharacterPositionAndRotation(foot with { Y = WorldHeights.Height(foot.X, foot.Z) + 0.05f }, new Vector3(0f, -90f, 0f));
        h.StepSeconds(0.3f);
    }

    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static void Click(SceneHarness h) => Tap(h, KeyCode.Mouse0);
}
