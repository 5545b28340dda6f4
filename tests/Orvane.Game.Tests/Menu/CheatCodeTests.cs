/*
 * Types key names into the cheat code matcher frame by frame and records which entries fire, then
 * checks the four box-spawning operations separately. The nested fixture builds a scene with the
 * matcher, a hidden notice and one entry per code, and its Type method plays one frame of key
 * presses. A match is acted on in the frame after the last key, so the tests step further before
 * they read the fired list.
 */
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.Cheats;

namespace Orvane.Game.Tests.Menu;

/// <summary>Typed key names matched against the codes, the notice, the clearing countdown, and the four boxes.</summary>
public sealed class CheatCodeTests
{
    /// <summary>
    /// Owns the harness, so a test disposes this object and not the harness itself.
    /// </summary>
    sealed class Cheats : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly CheatCode Code;
        public readonly Entity Notice;
        public readonly List<string> Fired = new();

        public Cheats(params string[] codes)
        {
            Code = H.Create("Cheats").AddComponent<CheatCode>();
            Notice = H.Create("Notice");
            // Hidden from the start, so finding it active later proves that a match switched it
            // on.
            Notice.SetActive(false);
            Code.CheatNotification = Notice;
            for (int i = 0; i < codes.Length; i++)
            {
                var entry = new CheatCodeInstance { code = codes[i] };
                // The index tells equal codes apart: two "AB" entries record "0:AB" and "1:AB".
                // The variable is local to the loop body, so each listener keeps its own text,
                // whereas capturing i would give them its final value.
                string tag = $"{i}:{codes[i]}";
                entry.cheatEvent!.AddListener(() => Fired.Add(tag));
                Code.cheatCodeList.Add(entry);
            }
            // The first step comes after the list is filled, so the check made at start sees the
            // entries.
            H.Step();
        }

