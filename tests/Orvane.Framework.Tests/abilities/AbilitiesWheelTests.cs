/*
 * Checks the abilities wheel and its quick slots against a small UI built by hand.
 * AbilityWheelBench creates the abilities, wires the wheel to the manager, the pause manager and
 * bullet time, runs the test's setUp callback and then steps two frames, in which the slots are
 * built and filled. Options that matter at that moment must therefore be set in the callback. The
 * tests then open and close the wheel, move the pointer with PointAt or press quick slots, and
 * read the result from the manager, the slot lists, the pause manager and the warnings.
 * Time.TimeScale is shared by the whole process, so each test disposes its bench.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Powers;
using Orvane.UI;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>
/// Abilities named by letters on a 1280 x 720 screen with a wheel whose slot icon stands 100 units above the centre,
/// an arrow whose tip stands as far, four quick slots (up, down, left, right), a pause manager and bullet time.
/// </summary>
public sealed class AbilityWheelBench : IDisposable
{
    public readonly AbilityRig R;
    public readonly playerAbilitiesUISystem W;
    public readonly menuPause Pause;
    public readonly timeBullet Bullet;
    /// <summary>
    /// Half of the 1280 x 720 set in the constructor. PointAt measures from here, so the two must
    /// change together.
    /// </summary>
    public static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>"A B C D": a trailing "-" disables that ability, a trailing "~" leaves it off the wheel.</summary>
    public AbilityWheelBench(string abilities, Action<playerAbilitiesUISystem>? setUp = null, int quickSlots = 4)
    {
        R = new AbilityRig();
        foreach (string word in abilities.Split(' '))
        {
            // Only the last character decides, so a word carries one mark: "B-~" would be trimmed
            // to "B" and left off the wheel, but stay enabled.
            string name = word.TrimEnd('-', '~');
            R.Ability(name, enabled: !word.EndsWith('-'), a => a.abilityCanBeShownOnWheelSelection = !word.EndsWith('~'));
        }
        // Without this mode the wheel refuses to open, as one of the cases below shows.
        R.Manager.abilitiesModeActive = true;
        R.H.Input.ScreenWidth = 1280;
        R.H.Input.ScreenHeight = 720;
        Pause = R.Character.AddComponent<menuPause>();
        Pause.playerControllerManager = R.Controller;
        Bullet = R.H.Create("Bullet Time").AddComponent<timeBullet>();

        W = R.H.Create("Abilities Wheel").AddComponent<playerAbilitiesUISystem>();
        // The link goes both ways: the wheel selects abilities through the manager, and the
        // manager reaches the wheel, whose quick slots must empty when an ability is disabled.
        W.mainPlayerAbilitiesSystem = R.Manager;
        R.Manager.mainPlayerAbilitiesUISystem = W;
        W.pauseManager = Pause;
        W.playerControllerManager = R.Controller;
        W.timeBulletManager = Bullet;
        W.abilityListManagerEnabled = true;
        W.numberOfAbilitySlots = 20;

        Entity whole = Child("Complete Wheel", W.Entity);
        // Starts hidden, as a closed wheel is; opening and closing switch this entity.
        whole.SetActive(false);
        W.completeAbilityWheel = whole;
        Entity wheel = Child("Slots", whole);
        W.abilitySlotsWheel = wheel.Transform;
        // The wheel makes its slots from this template, so the parts that the tests read from a
        // slot have to be wired into its slotInfo here.
        Entity slot = Child("Slot Template", wheel);
        Entity icon = Child("Icon", slot);
        // The icon sits away from the slot's origin, so turning the slot carries it around the
        // circle.
        icon.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
        Entity center = R.H.Create("Center");
        // Has to be a RectTransform: slotCenter is cast to one below, and the scaling test reads
        // its AnchoredPosition.
        center.UseTransform<RectTransform>().SetParent(slot.Transform, false);
        Entity mark = Child("Mark", slot);
        var element = slot.AddComponent<abilitySlotElement>();
        element.slotInfo.slot = slot;
        element.slotInfo.slotRectTransform = slot.Transform;
        element.slotInfo.slotCenter = (RectTransform)center.Transform;
        element.slotInfo.abilityIcon = icon.AddComponent<RawImage>();
        element.slotInfo.currentAbilitySelectedIcon = mark;
        W.wheelAbilityListElement = slot;
        W.currentAbilityNameText = Child("Name", whole).AddComponent<Text>();
        Entity arrow = Child("Arrow", whole);
        Entity tip = Child("Arrow Tip", arrow);
        tip.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
        W.slotArrow = arrow.Transform;
        W.slotArrowIcon = tip.Transform;

        Entity pad = Child("Quick Slots", W.Entity);
        W.dpadPanel = pad;
        // Index and direction go together: 0 up, 1 down, 2 left, 3 right. Tests press quick slots
        // by these numbers; a fifth slot would start again at up.
        dpadDirection[] ways = [dpadDirection.up, dpadDirection.down, dpadDirection.left, dpadDirection.right];
        for (int i = 0; i < quickSlots; i++)
        {
            Entity root = Child("Quick Slot " + i, pad);
            Entity limit = Child("Limit", root);
            W.dpadIconInfoList.Add(new dpadIconInfo
            {
                Name = "Quick Slot " + i, currentDpadDirection = ways[i % 4], dpadIconObject = root,
                icon = root.AddComponent<Image>(), limitTextObject = limit, limitText = limit.AddComponent<Text>(),
            });
        }
        // Runs when everything is wired but no frame has passed, so the callback can still change
        // what the first frame builds from.
        setUp?.Invoke(W);
        // At the centre the pointer selects nothing, so opening the wheel does not change the
        // current ability by itself.
        R.H.Input.MousePosition = Centre;
        R.H.Step(2);
    }

    Entity Child(string name, Entity parent)
    {
        Entity e = R.H.Create(name);
        e.Transform.SetParent(parent.Transform);
        return e;
    }

    /// <summary>
    /// Tests the reference and not the name, so it gives an empty text when no ability is current,
    /// whatever name the manager holds.
    /// </summary>
    public string Current => R.Manager.currentAbilityInfo != null ? R.Manager.currentAbilityName : "";

    /// <summary>
    /// An empty quick slot gives "-", so each word keeps its slot's position: "A - C D" means that
    /// the second one is empty.
    /// </summary>
    public string QuickSlots => string.Join(" ", W.dpadIconInfoList.Select(d => d.dpadIconAssigned ? d.abilityName : "-"));

    /// <summary>The pointer that far from the centre toward that angle (0 up, growing counter-clockwise).</summary>
    public void PointAt(float degrees, float distance = 200f)
    {
        // For 90 degrees the sine is 1 and the cosine 0, so the default distance puts the pointer
        // 200 to the left, at (440, 360). For 0 degrees it is straight up, at (640, 560), since Y
        // grows upwards here.
        float r = degrees * MathF.PI / 180f;
        R.H.Input.MousePosition = Centre + new Vector2(-MathF.Sin(r), MathF.Cos(r)) * distance;
        // The frames let the wheel read the new position before the test looks at the result.
        R.H.Step(2);
    }

    public void Dispose()
    {
        // A test may end with the wheel still open and time slowed; without this, the slow scale
        // would carry over into later tests.
        Time.TimeScale = 1f;
        R.Dispose();
    }
}

public sealed class AbilitiesWheelTests
{
    /// <summary>
    /// Works for a turn around Z only, where Z and W are the sine and cosine of half the angle.
    /// Adding 360 before the remainder brings negative results into range: -90 becomes 270.
    /// </summary>
    static float AngleOf(abilitySlotInfo slot)
    {
        Quaternion q = slot.slotRectTransform!.LocalRotation;
        float degrees = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        return MathF.Round((degrees + 360f) % 360f);
    }

    [Fact]
    public void Set_up_makes_one_named_slot_per_ability_and_hides_the_template()
    {
        using var b = new AbilityWheelBench("A B C");
        // The entities are numbered from 1 in list order, while the slot data carries the
        // ability's own name, which is what lookups compare.
        Assert.Equal(["Ability Slot 1", "Ability Slot 2", "Ability Slot 3"], b.W.abilitySlotInfoList.Select(s => s.slot!.Name));
        Assert.Equal(["A", "B", "C"], b.W.abilitySlotInfoList.Select(s => s.Name));
        Assert.False(b.W.wheelAbilityListElement!.ActiveSelf);
    }

    // Abilities, only enabled ones divide the circle → the shown slots and their angles.
    [Theory]
    [InlineData("A B C D", false, "A 0, B 90, C 180, D 270")]
    [InlineData("A B- C D", false, "A 0, C 90, D 180")]
    [InlineData("A B- C D", true, "A 0, C 120, D 240")]
    [InlineData("A B~ C D", false, "A 0, C 120, D 240")]
    public void Opening_places_the_abilities_around_the_circle(string abilities, bool onlyEnabled, string expected)
    {
        // With "A B- C D" the disabled B still counts in the division, so the step stays 360 / 4 =
        // 90, but it takes no place: C moves up to 90, D to 180, and the last quarter stays empty.
        // Counting only enabled ones makes the step 360 / 3 = 120. An ability left off the wheel
        // is not counted under either setting.
        using var b = new AbilityWheelBench(abilities, w => w.showOnlyEnabledAbilitySlots = onlyEnabled);
        b.W.inputOpenOrCloseAbilityWheel(true);
        Assert.True(b.W.selectingAbility);
        Assert.Equal(expected, string.Join(", ", b.W.abilitySlotInfoList.Where(s => s.slotActive).Select(s => s.Name + " " + AngleOf(s))));
    }

    // Shown slots → the slot centre's scale and its outward offset.
    [Theory]
    [InlineData(5, 1f, 0f)]
    [InlineData(8, 0.6f, 704f)]
    [InlineData(16, 0.3f, 880f)]
    public void Many_slots_shrink_and_move_outwards(int shown, float scale, float offset)
    {
        // Five slots are below the threshold of 6, so nothing changes. With 8 the scale is 0.6 and
        // the offset 704, which is 0.8 of the radius. With 16 both have reached their bounds: the
        // scale rests at minSlotScale and the offset at wheelRadius.
        string names = string.Join(" ", Enumerable.Range(0, shown).Select(i => "S" + i));
        using var b = new AbilityWheelBench(names, w =>
        {
            w.useSlotsChangeScale = true;
            w.numberOfSlotsToChangeScale = 6;
            w.slotScale = 20f;
            w.minSlotScale = 0.3f;
            w.slotHeightOffset = 10f;
            w.wheelRadius = 880f;
        });
        // Called directly, so the layout is checked without opening the wheel.
        b.W.updateSlotsInfo();
        RectTransform center = b.W.abilitySlotInfoList[0].slotCenter!;
        Assert.Equal(scale, center.LocalScale.X, 3);
        Assert.Equal(offset, center.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// Tries the pointer near the centre first, toward C, so that a missing dead zone would show as
    /// a change away from A.
    /// </summary>
    [Fact]
    public void Pointing_makes_an_ability_current_except_near_the_centre_and_the_wheel_slows_time()
    {
        using var b = new AbilityWheelBench("A B C D", w => { w.slowDownTimeWhenMenuActive = true; w.timeScaleWhenMenuActive = 0.2f; });
        b.W.inputOpenOrCloseAbilityWheel(true);
        Assert.Equal(0.2f, Time.TimeScale, 3);
        Assert.True(b.Pause.playerMenuActive);
        // 8 units from the centre is too close to choose: the ability stays and the arrow is
        // hidden. The later calls use the default 200.
        b.PointAt(180f, 8f);
        Assert.Equal("A", b.Current);
        Assert.False(b.W.slotArrow!.Entity.ActiveSelf);
        b.PointAt(90f);
        Assert.Equal("B", b.Current);
        b.PointAt(180f);
        Assert.Equal("C", b.Current);
        Assert.Equal("C", b.W.currentAbilityNameText!.Value);
        b.W.inputOpenOrCloseAbilityWheel(false);
        Assert.Equal(1f, Time.TimeScale, 3);
        Assert.False(b.W.completeAbilityWheel!.ActiveSelf);
    }

    /// <summary>
    /// Pointing only remembers the choice here. A stays current through all three moves, and
    /// closing applies the last one, D at 270 degrees, without B or C becoming current on the way.
    /// </summary>
    [Fact]
    public void With_selection_on_close_only_the_last_pointed_ability_becomes_current()
    {
        using var b = new AbilityWheelBench("A B C D", w => w.selectAbilityOnMenuClose = true);
        b.W.inputOpenOrCloseAbilityWheel(true);
        b.PointAt(90f);
        b.PointAt(180f);
        b.PointAt(270f);
        Assert.Equal("A", b.Current);
        b.W.inputOpenOrCloseAbilityWheel(false);
        Assert.Equal("D", b.Current);
    }

    // How the wheel is set up → what selecting "C" by name leaves current: only a wheel slot of that name selects it.
    [Theory]
    [InlineData("wheel", "C")]
    [InlineData("used by AI", "A")]
    [InlineData("list manager off", "A")]
    public void Selecting_by_name_goes_through_the_wheel_slot_of_that_name(string setUp, string current)
    {
        using var b = new AbilityWheelBench("A B C", w =>
        {
            // The text "wheel" matches neither comparison, so that case keeps the working
            // settings, and each of the other two changes one of them.
            w.usedByAI = setUp == "used by AI";
            w.abilityListManagerEnabled = setUp != "list manager off";
        });
        // A is current in every case before the call, so finding A afterwards means that the
        // selection did nothing.
        Assert.Equal("A", b.Current);
        b.W.selectAbilityByName("C");
        Assert.Equal(current, b.Current);
    }

    // What stands in the way → the wheel stays closed.
    [Theory]
    [InlineData("abilities mode off")]
    [InlineData("quick slot held")]
    [InlineData("ability input in use")]
    [InlineData("none enabled")]
    public void Opening_is_refused(string why)
    {
        using var b = new AbilityWheelBench("A B");
        if (why == "abilities mode off") b.R.Manager.abilitiesModeActive = false;
        // Pressed and not released, so the quick slot is still held when the wheel is asked to
        // open.
        if (why == "quick slot held") b.W.inputUseDpadDirectionPressDown(0);
        if (why == "ability input in use") b.R.Manager.abilityInputInUse = true;
        // Sets the flags directly instead of calling the manager, so only the wheel's own check at
        // opening can notice that nothing is enabled.
        if (why == "none enabled") { b.R.Manager.abilityInfoList[0].abilityEnabled = false; b.R.Manager.abilityInfoList[1].abilityEnabled = false; }
        b.W.inputOpenOrCloseAbilityWheel(true);
        Assert.False(b.W.selectingAbility);
        // Compares in both directions: the line must appear when the ability input is in use and
        // must be absent for the other reasons.
        Assert.Equal(why == "ability input in use", b.R.H.Console.Lines.Any(l => l.Contains(playerAbilitiesUISystem.abilityInputInUseLine)));
    }

    // Whatever happened while it was open, the wheel closes and gives movement back.
    [Theory]
    [InlineData("last ability disabled")]
    [InlineData("ability input in use")]
    [InlineData("input paused")]
    public void An_open_wheel_always_closes(string meanwhile)
    {
        // With a single ability, disabling it leaves none enabled. That state, like an ability
        // input in use, refuses an opening, but it must not refuse a closing, or the player would
        // be stuck in the wheel.
        using var b = new AbilityWheelBench("A");
        b.W.inputOpenOrCloseAbilityWheel(true);
        Assert.True(b.W.selectingAbility);
        if (meanwhile == "last ability disabled") b.R.Manager.disableAbilityByName("A");
        if (meanwhile == "ability input in use") b.R.Manager.abilityInputInUse = true;
        if (meanwhile == "input paused") b.W.setInputPausedState(true);
        b.W.inputOpenOrCloseAbilityWheel(false);
        // Three objects keep their own record of the open wheel: the wheel, the manager and the
        // pause manager. All of them have to be cleared, since one left on would still treat the
        // character as busy.
        Assert.False(b.W.selectingAbility);
        Assert.False(b.R.Manager.selectingAbility);
        Assert.False(b.Pause.playerMenuActive);
    }

    // Abilities, the third quick slot's initial index (-1: none) → what the four quick slots hold.
    [Theory]
    [InlineData("A B C D E F", -1, "A B C D")]
    [InlineData("A B C D E F", 4, "A B E F")]
    [InlineData("A B- C~ D", -1, "A D - -")]
    [InlineData("A- B-", -1, "- - - -")]
    public void The_quick_slots_are_filled_from_the_list_on_the_first_frame(string abilities, int thirdStartsAt, string expected)
    {
        // With the third slot starting at index 4, the slots take A and B, then jump to E, and the
        // fourth goes on from there with F, so C and D get none. In "A B- C~ D" the disabled B and
        // the off-wheel C are passed over, and the last two slots stay empty.
        using var b = new AbilityWheelBench(abilities, w =>
        {
            if (thirdStartsAt < 0) return;
            w.dpadIconInfoList[2].setInitialAbilityIndex = true;
            w.dpadIconInfoList[2].initialAbilityIndex = thirdStartsAt;
        });
        Assert.Equal(expected, b.QuickSlots);
        // With nothing enabled there is no current ability either, so code that uses
        // currentAbilityInfo has to allow for null.
        Assert.Equal(expected != "- - - -", b.R.Manager.currentAbilityInfo != null);
    }

    /// <summary>
    /// Pointing at 90 degrees picks B, which sits in slot 1 (down). Pressing slot 3 (right) moves
    /// it there in place of D and empties slot 1, because an ability holds one direction at a time.
    /// </summary>
    [Fact]
    public void A_quick_slot_pressed_with_the_wheel_open_takes_the_pointed_ability_from_its_old_direction()
    {
        using var b = new AbilityWheelBench("A B C D");
        b.W.inputOpenOrCloseAbilityWheel(true);
        b.PointAt(90f);
        b.W.inputUseDpadDirectionPressDown(3);
        Assert.Equal("A - C B", b.QuickSlots);
        abilitySlotInfo bSlot = b.W.abilitySlotInfoList[1];
        // The wheel slot keeps its own copy of the direction, which has to follow the move.
        Assert.Equal(dpadDirection.right, bSlot.currentDpadDirection);
    }

    /// <summary>Gives each ability its own texture and sprite picture, before the first frame builds the slots.</summary>
    internal static Dictionary<string, (ImageSource Texture, ImageSource Sprite)> Pictures(playerAbilitiesUISystem w)
    {
        // All pictures are 2 x 2 and differ only as objects, so a test has to compare them by
        // reference, as Assert.Same does.
        var pictures = new Dictionary<string, (ImageSource, ImageSource)>();
        foreach (abilityInfo a in w.Entity.Scene!.FindObjectsOfType<abilityInfo>())
        {
            (a.abilityTexture, a.abilitySprite) = (ImageSource.Create(2, 2), ImageSource.Create(2, 2));
            pictures[a.Name] = (a.abilityTexture, a.abilitySprite);
        }
        return pictures;
    }

    // Each place that shows an ability shows its own picture: the wheel slot and the quick slot's background its texture, the quick slot's icon its sprite.
    [Theory]
    [InlineData("wheel slot")]
    [InlineData("quick slot background")]
    [InlineData("quick slot icon")]
    public void Each_slot_shows_the_picture_of_the_ability_it_holds(string place)
    {
        // Filled by the callback, which the bench constructor runs, so it is no longer null once
        // the bench exists.
        Dictionary<string, (ImageSource Texture, ImageSource Sprite)> pictures = null!;
        using var b = new AbilityWheelBench("A B C D", w =>
        {
            pictures = Pictures(w);
            foreach (dpadIconInfo slot in w.dpadIconInfoList)
            {
                // The bench builds quick slots without a background, so one is added here before
                // the first frame assigns the pictures.
                Entity back = w.Entity.Scene!.CreateEntity(slot.Name + " Background");
                back.Transform.SetParent(slot.dpadIconObject!.Transform);
                slot.backgroundIcon = back.AddComponent<RawImage>();
            }
        });
        foreach (string name in new[] { "A", "B", "C", "D" })
        {
            // The icon shows a sprite that wraps its picture, so that case looks one level deeper,
            // at the sprite's Texture.
            ImageSource? shown = place switch
            {
                "wheel slot" => b.W.abilitySlotInfoList.First(s => s.Name == name).abilityIcon!.Texture,
                "quick slot background" => b.W.dpadIconInfoList.First(s => s.abilityName == name).backgroundIcon!.Texture,
                _ => b.W.dpadIconInfoList.First(s => s.abilityName == name).icon!.Sprite?.Texture,
            };
            Assert.Same(place == "quick slot icon" ? pictures[name].Sprite : pictures[name].Texture, shown);
        }
    }

    /// <summary>
    /// With every ability gone there is none to fall back on, so the current icon has to be cleared
    /// and not just moved to another ability.
    /// </summary>
    [Fact]
    public void Disabling_all_abilities_at_once_empties_every_quick_slot_and_the_current_icon()
    {
        using var b = new AbilityWheelBench("A B C D", w => { w.useCurrentAbilityIcon = true; w.currentAbilityIcon = new dpadIconInfo(); });
        // A full press and release of slot 1 makes B current, so the icon has something to lose.
        b.W.inputUseDpadDirectionPressDown(1);
        b.W.inputUseDpadDirectionPressUp();
        Assert.True(b.W.currentAbilityIcon!.dpadIconAssigned);
        b.R.Manager.disableAllAbilites();
        Assert.Equal("- - - -", b.QuickSlots);
        Assert.False(b.W.currentAbilityIcon.dpadIconAssigned);
    }

    [Fact]
    public void A_quick_slot_empties_when_its_ability_is_disabled()
    {
        using var b = new AbilityWheelBench("A B C D", w => { w.useCurrentAbilityIcon = true; w.currentAbilityIcon = new dpadIconInfo(); });
        b.W.inputUseDpadDirectionPressDown(1);
        b.W.inputUseDpadDirectionPressUp();
        Assert.Equal("B", b.W.currentAbilityIcon!.abilityName);
        b.R.Manager.disableAbilityByName("B");
        // The freed slot stays empty and the others do not move up. The current icon goes back to
        // A, the first enabled ability, and not on to C.
        Assert.Equal("A - C D", b.QuickSlots);
        Assert.Equal("A", b.W.currentAbilityIcon.abilityName);
    }

    /// <summary>
    /// The pressed index is -1 when no quick slot is held; while it is set, further presses are
    /// ignored. Each release has to bring it back to -1, or the quick slots and the wheel would
    /// stay blocked.
    /// </summary>
    [Fact]
    public void One_quick_slot_press_at_a_time_and_a_refused_release_still_ends_it()
    {
        using var b = new AbilityWheelBench("A B C D");
        b.W.inputUseDpadDirectionPressDown(1);
        Assert.Equal("B", b.Current);
        Assert.Equal(1, b.W.currentAbilityPressedIndex);
        b.W.inputUseDpadDirectionPressDown(2);
        Assert.Equal("B", b.Current);

        // The release comes while input is paused: the press ends all the same.
        b.W.setInputPausedState(true);
        b.W.inputUseDpadDirectionPressUp();
        Assert.Equal(-1, b.W.currentAbilityPressedIndex);
        // The paused release does not go through as a normal one; the ability's press is cancelled
        // instead.
        Assert.True(b.R.Manager.cancellingCurrentAbilityPress);
        b.W.setInputPausedState(false);
        b.W.inputUseDpadDirectionPressDown(2);
        Assert.Equal("C", b.Current);
        // A close request with no wheel open falls between press and release. The press must still
        // end properly, and the successful opening proves it, because a held quick slot refuses
        // the wheel.
        b.W.inputOpenOrCloseAbilityWheel(false);
        b.W.inputUseDpadDirectionPressUp();
        b.W.inputOpenOrCloseAbilityWheel(true);
        Assert.True(b.W.selectingAbility);
    }

    [Fact]
    public void A_refused_change_of_ability_presses_nothing()
    {
        using var b = new AbilityWheelBench("A B C D");
        abilityInfo a = b.R.Manager.currentAbilityInfo!;
        // Puts A inside its limit by setting the flags directly, so the change to B is refused
        // without any time having to pass.
        a.avoidToUseOtherAbilitiesWhileLimitActive = true;
        a.timeLimitInProcess = true;
        // Drops whatever was recorded so far, so the last check sees only what this press causes.
        b.R.Calls.Clear();
        b.W.inputUseDpadDirectionPressDown(1);
        Assert.Equal("A", b.Current);
        // The refused press is not kept as held either, so it cannot block the next one.
        Assert.Equal(-1, b.W.currentAbilityPressedIndex);
        Assert.DoesNotContain(b.R.Calls, c => c.EndsWith(" down"));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_quick_slot_index_past_the_list_is_ignored_with_a_warning(int index)
    {
        // Valid indices are 0 to 3, and the cases lie just outside on both sides. -1 is also the
        // value for "nothing pressed", so the warning is what shows that the call was noticed.
        using var b = new AbilityWheelBench("A B");
        b.W.inputUseDpadDirectionPressDown(index);
        Assert.Equal(-1, b.W.currentAbilityPressedIndex);
        Assert.Contains(b.R.H.Warnings, w => w.Contains("quick slot " + index));
    }

    // Cool-down and limit of 4 s and 3 s → the fill and the countdown text after that many seconds.
    [Theory]
    [InlineData(2f, 0.5f, "1.0")]
    [InlineData(1f, 0.25f, "2.0")]
    [InlineData(2.5f, 0.625f, ".5")]
    public void The_quick_slot_shows_the_cool_down_fill_and_the_time_left(float after, float fill, string text)
    {
        // After 2 s the fill is 2 / 4 = 0.5 and the limit has 3 - 2 = 1 s left, shown as "1.0".
        // After 2.5 s the fill is 0.625 and half a second remains, written ".5", without a zero in
        // front.
        using var b = new AbilityWheelBench("A B", _ => { });
        abilityInfo a = b.R.Manager.abilityInfoList[0];
        a.coolDownDuration = 4f;
        a.timeLimit = 3f;
        b.W.activateAbilityCoolDown("A");
        b.W.activateAbilityLimit("A");
        b.R.H.StepSeconds(after);
        dpadIconInfo slot = b.W.dpadIconInfoList[0];
        // Compared to one decimal, because the time is made up of whole frames and need not hit
        // the exact value.
        Assert.Equal(fill, slot.coolDownFill, 1);
        Assert.Equal(text, slot.limitText!.Value);
        Assert.True(slot.limitTextObject!.ActiveSelf);
    }

    [Fact]
    public void A_zero_cool_down_or_limit_shows_a_full_slot_and_warns_once()
    {
        using var b = new AbilityWheelBench("A B");
        // The second pass repeats the same calls, so a warning given each time would be counted
        // twice below.
        for (int i = 0; i < 2; i++)
        {
            b.W.activateAbilityCoolDown("A");
            b.W.activateAbilityLimit("A");
            b.R.H.Step(3);
        }
        dpadIconInfo slot = b.W.dpadIconInfoList[0];
        Assert.Equal(1f, slot.coolDownFill);
        // A fill worked out as time over duration would be 0 / 0 here, which is NaN in floating
        // point; a zero duration has to count as finished.
        Assert.False(float.IsNaN(slot.icon!.FillAmount));
        Assert.False(slot.limitTextObject!.ActiveSelf);
        Assert.Single(b.R.H.Warnings, w => w.Contains("cool-down of 0"));
        Assert.Single(b.R.H.Warnings, w => w.Contains("time limit of 0"));
    }

    [Fact]
    public void The_open_wheel_is_the_in_game_menu_Ability_List_Manager()
    {
        using var b = new AbilityWheelBench("A B");
        // The pause manager's entry is matched by this name, so the text must stay equal to the
        // one the wheel uses; its menuOpened flag then follows the opening and the closing.
        var menu = new menuPause.ingameMenuInfo { Name = "Ability List Manager" };
        b.Pause.ingameMenuInfoList.Add(menu);
        b.W.inputOpenOrCloseAbilityWheel(true);
        Assert.True(menu.menuOpened);
        b.W.inputOpenOrCloseAbilityWheel(false);
        Assert.False(menu.menuOpened);
    }
}
