/*
 * Checks a carrier component that takes loose bodies or a player on board a moving deck and lets
 * them go again. Crate tests share a small fixture holding the harness, a kinematic deck and its
 * carrier, and they call the add and remove methods directly instead of relying on trigger
 * contacts. Adding filters by layer and body, records the object and parents it to the deck;
 * removing, or destroying the deck, undoes the parenting. The player test uses the character scene
 * instead, since the controller and camera have state of their own to switch.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Character;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>A moving deck that carries loose bodies: taken in once, parented and spun, released on leaving and when the deck goes.</summary>
public sealed class CarrierTests
{
    const int cargoLayer = 9;

    /// <summary>
    /// Owns the harness, so disposing the fixture ends the whole scene.
    /// </summary>
    sealed class deckScene : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly updateRigidbodyStateInsideRigidbodySystem Carrier;
        public readonly Rigidbody Deck;

        public deckScene()
        {
            Entity deck = H.Create("Deck");
            Deck = deck.AddComponent<Rigidbody>();
            Deck.IsKinematic = true;
            Carrier = deck.AddComponent<updateRigidbodyStateInsideRigidbodySystem>();
            // The mask holds one bit per layer, so layer 9 needs 1 << 9; the bare layer number
            // would select other layers.
            Carrier.layerMask = 1 << cargoLayer;
            Carrier.mainParent = deck.Transform;
            // The mask and parent are set before this first step, so the carrier is fully
            // configured when it begins to run.
            H.Step();
        }

        /// <summary>
        /// With withBody false the crate has only a collider, the case the carrier must turn away.
        /// Gravity is off so that falling doesn't disturb the motion under test.
        /// </summary>
        public Entity Crate(string name, bool withBody = true)
        {
            Entity e = H.Create(name);
            e.Layer = cargoLayer;
            e.AddComponent<BoxCollider>();
            if (withBody) e.AddComponent<Rigidbody>().UseGravity = false;
            return e;
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_crate_entering_twice_is_added_once_rides_with_the_deck_and_is_released_on_leaving()
    {
        using var s = new deckScene();
        Entity crate = s.Crate("Crate");
        s.Carrier.addGameObject(crate);
        // The second call stands for an object reported twice, and neither list may grow from it.
        s.Carrier.addGameObject(crate);
        Assert.Single(s.Carrier.rigidbodyInfoList);
        Assert.Single(s.Carrier.gameObjectList);
        Assert.Same(s.Deck.Transform, crate.Transform.Parent);

        // The crate's spin is never set by the test, so the value of 1 read after the step can
        // only come from the deck.
        s.Deck.AngularVelocity = new Vector3(0f, 1f, 0f);
        s.H.Step();
        Assert.Equal(1f, crate.GetComponent<Rigidbody>()!.AngularVelocity.Y, 3);

        s.Carrier.removeGameObject(crate);
        Assert.Null(crate.Transform.Parent);
        Assert.False(s.Carrier.objectsOnList);
    }

    [Fact]
    public void A_collider_without_a_body_of_its_own_and_an_object_on_another_layer_are_not_taken_in()
    {
        // Each object fails for one reason only: the lid is on the right layer but has no body,
        // and the barrel has a body but sits on layer 0, outside the mask.
        using var s = new deckScene();
        s.Carrier.addGameObject(s.Crate("Lid", withBody: false));
        Entity other = s.Crate("Barrel");
        other.Layer = 0;
        s.Carrier.addGameObject(other);
        Assert.Empty(s.Carrier.rigidbodyInfoList);
    }

    [Fact]
    public void Destroying_the_deck_releases_every_crate_also_one_whose_layer_changed()
    {
        using var s = new deckScene();
        Entity a = s.Crate("Crate A"), b = s.Crate("Crate B");
        s.Carrier.addGameObject(a);
        s.Carrier.addGameObject(b);
        // Changed after boarding, so the release has to go by what was recorded and not test the
        // layer again.
        b.Layer = 0;
        // The crates are children of the deck at this point, so they survive only if they are
        // unparented before the deck's hierarchy is torn down.
        EngineObject.Destroy(s.Carrier.Entity);
        s.H.Step(2);
        Assert.True(EngineObject.IsAlive(a) && EngineObject.IsAlive(b), "the crates outlive the deck");
        Assert.Null(a.Transform.Parent);
        Assert.Null(b.Transform.Parent);
    }

    [Fact]
    public void A_deck_without_a_rigid_body_warns_naming_itself()
    {
        using var h = new SceneHarness();
        h.Create<updateRigidbodyStateInsideRigidbodySystem>("Raft");
        // The check for a body happens once the scene runs, so the warning appears only after a
        // step.
        h.Step();
        Assert.Contains(h.Warnings, w => w.Contains("'Raft'", StringComparison.Ordinal));
    }
    [Fact]
    public void A_player_on_a_moving_deck_is_moved_by_it_and_released_with_no_extra_velocity_and_the_camera_at_the_root()
    {
        var c = new characterScene();
        using (c.H)
        {
            c.Ground();
            c.Character(Vector3.Zero);
            c.Step(5);
            var hub = c.Controller.AddHub();
            Entity cameraObject = c.H.Create("Player Camera");
            // The camera is a separate object from the character, so the carrier has to reach it
            // through the controller and parent it to the deck as well.
            c.Controller.playerCameraGameObject = cameraObject;
            var rig = cameraObject.AddComponent<playerCamera>();
            Entity deck = c.H.Create("Deck");
            deck.AddComponent<Rigidbody>().IsKinematic = true;
            var carrier = deck.AddComponent<updateRigidbodyStateInsideRigidbodySystem>();
            carrier.layerMask = 1 << characterScene.characterLayer;
            carrier.mainParent = deck.Transform;
            c.Step();
            carrier.addGameObject(c.Controller.Entity);
            carrier.addGameObject(c.Controller.Entity);
            Assert.Single(carrier.rigidbodyInfoList);
            Assert.True(c.Controller.movingInsideVehicle);
            Assert.True(rig.isMovingInsideVehicle());
            Assert.Same(deck.Transform, cameraObject.Transform.Parent);

            // A shift of 0.1 within one step shows up as 0.1 on the controller: the value is the
            // distance the deck moved in that step, not a speed per second.
            deck.Transform.Position = new Vector3(0.1f, 0f, 0f);
            c.H.Step();
            Assert.Equal(0.1f, c.Controller.externalForceInsideVehicle.X, 3);

            // Given a non-zero value just before leaving, so the zero checked afterwards proves
            // that the removal clears it.
            c.Controller.setExtraCharacterVelocity(new Vector3(1f, 0f, 0f));
            carrier.removeGameObject(c.Controller.Entity);
            Assert.False(c.Controller.movingInsideVehicle);
            Assert.False(rig.isMovingInsideVehicle());
            Assert.Equal(Vector3.Zero, c.Controller.currentExtraCharacterVelocity);
            Assert.Null(cameraObject.Transform.Parent);
        }
    }
}