        /// <summary>
        /// Keys passed together go down in the same frame. They are released after the step, so a
        /// later call can press the same key anew; a call without keys just passes one frame.
        /// </summary>
        public void Type(params KeyCode[] keys)
        {
            foreach (KeyCode k in keys) H.Input.Press(k);
            H.Step();
            foreach (KeyCode k in keys) H.Input.Release(k);
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_code_typed_key_by_key_fires_once_a_frame_after_its_last_key_and_its_notice_shows_for_two_seconds()
    {
        using var c = new Cheats("RED");
        c.Type(KeyCode.R);
        // A frame without keys between R and E must not break up the typed string.
        c.H.Step();
        c.Type(KeyCode.E);
        c.Type(KeyCode.D);
        // In the frame of the last key the string is complete but nothing has fired; the next step
        // fires the entry and empties the string.
        Assert.Empty(c.Fired);
        Assert.Equal("RED", c.Code.currentString);
        c.H.Step();
        Assert.Equal(new[] { "0:RED" }, c.Fired);
        Assert.Equal("", c.Code.currentString);
        c.H.Step();
        Assert.True(c.Notice.ActiveSelf);
        // 1.9 s and then 0.2 s more bracket the notice's two seconds.
        c.H.StepSeconds(1.9f);
        Assert.True(c.Notice.ActiveSelf);
        c.H.StepSeconds(0.2f);
        Assert.False(c.Notice.ActiveSelf);
    }

    /// <summary>
    /// In the third row D and A go down together, yet the string becomes "AD" because A comes
    /// before D in the enumeration, so entry 0 fires and "DA" does not. In the fourth, C, A, B
    /// gives "CAB", which is not equal to "AB".
    /// </summary>
    public static TheoryData<string, string[], KeyCode[][], string[]> Matching => new()
    {
        // name, codes, presses (one array per frame), fired
        { "an empty code never matches", ["", "A"], [[]], [] },
        { "of two equal codes only the first fires", ["AB", "AB"], [[KeyCode.A], [KeyCode.B]], ["0:AB"] },
        { "keys of one frame are appended in the enumeration's order", ["AD", "DA"], [[KeyCode.D, KeyCode.A]], ["0:AD"] },
        { "the whole string must match, not its end", ["AB"], [[KeyCode.C], [KeyCode.A], [KeyCode.B]], [] },
        { "the case counts", ["ab"], [[KeyCode.A], [KeyCode.B]], [] },
        { "key names as the enumeration spells them", ["Alpha1Alpha2"], [[KeyCode.Alpha1], [KeyCode.Alpha2]], ["0:Alpha1Alpha2"] },
    };

    [Theory]
    [MemberData(nameof(Matching))]
    public void Matching_takes_the_whole_typed_string_case_sensitive_first_entry_first(string name, string[] codes, KeyCode[][] frames, string[] fired)
    {
        using var c = new Cheats(codes);
        foreach (KeyCode[] keys in frames) c.Type(keys);
        // One step for the match and one more, in which a wrong second firing would show up.
        c.H.Step(2);
        Assert.True(fired.SequenceEqual(c.Fired), $"{name}: fired {string.Join(", ", c.Fired)}");
    }

    [Fact]
    public void The_typed_string_clears_about_a_second_after_the_last_key_so_a_long_pause_loses_the_first_part()
    {
        using var c = new Cheats("AB");
        c.Type(KeyCode.A);
        c.H.StepSeconds(0.9f);
        Assert.Equal("A", c.Code.currentString);
        c.H.StepSeconds(0.2f);
        Assert.Equal("", c.Code.currentString);
        // The A has been cleared by now, so the string is just "B" and cannot match "AB".
        c.Type(KeyCode.B);
        c.H.Step(2);
        Assert.Empty(c.Fired);
    }

    [Fact]
    public void An_empty_entry_is_reported_at_start()
    {
        using var c = new Cheats("", "GO");
        Assert.Single(c.H.Warnings, w => w.Contains("cheatCodeList[0]"));
    }

    [Fact]
    public void Each_box_operation_prints_its_line_and_creates_its_box_at_its_point_with_no_rotation_and_short_arrays_are_reported()
    {
        using var h = new SceneHarness();
        var manager = h.Create("Cheat Manager").AddComponent<CheatManager>();
        string[] colours = ["Red", "Yellow", "Blue"];
        // Three boxes and three points serve four operations, so the gray one, index 3, runs past
        // the end of the arrays.
        manager.Boxes = colours.Select(n => h.Create(n + " Box")).ToArray();
        manager.BoxesSpawnpoint = colours.Select((n, i) =>
        {
            Transform t = h.Create(n + " Point").Transform;
            t.Position = new System.Numerics.Vector3(i * 3f, 1f, 0f);
            // The points are turned by one radian, so the identity rotation checked at the end
            // cannot have come from them.
            t.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, 1f);
            return t;
        }).ToArray();
        int before = h.Console.Lines.Count;
        manager.Spawn_Red_Box();
        manager.Spawn_Yellow_Box();
        manager.Spawn_Blue_Box();
        // The line is still printed for the missing box, and a warning naming Boxes[3] accompanies
        // it.
        manager.Spawn_Gray_Box();
        Assert.Equal(new[] { "The Red Box is spawned", "The Yellow Box is spawned", "The Blue Box is spawned", "The Gray Box is spawned" },
            h.Console.Lines.Skip(before).Where(l => !l.StartsWith("WARNING: ")));
        Assert.Single(h.Warnings, w => w.Contains("Boxes[3]"));
        // The prefix matches the template and its copy but not "Yellow Point", hence two: one
        // template and one spawned box.
        var made = h.Scene.AllEntities(includeInactive: false).Where(e => e.Name.StartsWith("Yellow Box")).ToList();
        Assert.Equal(2, made.Count);
        Entity copy = made.Single(e => e != manager.Boxes[1]);
        Assert.Equal(manager.BoxesSpawnpoint[1].Position, copy.Transform.Position);
        Assert.Equal(System.Numerics.Quaternion.Identity, copy.Transform.Rotation);
    }
}
