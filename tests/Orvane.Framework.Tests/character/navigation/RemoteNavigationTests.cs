/*
 * Walks the player from scene scripts instead of the pointer, then gives navigation missing
 * references and unusable settings. Remote puts an override next to the scene's navigation and a
 * system on another entity, so a call on the system reaches s.Nav through the override. The tests
 * of bad values skip that chain: they change fields of s.Nav through configure and call it
 * directly. Results are read after some frames have run, from the navigation's state, the movement
 * input, the position and the collected warnings.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Character.Navigation;

/// <summary>Scene scripts walking the player (the remote override) and bad scene values.</summary>
public class RemoteNavigationTests
{
    /// <summary>
    /// The system is never handed the override, so a test that walks through it also proves that it
    /// finds the override by itself.
    /// </summary>
    static (remotePlayerNavmeshOverride remote, remotePlayerNavmeshOverrideSystem system) Remote(NavWalkScene s)
    {
        var remote = s.Nav.Entity.AddComponent<remotePlayerNavmeshOverride>();
        remote.mainPlayerNavMeshSystem = s.Nav;
        var system = s.H.Create<remotePlayerNavmeshOverrideSystem>("Guide");
        return (remote, system);
    }

    [Fact]
    public void The_system_finds_the_override_in_the_scene_and_walks_the_player_to_its_target_in_external_mode()
    {
        using var s = new NavWalkScene();
        var (_, system) = Remote(s);
        system.navmeshTargetTransform = s.Point("Goal", 2f, 5f);
        system.activateNavmesh = true;

        // The call takes no arguments, so the target and activateNavmesh have to be set before it.
        system.setRemoteNavmeshState();
        Assert.True(s.Nav.usingPlayerNavmeshExternally);
        // Arrival shows as targetToReach going back to null; the walk gets at most 300 frames for
        // it.
        Assert.True(s.FramesUntil(() => s.Nav.targetToReach == null, 60 * 5));

        // The goal is about 5.39 units from the origin (the root of 4 + 25), so ending within 0.31
        // of it proves a real walk.
        Assert.InRange(Vector3.Distance(s.Position, new Vector3(2f, 0f, 5f)), 0f, 0.31f);
        // Reaching the target clears only the target: navigation stays on and external until it is
        // switched off below.
        Assert.True(s.Nav.playerNavMeshEnabled);
        Assert.True(s.Nav.usingPlayerNavmeshExternally);

        system.setRemoteNavmeshStateExternally(false);
        Assert.False(s.Nav.playerNavMeshEnabled);
        Assert.False(s.Nav.usingPlayerNavmeshExternally);
    }

    [Fact]
    public void External_mode_ignores_the_pointer()
    {
        using var s = new NavWalkScene();
        s.TopCamera();
        var (remote, _) = Remote(s);
        remote.enablePlayerNavMeshState();

        s.H.Input.MousePosition = new Vector2(700f, 300f);
        s.H.Input.Press(KeyCode.Mouse0);
        // The frames after the press give navigation the chance to pick a target from it, which
        // external mode must not take.
        s.Frames(2);

        Assert.Null(s.Nav.targetToReach);
    }

    [Fact]
    public void Without_an_override_in_the_scene_both_operations_do_nothing()
    {
        using var s = new NavWalkScene();
        var system = s.H.Create<remotePlayerNavmeshOverrideSystem>("Guide");
        system.navmeshTargetTransform = s.Point("Goal", 2f, 5f);

        system.activateRemoteNavmesh();
        system.disableRemoteNavmesh();

        Assert.False(s.Nav.playerNavMeshEnabled);
        Assert.Null(system.mainRemotePlayerNavmeshOverride);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_list_or_a_missing_target_starts_no_walk_and_leaves_navigation_on(bool list)
    {
        using var s = new NavWalkScene();
        var (_, system) = Remote(s);
        system.useWaypointList = list;

        // With list true the waypoint list is empty, with false navmeshTargetTransform is unset;
        // both still switch navigation on.
        system.activateRemoteNavmesh();
        s.Frames(3);

        Assert.True(s.Nav.playerNavMeshEnabled);
        Assert.True(s.Nav.usingPlayerNavmeshExternally);
        Assert.Null(s.Nav.targetToReach);
        Assert.Equal(Vector3.Zero, s.Move);
        // The warning belongs to the single target, so the list row expects 0 and the other row
        // exactly 1, even after three frames.
        Assert.Equal(list ? 0 : 1, s.H.Warnings.Count(w => w.Contains("navmeshTargetTransform is not set")));
    }

    [Fact]
    public void A_player_without_agent_is_told_once_and_never_moves()
    {
        using var s = new NavWalkScene(configure: n => n.navigationAgent = null);
        s.On();
        // Two ways of giving a target and five frames all meet the missing agent, yet they must
        // share one warning.
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, 5f));
        s.Nav.checkRaycastPositionWithVector3(new Vector3(1f, 2f, 5f));
        s.Frames(5);

        Assert.Single(s.H.Warnings, w => w.Contains("agent is not set"));
        Assert.Equal(Vector3.Zero, s.Move);
        Assert.Equal(Vector3.Zero, s.Position);
    }

    [Fact]
    public void A_player_without_controller_is_told_once_and_nothing_runs()
    {
        using var s = new NavWalkScene(configure: n => n.playerControllerManager = null);
        s.On();
        s.Nav.setPlayerTargetPosition(new Vector3(0f, 0f, 5f));
        s.Frames(5);

        Assert.Single(s.H.Warnings, w => w.Contains("playerControllerManager is not set"));
        Assert.Equal(Vector3.Zero, s.Move);
    }

    [Fact]
    public void Bad_distances_and_a_layer_mask_of_none_are_told_once_with_a_usable_value()
    {
        using var s = new NavWalkScene(configure: n =>
        {
            n.minDistanceToSurface = -1f;
            n.maxDistanceToRecalculatePath = float.NaN;
            n.layerToPress = 0;
        });
        s.On();
        s.Nav.checkRaycastPositionWithVector3(new Vector3(0f, 2f, 5f));
        // Switching off and on again goes through the settings a second time, so a warning
        // repeated on enabling would break the Single checks below.
        s.Nav.setPlayerNavMeshEnabledState(false);
        s.On();
        s.Frames(3);

        // The corrected values are written back to the fields: -1 becomes 0 and NaN becomes 1. NaN
        // compares false with every number, so a plain range comparison alone can miss it.
        Assert.Equal(0f, s.Nav.minDistanceToSurface);
        Assert.Equal(1f, s.Nav.maxDistanceToRecalculatePath);
        Assert.Single(s.H.Warnings, w => w.Contains("minDistanceToSurface"));
        Assert.Single(s.H.Warnings, w => w.Contains("layerToPress is none"));
        Assert.Null(s.Nav.targetToReach);
        Assert.True(MathUtil.IsFinite(s.Move));
    }
}
