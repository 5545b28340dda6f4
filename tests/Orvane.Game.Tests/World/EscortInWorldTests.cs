/*
 * Drives the escort through one full round in a headless world by moving the player instead of
 * playing input. The spawner makes the escort and its position serves as the post; each placement
 * of the player is then followed by stepping until the escort's state answers it or the step limit
 * runs out. The stages build on each other: the escort must have a partner before it can let one
 * go, and must be away from its post before the walk back means anything.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The wanderer yard's escort: it walks with the player who comes up to it, lets them go past its leash and walks back to its place.</summary>
public sealed class EscortInWorldTests
{
    /// <summary>
    /// Distance over the ground only, so slopes and the height of a body's origin don't count.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// Takes the height from the terrain, so the player is put down on the ground at each spot.
    /// </summary>
    static Vector3 Ground(float x, float z) => new(x, WorldHeights.Height(x, z), z);

    [Fact]
    public void The_escort_follows_the_player_who_comes_up_and_once_they_are_past_its_leash_walks_back_to_its_place_facing_the_bell()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("wandererYard"));
        AICharacterSpawner spawner = h.Scene.Find(GuardContent.EscortSpawnName)!.GetComponent<AICharacterSpawner>()!;
        Assert.True(h.StepUntil(() => spawner.controller != null, 60), "no escort made");
        h.StepSeconds(1f);
        findObjectivesSystem escort = spawner.controller!.GetComponent<findObjectivesSystem>()!;
        Transform body = spawner.controller.Transform;
        Vector3 post = spawner.Transform.Position;
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        Assert.False(escort.isPartnerFound());

        player.setNewPlayerCharacterPositionAndRotation(Ground(post.X + 2f, post.Z), Vector3.Zero);
        Assert.True(h.StepUntil(escort.isPartnerFound, 60 * 3), "the escort never took the player up");
        // A few metres on, and it comes along.
        player.setNewPlayerCharacterPositionAndRotation(Ground(post.X + 6f, post.Z - 2f), Vector3.Zero);
        // The player now stands about 6.3 m from the post, so an escort that follows has to leave
        // the 2 m circle.
        Assert.True(h.StepUntil(() => Flat(body.Position, post) > 2f, 60 * 8), $"the escort stayed at {body.Position}");
        Assert.True(escort.isPartnerFound());

        // Past its leash: let go, and back to its place.
        player.setNewPlayerCharacterPositionAndRotation(Ground(post.X + 18f, post.Z), Vector3.Zero);
        Assert.True(h.StepUntil(() => !escort.isPartnerFound(), 60 * 3), "the escort never let the player go");
        Assert.True(escort.returningToPositionActive, "it did not set off back to its place");
        // The flag alone could clear somewhere on the way, so the escort must also be within a
        // metre of its post.
        Assert.True(h.StepUntil(() => !escort.returningToPositionActive && Flat(body.Position, post) < 1f, 60 * 30),
            $"the escort is {Flat(body.Position, post):0.0} m from its place (returning {escort.returningToPositionActive})");
        // Leaves time for the turn on the spot after the walk has ended.
        h.StepSeconds(1.5f);
        Vector3 forward = Vector3.Normalize(body.Forward with { Y = 0f });
        // A dot product above 0.9 allows about 25 degrees either side of west.
        Assert.True(Vector3.Dot(forward, -Vector3.UnitX) > 0.9f, $"back at its place it faces {forward}, not west to the bell");
        Assert.False(escort.isPartnerFound(), "it took the player up again from afar");
        Assert.Empty(h.Warnings);
    }
}
