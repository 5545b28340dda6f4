/*
 * Steps frames and compares the order in which components wrote their names to the shared Journal.
 * Hooks run inside the callbacks, so a test can change the lists while they are being walked. Two
 * kinds of return are told apart: listing again keeps the old place, while disabling and enabling
 * gives a new one, last among equal orders. Frame and After read one kind of entry each and empty
 * the Journal, so they are called once after each step under test, and setup steps are cleared
 * away first.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Scenes;

/// <summary>
/// A component that leaves its frame list while idle and joins it again must be called exactly as if it had stayed
/// (and returned at once while idle): at its place among equal orders, and in the same frame when that place is ahead.
/// </summary>
public sealed class CallbackListRejoinTests : SceneTest
{
    /// <summary>
    /// The name is written before the hook runs, so the Journal keeps the order of calls whatever
    /// the hook does to the lists. The suffix on after-frame entries is what Frame and After filter
    /// by.
    /// </summary>
    sealed class Step : Component
    {
        public Action? onFrame, onAfter;
        public void Listed(bool listed) => SetFrameListed(listed);
        public void AfterListed(bool listed) => SetAfterFrameListed(listed);
        protected override void OnFrame()
        {
            Journal.Add(Entity.Name);
            onFrame?.Invoke();
        }
        protected override void OnAfterFrame()
        {
            Journal.Add(Entity.Name + ".after");
            onAfter?.Invoke();
        }
    }

    /// <summary>
    /// Lower orders run first, so 50 places it behind the Step components, which state no order.
    /// </summary>
    [ExecutionOrder(50)]
    sealed class LateStep : Component
    {
        public Action? onFrame;
        protected override void OnFrame()
        {
            Journal.Add(Entity.Name);
            onFrame?.Invoke();
        }
    }

    /// <summary>
    /// What decides a row is whether the run has passed b's place when b is listed. From a's call
    /// the place is still ahead, so b runs in the same frame. From c or z it is behind, so this
    /// frame reads a c z and b returns in the next.
    /// </summary>
    public static TheoryData<string, string, string> Rejoins => new()
    {
        // who brings b back, then the frame it comes back in and the next one
        { "nobody: b stays out", "a c z", "a c z" },
        { "before the frame", "a b c z", "a b c z" },
        { "a, ahead of b's place", "a b c z", "a b c z" },
        { "c, past b's place", "a c z", "a b c z" },
        { "z, of a later order", "a c z", "a b c z" },
        { "a, and c leaves and is back by b", "a b c z", "a b c z" },
        { "a, and a takes it out again", "a c z", "a c z" },
        { "b's own call leaves and joins", "a b c z", "a b c z" },
    };

    [Theory]
    [MemberData(nameof(Rejoins))]
    public void A_component_that_joins_again_is_called_at_its_place_from_the_moment_it_has_work(string who, string thisFrame, string nextFrame)
    {
        Step a = H.Create<Step>("a"), b = H.Create<Step>("b"), c = H.Create<Step>("c");
        LateStep z = H.Create<LateStep>("z");
        // Gives the four components a frame to settle into their places; its entries are then
        // thrown away.
        H.Step();
        Journal.Clear();
        bool once = true;
        if (who == "b's own call leaves and joins")
        {
            // This hook repeats in both frames: leaving and joining within its own call must
            // neither call b twice nor lose it for the next frame.
            b.onFrame = () => { b.Listed(false); b.Listed(true); };
        }
        else
        {
            b.Listed(false);
            // One whole frame without b proves it is out before anything brings it back.
            H.Step();
            Assert.Equal("a c z", Frame());
            switch (who)
            {
                case "before the frame": b.Listed(true); break;
                // The flag limits the change to the first frame, so the second shows the places
                // with nothing moving.
                case "a, ahead of b's place": a.onFrame = () => { if (once) b.Listed(true); once = false; }; break;
                case "c, past b's place": c.onFrame = () => { if (once) b.Listed(true); once = false; }; break;
                case "z, of a later order": z.onFrame = () => { if (once) b.Listed(true); once = false; }; break;
                // Here a lists b and takes c out, then b, called next, lists c before the run gets
                // there, so both still run: a b c z. In the next frame b lists a c that is already
                // in, which changes nothing.
                case "a, and c leaves and is back by b":
                    a.onFrame = () => { if (once) { b.Listed(true); c.Listed(false); } once = false; };
                    b.onFrame = () => c.Listed(true);
                    break;
                case "a, and a takes it out again": a.onFrame = () => { b.Listed(true); b.Listed(false); }; break;
            }
        }
        H.Step();
        Assert.Equal(thisFrame, Frame());
        H.Step();
        Assert.Equal(nextFrame, Frame());
    }

    /// <summary>
    /// In the first case b and c both leave and join during a's call, but b is then enabled afresh.
    /// So c is still called at its old place, while b misses this run and comes last in the next: a
    /// c d, then a c d b. In the second case a has already been called when it is enabled afresh,
    /// so it moves only in the next frame: b c d a.
    /// </summary>
    [Theory]
    [InlineData("b enabled afresh after it and c joined again in a's call", "a c d", "a c d b")]
    [InlineData("a enabled afresh in its own call, then c joins again", "a b c d", "b c d a")]
    public void Enabling_afresh_during_a_run_gives_a_new_place_for_the_next_run_and_leaves_the_others_places_alone(
        string what, string thisFrame, string nextFrame)
    {
        Step a = H.Create<Step>("a"), b = H.Create<Step>("b"), c = H.Create<Step>("c"), d = H.Create<Step>("d");
        H.Step();
        Journal.Clear();
        bool once = true;
        // The text of the case picks the hook. Both hooks act once, as a repeat would move the
        // places again in the second frame.
        a.onFrame = what.StartsWith("b ", StringComparison.Ordinal)
            ? () =>
            {
                if (!once) return;
                once = false;
                b.Listed(false);
                b.Listed(true);
                c.Listed(false);
                c.Listed(true);
                // Listing has just given b its old place back; enabling afresh has to override
                // that.
                b.Enabled = false;
                b.Enabled = true;
            }
            : () =>
            {
                if (!once) return;
                once = false;
                a.Enabled = false;
                a.Enabled = true;
                c.Listed(false);
                c.Listed(true);
            };
        H.Step();
        Assert.Equal(thisFrame, Frame());
        H.Step();
        Assert.Equal(nextFrame, Frame());
    }

    /// <summary>
    /// With a count of 3, s0, s2 and s4 leave and return among s1, s3 and s5; the count of 40 does
    /// the same with 80 components.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void Many_back_at_once_take_their_places_again_among_those_that_stayed_and_new_ones(int count)
    {
        var steps = new List<Step>();
        for (int i = 0; i < count * 2; i++) steps.Add(H.Create<Step>($"s{i}"));
        H.Step();
        for (int i = 0; i < count * 2; i += 2) steps[i].Listed(false);
        H.Step();
        // Created before the others are listed again, yet expected last: those returning go back
        // to places older than this one.
        H.Create<Step>("new");
        for (int i = 0; i < count * 2; i += 2) steps[i].Listed(true);
        Journal.Clear();
        H.Step();
        var expected = steps.Select(s => s.Entity.Name).Append("new");
        Assert.Equal(string.Join(' ', expected), Frame());
    }

    /// <summary>
    /// An order of -10 puts these ahead of the Step components although they are created later, so
    /// adding them shifts entries already in the list.
    /// </summary>
    [ExecutionOrder(-10)]
    sealed class EarlyStep : Component
    {
        public void Listed(bool listed) => SetFrameListed(listed);
        protected override void OnFrame() => Journal.Add(Entity.Name);
    }

    // Holes closed and new ones sorted in ahead move the others: each must still be found where it now is, so taking
    // one out takes out that one alone (a few new ones are inserted, many merged).
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void After_the_list_closes_holes_and_sorts_new_ones_in_each_one_taken_out_is_the_one_that_leaves(int early)
    {
        var steps = new List<Step>();
        for (int i = 0; i < 6; i++) steps.Add(H.Create<Step>($"s{i}"));
        H.Step();
        // These two leave gaps between entries that stay, so s2, s4 and s5 have to move when the
        // gaps close.
        steps[1].Listed(false);
        steps[3].Listed(false);
        var earlies = new List<EarlyStep>();
        for (int i = 0; i < early; i++) earlies.Add(H.Create<EarlyStep>($"e{i}"));
        H.Step();
        var left = earlies.Select(e => e.Entity.Name).Concat(new[] { "s0", "s2", "s4", "s5" }).ToList();
        Journal.Clear();
        H.Step();
        Assert.Equal(string.Join(' ', left), Frame());
        // Takes entries from the middle, the front and the end. A stale position would remove a
        // neighbour, and the wrong name would be missing. With one early component, e0 s0 s2 s4 s5
        // shrinks to e0 s0 s2 s5, then s0 s2 s5, s2 s5, s2, and at last an empty text.
        foreach (string name in new[] { "s4", "e0", "s0", "s5", "s2" })
        {
            if (name[0] == 'e') earlies[0].Listed(false);
            else steps[name[1] - '0'].Listed(false);
            left.Remove(name);
            H.Step();
            Assert.Equal(string.Join(' ', left), Frame());
        }
    }

    [Fact]
    public void The_after_frame_list_keeps_the_place_too_and_enabling_again_comes_last()
    {
        Step a = H.Create<Step>("a"), b = H.Create<Step>("b"), c = H.Create<Step>("c");
        H.Step();
        // Leaves the after-frame list alone; b still gets its frame call, which After filters out.
        b.AfterListed(false);
        Journal.Clear();
        // The hook runs in a's after-frame call, when b's place is still ahead, so b is reached in
        // the same run.
        a.onAfter = () => b.AfterListed(true);
        H.Step();
        Assert.Equal("a.after b.after c.after", After());
        // Disabled and enabled again it is a new one, after those that stayed, as before.
        a.onAfter = null;
        b.Enabled = false;
        b.Enabled = true;
        H.Step();
        Assert.Equal("a.after c.after b.after", After());
    }

    /// <summary>
    /// Clearing drops the after-frame entries as well, so Frame and After cannot both be read for
    /// the same step.
    /// </summary>
    string Frame()
    {
        string s = string.Join(' ', Journal.Where(j => !j.EndsWith(".after", StringComparison.Ordinal)));
        Journal.Clear();
        return s;
    }

    string After()
    {
        string s = string.Join(' ', Journal.Where(j => j.EndsWith(".after", StringComparison.Ordinal)));
        Journal.Clear();
        return s;
    }
}
