/*
 * Moves a crate into contact with a plate that carries a checkCollisionType relay, or calls
 * checkTriggerWithGameObject directly, and counts what comes out. relayScene builds the plate, a
 * separate Door entity whose recorder receives the named message, and the crate, then switches on
 * one contact kind and steps once. A test may change the relay after that and calls PassOver to
 * make and break the contact. Results are read from the plain and withObject counters, the
 * recorder's list and the relay's active flag.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>The contact relay: the five contact kinds, which ones the wanted object filters, events and messages by name.</summary>
public sealed class ContactRelayTests
{
    /// <summary>
    /// Order matters: the trigger kinds follow the collision kinds, because kind &gt;= TriggerEnter
    /// decides whether the plate is a trigger and how PassOver moves the crate.
    /// </summary>
    public enum contact { CollisionEnter, CollisionExit, TriggerEnter, TriggerExit, TriggerStay }

    sealed class recorder : Component
    {
        public readonly List<string> got = new();
        /// <summary>
        /// Reached by name through the "touched" strings given to the relay, so a rename here must
        /// change those strings too.
        /// </summary>
        public void touched(Entity other) => got.Add(other.Name);
    }

    sealed class relayScene : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly checkCollisionType Relay;
        public readonly recorder Parent;
        public readonly Rigidbody Crate;
        /// <summary>
        /// Raised by the listeners that wire attaches, one for the event without an argument and
        /// one for the event with the entity; a relayed contact should raise both equally.
        /// </summary>
        public int plain, withObject;

        public relayScene(contact kind)
        {
            bool trigger = kind >= contact.TriggerEnter;
            Entity plate = H.Create("Door Plate");
            plate.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
            plate.GetComponent<BoxCollider>()!.IsTrigger = trigger;
            Relay = plate.AddComponent<checkCollisionType>();
            Relay.useEvents = true;
            Parent = H.Create<recorder>("Door");
            Relay.parent = Parent.Entity;
            Entity crate = H.Create("Crate");
            // Starting at height 3 keeps the crate clear of the plate, so no contact exists until
            // PassOver makes one.
            crate.Transform.Position = new Vector3(0f, 3f, 0f);
            crate.AddComponent<BoxCollider>();
            Crate = crate.AddComponent<Rigidbody>();
            // Without gravity the crate moves only as PassOver tells it to.
            Crate.UseGravity = false;
            // Each case sets the flag, both events, the with-object switch and the message name of
            // a single kind, so a count can come only from the kind under test. TriggerStay is
            // handled by the default case.
            switch (kind)
            {
                case contact.CollisionEnter: Relay.onCollisionEnter = true; wire(Relay.onCollisionEnterEvent, Relay.onCollisionEnterEventWithObject); Relay.useOnCollisionEnterEventWithObject = true; Relay.onCollisionEnterFunctionName = "touched"; break;
                case contact.CollisionExit: Relay.onCollisionExit = true; wire(Relay.onCollisionExitEvent, Relay.onCollisionExitEventWithObject); Relay.useOnCollisionExitEventWithObject = true; Relay.onCollisionExitFunctionName = "touched"; break;
                case contact.TriggerEnter: Relay.onTriggerEnter = true; wire(Relay.onTriggerEnterEvent, Relay.onTriggerEnterEventWithObject); Relay.useOnTriggerEnterEventWithObject = true; Relay.onTriggerEnterFunctionName = "touched"; break;
                case contact.TriggerExit: Relay.onTriggerExit = true; wire(Relay.onTriggerExitEvent, Relay.onTriggerExitEventWithObject); Relay.useOnTriggerExitEventWithObject = true; Relay.onTriggerExitFunctionName = "touched"; break;
                default: Relay.onTriggerStay = true; wire(Relay.onTriggerStayEvent, Relay.onTriggerStayEventWithObject); Relay.useOnTriggerStayEventWithObject = true; Relay.onTriggerStayFunctionName = "touched"; break;
            }
            H.Step();
        }

        void wire(EventList a, EventList<Entity> b)
        {
            a.AddListener(() => plain++);
            b.AddListener(_ => withObject++);
        }

        /// <summary>Onto (or into) the plate, a while there, then far away.</summary>
        public void PassOver(bool trigger)
        {
            // A trigger can be entered by placing the crate at its centre, while a solid plate has
            // to be hit. At 6 units per second for 0.5 seconds the crate could cover 3 units, from
            // height 3 down to 0, so it meets the plate's top at 0.5 on the way.
            if (trigger) Crate.Position = Vector3.Zero;
            else Crate.Velocity = new Vector3(0f, -6f, 0f);
            H.StepSeconds(0.5f);
            // The speed is cleared first so the crate stays at height 30 once moved there; the 0.2
            // seconds that follow give the exit time to be reported.
            Crate.Velocity = Vector3.Zero;
            Crate.Position = new Vector3(0f, 30f, 0f);
            H.StepSeconds(0.2f);
        }

        public void Dispose() => H.Dispose();
    }

    // enters and stays only for the wanted object; exits for anything
    [Theory]
    [InlineData(contact.CollisionEnter, false, true)]
    [InlineData(contact.CollisionEnter, true, false)]
    [InlineData(contact.CollisionExit, false, true)]
    [InlineData(contact.CollisionExit, true, true)]
    [InlineData(contact.TriggerEnter, false, true)]
    [InlineData(contact.TriggerEnter, true, false)]
    [InlineData(contact.TriggerExit, false, true)]
    [InlineData(contact.TriggerExit, true, true)]
    [InlineData(contact.TriggerStay, false, true)]
    [InlineData(contact.TriggerStay, true, false)]
    public void Each_contact_kind_fires_its_events_and_sends_its_message_to_the_parent(contact kind, bool wantAnother, bool fires)
    {
        using var s = new relayScene(kind);
        // Waiting for an entity that never touches the plate shows the filter: enters and stays
        // must then be silent, while exits still come through.
        if (wantAnother) s.Relay.objectToCollide = s.H.Create("Someone Else");
        s.PassOver(kind >= contact.TriggerEnter);

        Assert.Equal(fires, s.plain > 0);
        Assert.Equal(s.plain, s.withObject);
        Assert.Equal(fires, s.Parent.got.Count > 0);
        Assert.All(s.Parent.got, n => Assert.Equal("Crate", n));
        Assert.Equal(fires, s.Relay.active);
        // A stay repeats for as long as the crate is inside, so only the other kinds can be held
        // to exactly one call.
        if (fires && kind != contact.TriggerStay) Assert.Equal(1, s.plain);
    }

    [Fact]
    public void A_relay_placed_with_its_defaults_relays_no_trigger_enter_not_even_a_projectile_hit()
    {
        // Building for TriggerExit and then clearing that flag leaves onTriggerEnter at its
        // default, while useEvents and the parent are set. The enter listener and message name are
        // added by hand, so the flag alone holds the relay back.
        using var s = new relayScene(contact.TriggerExit);
        s.Relay.onTriggerExit = false;
        s.Relay.onTriggerEnterFunctionName = "touched";
        s.Relay.onTriggerEnterEvent.AddListener(() => s.plain++);
        s.PassOver(true);
        // The enter given by code must be stopped by the same flag as the physical one.
        s.Relay.checkTriggerWithGameObject(s.Crate.Entity, true);
        Assert.Equal(0, s.plain);
        Assert.Empty(s.Parent.got);
        Assert.False(s.Relay.active);
    }

    [Fact]
    public void Switched_off_the_relay_fires_nothing_and_a_missing_receiver_is_no_fault()
    {
        using var s = new relayScene(contact.TriggerEnter);
        s.Relay.setCheckCollisionsEnabledState(false);
        s.PassOver(true);
        Assert.Equal(0, s.plain);
        Assert.False(s.Relay.active);

        // The first pass left the crate at height 30, outside the plate, so the second pass makes
        // a new enter. The count of 1 below belongs to that pass alone.
        s.Relay.setCheckCollisionsEnabledState(true);
        s.Relay.onTriggerEnterFunctionName = "nobodyHasThis";
        // With no parent and a name that no component has, the message goes nowhere, yet the event
        // must still fire and no warning may appear.
        s.Relay.parent = null;
        s.PassOver(true);
        Assert.Equal(1, s.plain);
        Assert.Empty(s.H.Warnings);
        s.H.ThrowOnUnexpectedErrors();
    }

    /// <summary>
    /// The arguments are events, isEnter, exitOn, enters and exits. With (true, false, true, 0, 1),
    /// an exit is given with events on, so only the exit counter rises.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, 1, 0)]
    [InlineData(false, true, false, 0, 0)]
    [InlineData(true, false, true, 0, 1)]
    [InlineData(false, false, true, 0, 0)]
    public void A_hit_given_by_code_is_relayed_as_a_trigger_enter_or_exit(bool events, bool isEnter, bool exitOn, int enters, int exits)
    {
        using var h = new SceneHarness();
        var relay = h.Create<checkCollisionType>("Target");
        relay.useEvents = events;
        relay.onTriggerEnter = true;
        relay.onTriggerExit = exitOn;
        relay.objectToCollide = h.Create("Someone Else");
        int entered = 0, left = 0;
        relay.onTriggerEnterEvent.AddListener(() => entered++);
        relay.onTriggerExitEvent.AddListener(() => left++);
        Entity bullet = h.Create("Bullet");
        // An enter needs the bullet to be the awaited object. For an exit the awaited object stays
        // "Someone Else", which proves that exits are not filtered.
        if (isEnter) relay.objectToCollide = bullet;
        relay.checkTriggerWithGameObject(bullet, isEnter);
        Assert.Equal(enters, entered);
        Assert.Equal(exits, left);
    }

    [Fact]
    public void An_enter_with_a_part_of_the_awaited_object_counts_and_one_with_another_object_does_not()
    {
        using var h = new SceneHarness();
        var relay = h.Create<checkCollisionType>("Target");
        relay.useEvents = true;
        relay.onTriggerEnter = true;
        Entity car = h.Create("Car");
        Entity wheel = h.Create("Wheel");
        // The awaited object is the car, but the contact below is with its child, so the relay has
        // to accept an entity from further down the hierarchy.
        wheel.Transform.SetParent(car.Transform);
        relay.objectToCollide = car;
        int entered = 0;
        relay.onTriggerEnterEvent.AddListener(() => entered++);

        relay.checkTriggerWithGameObject(h.Create("Crate"), true);
        Assert.Equal(0, entered);
        relay.checkTriggerWithGameObject(wheel, true);
        Assert.Equal(1, entered);
    }
}
