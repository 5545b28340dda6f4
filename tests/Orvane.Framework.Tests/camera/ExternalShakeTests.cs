/*
 * Tests how a shake source in the world reaches the head bob of a player. The manager holds the
 * named shakes and hands its list to the head bobs; the source finds solid colliders in its
 * radius, goes through their hub to the head bob, and plays the named shake there at a strength
 * set by distance. Tests therefore create players first, then call share(), and only then set off
 * the source. The test framework makes a new instance per test, so each starts with its own scene.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Shake sources in the world and the scene's list of named shakes.</summary>
public sealed class ExternalShakeTests : IDisposable
{
    const string Quake = "Quake";
    const float Radius = 10f;

    readonly SceneHarness h = new();
    readonly externalShakeListManager manager;
    readonly externalCameraShakeSystem source;

    public ExternalShakeTests()
    {
        // The manager sits on an entity with the name it expects for itself and holds one shake
        // for both views, with a rotation of 4 and a duration of 2 s.
        manager = h.Create<externalShakeListManager>(externalShakeListManager.mainManagerName);
        manager.externalShakeInfoList.Add(new externalShakeInfoListElement
        {
            name = Quake,
            sameValueBothViews = true,
            useDamageShakeInThirdPerson = true,
            thirdPersonDamageShake = new externalShakeInfo { shakeRotation = new Vector3(4f), shakeRotationSpeed = new Vector3(10f), shakeRotationSmooth = 5f, shakeDuration = 2f },
        });
        // The source stays at the origin, so a player's distance is simply the length of its
        // position.
        source = h.Create<externalCameraShakeSystem>("Quake Source");
        source.externalShakeName = Quake;
        source.shakeUsingDistance = true;
        source.minDistanceToShake = Radius;
    }

    public void Dispose() => h.Dispose();

    /// <summary>A character with a hub, a solid capsule and a head bob that shares the scene's list.</summary>
    headBob player(Vector3 at, string name = "Player")
    {
        Entity character = h.Create(name);
        character.Transform.Position = at;
        character.AddComponent<CapsuleCollider>();
        var hub = character.AddComponent<playerComponentsManager>();
        // The head bob sits on an entity of its own, as a camera would, and is reached only
        // through the hub's reference. The step at the end lets the new components and the
        // collider become part of the scene before a test queries it.
        Entity view = h.Create(name + " Camera");
        var bob = view.AddComponent<headBob>();
        BobStates.Enable(bob);
        hub.mainHeadBob = bob;
        h.Step();
        return bob;
    }

    void share()
    {
        manager.udpateAllHeadbobShakeList();
        // The head bobs take no shakes until their start delay has passed, so the wait belongs to
        // the setup.
        h.StepSeconds(headBob.startDelay);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 0.5f)]
    [InlineData(Radius, 0f)]
    public void The_strength_falls_with_distance_to_zero_at_the_radius(float distance, float strength)
    {
        headBob bob = player(new Vector3(distance, 0f, 0f));
        share();

        source.setCameraShake();

        // Strength is one minus distance over radius: at 5 of 10 it is 0.5, and the rotation of 4
        // becomes 2.
        Assert.Equal(strength, source.distancePercentage, 3);
        Assert.True(bob.externalShakingActive, "a shake of strength 0 still runs for its duration");
        Assert.Equal(4f * strength, bob.playerBobState.eulAmount.X, 3);
    }

    [Fact]
    public void A_player_beyond_the_radius_and_a_trigger_collider_get_nothing()
    {
        headBob far = player(new Vector3(Radius + 0.5f, 0f, 0f), "Far");
        // Inside the sphere but through its trigger collider only.
        Entity ghost = h.Create("Ghost");
        // The ghost is well inside the radius and has a working hub and head bob, so only its
        // trigger collider can explain why it is left out.
        ghost.Transform.Position = new Vector3(2f, 0f, 0f);
        ghost.AddComponent<SphereCollider>().IsTrigger = true;
        var ghostHub = ghost.AddComponent<playerComponentsManager>();
        Entity ghostView = h.Create("Ghost Camera");
        headBob ghostBob = ghostView.AddComponent<headBob>();
        BobStates.Enable(ghostBob);
        ghostHub.mainHeadBob = ghostBob;
        h.Step();
        share();

        source.setCameraShake();

        Assert.False(far.externalShakingActive);
        Assert.False(ghostBob.externalShakingActive);
    }

    [Fact]
    public void An_entity_without_a_hub_never_shakes_a_head_bob_found_earlier()
    {
        headBob bob = player(new Vector3(9f, 0f, 0f));
        Entity crate = h.Create("Crate");
        crate.AddComponent<BoxCollider>();
        h.Step();
        share();

        // A first, valid signal makes the source remember this player's head bob. It is then
        // stopped, so any shake seen later must come from the crate's signal.
        source.setExternalShakeSignal(bob.Entity.Scene!.FindObjectOfType<playerComponentsManager>()!.Entity, Quake);
        bob.stopAllHeadbobMovements();
        h.Step();

        // The crate sits at the source's centre: at full strength it would shake the player's head bob again.
        source.setExternalShakeSignal(crate, Quake);
        Assert.False(bob.externalShakingActive);
    }

    [Fact]
    public void The_strength_kept_is_the_players_not_that_of_a_crate_in_the_area()
    {
        headBob bob = player(new Vector3(5f, 0f, 0f));
        Entity crate = h.Create("Crate");
        // At 8 of 10 the crate would give a strength of 0.2, clearly different from the player's
        // 0.5.
        crate.Transform.Position = new Vector3(0f, 0f, 8f);
        crate.AddComponent<BoxCollider>();
        h.Step();
        share();

        source.setCameraShake();
        Assert.True(bob.externalShakingActive);
        Assert.Equal(0.5f, source.distancePercentage, 3);

        // A solid collider without a hub, whatever order the area query returns it in.
        source.setExternalShakeSignal(crate, Quake);
        // Calling the signal directly puts the crate last, the order in which it could overwrite
        // the player's strength.
        Assert.Equal(0.5f, source.distancePercentage, 3);
    }

    [Fact]
    public void A_new_player_brings_its_own_head_bob_and_an_action_sets_the_player_for_later_requests()
    {
        headBob first = player(new Vector3(1f, 0f, 0f), "First");
        headBob second = player(new Vector3(100f, 0f, 0f), "Second");
        share();
        // Distance is switched off because the second player stands 100 away and would otherwise
        // be out of reach.
        source.shakeUsingDistance = false;
        source.shakeTriggeredByActionList.Add(new externalCameraShakeSystem.shakeTriggeredByActionInfo { actionName = "Stomp", shakeName = Quake });

        source.setCurrentPlayer(first.Entity.Scene!.FindObjectsOfType<playerComponentsManager>()[0].Entity);
        // The field is changed directly after the first player was set by method. The source must
        // look up the new player's head bob and not reuse the one it found before. Indexes 0 and 1
        // rely on hubs being returned in creation order.
        source.currentPlayer = second.Entity.Scene!.FindObjectsOfType<playerComponentsManager>()[1].Entity;
        source.setCameraShakeByAction("Stomp");

        Assert.True(second.externalShakingActive);
        Assert.False(first.externalShakingActive);
        Assert.True(source.setPlayerManually);
    }

    [Fact]
    public void A_radius_of_zero_warns_and_shakes_nothing()
    {
        headBob bob = player(Vector3.Zero);
        share();
        // Both distance and radius are zero here, and 0 / 0 is NaN. The finite rotation checked at
        // the end shows that no such value reached the view.
        source.minDistanceToShake = 0f;

        source.setCameraShake();

        Assert.False(bob.externalShakingActive);
        Assert.Contains(h.Warnings, w => w.Contains("minDistanceToShake", StringComparison.Ordinal));
        Assert.True(MathUtil.IsFinite(bob.Transform.LocalRotation));
    }

    [Fact]
    public void The_list_is_shared_so_a_change_in_the_manager_changes_what_every_head_bob_plays()
    {
        headBob bob = player(Vector3.Zero);
        share();
        Assert.Contains(h.Console.Lines, l => l == externalShakeListManager.headBobsUpdatedText);

        // The value is changed after sharing and without sharing again. The head bob plays 9 and
        // not 4, because both hold the same list object.
        manager.externalShakeInfoList[0].thirdPersonDamageShake.shakeRotation = new Vector3(9f);
        bob.setExternalShakeStateByName(Quake, 1f);

        Assert.Same(manager.externalShakeInfoList, bob.externalShakeInfoList);
        Assert.Equal(9f, bob.playerBobState.eulAmount.X);
    }

    [Fact]
    public void A_second_manager_removes_its_own_entity()
    {
        Entity second = h.Create("Second Manager");
        second.AddComponent<externalShakeListManager>();
        h.Step();
        // The whole entity goes, not just the component, and the first manager stays the instance
        // in use.
        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(manager, externalShakeListManager.Instance);
    }
}
