/*
 * Checks the editor in which abilities are dragged between a full list and the ability wheel.
 * EditorBench puts an editor over the wheel bench, and its Drop method sets the fields a finished
 * drag would leave behind before it calls checkDroppedSlot, so no pointer is simulated. The tests
 * open the editor first, then compare the list, the wheel, the quick slots and the current
 * ability. Others cover the slot pictures, disabled abilities, a slot whose name matches no
 * ability, and the wheel's move into the editor and back.
 */
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Framework.Tests.Abilities;

public sealed class AbilitySlotEditorTests
{
    /// <summary>The wheel bench with an editor over it: a full list made from a template, the wheel moved into the editor.</summary>
    sealed class EditorBench : IDisposable
    {
        public readonly AbilityWheelBench B;
        public readonly playerAbilitiesUIEditorSystem E;

        /// <summary>
        /// The abilities string and setUp go to the wheel bench; wheelScale becomes the editor's
        /// scale for the wheel, which one test sets to 0 to reach the warning.
        /// </summary>
        public EditorBench(string abilities, Action<playerAbilitiesUISystem>? setUp = null, float wheelScale = 0.5f)
        {
            B = new AbilityWheelBench(abilities, setUp);
            E = B.R.H.Create("Abilities Editor").AddComponent<playerAbilitiesUIEditorSystem>();
            E.mainPlayerAbilitiesSystem = B.R.Manager;
            E.mainPlayerAbilitiesUISystem = B.W;
            E.abilitiesWheelScale = wheelScale;
            Entity screen = B.R.H.Create("Editor Screen");
            // The screen starts hidden, so a test that finds it active knows that opening the
            // editor showed it.
            screen.SetActive(false);
            E.abilitiesUIEditorObject = screen;
            Entity content = B.R.H.Create("Full List");
            content.Transform.SetParent(screen.Transform);
            E.fullAbilitiesUIEditorContent = content.Transform;
            Entity template = B.R.H.Create("List Slot");
            template.Transform.SetParent(content.Transform);
            template.AddComponent<abilitySlotElement>();
            E.abilityListElement = template;
            Entity place = B.R.H.Create("Wheel Place");
            place.Transform.SetParent(screen.Transform);
            E.abilitiesWheelPosition = place.Transform;
            // Taken before the editor opens, while the wheel still hangs under its own parent, so
            // that closing has a place to return it to.
            E.originalAbilitiesWheelParent = B.W.completeAbilityWheel!.Transform.Parent;
            E.mainAbilitiesWheelTransform = B.W.completeAbilityWheel.Transform;
            // Steps only after the references above are set, so the editor's first frame finds
            // them in place.
            B.R.H.Step();
        }

        /// <summary>The full list's shown slots.</summary>
        public string FullList => string.Join(" ", E.abilitySlotInfoList.Where(s => s.slot!.ActiveSelf).Select(s => s.Name));

        /// <summary>
        /// Acts out the end of a drag. For "outside" neither drop flag is set, which stands for a
        /// release over no panel. First throws when no slot has the name, so a misspelt row fails
        /// here and not in a later assertion.
        /// </summary>
        public void Drop(string name, bool fromWheel, string onto)
        {
            E.currentSlotSelected = fromWheel ? B.W.abilitySlotInfoList.First(s => s.Name == name) : E.abilitySlotInfoList.First(s => s.Name == name);
            E.movingSlotFromCurrentAbilitiesPanel = fromWheel;
            E.movingSlotFromFullAbilitiesPanel = !fromWheel;
            E.slotDroppedOnFullAbilitiesPanel = onto == "list";
            E.slotDroppedOnCurrentAbilitiesPanel = onto == "wheel";
            // A stand-alone entity plays the copy that follows the pointer; Drops expects the
            // field to be null once the drop is handled.
            E.buttonToMove = B.R.H.Create("Dragged Copy");
            E.checkDroppedSlot();
        }

        public void Dispose() => B.Dispose();
    }

    // Abilities, what is dragged from where to where → the full list, the wheel, the quick slots, the current ability.
    [Theory]
    [InlineData("A B~ C D", "B", false, "list", "B", "A C D", "A C D -", "A")]
    [InlineData("A B~ C D", "B", false, "outside", "B", "A C D", "A C D -", "A")]
    [InlineData("A B~ C D", "B", false, "wheel", "", "A B C D", "A C D B", "A")]
    [InlineData("A B C D", "B", true, "outside", "B", "A C D", "A - C D", "A")]
    [InlineData("A B C D", "B", true, "list", "B", "A C D", "A - C D", "A")]
    [InlineData("A B C D", "B", true, "wheel", "", "A B C D", "A B C D", "A")]
    [InlineData("A~ B~", "A", false, "wheel", "B", "A", "A - - -", "A")]
    public void Drops(string abilities, string dragged, bool fromWheel, string onto, string list, string wheel, string quickSlots, string current)
    {
        // In the rows a tilde marks an ability that starts off the wheel and in the full list, and
        // a dash is an empty quick slot. Dropping B~ on the wheel gives the wheel order A B C D
        // but the quick slots A C D B, since B takes the first free one. Dragging B off the wheel
        // leaves a gap, A - C D, and the others don't move up. With A~ B~ the wheel starts empty,
        // so the dropped A also becomes the current ability.
        using var e = new EditorBench(abilities, w => { w.useCurrentAbilityIcon = true; w.currentAbilityIcon = new dpadIconInfo(); });
        e.E.openOrCloseAbilitiesUIEditor(true);
        e.Drop(dragged, fromWheel, onto);
        Assert.Equal(list, e.FullList);
        Assert.Equal(wheel, string.Join(" ", e.B.W.abilitySlotInfoList.Where(s => s.slotActive).Select(s => s.Name)));
        Assert.Equal(quickSlots, e.B.QuickSlots);
        Assert.Equal(current, e.B.Current);
        Assert.Equal(current, e.B.W.currentAbilityIcon!.abilityName);
        Assert.Null(e.E.buttonToMove);
    }

