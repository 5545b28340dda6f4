/*
 * Checks how the combat system sets its stage: which position set and camera view it picks, which
 * respawn point is nearest, where the stage lands on the ground and when effects fire. Each test
 * builds its own TurnCombatScene, fills the lists of its System with entities made through the
 * harness H, makes the call and reads the result back from public state. Where the result takes
 * time, as with the smooth camera, the harness is stepped between the call and the check. Nothing
 * is shared between cases, since each scene is disposed with its test.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using static Orvane.AI.turnBasedCombatTeamPositionsInfoData;

namespace Orvane.Framework.Tests.AI;

public class TurnCombatStageTests
{
    /// <summary>
    /// The number of positions is what stands for the team size: a set of 4 holds (0,0,2), (1,0,2),
    /// (2,0,2) and (3,0,2).
    /// </summary>
    static turnBasedCombatTeamPositionsInfoData Set(string name, int size, bool player)
    {
        var set = new turnBasedCombatTeamPositionsInfoData { Name = name, usedForPlayerTeam = player };
        for (int i = 0; i < size; i++) set.turnBasedCombatCharacterPositionsInfoList.Add(new turnBasedCombatCharacterPositionsInfo { positionValue = new Vector3(i, 0f, 2f) });
        return set;
    }

    // Team size, name asked, side: the set chosen (none: "-").
    [Theory]
    [InlineData(4, "Four", false, "Four")]
    [InlineData(5, "Four", false, "Five B")]
    [InlineData(5, "", false, "Five B")]
    [InlineData(5, "", true, "Five Player")]
    [InlineData(3, "", false, "-")]
    [InlineData(2, "Missing", false, "-")]
    public void A_position_set_is_taken_by_name_when_big_enough_else_the_last_of_exactly_the_team_size_for_the_side(int size, string name, bool player, string expected)
    {
        using var s = new TurnCombatScene();
        // List order decides the result. Asked for "Four" with 5 fighters, the named set has only
        // 4 places and is passed over. Of the two enemy sets with exactly 5, "Five B" comes after
        // "Five A" and is expected. "Three Player" has 3 places but belongs to the other side, so
        // an enemy team of 3 gets none.
        s.System.turnBasedCombatTeamPositionsInfoDataList.AddRange(new[]
        {
            Set("Four", 4, false), Set("Five A", 5, false), Set("Five Player", 5, true), Set("Five B", 5, false), Set("Three Player", 3, true),
        });

        // The result is null when nothing fits, which the check turns into "-".
        turnBasedCombatTeamPositionsInfoData? chosen = s.System.getTurnBasedCombatTeamPositionsInfoData(size, name, player);

        Assert.Equal(expected, chosen?.Name ?? "-");
    }

    // Name asked, team size of the current fight: the view chosen (none: "-").
    [Theory]
    [InlineData("Close", 3, "Close")]
    [InlineData("Unknown", 3, "Three")]
    [InlineData("Unknown", 1, "Two")]
    [InlineData("Unknown", 5, "-")]
    public void A_camera_view_is_taken_by_name_else_the_first_that_frames_the_larger_team(string name, int teamSize, string expected)
    {
        using var s = new TurnCombatScene();
        Camera camera = s.H.Create<Camera>("Main Camera");
        s.System.mainCamera = camera;
        // The amounts rise along the list, so the first one not below the team size is the
        // tightest fit. For 3 fighters, 0 and 2 are too small and "Three" is taken. "Close", with
        // 0, fits no team and can be reached only by its name.
        foreach (var (n, amount) in new[] { ("Close", 0), ("Two", 2), ("Three", 3), ("Four", 4) })
            s.System.turnBasedCombatCameraInfoList.Add(new turnBasedCombatSystem.turnBasedCombatCameraInfo { Name = n, minTeamAmountToCheck = amount, cameraPosition = s.H.Create(n).Transform, smoothCameraMovement = false });
        // Takes "Four" out again, which leaves 3 as the largest amount, so a team of 5 finds no
        // view.
        s.System.turnBasedCombatCameraInfoList.RemoveAt(3);
        // Must come before the camera state is set, because the fallback compares against this
        // size. In the row "Close" with 3 the name wins although its amount is lower.
        s.System.setMinTeamAmountToCheck(teamSize);

        s.System.setCameraState(name);

        Assert.Equal(expected, s.System.currentTurnBasedCombatCameraInfo?.Name ?? "-");
        // Smooth movement is off for these views, so the camera must hang under the view right
        // after the call, with no step in between.
        if (expected != "-") Assert.Equal(expected, camera.Transform.Parent!.Entity.Name);
    }

    [Fact]
    public void The_camera_goes_to_the_view_smoothly_and_back_to_its_parent_on_return()
    {
        using var s = new TurnCombatScene();
        Entity rig = s.H.Create("Rig");
        Camera camera = s.H.Create<Camera>("Main Camera");
        // The parent has to be in place before the first camera state, since it is the one the
        // camera is expected to return to at the end.
        camera.Transform.SetParent(rig.Transform);
        s.System.mainCamera = camera;
        Entity view = s.H.Create("View");
        view.Transform.Position = new Vector3(0f, 5f, -5f);
        s.System.turnBasedCombatCameraInfoList.Add(new turnBasedCombatSystem.turnBasedCombatCameraInfo { Name = s.System.defaultCameraStateNameOnTurnBasedCombatActive, cameraPosition = view.Transform });
        // This view has no cameraPosition; setCameraBackToPlayer makes the camera's earlier parent
        // the destination.
        s.System.turnBasedCombatCameraInfoList.Add(new turnBasedCombatSystem.turnBasedCombatCameraInfo { Name = s.System.defaultCameraStateNameOnReturnCameraToPlayer, setCameraBackToPlayer = true });

        s.System.setCameraState(s.System.defaultCameraStateNameOnTurnBasedCombatActive);
        // After 0.25 s the move is still under way; after 0.6 s in all it must be over, with the
        // camera parented to the view and on its position.
        s.H.StepSeconds(0.25f);
        Assert.True(s.System.cameraStateActive);
        s.H.StepSeconds(0.35f);
        Assert.False(s.System.cameraStateActive);
        Assert.Equal(view.Transform, camera.Transform.Parent);
        Assert.True(Vector3.Distance(view.Transform.Position, camera.Transform.Position) < 1e-3f);

        s.System.setCameraState(s.System.defaultCameraStateNameOnReturnCameraToPlayer);
        s.H.StepSeconds(1f);
        Assert.Equal(rig.Transform, camera.Transform.Parent);
        // The remembered parent is cleared on return, so the next fight does not start with an old
        // one.
        Assert.Null(s.System.cameraParentTransform);
        Assert.True(camera.Transform.LocalPosition.Length() < 1e-3f);
    }

    [Fact]
    public void Respawn_points_give_the_nearest_first_of_equals_and_none_gives_zero()
    {
        using var s = new TurnCombatScene();
        // With an empty list the answer is the zero vector, whatever position was asked for.
        Assert.Equal(Vector3.Zero, s.System.getClosestRespawnPosition(new Vector3(5f, 0f, 5f)));

        foreach (var p in new[] { new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(-10f, 0f, 0f) })
        {
            Entity e = s.H.Create("Respawn");
            e.Transform.Position = p;
            s.System.positionToRespawnList.Add(e.Transform);
        }
        // All three points are 10 from the origin, so the first one added wins the tie. From
        // (-4,0,0) the distances are 14, about 10.8 and 6, and the third wins.
        Assert.Equal(new Vector3(10f, 0f, 0f), s.System.getClosestRespawnPosition(Vector3.Zero));
        Assert.Equal(new Vector3(-10f, 0f, 0f), s.System.getClosestRespawnPosition(new Vector3(-4f, 0f, 0f)));
    }

    [Fact]
    public void A_respawn_point_over_empty_space_rises_three_metres_each_time_the_stage_is_placed()
    {
        using var s = new TurnCombatScene();
        Entity holder = s.H.Create("Holder");
        Entity point = s.H.Create("Respawn");
        point.Transform.SetParent(holder.Transform);
        // The scene has no floor at this place, so the search for ground finds nothing and the
        // height goes from 1 to 4, then from 4 to 7. The rise adds up because each call starts
        // from the height the last one left.
        point.Transform.Position = new Vector3(0f, 1f, 50f);
        s.System.positionToRespawnList.Add(point.Transform);

        s.System.adjustTurnBasedCombatPositionToPlayer();
        // The point is also taken out of its holder, so moving the holder no longer moves it.
        Assert.Null(point.Transform.Parent);
        Assert.Equal(4f, point.Transform.Position.Y, 3);
        s.System.adjustTurnBasedCombatPositionToPlayer();
        Assert.Equal(7f, point.Transform.Position.Y, 3);
    }

    // A floor under the player, and over it a trigger volume (a fighter's view sphere) or a solid box: the stage lands on the first solid.
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 2f)]
    public void The_stage_is_set_on_the_first_solid_surface_under_the_player_through_trigger_volumes(bool trigger, float expectedY)
    {
        using var s = new TurnCombatScene();
        // A mask of -1 has all bits set, so no layer is left out of the ground search.
        s.System.layerToAdjustToGround = -1;
        Entity floor = s.H.Create("Floor");
        // Centred at -0.5 with a height of 1, the floor has its top at 0. The box over it is
        // centred at 1.5 with the same height, so its top is at 2. These are the two heights
        // expected.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<Orvane.Engine.Dynamics.BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        Entity over = s.H.Create("Over");
        over.Transform.Position = new Vector3(0f, 1.5f, 0f);
        var box = over.AddComponent<Orvane.Engine.Dynamics.BoxCollider>();
        box.Size = new Vector3(4f, 1f, 4f);
        box.IsTrigger = trigger;
        s.H.Step();

        s.System.adjustTurnBasedCombatPositionToPlayer();

        Assert.Equal(expectedY, s.System.Transform.Position.Y, 3);
    }

    [Fact]
    public void Effects_fire_only_in_a_fight_and_an_empty_name_means_the_default()
    {
        using var s = new TurnCombatScene();
        var fired = new List<string>();
        foreach (string name in new[] { "Default Effect", "Hit" })
        {
            var effect = new turnBasedCombatSystem.turnBasedCombatEffectInfo { Name = name };
            // The loop variable is new in each pass, so each listener records the name of its own
            // effect.
            effect.eventOnEffect.AddListener(() => fired.Add(name));
            s.System.turnBasedCombatEffectInfoList.Add(effect);
        }
        s.System.activateEffect("Hit");
        Assert.Empty(fired);

        // Setting the flag alone is enough for effects to fire; no teams are needed.
        s.System.turnBasedCombatActive = true;
        s.System.activateEffect("");
        s.System.activateEffect("Hit");
        // Index 1 is "Hit". Its last call adds nothing, which is why the list ends with two names
        // and not three.
        s.System.turnBasedCombatEffectInfoList[1].effectEnabled = false;
        s.System.activateEffect("Hit");
        Assert.Equal(new[] { "Default Effect", "Hit" }, fired);
    }
}
