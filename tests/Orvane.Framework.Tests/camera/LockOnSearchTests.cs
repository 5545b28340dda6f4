/*
 * Tests which target playerCamera picks when asked directly, without going through the lock-on
 * input. Each test shapes a LockOnScene through its setup callback and by adding walls, colliders
 * or look points, steps a frame and calls one of the two searches. The result has two parts:
 * targetToLook is the aim point, such as a chest or head, and lastCharacterToLook is the character
 * it belongs to. The remaining tests cover the start and end events and the warning for settings
 * that can find nothing.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Which target a lock-on search chooses: candidates by tag or overlap, obstacles, screen centre, body parts, look points.</summary>
public sealed class LockOnSearchTests
{
    /// <summary>
    /// Each text is both the test's label and the key of two switches below, one for settings and
    /// one for the scene. A key that matches neither runs the plain scene, as the first case does,
    /// so a renamed case must be renamed in the switches too. An empty expectation means the search
    /// must fail.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "nearest to the rig, aimed at its chest", "Near Chest" },
        { "a wall before the nearest hides it", "Right Chest" },
        { "an untagged box in the overlap is no candidate", "Near Chest" },
        { "the own character carrying the tag is no candidate", "Near Chest" },
        { "the own colliders on the searched layer hide nothing", "Near Chest" },
        { "a weak spot named in the list is aimed at", "Near Head" },
        { "a weak-spot name no spot has keeps the chest", "Near Chest" },
        { "a look point is taken by its trigger", "Point" },
        { "a place to shoot off screen drops the candidate", "Right Chest" },
        { "a tag no entity carries finds nothing", "" },
        { "a search radius of zero finds nothing", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_free_search_chooses(string scenario, string expected)
    {
        using var s = new LockOnScene(c =>
        {
            // Settings go in while the rig is being built; changes that need existing entities
            // wait for the second switch.
            switch (scenario)
            {
                case "a wall before the nearest hides it": c.checkObstaclesToTarget = true; break;
                case "an untagged box in the overlap is no candidate": c.useLayerToSearchTargets = true; break;
                case "the own colliders on the searched layer hide nothing": c.checkObstaclesToTarget = true; break;
                case "a weak spot named in the list is aimed at": c.lookAtBodyPartsOnCharacters = true; c.bodyPartsToLook = new() { "Head" }; break;
                case "a weak-spot name no spot has keeps the chest": c.lookAtBodyPartsOnCharacters = true; c.bodyPartsToLook = new() { "Tail" }; break;
                case "a look point is taken by its trigger": c.searchPointToLookComponents = true; break;
                case "a place to shoot off screen drops the candidate": c.lookOnlyIfTargetOnScreen = true; break;
                case "a tag no entity carries finds nothing": c.tagToLookList = new() { "nobody" }; break;
                case "a search radius of zero finds nothing": c.maxDistanceToFindTarget = 0f; break;
            }
        });
        switch (scenario)
        {
            // The line from the camera at (0, 1.5, -3) to Near's chest crosses z = 5 at x = 0,
            // inside the wall's -0.5 to 0.5. The line to Right's chest crosses there at x = 1.85
            // and stays clear. Right wins over Left because it is about 10.4 from the origin
            // against 12.4.
            case "a wall before the nearest hides it": s.Wall(new Vector3(0f, 1.3f, 5f), new Vector3(1f, 2f, 0.2f)); break;
            // At z = 3 the box is closer than Near at 8, so it would win if being in the overlap
            // were enough.
            case "an untagged box in the overlap is no candidate": s.Wall(new Vector3(0f, 1f, 3f), new Vector3(0.5f, 0.5f, 0.5f)); break;
            // The character stands at the origin, nearer than any dummy, and would win if it were
            // not excluded.
            case "the own character carrying the tag is no candidate": s.Rig.Character.Tag = LockOnScene.Tag; break;
            case "the own colliders on the searched layer hide nothing":
                // A tall body around the player: every ray to the camera behind it starts or passes inside.
                s.Rig.Character.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 1f);
                break;
            case "a look point is taken by its trigger":
                Entity point = s.Rig.Harness.Create("Point");
                // About 4 units away, half of Near's distance, and without a tag or health: only
                // its pointToLook component can make it a candidate.
                point.Transform.Position = new Vector3(0.5f, 1f, 4f);
                point.AddComponent<SphereCollider>().IsTrigger = true;
                point.AddComponent<pointToLook>();
                break;
            case "a place to shoot off screen drops the candidate":
                // The chest rises to height 40 while the body stays at z = 8. Seen from the camera
                // that is about 74 degrees up, far outside the view, so the aim point and not the
                // body must decide.
                LockOnScene.Chest(s.Near).LocalPosition = new Vector3(0f, 40f, 0f);
                break;
        }
        // Lets the scene run once with the changes before the search reads it.
        s.Rig.Frames(1);

        bool found = s.Camera.getClosestTargetToLook();

        Assert.Equal(expected != "", found);
        if (found)
        {
            Assert.Equal(expected, s.Camera.targetToLook!.Name);
            Assert.NotNull(s.Camera.lastCharacterToLook);
        }
        else
        {
            Assert.True(s.Camera.targetToLook == null);
        }
    }

    [Fact]
    public void A_refined_body_part_keeps_the_character_as_the_last_character()
    {
        using var s = new LockOnScene(c => { c.lookAtBodyPartsOnCharacters = true; c.bodyPartsToLook = new() { "Head" }; });
        Assert.True(s.Camera.getClosestTargetToLook());
        Assert.Equal("Near Head", s.Camera.targetToLook!.Name);
        // The aim point is a child of the character. Code that needs the character itself, such as
        // the events, depends on this staying the body and not the head.
        Assert.True(s.Camera.lastCharacterToLook == s.Near.Transform);
    }

    [Fact]
    public void An_entity_with_two_colliders_is_listed_twice_and_chosen_once()
    {
        using var s = new LockOnScene(c => c.useLayerToSearchTargets = true);
        // Near now has a box and a sphere, and the search by overlap reports colliders, not
        // entities.
        s.Near.AddComponent<SphereCollider>();
        s.Rig.Frames(1);

        Assert.True(s.Camera.getClosestTargetToLook());

        int listed = 0;
        foreach (Transform t in s.Camera.targetsListToLookTransform) if (t == s.Near.Transform) listed++;
        // The double entry is expected: the list is not made unique, and the choice has to cope
        // with it.
        Assert.Equal(2, listed);
        Assert.True(s.Camera.lastCharacterToLook == s.Near.Transform);
    }

    [Fact]
    public void Of_two_targets_on_the_same_pixel_the_screen_centre_choice_takes_the_nearer_in_depth()
    {
        using var s = new LockOnScene(c => c.getClosestToCameraCenter = true, dummies: false);
        // Both chests on the camera's line of sight (the camera sits at (0, 1.5, -3) looking along +Z).
        Entity far = s.Dummy("Far", new Vector3(0f, 0f, 20f), new Vector3(0f, 1.5f, 0f));
        // With the chests at height 1.5 both lie at the screen centre, at depths 13 and 23 from
        // the camera.
        Entity close = s.Dummy("Close", new Vector3(0f, 0f, 10f), new Vector3(0f, 1.5f, 0f));
        s.Rig.Frames(1);

        Assert.True(s.Camera.getClosestTargetToLook());
        Assert.True(s.Camera.lastCharacterToLook == close.Transform);
        Assert.True(far != close);
    }

    [Fact]
    public void The_locked_search_sorts_nearest_first_and_drops_what_a_wall_hides_even_without_the_obstacle_check()
    {
        using var s = new LockOnScene(c => c.checkObstaclesToTarget = false);
        // Stands halfway between the origin and Left and covers x from -2 to -1, so Left is hidden
        // while the straight paths to Near and Right stay open.
        s.Wall(new Vector3(-1.5f, 0.5f, 6f), new Vector3(1f, 2f, 0.2f));
        s.Rig.Frames(1);
        // Left over from an earlier cycle. Only two targets will remain, so index 2 would point
        // past the end if the search did not reset it.
        s.Camera.currentTargetToLookIndex = 2;

        Assert.True(s.Camera.getClosestTargetToLookOnLockedCamera());

        Assert.Equal(0, s.Camera.currentTargetToLookIndex);
        Assert.Equal(new[] { "Near", "Right" }, s.Camera.targetsListToLookTransform.Select(t => t.Name).ToArray());
        Assert.Equal("Near Chest", s.Camera.targetToLook!.Name);
    }

    [Fact]
    public void Start_events_go_once_per_new_target_and_end_events_only_to_that_target()
    {
        using var s = new LockOnScene(c =>
        {
            c.useRemoteEventsOnLockOn = true;
            c.remoteEventOnLockOnStart = new() { "Locked On" };
            c.remoteEventOnLockOnEnd = new() { "Lock Released" };
        });

        s.Camera.getClosestTargetToLook();
        // Finds Near again; since the target has not changed, the start event must not be sent
        // twice.
        s.Camera.getClosestTargetToLook();
        Assert.Equal(1, s.StartEvents[s.Near]);

        s.Camera.checkRemoveEventOnLockOnEnd();
        // The first call has already told Near, so this one has nobody left to notify.
        s.Camera.checkRemoveEventOnLockOnEnd();
        Assert.Equal(1, s.EndEvents[s.Near]);
        Assert.Equal(0, s.EndEvents[s.Right] + s.EndEvents[s.Left]);
    }

    [Fact]
    public void Settings_that_can_find_nothing_warn_once_naming_the_rig()
    {
        using var s = new LockOnScene(c => c.tagToLookList = new());
        Assert.False(s.Camera.getClosestTargetToLook());
        // Searches again with the same empty tag list to show that the warning is not repeated.
        Assert.False(s.Camera.getClosestTargetToLook());
        string[] lines = s.Rig.Warnings.Where(w => w.Contains("tagToLookList")).ToArray();
        Assert.Single(lines);
        // The warning carries the rig's name, so a reader of the log can find which camera to set
        // up.
        Assert.Contains("Player Camera", lines[0]);
    }
}
