/*
 * Checks buying skills through playerSkillsUISystem: a press selects a slot, a confirmation is
 * shown, and confirming spends points from playerExperienceSystem and updates the skill in
 * playerSkillsSystem. The nested Menu builds the scene and records the purchase events by name in
 * Events. Slots refer to skills by category and index, so the Tab calls have to match the order in
 * which the skill lists are filled. Each test creates its own Menu, adds points, opens the menu,
 * then presses and confirms.
 */
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Progression;

public sealed class SkillsMenuTests
{
    /// <summary>Tabs "Body" (Stamina with three levels, Double Jump locked, unlocked when Stamina is complete) and "Arms" (Double Jump of its own).</summary>
    sealed class Menu : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly playerSkillsUISystem UI;
        public readonly playerSkillsSystem Skills;
        public readonly playerExperienceSystem Experience;
        public readonly Entity Confirm;
        public readonly Text Name, Description, Points, Price;
        public readonly List<string> Events = new();

        public Menu()
        {
            Entity player = H.Create("Player");
            Skills = player.AddComponent<playerSkillsSystem>();
            Experience = player.AddComponent<playerExperienceSystem>();
            var stamina = new playerSkillsSystem.skillInfo { Name = "Stamina", skillUnlocked = true, neededSkillPoints = 1, useSkillLevel = true, skillDescription = "More breath" };
            // Three levels at 1 point each, on top of 1 for the skill itself, so completing
            // Stamina costs 4 points.
            foreach (int price in new[] { 1, 1, 1 }) stamina.skillLevelInfoList.Add(new playerSkillsSystem.skillLevelInfo { neededSkillPoints = price, skillLevelDescription = "Level" });
            Skills.skillCategoryInfoList.Add(new playerSkillsSystem.skillCategoryInfo
            {
                Name = "Body",
                skillInfoList = { stamina, new playerSkillsSystem.skillInfo { Name = "Double Jump", useBoolValue = true, boolStateToConfigure = true, skillDescription = "Jump again" } },
            });
            // This tab repeats the name "Double Jump" so that an unlock by name can be seen to
            // stay within its own tab. "Free" is unlocked and costs 0.
            Skills.skillCategoryInfoList.Add(new playerSkillsSystem.skillCategoryInfo
            {
                Name = "Arms",
                skillInfoList = { new playerSkillsSystem.skillInfo { Name = "Double Jump" }, new playerSkillsSystem.skillInfo { Name = "Free", neededSkillPoints = 0, skillUnlocked = true } },
            });

            UI = H.Create("Skills Menu").AddComponent<playerSkillsUISystem>();
            UI.playerSkillsManager = Skills;
            UI.playerExperienceManager = Experience;
            UI.skillsMenuPanel = H.Create("Panel");
            UI.skillsMenuPanel.SetActive(false);
            Confirm = UI.confirmUseSkillPointsPanel = H.Create("Confirm");
            Confirm.SetActive(false);
            (UI.currentSkillNameText, UI.currentSkillDescriptionText, UI.currentSkillPointsText, UI.requiredSkillPointsText) =
                (Name, Description, Points, Price) = (Text("Name"), Text("Description"), Text("Points"), Text("Price"));
            // With both off, a locked slot shows "???" in place of its name and description.
            UI.showLockedSkillName = UI.showLockedSkillDescription = false;
            UI.eventOnNotEnoughSkillPoints.AddListener(() => Events.Add("not enough"));
            UI.eventOnSkillPointsUsed.AddListener(() => Events.Add("used"));
            Tab("Body", 0, ("Stamina", 0), ("Double Jump", 1));
            // "Missing" points to index 9, where the category has no skill.
            Tab("Arms", 1, ("Double Jump", 0), ("Free", 1), ("Missing", 9));
            var body = UI.skillUICategoryInfoList[0].skillUIInfoList;
            (body[0].unlockOtherSkillSlots, body[0].unlockWhenCurrentSlotIsComplete) = (true, true);
            // The slot to unlock is named, not indexed; the two flags above make it wait until
            // Stamina is complete.
            body[0].skillNameListToUnlock.Add("Double Jump");
            // The step comes after the lists and references are filled, so the components start
            // with the finished menu.
            H.Step();
        }

