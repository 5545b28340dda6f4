/*
 * Runs the demo scenes' small components one at a time in an otherwise empty scene and checks
 * their timing, limits and warnings. Most tests follow one pattern: create an entity, add the
 * component and set its fields, then step the clock and look at the scene. Where a component acts
 * on activation, its entity is kept inactive until the fields are set, since it would otherwise
 * start with its defaults. Components that draw random numbers get a seed first, so each run sees
 * the same draws.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Quendal.Varnlock.Demo;

namespace Quendal.Varnlock.Tests;

/// <summary>The demo scenes' small components: the generated level, the timed switch and the shake.</summary>
public sealed class DemoComponentTests
{
    [Theory]
    [InlineData(30, 10f, 1f, 3f, "")]
    [InlineData(12, 3f, 1f, 3f, "RandomLevel._radius 3 is below 5; 5 is used.")]
    [InlineData(12, 8f, 4f, 2f, "RandomLevel._minScale 4 is above _maxScale 2; 2 is used.")]
    public void The_level_scatters_its_count_between_5_m_and_the_radius_scaled_per_axis(int qty, float radius, float min, float max, string warning)
    {
        using var h = new SceneHarness();
        h.Console.Capture = true;
        SpawnerRandom.Seed(9);
        Entity rock = Templates.CreatePrototype("Rock");
        Entity e = h.Create("Level");
        // Kept inactive while the fields are filled in, so that the level is generated from the
        // test's values.
        e.SetActive(false);
        e.Transform.Position = new Vector3(100f, 2f, -50f);
        var level = e.AddComponent<RandomLevel>();
        (level._spawnQty, level._radius, level._minScale, level._maxScale) = (qty, radius, min, max);
        level._prefabs.Add(rock.Transform);
        e.SetActive(true);
        h.Step();
        // The template's name starts with Rock too, so it is left out of the count explicitly.
        List<Entity> made = h.Scene.AllEntities().Where(x => x.Name.StartsWith("Rock", StringComparison.Ordinal) && x.Scene == h.Scene && x != rock).ToList();
        Assert.Equal(qty, made.Count);
        // These repeat the corrections the warnings speak of. A radius of 3 becomes 5, which puts
        // each offset at exactly 5 on both axes; a minimum scale of 4 over a maximum of 2 becomes
        // 2, so the scale is 2 throughout.
        float far = MathF.Max(radius, RandomLevel.MinDistance), lo = MathF.Min(min, max), hi = max;
        foreach (Entity r in made)
        {
            Vector3 d = r.Transform.Position - e.Transform.Position;
            // The 5 m minimum applies to X and Z separately, not to the distance from the centre.
            Assert.InRange(MathF.Abs(d.X), 5f - 1e-3f, far + 1e-3f);
            Assert.InRange(MathF.Abs(d.Z), 5f - 1e-3f, far + 1e-3f);
            Assert.Equal(0f, d.Y);
            Vector3 s = r.Transform.LocalScale;
            foreach (float axis in new[] { s.X, s.Y, s.Z }) Assert.InRange(axis, lo, hi);
        }
        if (warning == "") Assert.Empty(h.Warnings);
        else Assert.Contains(h.Warnings, w => w.Contains("Level: " + warning, StringComparison.Ordinal));
    }

    [Fact]
    public void The_switch_turns_one_component_off_and_the_other_on_after_its_time()
    {
        using var h = new SceneHarness();
        Entity e = h.Create("Switch");
        e.SetActive(false);
        // The shakes serve merely as two components whose Enabled flag can be watched; neither is
        // told to shake.
        var from = e.AddComponent<ShakeObject>();
        var to = e.AddComponent<ShakeObject>();
        to.Enabled = false;
        var sw = e.AddComponent<TimedSwitch>();
        (sw._switchFrom, sw._switchTo, sw._switchTime) = (from, to, 1f);
        int told = 0;
        sw._onSwitchEventHandler.AddListener(() => told++);
        e.SetActive(true);
        // The switch is due at 1 s: this looks at 0.9 s, the next step at 1.1 s.
        h.StepSeconds(0.9f);
        Assert.True(from.Enabled);
        h.StepSeconds(0.2f);
        Assert.False(from.Enabled);
        Assert.True(to.Enabled);
        Assert.Equal(1, told);
    }

    [Fact]
    public void A_shake_moves_the_object_five_times_within_its_magnitude_and_puts_it_back()
    {
        using var h = new SceneHarness();
        SpawnerRandom.Seed(4);
        var shake = h.Create("Crate").AddComponent<ShakeObject>();
        var home = new Vector3(1f, 2f, 3f);
        shake.Transform.Position = home;
        h.Step();
        shake.Shake();
        // A second call while the first shake is running must not add to it; the number of moves
        // counted below would otherwise go past Shakes.
        shake.Shake();
        int moved = 0;
        // Twelve frames leave room for the five moves, the rest positions between them and the
        // return home.
        for (int f = 0; f < 12; f++)
        {
            h.Step();
            Vector3 d = shake.Transform.Position - home;
            if (d != Vector3.Zero)
            {
                moved++;
                Assert.Equal(0f, d.Y);
                // The shift is at least 0.03 on each axis, so a moved frame cannot be mistaken for
                // one at rest.
                Assert.InRange(MathF.Abs(d.X), 0.03f - 1e-4f, 0.075f + 1e-4f);
                Assert.InRange(MathF.Abs(d.Z), 0.03f - 1e-4f, 0.075f + 1e-4f);
            }
        }
        Assert.Equal(ShakeObject.Shakes, moved);
        Assert.Equal(home, shake.Transform.Position);
        Assert.False(shake._isShaking);
    }

    [Fact]
    public void The_dialogue_shows_each_line_for_its_time_skips_a_line_without_its_text_and_then_tells_the_scene()
    {
        using var h = new SceneHarness();
        h.Console.Capture = true;
        Entity speaker = h.Create("Speaker");
        speaker.SetActive(false);
        var label = h.Create("Line").AddComponent<Orvane.Engine.UI.Text>();
        label.Entity.SetActive(false);
        Entity e = h.Create("Talk");
        e.SetActive(false);
        var d = e.AddComponent<Dialogue>();
        (d._delayStart, d._delayBetween) = (1f, 0.5f);
        // No label is given here, so the line is skipped with a warning and its text is not shown.
        d._dialogueData.Add(new DialogueData { sprite = speaker, dialogueText = "lost" });
        d._dialogueData.Add(new DialogueData { sprite = speaker, dialogueTextObject = label, dialogueText = "Hello", delayNext = 2f });
        int done = 0;
        d._onDialogCompleteEventHandler.AddListener(() => done++);
        e.SetActive(true);
        // The skipped line costs no time: the second one shows at 1 s, lasts its 2 s until 3 s,
        // and after the pause of 0.5 s the end is told at 3.5 s. The checks fall at 0.9, 1.1, 3.1
        // and 3.7 s.
        h.StepSeconds(0.9f);
        Assert.False(speaker.ActiveSelf);
        h.StepSeconds(0.2f);
        Assert.True(speaker.ActiveSelf && label.Entity.ActiveSelf);
        Assert.Equal("Hello", label.Value);
        Assert.Contains(h.Warnings, w => w.Contains("Talk: Dialogue line 0 has no dialogueTextObject", StringComparison.Ordinal));
        h.StepSeconds(2f);
        Assert.False(speaker.ActiveSelf || label.Entity.ActiveSelf);
        Assert.Equal("", label.Value);
        Assert.Equal(0, done);
        h.StepSeconds(0.6f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_mover_keeps_to_its_plane_and_its_drawn_velocity_range()
    {
        using var h = new SceneHarness();
        SpawnerRandom.Seed(2);
        var m = h.Create("Rock").AddComponent<Mover>();
        (m._randomXVelocity, m._velocityY, m._randXChangeTime) = (new Vector2(1f, 2f), -1f, 0.5f);
        // The start at z = 3 is deliberate: after the first frame the mover must already be on the
        // plane z = 0.
        m.Transform.Position = new Vector3(0f, 0f, 3f);
        m.Activate();
        var seen = new HashSet<float>();
        for (int f = 0; f < 120; f++)
        {
            Vector3 before = m.Transform.Position;
            h.Step();
            // Compared by size, so a drift to either side is accepted.
            Assert.InRange(MathF.Abs(m._velocityX), 1f, 2f);
            seen.Add(m._velocityX);
            Assert.Equal(0f, m.Transform.Position.Z);
        }
        // A new draw every 0.5 s over 2 s allows about four velocities; three different ones prove
        // that it changes.
        Assert.True(seen.Count >= 3);
        // 120 frames are 2 s, and at -1 m/s that makes -2, compared to one decimal.
        Assert.Equal(-2f, m.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_region_name_goes_into_the_label()
    {
        using var h = new SceneHarness();
        Entity e = h.Create("Region");
        var label = h.Create("Name").AddComponent<Orvane.Engine.UI.Text>();
        // The label is not assigned to the component, which has to find it among its children.
        label.Transform.SetParent(e.Transform);
        var r = e.AddComponent<RegionNameAnimator>();
        r.SetRegionName("Old Quarry");
        Assert.Equal("Old Quarry", label.Value);
    }

    /// <summary>With one or two decals no index can differ from the one before: the draw is taken as it comes, so creation ends.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_ground_lays_its_tiles_and_draws_decals_never_the_last_and_differing_when_it_can(int decalCount)
    {
        using var h = new SceneHarness();
        SpawnerRandom.Seed(6);
        Entity tile = Templates.CreatePrototype("Tile");
        Entity decal = Templates.CreatePrototype("Decal");
        Entity e = h.Create("Ground");
        e.SetActive(false);
        var t = e.AddComponent<TileScroller>();
        (t.tilePrefab, t.decalPrefab, t.decalChance, t.maxDecals, t.replicate) = (tile, decal, 100, 3, 2);
        // Two entries laid twice by replicate make the four tiles expected below. Null sprites are
        // enough, as the test reads counts, indices and positions.
        t.spriteTiles.AddRange([null, null]);
        for (int i = 0; i < decalCount; i++) t.decals.Add(null);
        e.SetActive(true);
        Assert.Equal(4, t._tiles.Count);
        Assert.Equal(new Vector3(0f, 15f, 3f), t._tiles[3].Transform.LocalPosition);
        // Four tiles with three decals each, at a chance of 100, make 12 draws.
        Assert.Equal(12, t._decalIndices.Count);
        // The last decal is left out: with five the indices run from 0 to 3, and with one or two
        // just index 0 remains.
        Assert.All(t._decalIndices, i => Assert.InRange(i, 0, Math.Max(decalCount - 2, 0)));
        // From three decals on there are at least two indices to choose from, so neighbouring
        // draws can differ.
        if (decalCount >= 3)
            for (int i = 1; i < t._decalIndices.Count; i++) Assert.NotEqual(t._decalIndices[i - 1], t._decalIndices[i]);
        foreach (Entity placed in t._tiles)
            for (int c = 0; c < placed.Transform.ChildCount; c++)
            {
                Transform child = placed.Transform.GetChild(c);
                Assert.InRange(MathF.Abs(child.LocalPosition.X), 0f, 3f);
                Assert.Equal(0f, child.LocalPosition.Z);
            }
    }
}
