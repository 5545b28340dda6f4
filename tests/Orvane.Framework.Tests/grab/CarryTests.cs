/*
 * Checks how physical crates enter the hands and how the grab state is undone afterwards. Carrier
 * sets up a scene whose character has a capsule and a carry point, and PhysicalCrate adds crates
 * that accept that character's layer. A crate then reaches the hands either by being registered
 * through checkTriggerInfo and taken with inputGrabObject, or directly through
 * grabPhysicalObjectExternally. Simulated time is stepped between calls because the carry settles,
 * and the collisions return, only after a delay. The tests read the results from the crate, the
 * grab system and the global collision-ignore state in Physics.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Grab;

namespace Orvane.Framework.Tests.Grab;

/// <summary>Physical crates carried in the hands: taken kinematic under the carry point, settled after 0.2 s, and given back at the drop.</summary>
public sealed class CarryTests
{
    /// <summary>
    /// Serves both as a layer index on the character and as a bit position in the crates' user
    /// mask, where 1 &lt;&lt; 8 gives 256.
    /// </summary>
    const int CharacterLayer = 8;

    /// <summary>
    /// The scene is handed over undisposed, so each caller takes ownership with a using
    /// declaration. The carry point is parented before its local position is set, which makes (0,
    /// 1.2, 0.5) an offset from the character. Only the third-person point is assigned; a test that
    /// needs the first-person one adds it.
    /// </summary>
    static (GrabScene s, Transform hands, CapsuleCollider body) Carrier()
    {
        var s = new GrabScene();
        s.Character.Layer = CharacterLayer;
        var body = s.Character.AddComponent<CapsuleCollider>();
        s.Grab.mainCollider = body;
        Entity hands = s.H.Create("Carry Point");
        hands.Transform.SetParent(s.Character.Transform);
        hands.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.5f);
        s.Grab.placeToCarryPhysicalObjectsThirdPerson = hands.Transform;
        return (s, hands.Transform, body);
    }

    /// <summary>
    /// The mask holds the single bit of CharacterLayer, so a character moved to another layer is
    /// not accepted by the crate's trigger.
    /// </summary>
    static grabPhysicalObjectSystem PhysicalCrate(GrabScene s, string name, Vector3 position)
    {
        Entity crate = s.Crate(name, position);
        var physical = crate.AddComponent<grabPhysicalObjectSystem>();
        physical.layerForUsers = 1 << CharacterLayer;
        return physical;
    }

    [Fact]
    public void A_physical_crate_goes_kinematic_into_the_hands_with_its_collisions_with_the_character_ignored()
    {
        var (s, hands, body) = Carrier();
        using var _ = s;
        var crate = PhysicalCrate(s, "Crate", new Vector3(0f, 0f, 1f));
        // The trigger entry is reported by hand, so the test does not depend on the colliders
        // overlapping. The steps that follow let the candidate scan choose the crate, which the
        // grab input then acts on.
        crate.checkTriggerInfo(body, true);
        s.H.Step(3);
        Assert.Same(crate.Entity, s.Grab.currentPhysicalObjectToGrabFound);

        s.Grab.inputGrabObject();

        // No step runs after the input, so these checks show that parenting, kinematic state and
        // ignored collisions are all in place when the call returns.
        Assert.True(s.Grab.isCarryingPhysicalObject());
        Assert.Same(hands, crate.Transform.Parent);
        Assert.Equal(Vector3.Zero, crate.Transform.LocalPosition);
        Assert.True(crate.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(s.Controller.carryingPhysicalObject);
        Assert.True(Physics.GetIgnoreCollision(crate.GetComponent<BoxCollider>()!, body));
        Assert.True(crate.objectGrabed);
    }

    /// <summary>
    /// The two waits straddle the 0.2 s settling time: the first drop comes at 0.1 s and must leave
    /// the crate carried, the second at 0.25 s and must succeed.
    /// </summary>
    [Fact]
    public void A_drop_before_the_carry_settles_does_nothing_and_afterwards_gives_everything_back()
    {
        var (s, hands, body) = Carrier();
        using var _ = s;
        var crate = PhysicalCrate(s, "Crate", new Vector3(0f, 0f, 1f));
        s.Grab.grabPhysicalObjectExternally(crate.Entity);
        s.H.StepSeconds(0.1f);
        s.Grab.dropObject();
        Assert.True(s.Grab.isCarryingPhysicalObject());

        s.H.StepSeconds(0.15f);
        s.Grab.dropObject();
        var rb = crate.GetComponent<Rigidbody>()!;
        Assert.False(s.Grab.isCarryingPhysicalObject());
        Assert.False(s.Controller.carryingPhysicalObject);
        Assert.Null(crate.Transform.Parent);
        Assert.False(rb.IsKinematic);
        Assert.True(rb.UseGravity);
        Assert.False(crate.objectGrabed);

        // Collisions with the character come back half a second later.
        Assert.True(Physics.GetIgnoreCollision(crate.GetComponent<BoxCollider>()!, body));
        // Runs 0.05 s past the half-second delay, so the restore has happened by the time the pair
        // is checked.
        s.H.StepSeconds(0.55f);
        Assert.False(Physics.GetIgnoreCollision(crate.GetComponent<BoxCollider>()!, body));
        Assert.Empty(s.Grab.grabeObjectColliderList);
    }

    /// <summary>
    /// Guards the collider list, which both crates share. The first crate's delayed restore must
    /// take out only its own collider; clearing the whole list would let the second crate collide
    /// with the character holding it.
    /// </summary>
    [Fact]
    public void The_restore_after_a_drop_that_runs_while_another_crate_is_carried_leaves_that_crates_collisions_ignored()
    {
        var (s, hands, body) = Carrier();
        using var _ = s;
        var first = PhysicalCrate(s, "First", new Vector3(0f, 0f, 1f));
        var second = PhysicalCrate(s, "Second", new Vector3(1f, 0f, 1f));
        s.Grab.grabPhysicalObjectExternally(first.Entity);
        s.H.StepSeconds(0.3f);
        s.Grab.dropObject();
        // Taken with no step after the drop, so the first crate's restore is still pending when
        // the second collider joins the list.
        s.Grab.grabPhysicalObjectExternally(second.Entity);

        // Long enough for the first crate's half-second restore to run and also for the second
        // carry to settle, so that the later drop is accepted.
        s.H.StepSeconds(0.6f);
        Assert.False(Physics.GetIgnoreCollision(first.GetComponent<BoxCollider>()!, body));
        Assert.True(Physics.GetIgnoreCollision(second.GetComponent<BoxCollider>()!, body));
        Assert.Equal(new[] { second.GetComponent<BoxCollider>() }, s.Grab.grabeObjectColliderList);

        s.Grab.dropObject();
        s.H.StepSeconds(0.6f);
        Assert.False(Physics.GetIgnoreCollision(second.GetComponent<BoxCollider>()!, body));
        Assert.Empty(s.Grab.grabeObjectColliderList);
    }

    [Fact]
    public void Changing_the_view_while_carrying_moves_the_crate_to_that_views_carry_point()
    {
        var (s, hands, body) = Carrier();
        using var _ = s;
        Entity eyes = s.H.Create("First Person Point");
        s.Grab.placeToCarryPhysicalObjectsFirstPerson = eyes.Transform;
        var crate = PhysicalCrate(s, "Crate", new Vector3(0f, 0f, 1f));
        s.Grab.grabPhysicalObjectExternally(crate.Entity);
        // Passing true selects the first-person point, and the new parent is expected at once,
        // without a step.
        s.Grab.checkPhysicalObjectGrabbedPosition(true);
        Assert.Same(eyes.Transform, crate.Transform.Parent);
    }

    /// <summary>
    /// Becoming a candidate needs both a listed layer and physical carrying, while currentUser
    /// needs only the layer. The third row separates the two: the user is recorded, yet nothing is
    /// added to the grab system's list.
    /// </summary>
    public static TheoryData<string, int, bool, int, bool> TriggerCases => new()
    {
        // case, character layer, grabObjectPhysically | candidates, currentUser set
        { "a user on a listed layer", CharacterLayer, true, 1, true },
        { "a user on another layer", 3, true, 0, false },
        { "an object not carried physically", CharacterLayer, false, 0, true },
    };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void The_grab_trigger_registers_only_users_on_its_layers(string name, int layer, bool physically, int candidates, bool userSet)
    {
        var (s, hands, body) = Carrier();
        using var _ = s;
        // Replaces the layer set by Carrier before the trigger call, so the mask test sees the
        // row's value: layer 3 has bit 8, which is absent from the mask 256.
        s.Character.Layer = layer;
        var crate = PhysicalCrate(s, "Crate", new Vector3(0f, 0f, 1f));
        crate.grabObjectPhysically = physically;
        crate.checkTriggerInfo(body, true);
        Assert.True(candidates == s.Grab.physicalObjectToGrabFoundList.Count, name);
        Assert.Equal(userSet, EngineObject.IsAlive(crate.currentUser));
    }

    /// <summary>
    /// The two lists treat duplicates differently. After two entries the crate lists the character
    /// twice while the character lists the crate once; one exit leaves the crate's list with one
    /// entry and the character's list empty.
    /// </summary>
    [Fact]
    public void Entering_twice_lists_the_character_twice_and_one_exit_removes_one_entry()
    {
        var (s, hands, body) = Carrier();
        using var _ = s;
        var crate = PhysicalCrate(s, "Crate", new Vector3(0f, 0f, 1f));
        crate.checkTriggerInfo(body, true);
        crate.checkTriggerInfo(body, true);
        Assert.Equal(2, crate.grabObjectsList.Count);
        Assert.Single(s.Grab.physicalObjectToGrabFoundList);
        crate.checkTriggerInfo(body, false);
        Assert.Single(crate.grabObjectsList);
        Assert.Empty(s.Grab.physicalObjectToGrabFoundList);
    }

    [Fact]
    public void The_original_scale_comes_back_only_after_a_custom_one_and_the_name_defaults_to_the_entitys()
    {
        var (s, hands, body) = Carrier();
        using var _ = s;
        var crate = PhysicalCrate(s, "Crate", new Vector3(0f, 0f, 1f));
        crate.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // No custom scale has been set yet, so this call must leave the scale of 2 alone.
        crate.setOriginalScale();
        Assert.Equal(new Vector3(2f, 2f, 2f), crate.Transform.LocalScale);
        crate.setCustomScale(Vector3.One);
        // A second custom scale must not replace the remembered original: if it did, the restore
        // would give (1, 1, 1) instead of (2, 2, 2).
        crate.setCustomScale(new Vector3(0.5f, 0.5f, 0.5f));
        crate.setOriginalScale();
        Assert.Equal(new Vector3(2f, 2f, 2f), crate.Transform.LocalScale);
        Assert.Equal("Crate", crate.getObjectName());
        // After getObjectName has returned the entity's name, the field holds it too.
        Assert.Equal("Crate", crate.objectName);
    }
}
