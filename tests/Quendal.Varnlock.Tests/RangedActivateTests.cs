/*
 * Checks that a camp's props are switched on and off by a trigger sphere around it. Each test
 * builds the camp inactive, fills _activateObjects, and only then activates it, so the component
 * starts with its list complete. Walker makes bodies that the physics can report, and the tests
 * move them and step the clock so that contacts arrive.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Quendal.Varnlock.Tests;

/// <summary>A camp's props that show only while a player is within range.</summary>
public sealed class RangedActivateTests
{
    /// <summary>
    /// The collider and kinematic body let the trigger notice the entity, while switching gravity
    /// off keeps it at the height where the test puts it.
    /// </summary>
    static Entity Walker(SpawnerScene s, string name, Vector3 at)
    {
        Entity e = s.H.Create(name);
        e.Tag = "Player";
        e.Transform.Position = at;
        e.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = e.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        return e;
    }

    [Fact]
    public void The_props_show_when_the_first_player_comes_within_30_m_a_second_changes_nothing_and_the_first_to_leave_hides_them()
    {
        using var s = new SpawnerScene();
        s.Build();
        // The scene's own player is moved 500 m off, well outside the 30 m sphere, so only the
        // walkers count.
        s.Player.Transform.Position = new Vector3(500, 0, 0);
        Entity tent = s.H.Create("Tent"), fire = s.H.Create("Fire");
        Entity camp = s.H.Create("Camp");
        camp.SetActive(false);
        var ranged = camp.AddComponent<RangedActivate>();
        ranged._activateObjects.AddRange([tent.Transform, fire.Transform]);
        camp.SetActive(true);
        bool Shown() => tent.ActiveSelf && fire.ActiveSelf;

        Assert.False(tent.ActiveSelf || fire.ActiveSelf);
        Assert.True(ranged._collider!.IsTrigger);
        Assert.Equal(30f, ranged._collider.Radius);
        Assert.Equal(Layers.NameToLayer(VarnlockSpawner.IgnoreRaycastLayerName), camp.Layer);

        // Inside from the start, but the trigger waits a second.
        Entity first = Walker(s, "First", new Vector3(10, 0, 0));
        s.H.StepSeconds(0.5f);
        Assert.False(Shown());
        // Brings the total to 1.2 s, past the one second wait.
        s.H.StepSeconds(0.7f);
        Assert.True(Shown());
        Assert.True(ranged._isTriggered);

        Entity second = Walker(s, "Second", new Vector3(100, 0, 0));
        s.H.StepSeconds(0.2f);
        second.Transform.Position = new Vector3(-5, 0, 0);
        s.H.StepSeconds(0.2f);
        Assert.True(Shown());

        first.Transform.Position = new Vector3(100, 0, 0);
        s.H.StepSeconds(0.2f);
        // The second walker still stands 5 m from the camp, so one exit is enough to hide the
        // props.
        Assert.False(tent.ActiveSelf || fire.ActiveSelf);
        Assert.False(ranged._isTriggered);
    }

    [Fact]
    public void Something_not_tagged_as_the_player_does_not_show_the_props()
    {
        using var s = new SpawnerScene();
        s.Build();
        s.Player.Transform.Position = new Vector3(500, 0, 0);
        Entity tent = s.H.Create("Tent");
        Entity camp = s.H.Create("Camp");
        camp.SetActive(false);
        camp.AddComponent<RangedActivate>()._activateObjects.Add(tent.Transform);
        camp.SetActive(true);
        Entity deer = Walker(s, "Deer", new Vector3(5, 0, 0));
        // Walker tags its entity as the player; taking the tag away leaves a body that differs
        // from the first test's walkers only in that.
        deer.Tag = "Untagged";
        s.H.StepSeconds(1.5f);
        Assert.False(tent.ActiveSelf);
    }
}