    [Fact]
    public void Each_full_list_slot_shows_its_ability_s_texture()
    {
        // Filled by the setUp callback while the bench is being built, so it is set before
        // anything reads it.
        Dictionary<string, (ImageSource Texture, ImageSource Sprite)> pictures = null!;
        using var e = new EditorBench("A~ B~ C", w => pictures = AbilitiesWheelTests.Pictures(w));
        Entity template = e.E.abilityListElement!;
        Entity picture = e.B.R.H.Create("Picture");
        picture.Transform.SetParent(template.Transform);
        // The template gets its picture before the editor opens, so that the list slots copied
        // from it carry a picture of their own to fill.
        template.GetComponent<abilitySlotElement>()!.slotInfo.abilityIcon = picture.AddComponent<RawImage>();
        e.E.openOrCloseAbilitiesUIEditor(true);
        // Assert.All passes on an empty list, so this line keeps the texture check from proving
        // nothing.
        Assert.NotEmpty(e.E.abilitySlotInfoList);
        Assert.All(e.E.abilitySlotInfoList, s => Assert.Same(pictures[s.Name].Texture, s.abilityIcon!.Texture));
    }

    [Fact]
    public void An_ability_disabled_and_enabled_again_comes_back_on_the_wheel_and_stays_off_the_list()
    {
        using var e = new EditorBench("A B C");
        e.E.openOrCloseAbilitiesUIEditor(true);
        e.B.R.Manager.disableAbilityByName("B");
        e.E.updateAbilitiesUIEditorValues();
        // B is neither on the list while disabled nor after it is enabled again: the list offers
        // abilities taken off the wheel, and disabling doesn't count as that.
        Assert.Equal("", e.FullList);
        e.B.R.Manager.enableAbilityByName("B");
        e.E.updateAbilitiesUIEditorValues();
        // The wheel's slots are refreshed separately from the editor's values, and the last
        // assertion reads the wheel.
        e.B.W.updateSlotsInfo();
        Assert.Equal("", e.FullList);
        Assert.Contains(e.B.W.abilitySlotInfoList, s => s.Name == "B" && s.slotActive);
    }

    [Fact]
    public void A_dragged_slot_of_no_ability_changes_nothing_and_says_so()
    {
        using var e = new EditorBench("A B");
        e.E.openOrCloseAbilitiesUIEditor(true);
        // Only the slot is renamed; the ability at index 1 is still called B. The drop finds the
        // slot by its new name, but no ability matches it, so B must keep its place on the wheel
        // and in the quick slots.
        e.B.W.abilitySlotInfoList[1].Name = "Renamed";
        e.Drop("Renamed", true, "outside");
        Assert.Contains(e.B.R.H.Console.Lines, l => l.Contains(playerAbilitiesUIEditorSystem.abilityIndexNotFoundLine));
        Assert.True(e.B.R.Manager.abilityInfoList[1].abilityCanBeShownOnWheelSelection);
        Assert.Equal("A B - -", e.B.QuickSlots);
    }

    // The editor scale → the wheel's scale while the editor is open, and back to 1 after.
    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0f, 1f, true)]
    public void Opening_moves_the_wheel_into_the_editor_at_its_scale(float editorScale, float shown, bool warns)
    {
        using var e = new EditorBench("A B", wheelScale: editorScale);
        Transform wheel = e.B.W.completeAbilityWheel!.Transform;
        e.E.openOrCloseAbilitiesUIEditor(true);
        Assert.Equal(e.E.abilitiesWheelPosition, wheel.Parent);
        Assert.Equal(shown, wheel.LocalScale.X, 3);
        Assert.True(e.E.abilitiesUIEditorObject!.ActiveSelf);
        Assert.False(e.B.W.slotArrow!.Entity.ActiveSelf);
        // Closes and opens again so that a scale of 0 is met twice; the count below then shows
        // that the warning comes once and not at each opening.
        e.E.openOrCloseAbilitiesUIEditor(false);
        e.E.openOrCloseAbilitiesUIEditor(true);
        Assert.Equal(warns ? 1 : 0, e.B.R.H.Warnings.Count(w => w.Contains("abilitiesWheelScale")));
        e.E.openOrCloseAbilitiesUIEditor(false);
        Assert.Equal(1f, wheel.LocalScale.X, 3);
        // Closing the editor also hides the wheel, while the arrow that was hidden during editing
        // is active again for normal use.
        Assert.False(wheel.Entity.ActiveSelf);
        Assert.True(e.B.W.slotArrow.Entity.ActiveSelf);
    }
}