        Text Text(string name) => H.Create(name).AddComponent<Text>();

        /// <summary>
        /// Builds one tab with a slot panel for each pair. The category and index stored with the
        /// slot find its skill later, while the name serves as a label and for unlocking.
        /// </summary>
        void Tab(string name, int category, params (string skill, int index)[] slots)
        {
            var tab = new playerSkillsUISystem.skillUICategoryInfo { Name = name, categorySlot = H.Create(name + " Tab"), categorySkillPanel = H.Create(name + " Slots") };
            foreach (var (skill, index) in slots)
            {
                var panel = H.Create(name + " " + skill).AddComponent<skillSlotPanel>();
                var info = panel.mainSkillSlotPanelInfo;
                (info.skillSlot, info.slotActive, info.slotLocked, info.slotUnlocked, info.slotPressedIcon) =
                    (panel.Entity, H.Create("Active"), H.Create("Locked"), H.Create("Unlocked"), H.Create("Pressed"));
                // Active, unlocked and pressed marks start hidden and the locked one visible, so a
                // test that finds one of the first three shown knows the menu switched it on.
                info.slotActive.SetActive(false);
                info.slotUnlocked.SetActive(false);
                info.slotPressedIcon.SetActive(false);
                info.slotSkillAmountText = H.Create("Amount").AddComponent<Text>();
                info.confirmUseSkillPointsPanelPosition = H.Create("Confirm Place").Transform;
                // The x value equals the skill's index, so the position of the confirmation tells
                // which slot it was opened for.
                info.confirmUseSkillPointsPanelPosition.Position = new System.Numerics.Vector3(index, 5f, 0f);
                tab.skillUIInfoList.Add(new playerSkillsUISystem.skillUIInfo { Name = skill, mainSkillSlotPanel = panel, categorySkillIndex = category, skillIndex = index });
            }
            UI.skillUICategoryInfoList.Add(tab);
        }

        /// <summary>
        /// Counts by position in the tab, which can differ from the skill's index: "Missing" is
        /// slot 2 with index 9.
        /// </summary>
        public skillSlotPanel.skillSlotPanelInfo Slot(int tab, int slot) => UI.skillUICategoryInfoList[tab].skillUIInfoList[slot].mainSkillSlotPanel!.mainSkillSlotPanelInfo;

        /// <summary>
        /// Passes the slot's entity, by which the menu recognises what was pressed.
        /// </summary>
        public void Press(int tab, int slot) => UI.checkSkillPressed(Slot(tab, slot).skillSlot);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Opening_selects_the_first_slot_and_a_second_press_shows_the_confirmation_at_the_slot()
    {
        using var m = new Menu();
        // Two points against a price of 1, so exactly one must be left after the purchase.
        m.Experience.getSkillPoints(2);
        m.UI.openOrCloseSkillsMenu(true);
        Assert.True(m.UI.skillsMenuPanel!.ActiveSelf);
        Assert.Equal(("Stamina", "More breath", "2", "1"), (m.Name.Value, m.Description.Value, m.Points.Value, m.Price.Value));
        Assert.Equal("0/3", m.Slot(0, 0).slotSkillAmountText!.Value);
        Assert.False(m.Confirm.ActiveSelf);
        // Opening counts as the first press; the next one on the same slot asks.
        m.Press(0, 0);
        Assert.True(m.Confirm.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(0f, 5f, 0f), m.Confirm.Transform.Position);
        m.UI.confirmUseSkillPointsOnCurrentSkillSlot();
        // The first purchase buys the skill itself at its own price; its levels come after.
        Assert.Equal("0/3", m.Slot(0, 0).slotSkillAmountText!.Value);
        Assert.Equal(1, m.Experience.getSkillPointsAmount());
        Assert.True(m.Slot(0, 0).slotActive!.ActiveSelf);
        Assert.False(m.Confirm.ActiveSelf);
        Assert.Equal(["used"], m.Events);
    }

