/*
 * Checks the hound's ownership and its answer to the call, each case in a harness of its own. The
 * call test waits for the spawner to hand the hound over, moves the player to one of three
 * distances, confirms that the hound has stayed put, then taps the key and checks the outcome for
 * that distance. The distance is measured and asserted as well, so a moved spawn point fails
 * clearly instead of quietly testing another case.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The ride yard's hound, the player's mount from the start: keypad / calls it. Near (under 20 m) it walks to the player;
/// farther (under 100 m) it appears at the call point behind the player; farther still the call does nothing.
/// </summary>
public sealed class MountInRideYardTests
{
    /// <summary>
    /// Press and release each get a frame, so two frames have already passed when the caller looks
    /// at the result.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    /// <summary>
    /// Leaves out height, so that sloping ground or different pivot heights do not count as
    /// distance.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public enum Reach { Near, Far, TooFar }

    [Fact]
    public void The_hound_belongs_to_the_companions_alone_and_not_also_to_the_player_side_of_its_template()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("rideYard"));
        var spawner = h.Scene.Find(RideContent.MountSpawnName)!.GetComponent<MountSpawner>()!;
        // The hound is made some time after loading, so this steps until the spawner has a
        // controller, giving up after 120 frames.
        Assert.True(h.StepUntil(() => spawner.controller != null, 120), "no hound made");
        Entity hound = spawner.controller!.Entity;
        // All the memberships are collected, because asking for a single component would hide a
        // second one left by the template.
        var memberships = new List<Orvane.AI.characterFactionManager>();
        hound.GetComponents(memberships);
        var membership = Assert.Single(memberships);
        Assert.Equal(WorldContent.CompanionFaction, membership.getFactionName());
        // The player-side components must point to that same membership, so that both sides agree
        // on the faction.
        Assert.Same(membership, hound.GetComponent<playerComponentsManager>()!.mainCharacterFactionManager);
    }

    [Theory]
    [InlineData(Reach.Near)]
    [InlineData(Reach.Far)]
    [InlineData(Reach.TooFar)]
    public void Keypad_divide_calls_the_hound_near_it_walks_to_the_player_farther_it_appears_behind_the_player_and_far_away_nothing_happens(Reach reach)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("rideYard"));
        h.StepSeconds(2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var mounts = player.GetComponent<AIMountManager>()!;
        var spawner = h.Scene.Find(RideContent.MountSpawnName)!.GetComponent<MountSpawner>()!;
        Assert.NotNull(spawner.controller);
        Entity hound = spawner.controller!.Entity;

        // Given to the player at the start: the manager holds it and its assignment event named the player its rider.
        Assert.True(mounts.currentMountAssigned);
        Assert.Same(hound, mounts.currentMountGameObject);
        Assert.Same(player, spawner.rider);
        Vector3 home = hound.Transform.Position;
        Assert.True(Flat(home, RideContent.MountSpot) < 0.5f, $"the hound stands at {home}");

        Vector3 playerAt = reach switch
        {
            Reach.Near => new Vector3(-72f, 0f, -8f),
            Reach.Far => new Vector3(-72f, 0f, -40f),
            _ => new Vector3(-64f, 0f, -115f),
        };
        // Y is taken from the terrain at that x and z, as the zeros above are only placeholders.
        playerAt.Y = WorldHeights.Height(playerAt.X, playerAt.Z);
        controller.setNewPlayerCharacterPositionAndRotation(playerAt, Vector3.Zero);
        h.StepSeconds(1f);
        // Guards the later checks: a hound that wandered while the player was being moved could
        // pass for one that had answered.
        Assert.True(Flat(hound.Transform.Position, home) < 0.5f, "the hound moved before it was called");
        // Taken before the key is pressed, in three dimensions, so it is the distance the call is
        // made from.
        float distance = Vector3.Distance(player.Transform.Position, hound.Transform.Position);

        Tap(h, KeyCode.KeypadDivide);
        Vector3 callPoint = h.Scene.Find(RemoteControlContent.MountCallPointName)!.Transform.Position;
        switch (reach)
        {
            case Reach.Near:
                Assert.True(distance < 20f, $"the near call is from {distance} m");
                Assert.True(spawner.called);
                // Walking takes time, so this case gets 14 seconds, while the far case is checked
                // at once because the hound appears there.
                h.StepSeconds(14f);
                Assert.True(Flat(hound.Transform.Position, player.Transform.Position) < 4f,
                    $"called from {distance} m, the hound is at {hound.Transform.Position}, the player at {player.Transform.Position}");
                break;
            case Reach.Far:
                Assert.True(distance is >= 20f and < 100f, $"the far call is from {distance} m");
                Assert.True(spawner.called);
                Assert.True(Flat(hound.Transform.Position, callPoint) < 0.3f, $"the hound appeared at {hound.Transform.Position}, the call point is {callPoint}");
                h.StepSeconds(2f);
                Assert.True(Flat(hound.Transform.Position, player.Transform.Position) < 4f, $"the hound is at {hound.Transform.Position}");
                break;
            default:
                Assert.True(distance >= 100f, $"the call from too far is from {distance} m");
                // One more frame, so that a late answer to the call would still show.
                h.Step();
                Assert.False(spawner.called);
                Assert.True(Flat(hound.Transform.Position, home) < 0.5f, $"the hound went to {hound.Transform.Position}");
                break;
        }
        Assert.Empty(h.Warnings);
    }
}
