/*
 * Tests placeObjectSystem, a trigger volume that accepts one chosen piece, takes it from the
 * puzzle's hand and glides it onto its own pose. Place builds the puzzle, the target and two
 * pieces, and counts the placed events. Some tests go through the trigger with Into, while the
 * glide tests call checkIfCanBePlaced directly to control the starting pose. Acceptance sets
 * objectPlaced at once, but the event comes only when the glide has ended, so the two are checked
 * separately.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Devices;

/// <summary>A target place testing its piece's tilt, closeness and turn among the places, taking it from the hand and gliding it in.</summary>
public sealed class PuzzlePlaceTests
{
    static readonly Vector3 PlaceAt = new(10f, 1f, 0f);

    sealed class Place : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly placeObjectSystem Target;
        public readonly puzzleSystem Puzzle;
        public readonly Entity Piece, Other;
        public int Placed;

        /// <summary>
        /// The settings callback runs after the defaults and before the first step, so it can
        /// override them before the component first updates.
        /// </summary>
        public Place(Action<placeObjectSystem>? settings = null, bool withPiece = true)
        {
            Entity table = H.Create("Table");
            Puzzle = table.AddComponent<puzzleSystem>();
            Entity place = H.Create("Place");
            place.Transform.Position = PlaceAt;
            var volume = place.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(1f, 1f, 1f);
            Target = place.AddComponent<placeObjectSystem>();
            Target.puzzleManager = Puzzle;
            Target.placeObjectPositionSpeed = 1f;
            Target.objectPlacedEvent.AddListener(() => Placed++);
            // Both pieces start five units in front of the volume, so neither touches it until a
            // test moves it in.
            Piece = Body("Piece", new Vector3(10f, 1f, -5f));
            Other = Body("Other piece", new Vector3(12f, 1f, -5f));
            Puzzle.dragableElements.Add(Piece);
            if (withPiece) Target.objectToPlace = Piece;
            settings?.Invoke(Target);
            H.Step(2);
        }

        Entity Body(string name, Vector3 at)
        {
            Entity e = H.Create(name);
            e.Transform.Position = at;
            e.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
            // Without gravity the piece stays where it is put, and it remains non-kinematic until
            // the place accepts it.
            e.AddComponent<Rigidbody>().UseGravity = false;
            return e;
        }

        /// <summary>Puts an entity inside the volume, a little off the middle, and lets physics see it.</summary>
        public void Into(Entity e, Quaternion rotation, float offset = 0.2f)
        {
            // The volume reaches 0.5 from its centre, so the default offset of 0.2 is inside yet
            // leaves a distance to glide.
            e.Transform.Position = PlaceAt + new Vector3(offset, 0f, 0f);
            e.Transform.Rotation = rotation;
            H.Step(3);
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// The limit includes 30 itself and applies in both directions, so -31 is refused like 31.
    /// </summary>
    [Theory]
    [InlineData(29f, true)]
    [InlineData(30f, true)]
    [InlineData(31f, false)]
    [InlineData(-31f, false)]
    public void A_piece_tilted_past_thirty_degrees_is_refused(float tilt, bool accepted)
    {
        using var p = new Place(t => t.useRotationLimit = true);
        p.Into(p.Piece, Quat.Euler(tilt, 0f, 0f));
        // True for the refused tilts as well: the piece was noticed, and the tilt alone kept it
        // from being placed.
        Assert.True(p.Target.objectInsideTrigger);
        Assert.Equal(accepted, p.Target.objectPlaced);
        Assert.Equal(accepted, p.Piece.GetComponent<Rigidbody>()!.IsKinematic);
    }

    /// <summary>
    /// At 0.45 the piece is still inside the volume, whose half width is 0.5, so the refusal comes
    /// from the 0.3 distance limit and not from a missed trigger.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.45f, false)]
    public void With_the_distance_test_only_a_piece_close_enough_is_taken(float offset, bool accepted)
    {
        using var p = new Place(t => { t.usePositionLimit = true; t.maxPositionDistance = 0.3f; });
        p.Into(p.Piece, Quaternion.Identity, offset);
        Assert.Equal(accepted, p.Target.objectPlaced);
    }

    [Fact]
    public void With_both_tests_off_the_piece_is_taken_on_entry_out_of_the_hand()
    {
        using var p = new Place();
        // Sets the puzzle up as if the player were holding the piece, so its release can be
        // checked after placement.
        p.Puzzle.currentGrabbedObject = p.Piece;
        p.Puzzle.touching = true;
        // A tilt of 80 degrees would fail the rotation limit, which shows that the limit is not
        // applied when switched off.
        p.Into(p.Piece, Quat.Euler(80f, 0f, 0f));
        Assert.True(p.Target.objectPlaced);
        Assert.Null(p.Puzzle.currentGrabbedObject);
        Assert.False(p.Puzzle.touching);
    }

    [Fact]
    public void Other_pieces_and_their_children_are_ignored()
    {
        using var p = new Place();
        p.Into(p.Other, Quaternion.Identity);
        Assert.False(p.Target.objectInsideTrigger);
        Assert.False(p.Target.objectPlaced);
        Entity knob = p.H.Create("Knob");
        knob.Transform.SetParent(p.Piece.Transform);
        // A child resolves to the draggable piece it belongs to, so touching any part of a piece
        // with several colliders can stand for the whole piece.
        Assert.Equal(p.Piece, p.Target.canBeDragged(knob));
        Assert.Null(p.Target.canBeDragged(p.Other));
    }

    /// <summary>
    /// The count must equal the number needed: with 2 needed, one report is too few and three are
    /// too many.
    /// </summary>
    public static TheoryData<int, int[], bool> Turns => new()
    {
        // places needed before, counts reported while the piece lies inside, accepted
        { 2, new[] { 1 }, false },
        { 2, new[] { 1, 1 }, true },        // taken on the first frame after the count matches
        { 2, new[] { 1, 1, 1 }, false },    // counted past: never (the test is for equality)
        { 0, new int[0], true },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_place_waiting_for_others_takes_its_piece_only_at_its_count_exactly(int before, int[] counts, bool accepted)
    {
        // The distance limit of 1 is wider than the default offset of 0.2, so closeness passes and
        // the count alone decides.
        using var p = new Place(t => { t.needsOtherObjectPlacedBefore = true; t.numberOfObjectsToPlaceBefore = before; t.usePositionLimit = true; t.maxPositionDistance = 1f; });
        // Counted before the piece arrives, so a passing match is not what decides.
        foreach (int _ in counts) p.Target.increaseNumberObjectsPlaced();
        p.Into(p.Piece, Quaternion.Identity);
        p.H.Step(2);
        Assert.Equal(accepted, p.Target.objectPlaced);
    }

    [Fact]
    public void A_piece_already_at_the_pose_glides_in_no_time_and_reports_on_the_next_frame()
    {
        using var p = new Place();
        p.Piece.Transform.Position = PlaceAt;
        p.Piece.Transform.Rotation = Quaternion.Identity;
        // Called directly, without the trigger. The distance is 0, so the glide has no length, yet
        // the event must wait for the next frame and not fire inside this call.
        p.Target.checkIfCanBePlaced();
        Assert.Equal(0, p.Placed);
        p.H.Step();
        Assert.Equal(1, p.Placed);
        p.H.Step(10);
        // Ten more steps must not report the same placement again.
        Assert.Equal(1, p.Placed);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_glide_takes_distance_over_speed_and_ends_on_the_place_pose(float speed)
    {
        // The piece starts 0.5 away, so the glide lasts 0.5 s at speed 1 and 0.25 s at speed 2.
        // The 40 degree turn must not lengthen it.
        using var p = new Place(t => t.placeObjectPositionSpeed = speed);
        p.Piece.Transform.Position = PlaceAt + new Vector3(0.5f, 0f, 0f);
        p.Piece.Transform.Rotation = Quat.Euler(0f, 40f, 0f);
        p.Target.checkIfCanBePlaced();
        // Stops at 80 percent of the glide, 0.4 s or 0.2 s, where the event must still be missing.
        // The next step covers the rest plus a 0.1 s margin.
        p.H.StepSeconds(0.5f / speed * 0.8f);
        Assert.Equal(0, p.Placed);
        p.H.StepSeconds(0.5f / speed * 0.2f + 0.1f);
        Assert.Equal(1, p.Placed);
        Assert.True(Vector3.DistanceSquared(PlaceAt, p.Piece.Transform.Position) < 1e-8f);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, p.Piece.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void The_reset_sends_the_place_back_to_waiting()
    {
        using var p = new Place();
        p.Into(p.Piece, Quaternion.Identity);
        // Raises the count above 0, so the final check shows that the reset clears it along with
        // the two flags.
        p.Target.increaseNumberObjectsPlaced();
        Assert.True(p.Target.objectPlaced);
        p.Target.resetNumberObjectsPlaced();
        Assert.False(p.Target.objectPlaced);
        Assert.False(p.Target.objectInsideTrigger);
        Assert.Equal(0, p.Target.currentNumberObjectsPlaced);
    }

    [Fact]
    public void A_place_without_its_piece_or_speed_warns_and_accepts_nothing()
    {
        using var p = new Place(t => t.placeObjectPositionSpeed = 0f, withPiece: false);
        Assert.Contains(p.H.Warnings, w => w.Contains("placeObjectSystem on 'Place'") && w.Contains("objectToPlace"));
        Assert.Contains(p.H.Warnings, w => w.Contains("placeObjectSystem on 'Place'") && w.Contains("placeObjectPositionSpeed"));
        p.Into(p.Piece, Quaternion.Identity);
        // Entering the trigger was not enough, and a direct call must be refused too.
        p.Target.checkIfCanBePlaced();
        Assert.False(p.Target.objectPlaced);
        Assert.Equal(0, p.Placed);
    }
}
