/*
 * Plays the laser gate yard headless and checks the teleport and the shield through key input. The
 * constructor runs anew for each test: it loads the scene, lets it run one second and looks up the
 * player and its ability system, so neither test sees what the other did. Each test makes its
 * ability current with Take, then changes keys or the player's pose and steps the scene before it
 * asserts. Both end by requiring that the harness collected no warnings.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Powers;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The laser gate yard, headless: ; until "Teleport", L held shows the mark and its release carries the player
/// there, W tapped twice rolls once; the "Shield" in the world laser's beam sends it on to the red receiver.
/// </summary>
public sealed class LaserGateInWorldTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;
    readonly playerAbilitiesSystem Abilities;

    public LaserGateInWorldTests()
    {
        Assert.True(H.Load("laserGateYard"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Abilities = Player.GetComponent<playerAbilitiesSystem>()!;
    }

    public void Dispose() => H.Dispose();

    /// <summary>
    /// Includes inactive entities, because the teleport mark is hidden until the aim is ready. A
    /// missing name throws here instead of surfacing later as a null.
    /// </summary>
    Entity FindAny(string name)
    {
        foreach (Entity e in H.Scene.AllEntities(includeInactive: true)) if (e.Name == name) return e;
        throw new InvalidOperationException("no entity " + name);
    }

    /// <summary>
    /// Steps one frame with the key down and one with it up, so that taps in a row count as
    /// separate presses.
    /// </summary>
    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    /// <summary>
    /// Checks the name before each tap, so an ability that is already current costs none. The cap
    /// of ten ends the search for one that never comes up, and the assert then shows both names.
    /// </summary>
    void Take(string ability)
    {
        for (int i = 0; i < 10 && Abilities.currentAbilityName != ability; i++) Tap(KeyCode.Semicolon);
        Assert.Equal(ability, Abilities.currentAbilityName);
    }

    [Fact]
    public void L_held_aims_the_teleport_with_its_mark_its_release_carries_the_player_there_and_a_double_tap_then_rolls_once()
    {
        var teleport = Player.GetComponentInChildren<playerTeleportSystem>()!;
        Entity mark = FindAny(TeleportContent.MarkName);
        var roll = Player.GetComponent<RollAnimation>()!;
        Take(TeleportContent.AbilityName);
        H.Step(2);
        Assert.StartsWith(TeleportContent.AbilityName, H.Scene.Find(AbilityContent.AbilityTextName)!.GetComponent<Text>()!.Value);
        Vector3 start = Player.Transform.Position;

        // A hold of 0.2 s must show nothing yet, and 1 s in all must be enough, so the aim has to
        // become ready between the two.
        H.Input.Press(KeyCode.L);
        H.StepSeconds(0.2f);
        Assert.False(teleport.getTeleportCanBeExecutedState());
        Assert.False(mark.ActiveSelf);
        H.StepSeconds(0.8f);
        Assert.True(teleport.getTeleportCanBeExecutedState());
        Assert.True(mark.ActiveSelf);
        Assert.Equal(TeleportContent.BulletTimeScale, Time.TimeScale, 2);
        // Read while L is still held, to have the aimed spot for comparison with the landing.
        Vector3 destination = teleport.currentTeleportPosition;
        Assert.True(destination.X - start.X > 5f, $"the aim runs east along the camera: {destination}");

        H.Input.Release(KeyCode.L);
        H.Step();
        Assert.False(mark.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale, 2);
        Assert.True(H.StepUntil(() => !teleport.isTeleportInProcess(), 300));
        Vector3 end = Player.Transform.Position;
        // Compares X and Z only, so a difference in height between the aimed point and the
        // player's position does not count.
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(destination.X, destination.Z)) < 1f, $"landed at {end}, aimed at {destination}");

        H.StepSeconds(1f);
        // Two presses, each four frames down and four up, must give one roll in total, not one per
        // press.
        for (int i = 0; i < 2; i++)
        {
            H.Input.Press(KeyCode.W);
            H.Step(4);
            H.Input.Release(KeyCode.W);
            H.Step(4);
        }
        Assert.Equal(1, roll.rollsPlayed);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_shield_in_the_world_laser_turns_to_it_and_with_a_power_aimed_sends_the_beam_on_to_the_receiver()
    {
        var shield = Player.GetComponentInChildren<playerShieldSystem>()!;
        var device = H.Scene.Find(LaserGateContent.DeviceName)!.GetComponent<laserDevice>()!;
        var receiver = H.Scene.Find(LaserGateContent.ReceiverName)!.GetComponent<laserReceiver>()!;
        Entity lamp = FindAny(LaserGateContent.LampName);
        Take(ShieldContent.AbilityName);
        Tap(KeyCode.L);
        Assert.True(shield.shieldActive);

        // Into the beam, facing the emitter, the camera turned to the receiver behind.
        Vector3 caught = LaserGateContent.Post with { X = 94f, Y = WorldHeights.Height(94f, LaserGateContent.Post.Z) + 0.1f };
        // The pose is set directly instead of walked. A quarter turn of -90 degrees about Y points
        // the forward from +Z to -X.
        Player.Transform.Position = caught;
        Player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        H.StepSeconds(0.5f);
        Assert.True(device.forceFieldEnabled);
        // Has to be checked before the aiming below, because laserActive is false again once the
        // receiver is connected.
        Assert.True(shield.laserActive);
        Assert.False(shield.shieldActive);

        Assert.True(ShieldAim.Until(H, Player, shield.mainCameraTransform!, receiver.Transform.Position, () => receiver.connected),
            "the redirected beam reaches the receiver");
        // Gives the device, the lamp and the connector three frames to follow the connection.
        H.Step(3);
        Assert.True(device.assigned);
        Assert.True(lamp.ActiveSelf);
        Assert.False(shield.laserActive);
        Assert.True(H.Scene.Find(LaserGateContent.ConnectorName)!.ActiveSelf);
        Assert.Empty(H.Warnings);
    }
}
