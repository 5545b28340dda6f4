/*
 * Checks how grapplingHookTargetsSystem picks one registered point on screen and passes it to the
 * hooks in its list and to the teleport system. The constructor builds a camera, a canvas with an
 * inactive icon template and a player that carries these components. Tests register points
 * directly or through a trigger, and step the scene so that a choice is made. They then move,
 * remove or destroy points and check that the choice, the icons and the stored references follow.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>Hook points registered with a character: which one is chosen on screen, its icon, and what clears the hooks' target.</summary>
public sealed class HookTargetsTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly grapplingHookTargetsSystem Targets;
    readonly grapplingHookSystem Hook;
    readonly playerTeleportSystem Teleport;
    readonly Entity Player;

    public HookTargetsTests()
    {
        // The size is set before the camera is used, since screen positions depend on it.
        H.Input.ScreenWidth = 1280;
        H.Input.ScreenHeight = 720;
        Entity eye = H.Create("View");
        Camera view = eye.AddComponent<Camera>();
        Entity hud = H.Create("Canvas");
        hud.AddComponent<Canvas>();
        Entity icon = H.Create("Hook Icon");
        icon.UseTransform<RectTransform>().SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18f, 18f));
        icon.AddComponent<Image>();
        // The template stays hidden; the tests look at the icons held by the registered entries
        // instead.
        icon.SetActive(false);

        Player = H.Create("Player");
        Player.Tag = "Player";
        Player.Layer = 9;
        Player.AddComponent<CapsuleCollider>();
        // Kinematic, so the player does not fall and stays where the tests place it, yet can still
        // set off triggers.
        Player.AddComponent<Rigidbody>().IsKinematic = true;
        var hub = Player.AddComponent<playerComponentsManager>();
        Targets = Player.AddComponent<grapplingHookTargetsSystem>();
        hub.mainGrapplingHookTargetsSystem = Targets;
        Hook = Player.AddComponent<grapplingHookSystem>();
        Teleport = Player.AddComponent<playerTeleportSystem>();
        Targets.grapplingHookSystemList.Add(Hook);
        Targets.mainPlayerTeleportSystem = Teleport;
        Targets.mainCamera = view;
        Targets.grapplingHookTargetIconPrefab = icon;
        Targets.grapplingHookTargetIconsParent = hud.Transform;
        Targets.layerForThirdPerson = ~0;
        H.Step();
    }

    public void Dispose() => H.Dispose();

    /// <summary>
    /// Makes a bare transform with no collider, so the point itself can never block an obstacle
    /// ray.
    /// </summary>
    Transform Point(string name, Vector3 at)
    {
        Entity e = H.Create(name);
        e.Transform.Position = at;
        return e.Transform;
    }

    /// <summary>
    /// Finds the first entry for the point and throws if it is not registered, so it has to be
    /// called while the point is still in the list.
    /// </summary>
    RectTransform IconOf(Transform point) => Targets.grapplingHookTargetInfoList.First(i => i.targetTransform == point).targetRectTransform!;

    [Fact]
    public void Of_two_points_at_one_screen_position_the_nearer_wins_its_icon_alone_shows_over_it_and_a_point_behind_never_counts()
    {
        // Both points have x / z = y / z = 0.025 and so project to the same pixel; distance alone
        // can separate them.
        Transform far = Point("Far", new Vector3(0.5f, 0.5f, 20f));
        Transform near = Point("Near", new Vector3(0.25f, 0.25f, 10f));
        Transform behind = Point("Behind", new Vector3(0f, 0f, -3f));
        // Registered first to hold index 0, which the targetVisible check below relies on, and the
        // far point goes in before the near one so that order cannot explain the win.
        Targets.addNewGrapplingHookTarget(behind);
        Targets.addNewGrapplingHookTarget(far);
        Targets.addNewGrapplingHookTarget(near);
        H.Step(2);
        Assert.Equal(near, Hook.currentGrapplingHookTarget);
        Assert.Equal(near, Teleport.currentTeleportHookTarget);
        // Icons are numbered in the order of registration.
        Assert.Equal(["Grappling Hook Target 0", "Grappling Hook Target 1", "Grappling Hook Target 2"],
            Targets.grapplingHookTargetInfoList.Select(i => i.targetRectTransform!.Entity.Name));
        Assert.True(IconOf(near).Entity.ActiveSelf);
        Assert.False(IconOf(far).Entity.ActiveSelf);
        Assert.False(IconOf(behind).Entity.ActiveSelf);
        Assert.False(Targets.grapplingHookTargetInfoList[0].targetVisible);
        Vector3 expected = Targets.mainCamera!.WorldToScreenPoint(near.Position);
        Assert.Equal(expected.X, IconOf(near).Position.X, 1);
        Assert.Equal(expected.Y, IconOf(near).Position.Y, 1);

        // The near one moves out of view: the far one takes over; both out: no target at all.
        near.Position = new Vector3(0f, 0f, -10f);
        H.Step(2);
        Assert.Equal(far, Hook.currentGrapplingHookTarget);
        Assert.False(IconOf(near).Entity.ActiveSelf);
        far.Position = new Vector3(0f, 0f, -10f);
        H.Step(2);
        // Both points are still registered here: being out of view is enough to clear the target.
        Assert.Null(Hook.currentGrapplingHookTarget);
        Assert.Null(Teleport.currentTeleportHookTarget);
        Assert.False(IconOf(far).Entity.ActiveSelf);
    }

    [Fact]
    public void A_point_behind_an_obstacle_is_not_chosen()
    {
        Targets.checkObstaclesToGrapplingHookTargets = true;
        // Moves the player's capsule away from the camera at the origin, because the obstacle mask
        // covers all layers.
        Player.Transform.Position = new Vector3(0f, 0f, -40f);
        Entity wall = H.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
        Transform hidden = Point("Hidden", new Vector3(0f, 0f, 10f));
        // A line to this point crosses z = 5 at x = 4 from the camera or 7.2 from the player,
        // outside the wall's half width of 2. The hidden point is at the centre of the view and
        // would otherwise be the better choice.
        Transform clear = Point("Clear", new Vector3(8f, 0f, 10f));
        Targets.addNewGrapplingHookTarget(hidden);
        Targets.addNewGrapplingHookTarget(clear);
        H.Step(2);
        Assert.Equal(clear, Hook.currentGrapplingHookTarget);
    }

    [Fact]
    public void A_point_registered_twice_needs_two_removals_and_the_last_removal_clears_the_hooks_and_the_teleport()
    {
        Transform post = Point("Post", new Vector3(0f, 0f, 10f));
        Targets.addNewGrapplingHookTarget(post);
        // A second registration adds its own entry, as when two sources offer the same point, so
        // each needs its own removal.
        Targets.addNewGrapplingHookTarget(post);
        H.Step(2);
        Assert.Equal(post, Hook.currentGrapplingHookTarget);
        Targets.removeNewGrapplingHookTarget(post);
        Assert.Single(Targets.grapplingHookTargetInfoList);
        // No step has run since the removal, so the target must survive the call itself while one
        // entry is left.
        Assert.Equal(post, Hook.currentGrapplingHookTarget);
        Targets.removeNewGrapplingHookTarget(post);
        Assert.Empty(Targets.grapplingHookTargetInfoList);
        Assert.False(Targets.hookTargetsDetected);
        Assert.Null(Hook.currentGrapplingHookTarget);
        Assert.Null(Teleport.currentTeleportHookTarget);
        // The list and the references clear within the call, but the icons are checked only after
        // the scene has stepped.
        H.Step(2);
        Assert.DoesNotContain(H.Scene.AllEntities(true), e => e.Name.StartsWith("Grappling Hook Target "));
    }

    [Fact]
    public void A_point_that_leaves_and_comes_back_is_chosen_again_with_its_icon_for_the_hooks_and_the_teleport()
    {
        Transform post = Point("Post", new Vector3(0f, 0f, 10f));
        Targets.addNewGrapplingHookTarget(post);
        H.Step(2);
        Assert.Equal(post, Hook.currentGrapplingHookTarget);
        Targets.removeNewGrapplingHookTarget(post);
        // The remembered choice has to go with the point. Otherwise its return could pass for no
        // change, and the hooks and the teleport would not be told again.
        Assert.Null(Targets.previousClosestTarget);
        Assert.Null(Targets.closestTargetInfo);
        Targets.addNewGrapplingHookTarget(post);
        H.Step(2);
        Assert.Equal(post, Hook.currentGrapplingHookTarget);
        Assert.Equal(post, Teleport.currentTeleportHookTarget);
        Assert.True(IconOf(post).Entity.ActiveSelf);
    }

    [Fact]
    public void A_point_whose_entity_is_destroyed_leaves_with_its_icon_and_clears_the_target_it_was()
    {
        Transform crate = Point("Crate", new Vector3(0f, 0f, 10f));
        // Off to the side with x / z = 0.3, so the crate in the centre of the view wins for as
        // long as it exists.
        Transform post = Point("Post", new Vector3(9f, 0f, 30f));
        Targets.addNewGrapplingHookTarget(crate);
        Targets.addNewGrapplingHookTarget(post);
        H.Step(2);
        Assert.Equal(crate, Hook.currentGrapplingHookTarget);
        // Fetched now, because the lookup would fail once the crate's entry has left the list.
        RectTransform crateIcon = IconOf(crate);
        // The point is not unregistered by hand; the system has to drop the dead entry by itself
        // and log no error.
        EngineObject.Destroy(crate.Entity);
        H.Step(3);
        Assert.Single(Targets.grapplingHookTargetInfoList);
        // Compared with == because the engine treats a destroyed object as equal to null, although
        // the reference itself is still set.
        Assert.True(crateIcon == null, "the icon goes with its point");
        Assert.Equal(post, Hook.currentGrapplingHookTarget);
        Assert.Empty(H.Errors);
    }

    // The trigger registers only the tagged entity on a listed layer; a target without its sphere warns and stays out.
    [Theory]
    [InlineData("Player", 9, true, 1)]
    [InlineData("Enemy", 9, true, 0)]
    [InlineData("Player", 3, true, 0)]
    [InlineData("Player", 9, false, 0)]
    public void The_trigger_registers_by_tag_and_layer(string tag, int layer, bool withSphere, int registered)
    {
        Player.Tag = tag;
        Player.Layer = layer;
        Entity post = H.Create("Post");
        post.Transform.Position = new Vector3(0f, 0f, 50f);
        if (withSphere)
        {
            var sphere = post.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = 20f;
        }
        var target = post.AddComponent<grapplingHookTarget>();
        target.tagsToCheck.Add("Player");
        // The mask is a bit per layer: 1 << 9 accepts layer 9 and turns down layer 3.
        target.layermaskToCheck = 1 << 9;
        // Steps once while the player is still 50 away, outside the radius of 20, so that the move
        // below is a real entry.
        H.Step();
        // Now 5 from the post and well inside the sphere.
        Player.Transform.Position = new Vector3(0f, 0f, 45f);
        H.Step(5);
        Assert.Equal(registered, Targets.grapplingHookTargetInfoList.Count);
        Assert.Equal(withSphere ? 0 : 1, H.Warnings.Count(w => w.Contains("no trigger sphere")));
        // Cases that never registered have no exit to check.
        if (registered == 0) return;
        // At 95 from the post the player has left the sphere, which must undo the registration.
        Player.Transform.Position = new Vector3(0f, 0f, -45f);
        H.Step(5);
        Assert.Empty(Targets.grapplingHookTargetInfoList);
    }
}