    [Fact]
    public void A_locked_slot_shows_placeholders_and_never_asks_and_a_missing_skill_warns_on_confirm_without_buying()
    {
        using var m = new Menu();
        m.UI.openOrCloseSkillsMenu(true);
        m.Press(0, 1);
        // The second press would open the confirmation on an unlocked slot, so the repeat is what
        // tests the lock.
        m.Press(0, 1);
        Assert.Equal(("???", "???"), (m.Name.Value, m.Description.Value));
        Assert.False(m.Confirm.ActiveSelf);

        // From here a single press is enough to ask.
        m.UI.useDoublePressToShowIncreaseSkillButtonEnabled = false;
        m.UI.checkSkillCategoryPressed(m.UI.skillUICategoryInfoList[1].categorySlot);
        Assert.False(m.UI.skillUICategoryInfoList[0].categorySkillPanel!.ActiveSelf);
        m.Press(1, 2);
        // The missing skill goes unnoticed at the press; it is only looked up on confirming.
        Assert.True(m.Confirm.ActiveSelf);
        // Enough points are given that a refusal can't be due to the price.
        m.Experience.getSkillPoints(5);
        m.UI.confirmUseSkillPointsOnCurrentSkillSlot();
        Assert.Equal(5, m.Experience.getSkillPointsAmount());
        Assert.Single(m.H.Warnings, w => w.Contains("'Missing'"));
        Assert.False(m.Confirm.ActiveSelf);
        Assert.Empty(m.Events);
    }

    [Fact]
    public void Too_few_points_or_a_free_skill_fire_not_enough_and_leave_the_look()
    {
        using var m = new Menu();
        m.UI.useDoublePressToShowIncreaseSkillButtonEnabled = false;
        m.UI.openOrCloseSkillsMenu(true);
        m.Press(0, 0);
        // No points have been added, so 0 against a price of 1 is refused.
        m.UI.confirmUseSkillPointsOnCurrentSkillSlot();
        Assert.False(m.Slot(0, 0).slotActive!.ActiveSelf);
        m.UI.checkSkillCategoryPressed(m.UI.skillUICategoryInfoList[1].categorySlot);
        m.Press(1, 1);
        m.UI.confirmUseSkillPointsOnCurrentSkillSlot();
        // At a price of 0 the skill does become active in the data, yet the menu fires "not
        // enough" and the slot's active mark stays off. The test holds both halves of this.
        Assert.True(m.Skills.getSkillInfoByIndex(1, 1)!.skillActive);
        Assert.False(m.Slot(1, 1).slotActive!.ActiveSelf);
        Assert.Equal(["not enough", "not enough"], m.Events);
    }

    [Fact]
    public void Completing_a_levelled_skill_shows_3_of_3_and_unlocks_the_named_slot_of_its_own_tab_only()
    {
        using var m = new Menu();
        m.UI.useDoublePressToShowIncreaseSkillButtonEnabled = false;
        m.Experience.getSkillPoints(10);
        m.UI.openOrCloseSkillsMenu(true);
        var seen = new List<string>();
        // The first round buys the skill and leaves the count at 0/3; the next three buy one level
        // each, ending at 3/3.
        for (int i = 0; i < 4; i++)
        {
            m.Press(0, 0);
            m.UI.confirmUseSkillPointsOnCurrentSkillSlot();
            seen.Add(m.Slot(0, 0).slotSkillAmountText!.Value);
            // Unlocked only once Stamina is complete.
            Assert.Equal(i == 3, m.Skills.getSkillInfoByIndex(0, 1)!.skillUnlocked);
        }
        Assert.Equal(["0/3", "1/3", "2/3", "3/3"], seen);
        // Four purchases at 1 point each: 10 - 4 = 6.
        Assert.Equal(6, m.Experience.getSkillPointsAmount());
        Assert.True(m.Slot(0, 1).slotUnlocked!.ActiveSelf);
        // The skill of the same name in the other tab stays locked.
        Assert.False(m.Skills.getSkillInfoByIndex(1, 0)!.skillUnlocked);
        // A complete skill never asks again.
        m.Press(0, 0);
        Assert.False(m.Confirm.ActiveSelf);
        // A complete skill has nothing left to buy, so the price text is empty rather than 0.
        Assert.Equal("", m.Price.Value);
    }
}
