/*
 * Walks a character into trigger spheres that carry headTrackTarget and checks which targets
 * headTrack lists and which one it holds as current. The nested Field owns the scene and the
 * character, which starts far from the targets. A test places its targets and options first, then
 * calls MoveTo, whose scene steps let trigger entries and exits arrive, and reads the list. Where
 * the choice itself matters, it calls Choose by hand, so the moment of choosing is known. Held
 * choices depend on simulated time, so the waits between calls are part of what is tested.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Body;

/// <summary>A character walking into look-target triggers: which target it keeps, what a destroyed target and an exit
/// while tracking is off do.</summary>
public sealed class HeadTrackTargetTests
{
    sealed class Field : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Character;
        public readonly headTrack Track;

        public Field()
        {
            Character = H.Create("Walker");
            Character.Tag = "Player";
            // The tests put their targets near the origin with a radius of 3, so a start 20 units
            // away keeps the character outside until MoveTo brings it in.
            Character.Transform.Position = new Vector3(0f, 0f, -20f);
            Character.AddComponent<CapsuleCollider>();
            Character.AddComponent<Rigidbody>().IsKinematic = true;
            Track = Character.AddComponent<headTrack>();
        }

        /// <summary>
        /// Call this before MoveTo, so that the sphere is in place when the character arrives. The
        /// tag added here has to match the one Field gives the character.
        /// </summary>
        public headTrackTarget Target(string name, Vector3 at, float radius = 3f)
        {
            Entity e = H.Create(name);
            e.Transform.Position = at;
            var sphere = e.AddComponent<SphereCollider>();
            sphere.Radius = radius;
            sphere.IsTrigger = true;
            var t = e.AddComponent<headTrackTarget>();
            t.tagsToLocate.Add("Player");
            return t;
        }

        /// <summary>
        /// Jumps straight to the point with no path in between, then runs 0.1 s of scene time.
        /// Without those steps the physics would have no chance to report the entry or exit.
        /// </summary>
        public void MoveTo(Vector3 at)
        {
            Character.Transform.Position = at;
            H.StepSeconds(0.1f);
        }

        public void Choose() => Track.getClosestTarget(Character.Transform.Position);

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// From x = -0.9 target A is 0.1 away and B at least 1.4, so A is the first choice in each
    /// form. At the origin A is 1 away and B either 1 or 0.5, and the second choice shows whether
    /// the form lets B take over.
    /// </summary>
    [Theory]
    [InlineData("two at equal distance")]
    [InlineData("the nearer one")]
    [InlineData("kept for the change time")]
    [InlineData("ignored")]
    public void The_nearest_listed_target_is_chosen_the_first_on_ties_and_kept_for_the_change_time(string form)
    {
        using var f = new Field();
        headTrackTarget a = f.Target("A", new Vector3(-1f, 0f, 0f)), b = f.Target("B", new Vector3(form == "two at equal distance" ? 1f : 0.5f, 0f, 0f));
        if (form == "ignored")
        {
            f.Track.useTargetsToIgnoreList = true;
            // The ignore list holds entities, not headTrackTarget components.
            f.Track.targetsToIgnoreList.Add(b.Entity);
        }
        if (form == "kept for the change time")
        {
            f.Track.useTimeToChangeTarget = true;
            f.Track.timeToChangeTarget = 2f;
        }
        f.MoveTo(new Vector3(-0.9f, 0f, 0f));
        // The first choice too waits for the change time from the start.
        if (form == "kept for the change time") f.H.StepSeconds(2.1f);
        f.Choose();
        f.MoveTo(Vector3.Zero);
        switch (form)
        {
            case "two at equal distance":
                f.Choose();
                // Both spheres are entered in the same move and the list holds A before B. At
                // equal distance A stays current.
                Assert.Equal(new[] { a, b }, f.Track.lookTargetList);
                Assert.Same(a, f.Track.currentLookTarget);
                break;
            case "the nearer one":
                f.Choose();
                Assert.Same(b, f.Track.currentLookTarget);
                break;
            case "kept for the change time":
                // Only the 0.1 s of MoveTo has passed since A was chosen, less than the 2 s change
                // time, so the nearer B has to wait. After 2.1 s more the same call picks B.
                f.Choose();
                Assert.Same(a, f.Track.currentLookTarget);
                f.H.StepSeconds(2.1f);
                f.Choose();
                Assert.Same(b, f.Track.currentLookTarget);
                break;
            case "ignored":
                f.Choose();
                // An ignored target is absent from the list itself, not merely passed over when
                // choosing.
                Assert.Equal(new[] { a }, f.Track.lookTargetList);
                Assert.Same(a, f.Track.currentLookTarget);
                break;
        }
    }

    /// <summary>
    /// The wait of 5.1 s gets past the change time so that A can be chosen at all. After the
    /// destruction only 0.1 s passes, so the 5 s hold is still running, and the target must be
    /// dropped regardless.
    /// </summary>
    [Fact]
    public void A_current_target_destroyed_while_the_choice_is_held_is_let_go_in_the_pass_that_finds_it_gone()
    {
        using var f = new Field();
        f.Track.useTimeToChangeTarget = true;
        f.Track.timeToChangeTarget = 5f;
        headTrackTarget a = f.Target("A", Vector3.Zero);
        f.MoveTo(Vector3.Zero);
        f.H.StepSeconds(5.1f);
        f.Choose();
        Assert.Same(a, f.Track.currentLookTarget);
        EngineObject.Destroy(a.Entity);
        f.H.StepSeconds(0.1f);
        f.Choose();
        Assert.False(f.Track.currentLookTargetLocated);
        // Written with == so that the type's own equality would decide; Assert.Null looks at the
        // bare reference only.
        Assert.True(f.Track.currentLookTarget == null);
        Assert.Empty(f.Track.lookTargetList);
        Assert.False(f.Track.lookTargetLocated);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_a_trigger_counts_whatever_the_tracking_state_and_entering_needs_it_on(bool trackingOnAtEntry)
    {
        using var f = new Field();
        headTrackTarget a = f.Target("A", Vector3.Zero);
        // Set before the move, because the state at the moment of entry decides whether the target
        // is listed.
        f.Track.setHeadTrackEnabledState(trackingOnAtEntry);
        f.MoveTo(Vector3.Zero);
        Assert.Equal(trackingOnAtEntry ? 1 : 0, f.Track.lookTargetList.Count);
        // Tracking off (dead, driving) while it walks out.
        f.Track.setHeadTrackEnabledState(false);
        // At z = 20 the character is well outside the radius of 3. When entry was refused the list
        // is already empty, and the exit must leave it so.
        f.MoveTo(new Vector3(0f, 0f, 20f));
        Assert.Empty(f.Track.lookTargetList);
        Assert.False(f.Track.lookTargetLocated);
    }

    /// <summary>
    /// The entity gets no collider at all, and one step is enough for the warning to appear. Only
    /// the prefix and the entity name are checked, so the rest of the wording may change.
    /// </summary>
    [Fact]
    public void A_target_without_a_trigger_collider_is_named_in_a_warning()
    {
        using var f = new Field();
        Entity e = f.H.Create("Lamp");
        e.AddComponent<headTrackTarget>();
        f.H.Step();
        Assert.Contains(f.H.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal) && w.Contains("Lamp", StringComparison.Ordinal));
    }
}
