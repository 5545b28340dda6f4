/*
 * Checks static helpers that act on the surroundings of a hit: sending a noise to the closest AI,
 * attaching an object to the surface it struck, and choosing a parent for a placed object. Every
 * test builds its own small scene from box entities, steps it, calls one helper and checks both
 * the return value and the effect on the entities.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;

namespace Orvane.Framework.Tests.Health;

public sealed class stuckObjectsAndNoiseTests
{
    /// <summary>
    /// Builds a half-unit cube collider. The body is kinematic, so it stays where it is put, and
    /// the AI component is what lets an entity hear noise.
    /// </summary>
    static Entity box(SceneHarness h, string name, Vector3 at, bool body = false, bool ai = false)
    {
        Entity e = h.Create(name);
        e.Transform.Position = at;
        e.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        if (body)
        {
            Rigidbody r = e.AddComponent<Rigidbody>();
            r.IsKinematic = true;
        }
        if (ai) e.AddComponent<findObjectivesSystem>();
        return e;
    }

    // case, crate between, expected hearer
    [Theory]
    [InlineData("the AI is nearest: it hears", false, "AI")]
    [InlineData("a crate nearer than the AI hides it", true, null)]
    public void Only_the_nearest_collider_hears_and_only_when_it_is_an_AI(string what, bool crate, string? expected)
    {
        using var h = new SceneHarness();
        Entity ai = box(h, "AI", new Vector3(3f, 0f, 0f), ai: true);
        // Stands at 1.5, between the noise at the origin and the AI at 3; both are within the
        // radius of 6.
        if (crate) box(h, "Crate", new Vector3(1.5f, 0f, 0f));
        h.Step();
        Entity? heard = applyDamage.sendNoiseSignalToClosestAI(6f, Vector3.Zero, Physics.AllLayers, 50f, false, false, 4);
        Assert.Equal(expected, heard != null ? heard.Name : null);
        // With the crate in the way the count stays 0: the signal is not handed on to the next
        // nearest collider.
        Assert.Equal(crate ? 0 : 1, ai.GetComponent<findObjectivesSystem>()!.noiseSignalsReceived);
        Assert.NotEmpty(what);
    }

    [Fact]
    public void Nothing_in_the_radius_is_none()
    {
        using var h = new SceneHarness();
        // At 30 units the AI is far outside the radius of 6.
        box(h, "AI", new Vector3(30f, 0f, 0f), ai: true);
        h.Step();
        Assert.Null(applyDamage.sendNoiseSignalToClosestAI(6f, Vector3.Zero, Physics.AllLayers, 50f, false, false, 4));
    }

    // case, the wall has a body, expected parent, expected result
    [Theory]
    [InlineData("a wall with a body takes the object, not as a limb", true, "Wall", false)]
    [InlineData("a static wall leaves it unparented", false, null, false)]
    public void A_stuck_object_on_a_wall(string what, bool body, string? parent, bool result)
    {
        using var h = new SceneHarness();
        Entity wall = box(h, "Wall", new Vector3(0f, 1f, 2f), body: body);
        Entity arrow = h.Create("Arrow");
        h.Step();
        bool attached = applyDamage.attachObjectToSurfaceFound(wall.Transform, arrow.Transform, new Vector3(0f, 1f, 1.8f), false, Vector3.Zero);
        Assert.Equal(result, attached);
        // The return value is false in both rows, so it does not tell whether the arrow was
        // attached. The parent has to be checked separately.
        Assert.Equal(parent, arrow.Transform.Parent != null ? arrow.Transform.Parent.Entity.Name : null);
        Assert.NotEmpty(what);
    }

    [Fact]
    public void A_placed_object_goes_to_the_assigned_parent_of_a_marked_surface()
    {
        using var h = new SceneHarness();
        Entity platform = h.Create("Platform");
        Entity marker = box(h, "Marker", Vector3.Zero);
        // Marker and platform are separate entities, so the test can tell the assigned parent from
        // the surface that was touched.
        marker.AddComponent<Orvane.Movement.parentAssignedSystem>().parentToAssign = platform;
        Entity placed = h.Create("Placed");
        h.Step();
        Assert.True(applyDamage.setObjectParentOnDetectedSurface(placed.Transform, false, marker.Transform, false));
        Assert.Same(platform.Transform, placed.Transform.Parent);
        Entity plain = box(h, "Plain", new Vector3(4f, 0f, 0f));
        Entity other = h.Create("Other");
        // An unmarked surface gives false and leaves the object without a parent.
        Assert.False(applyDamage.setObjectParentOnDetectedSurface(other.Transform, false, plain.Transform, false));
        Assert.True(other.Transform.Parent == null);
    }
}
