/*
 * Drives a climber past the top edge of a wall and checks whether the climb ends there and hands
 * over to a "Climb Over" action object. topScene wraps a climbScene, wires that object in, then
 * lets the test add its walls. ClimbUp grabs, holds the input forward and steps until climbing
 * stops; the tests then read the event count and the object's transform. Two tests take another
 * path: one calls the edge scan directly, the other uses a bare climbScene with no action object
 * wired in.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public class FreeClimbTopTests
{
    sealed class topScene : IDisposable
    {
        public readonly climbScene C;
        public readonly Entity Place;
        public readonly actionSystem Action;
        public int Fired;

        /// <summary>
        /// The place starts inactive, so finding it active later shows that the climb over switched
        /// it on. The build callback runs last and can rely on the wired climb component.
        /// </summary>
        public topScene(Action<climbScene>? build = null)
        {
            C = new climbScene();
            Place = C.S.H.Create("Climb Over");
            Action = Place.AddComponent<actionSystem>();
            Action.actionInfoList.Add(new actionSystem.actionInfo { Name = "Climb Over" });
            Place.SetActive(false);
            C.Climb.climbSurfaceActionSystemTransform = Place.Transform;
            C.Climb.eventToActivateClimbSurfaceActionSystem.AddListener(_ => Fired++);
            build?.Invoke(C);
        }

        /// <summary>Climbs up until the climb ends or the time runs out.</summary>
        public void ClimbUp(float seconds = 3f)
        {
            C.Grabbed();
            C.S.Move(0f, 1f);
            // The default 3 seconds give at most 150 steps of 0.02 s. Running out of steps ends
            // the loop quietly, so the caller has to check climbActive or Fired itself.
            for (int i = 0; i < (int)(seconds / 0.02f) && C.Climb.climbActive; i++) C.Step();
        }

        public void Dispose() => C.Dispose();
    }

    [Fact]
    public void Past_the_top_of_a_vertical_wall_the_climb_over_is_placed_on_the_edge_facing_the_wall()
    {
        using var t = new topScene(c => c.Wall(0.7f));

        t.ClimbUp();

        Assert.False(t.C.Climb.climbActive);
        Assert.Equal(1, t.Fired);
        Vector3 at = t.Place.Transform.Position;
        // The edge is at height 6 and depth 0.7, the distance given to Wall. The place may sit up
        // to 0.08 above the edge but not below it.
        Assert.InRange(at.Y, 6f, 6.08f);
        Assert.Equal(0.7f, at.Z, 2);
        // A dot product above 0.999 keeps the heading within about 2.6 degrees of straight into
        // the wall.
        Assert.True(Vector3.Dot(t.Place.Transform.Forward, Vector3.UnitZ) > 0.999f);
        Assert.True(t.Place.ActiveSelf);
        // Ending over the top in third person: no upright turn, and the flag is gone with the stop.
        Assert.False(t.C.Climb.isResetPlayerRotationRunning());
        Assert.False(t.C.Climb.climbingOnTopInProcess);
        Assert.False(t.Action.actionInfoList[0].useMovingPlayerToPositionTarget);
    }

    [Theory]
    [InlineData(15f, true)]
    [InlineData(25f, false)]
    public void A_wall_leaning_past_the_limit_from_vertical_is_not_climbed_over(float lean, bool over)
    {
        using var t = new topScene(c => c.LeaningWall(0.7f, lean));

        // The longer limit allows up to 200 steps. The refused lean expects no event at all,
        // whether the climb stops or time runs out.
        t.ClimbUp(4f);

        Assert.Equal(over ? 1 : 0, t.Fired);
    }

    [Theory]
    // The top falling away 25 degrees beyond the edge is refused; a fin whose top the ray never finds is accepted.
    [InlineData("sloped top", 25f, 2f, false)]
    [InlineData("level top", 0f, 2f, true)]
    [InlineData("fin", 0f, 0.2f, true)]
    public void The_top_beyond_the_edge_must_be_near_level_or_not_found(string place, float slope, float thickness, bool over)
    {
        using var t = new topScene(c =>
        {
            // Half the thickness is added to the depth so that the near face stays at 0.7:
            // thickness 2 puts the centre at 1.7, thickness 0.2 puts it at 0.8.
            c.S.Box("wall", new Vector3(0f, 3f, 0.7f + thickness * 0.5f), new Vector3(8f, 6f, thickness));
            if (slope > 0f)
            {
                // A slab from the edge falling away.
                Quaternion turn = Quat.Euler(slope, 0f, 0f);
                // The offset is half the slab's thickness down and half its length outward, turned
                // with the slab, so the slab pivots about the wall's edge at (0, 6, 0.7).
                Vector3 centre = new Vector3(0f, 6f, 0.7f) + Vector3.Transform(new Vector3(0f, -0.05f, 1.5f), turn);
                c.S.Box("slope", centre, new Vector3(8f, 0.1f, 3f), slope);
            }
        });

        t.ClimbUp();

        Assert.True(over == (t.Fired == 1), $"{place}: fired {t.Fired}");
    }

    [Fact]
    public void A_scan_that_never_finds_the_edge_leaves_the_climber_climbing()
    {
        using var t = new topScene();
        Entity wall = t.C.Wall(0.7f, height: 12f);
        t.C.Grabbed();
        // The wall is needed for the grab and is only then taken away. The block that replaces it
        // runs from the floor to 0.3 above the climber's position: at height 1 its centre is at
        // 0.65 and its size 1.3.
        wall.SetActive(false);
        // Only the feet still touch a wall: the scan from half a unit up finds nothing in its 80 rays.
        t.C.S.Box("low block", new Vector3(0f, t.C.Position.Y * 0.5f + 0.15f, 1.7f), new Vector3(8f, t.C.Position.Y + 0.3f, 2f));
        t.C.Step();
        t.C.Climb.showDebugPrint = true;

        // Called directly, so that the scan runs against this arrangement instead of one reached
        // by climbing.
        t.C.Climb.checkIfTopSurfaceReached();

        Assert.True(t.C.Climb.climbActive);
        Assert.Equal(0, t.Fired);
    }

    [Fact]
    public void In_first_person_the_climb_over_moves_the_character_to_its_target_at_the_top_speed()
    {
        using var t = new topScene(c => c.Wall(0.7f));
        // Set before the grab, so the whole climb runs in first person. The third-person test
        // expects the opposite value of the same move-to-target flag.
        t.C.Controller.firstPersonActive = true;

        t.ClimbUp();

        Assert.Equal(1, t.Fired);
        actionSystem.actionInfo first = t.Action.actionInfoList[0];
        Assert.True(first.useMovingPlayerToPositionTarget);
        Assert.Equal(2f, first.movingPlayerToPositionTargetSpeed);
    }

    [Fact]
    public void Without_a_climb_over_object_the_climb_still_ends_at_the_top_and_the_fault_is_named()
    {
        using var c = new climbScene();
        c.Wall(0.7f);
        c.Grabbed();
        c.S.Move(0f, 1f);
        // The same 150 steps as ClimbUp's default, written out because this test has no topScene.
        for (int i = 0; i < 150 && c.Climb.climbActive; i++) c.Step();

        Assert.False(c.Climb.climbActive);
        // Only the field name is matched: the warning can be reworded, but renaming the field
        // means changing this string.
        Assert.Contains(c.S.Warnings, w => w.Contains("climbSurfaceActionSystemTransform"));
    }
}
