/*
 * Plays the skill yard's progress from end to end: the chest gives experience and money,
 * experience raises the level and brings points, points buy skills and weapon upgrades, and a save
 * brings them back. Some tests set the player down before a device and press keys through the
 * harness, while others let ScriptedPlay run a whole input script and look at the scene during or
 * after it. Each test loads its own scene, so none leans on another. Where a save is loaded into a
 * second harness, only the file in a temporary folder links the two scenes.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Progression;
using Orvane.Save;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>The reward chest in the loaded world, and the level, points and skills it leads to through a save and a load.</summary>
public sealed class SkillYardInWorldTests
{
    static void PressE(SceneHarness h) => Press(h, KeyCode.E);

    static Entity StandBeforeChest(SceneHarness h) => StandSouthOf(h, SkillsContent.ChestAt);

    // 1.6 m south of the device, facing it.
    static Entity StandSouthOf(SceneHarness h, Vector3 device)
    {
        // Returned to the callers so that they can take the player's components from it.
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Vector3 at = device - new Vector3(0f, 0f, 1.6f);
        // The height is that of the ground under the standing point, not of the device, with 5 cm
        // to spare so the player drops onto the ground instead of starting in it.
        player.Transform.Position = at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f };
        player.Transform.Rotation = Quaternion.Identity;
        // Gives the player time to land and settle before the caller presses a key.
        h.StepSeconds(0.5f);
        return player;
    }

    /// <summary>
    /// Buys through the menu's own methods instead of the mouse: K opens it, the slot is pressed
    /// twice, then the purchase is confirmed. The damage is read from the weapon manager, not from
    /// one weapon, which is why it stands for every firearm.
    /// </summary>
    [Fact]
    public void Marksman_bought_in_the_skills_menu_adds_its_damage_to_every_firearm_shot()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("skillYard"));
        h.StepSeconds(0.5f);
        Entity player = StandBeforeChest(h);
        var weapons = player.GetComponentInChildren<Orvane.Weapons.playerWeaponsManager>()!;
        var experience = player.GetComponent<playerExperienceSystem>()!;
        // Starting from zero, the final equality shows the skill's whole amount and nothing added
        // by something else.
        Assert.Equal(0f, weapons.getExtraDamageStat());
        PressE(h);
        h.StepSeconds(1f);
        // Read after the gain has been counted, so the check below depends on the price of one
        // point and not on what the chest gives.
        int points = experience.getSkillPointsAmount();

        Press(h, KeyCode.K);
        var ui = h.Scene.FindObjectOfType<playerSkillsUISystem>()!;
        Assert.True(ui.skillsMenuOpened);
        Entity slot = ScreenPoints.Named(h, SkillsMenuContent.SlotName(SkillsContent.MarksmanSkill));
        // Slot, slot again, then confirm, with a step after each; the mouse test below clicks in
        // the same order.
        ui.checkSkillPressed(slot);
        h.Step();
        ui.checkSkillPressed(slot);
        h.Step();
        ui.confirmUseSkillPointsOnCurrentSkillSlot();
        h.Step();

        Assert.Equal(points - 1, experience.getSkillPointsAmount());
        Assert.Equal(SkillsContent.MarksmanExtraDamage, weapons.getExtraDamageStat());
        // Skills are addressed by two indices: in group 0, Stamina is 0, Double Jump is 1 and
        // Marksman is 2.
        Assert.True(player.GetComponent<playerSkillsSystem>()!.getSkillInfoByIndex(0, 2)!.skillActive);
        Assert.Empty(h.Warnings);
    }

    // Each weapon upgrade and the stat it sets, read from the weapon manager.
    static readonly Dictionary<string, Func<Orvane.Weapons.playerWeaponsManager, float>> UpgradeStat = new()
    {
        ["Heavy Rounds"] = w => w.getDamageMultiplierStat(),
        ["Steady Aim"] = w => w.getSpreadMultiplierStat(),
        ["Fast Trigger"] = w => w.getFireRateMultiplierStat(),
        ["Big Magazine"] = w => w.getMagazineExtraSizeStat(),
    };

    /// <summary>
    /// Moves the pointer to the element's centre, then sends button down and button up in separate
    /// steps, so the interface sees the pointer arrive, press and release one after another at the
    /// same place. The last step lets the click take effect before the caller reads anything.
    /// </summary>
    static void ClickAt(SceneHarness h, string element)
    {
        h.Input.MousePosition = ScreenPoints.Centre(h, element);
        h.Step();
        h.Input.SendMouseButton(0, true);
        h.Step();
        h.Input.SendMouseButton(0, false);
        h.Step();
    }

    /// <summary>
    /// Two saves go into one file: number 1 before any purchase and number 2 after all of them.
    /// Loading 1 in the same scene must undo the purchases, and loading 2 in a new scene must bring
    /// them back, so both directions of the load are covered.
    /// </summary>
    [Fact]
    public void The_firearms_tab_sells_weapon_upgrades_that_change_every_firearm_and_a_load_gives_the_saved_ones_back()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-upgrade-save-").FullName;
        try
        {
            string skills = Path.Combine(dir, SkillsContent.SaveName + " 1.txt");
            // The table of stat readers and the list of upgrades must name the same things. An
            // upgrade added to only one of them shows up here as a difference in names, before the
            // loops look it up by key.
            Assert.Equal(UpgradeStat.Keys.Order(), SkillsContent.WeaponUpgrades.Select(u => u.Name).Order());
            using (var h = ScreenPoints.Harness())
            {
                Assert.True(h.Load("skillYard"));
                h.StepSeconds(0.5f);
                Entity player = StandBeforeChest(h);
                var weapons = player.GetComponentInChildren<Orvane.Weapons.playerWeaponsManager>()!;
                var experience = player.GetComponent<playerExperienceSystem>()!;
                var save = player.GetComponent<saveSkillsInfo>()!;
                Orvane.Weapons.playerWeaponSystem rifle = weapons.getWeaponSystemByName("Rifle")!;
                // The rifle's own figures before buying; the checks after the purchases are
                // relative to these.
                int capacity = rifle.getMagazineCapacity();
                float interval = rifle.getFireRate();
                // Every stat must start at its default, or save 1 would not hold the values the
                // later load is compared with.
                foreach (SkillsContent.WeaponUpgrade u in SkillsContent.WeaponUpgrades) Assert.Equal(u.DefaultValue, UpgradeStat[u.Name](weapons));
                // Saved before any purchase.
                Assert.True(save.saveGame(1, 0, skills, false, false));
                PressE(h);
                h.StepSeconds(1f);
                // Adds just what is missing for one point per upgrade. The chest gives 2 and there
                // are four upgrades, so 2 more are added, and the count must be back at 0 once all
                // are bought.
                experience.getSkillPoints(SkillsContent.WeaponUpgrades.Length - experience.getSkillPointsAmount());

                Press(h, KeyCode.K);
                ClickAt(h, SkillsMenuContent.FirearmsTabName);
                // ActiveInHierarchy also takes in the parents, so a slot group under a hidden
                // panel would not count as showing.
                Assert.True(ScreenPoints.Named(h, "Firearms Skills").ActiveInHierarchy, "the firearms tab shows no slots");
                Assert.False(ScreenPoints.Named(h, "Body Skills").ActiveInHierarchy);
                foreach (SkillsContent.WeaponUpgrade u in SkillsContent.WeaponUpgrades)
                {
                    // Two clicks on the slot and one on the buy button for each upgrade; its stat
                    // is checked at once, so a failure names the upgrade that did not take.
                    ClickAt(h, SkillsMenuContent.SlotName(u.Name));
                    ClickAt(h, SkillsMenuContent.SlotName(u.Name));
                    ClickAt(h, "Buy Skill Button");
                    Assert.True(u.BoughtValue == UpgradeStat[u.Name](weapons), u.Name + " bought leaves its stat at " + UpgradeStat[u.Name](weapons));
                }
                Assert.Equal(0, experience.getSkillPointsAmount());
                // What the shots use: more rounds in a magazine, less time between shots.
                Assert.Equal(capacity + 10, rifle.getMagazineCapacity());
                // The time between shots falls by a quarter, so an interval of 0.2 s would become
                // 0.15 s. Comparing to four decimals leaves room for float rounding.
                Assert.Equal(interval * 0.75f, rifle.getFireRate(), 4);
                // Written to the same file under number 2, so it must leave save 1 readable for
                // the load that follows.
                Assert.True(save.saveGame(2, 0, skills, false, false));

                // The save from before the purchases takes them back.
                save.loadGame(1, 0, skills, false);
                h.Step();
                // The stats hold their bought values when the load runs, so it has to write the
                // defaults back and not merely skip what was never bought.
                foreach (SkillsContent.WeaponUpgrade u in SkillsContent.WeaponUpgrades) Assert.Equal(u.DefaultValue, UpgradeStat[u.Name](weapons));
                Assert.Empty(h.Warnings);
            }

            // A new scene knows nothing of the purchases, so the bought values can only come from
            // the file. The chest is left alone here, as no points are needed.
            using (var h = new SceneHarness())
            {
                Assert.True(h.Load("skillYard"));
                h.StepSeconds(0.5f);
                Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
                var weapons = player.GetComponentInChildren<Orvane.Weapons.playerWeaponsManager>()!;
                player.GetComponent<saveSkillsInfo>()!.loadGame(2, 0, skills, false);
                h.Step();
                foreach (SkillsContent.WeaponUpgrade u in SkillsContent.WeaponUpgrades) Assert.Equal(u.BoughtValue, UpgradeStat[u.Name](weapons));
                Assert.Empty(h.Warnings);
            }
        }
        finally
        {
            // Runs after a failed assertion too. The harnesses live inside the try and are
            // disposed before their folder is deleted.
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Follows one gain of 250 from the text on the screen through level, points, money and bar,
    /// spends a point, and then compares a second scene after loading.
    /// </summary>
    [Fact]
    public void The_chest_gives_three_levels_worth_once_and_the_level_points_and_skills_come_back_after_a_load()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-skill-save-").FullName;
        try
        {
            // Two files, because the level and points go through saveStatsInfo and the skills
            // through saveSkillsInfo; the second scene needs both loads.
            string stats = Path.Combine(dir, SkillsContent.StatsSaveName + " 1.txt"), skills = Path.Combine(dir, SkillsContent.SaveName + " 1.txt");
            using (var h = new SceneHarness())
            {
                Assert.True(h.Load("skillYard"));
                h.StepSeconds(0.5f);
                Entity player = StandBeforeChest(h);
                var experience = player.GetComponent<playerExperienceSystem>()!;
                var tree = player.GetComponent<playerSkillsSystem>()!;
                var money = player.GetComponent<currencySystem>()!;
                int moneyBefore = money.currentMoneyAmount;
                // Level 1 without points is the base that the sums below start from.
                Assert.Equal((1, 0), (experience.currentLevel, experience.getSkillPointsAmount()));

                PressE(h);
                // The gain's text on its way to the level text.
                Entity texts = h.Scene.Find(SkillsContent.GainTextsName)!;
                // Has to be read right after the key: only the four steps of Press have run, and
                // the text is still moving.
                Assert.Equal(1, experience.movingExperienceTextCount);
                Assert.Equal("250 XP", texts.Transform.GetChild(0).Entity.GetComponent<Orvane.Engine.UI.Text>()!.Value);
                // Time for the moving text to arrive and the gain to be counted before the level
                // is read.
                h.StepSeconds(1f);
                // Of the 250, the two levels gained use up 200 and 50 stay towards the next; the
                // two level-ups brought 2 points in all.
                Assert.Equal((3, 50, 2), (experience.currentLevel, experience.currentLevelExperienceAmount, experience.getSkillPointsAmount()));
                Assert.Equal(moneyBefore + SkillsContent.ChestMoney, money.currentMoneyAmount);
                Assert.Equal("LV 3", h.Scene.Find(SkillsContent.LevelTextName)!.GetComponent<Orvane.Engine.UI.Text>()!.Value);
                // The bar holds the 50 towards level 4; the level-up panel says the level reached, then goes.
                var bar = ScreenPoints.Named(h, SkillsContent.BarSliderName).GetComponent<Slider>()!;
                // The slider shows the progress within the level, not the total: 50 of the 100
                // that lead from level 3 to 4.
                Assert.Equal((50f, 100f), (bar.Value, bar.MaxValue));
                Entity levelUp = ScreenPoints.Named(h, SkillsContent.LevelUpName);
                Assert.True(levelUp.ActiveSelf);
                Assert.Equal("LV 3", ScreenPoints.Named(h, SkillsContent.LevelUpTextName).GetComponent<Orvane.Engine.UI.Text>()!.Value);
                // The panel came up during the second already stepped, so waiting its whole time
                // from here is long enough for it to go.
                h.StepSeconds(SkillsContent.LevelUpSeconds);
                Assert.False(levelUp.ActiveSelf);

                // Once only: a second E gives nothing.
                PressE(h);
                h.StepSeconds(0.5f);
                // Pressed once more after a pause, so a chest that only ignored E for a moment
                // would be found out.
                PressE(h);
                h.StepSeconds(0.5f);
                // The total is compared as well, since the level and the rest alone would not show
                // where experience went if it had been added and used up.
                Assert.Equal((3, 50, 250), (experience.currentLevel, experience.currentLevelExperienceAmount, experience.totalExperienceAmount));
                Assert.Equal(moneyBefore + SkillsContent.ChestMoney, money.currentMoneyAmount);

                // A point on the next level of Stamina (it starts bought).
                int price = tree.useSkillPoints(0, 0, experience.getSkillPointsAmount(), false);
                // The skill tree only takes the points on offer and answers with the price; paying
                // it is a separate call. Without this line the skill would be raised and the
                // points would stay at 2.
                experience.useSkillPoints(price);
                Assert.Equal((1, 1), (tree.getSkillInfoByIndex(0, 0)!.currentSkillLevel, experience.getSkillPointsAmount()));

                // Saved after the purchase, so the files hold the level of Stamina together with
                // the point that is left.
                Assert.True(player.GetComponent<saveStatsInfo>()!.saveGame(1, 0, stats, false, false));
                Assert.True(player.GetComponent<saveSkillsInfo>()!.saveGame(1, 0, skills, false, false));
                Assert.Empty(h.Warnings);
            }

            // The new scene starts from level 1 again; what it has after the two loads comes from
            // the files.
            using (var h = new SceneHarness())
            {
                Assert.True(h.Load("skillYard"));
                h.StepSeconds(0.5f);
                Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
                var experience = player.GetComponent<playerExperienceSystem>()!;
                player.GetComponent<saveStatsInfo>()!.loadGame(1, 0, stats, false);
                player.GetComponent<saveSkillsInfo>()!.loadGame(1, 0, skills, false);
                h.Step();
                // The point count is 1, the 2 earned less the one spent, so loading level 3 must
                // not hand out the points of its level-ups again.
                Assert.Equal((3, 50, 250, 1), (experience.currentLevel, experience.currentLevelExperienceAmount, experience.totalExperienceAmount, experience.getSkillPointsAmount()));
                playerSkillsSystem.skillInfo stamina = player.GetComponent<playerSkillsSystem>()!.getSkillInfoByIndex(0, 0)!;
                // Active at level 1 but not complete, as the skill has three levels in the menu.
                Assert.Equal((true, 1, false), (stamina.skillActive, stamina.currentSkillLevel, stamina.skillComplete));
                // Index 1 is Double Jump, which nobody bought; the load must not unlock it along
                // with Stamina.
                Assert.False(player.GetComponent<playerSkillsSystem>()!.getSkillInfoByIndex(0, 1)!.skillUnlocked);
                Assert.Empty(h.Warnings);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Runs the scripted input from the spawn, so the player has to reach the chest by walking,
    /// unlike the tests that set it down there.
    /// </summary>
    [Fact]
    public void The_scripted_walk_opens_the_chest_once()
    {
        int levelAtFirst = 0;
        var (at, _, h) = ScriptedPlay.RunHeadless(SkillYardPlay.Script, SkillYardPlay.Frames, scene: SkillYardPlay.Scene,
            onFrame: (frame, hh) =>
            {
                // Looks in between the first E and the end of the run, which tells a chest that
                // opened at once from one that only opened on a later press. The value stays 0 if
                // this frame is never reached.
                if (frame == 240) levelAtFirst = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerExperienceSystem>()!.currentLevel;
            });
        // RunHeadless hands back the harness with its scene still loaded, and the caller has to
        // dispose of it.
        using (h)
        {
            var experience = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerExperienceSystem>()!;
            Assert.True(levelAtFirst == 3, $"level {levelAtFirst} after the first E, the player at {at}");
            // A second opening would have brought the total to 500.
            Assert.Equal((3, 250), (experience.currentLevel, experience.totalExperienceAmount));
            Assert.Empty(h.Warnings);
        }
    }

    // The window run's script, headless: the chest's gain, then Keypad 3 opens the menu over it.
    [Fact]
    public void Headless_the_walk_and_keypad_3_open_the_experience_menu_on_the_chests_gain()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(SkillYardPlay.ExperienceScript, SkillYardPlay.ExperienceFrames, scene: SkillYardPlay.Scene);
        using (h)
        {
            Assert.True(ScreenPoints.Named(h, SkillsContent.MenuName).ActiveSelf, "the experience menu is shut");
            // The lines are compared in the order of MenuLines, so a change to that order fails
            // here as well as a wrong number.
            Assert.Equal(["Level: 3", "Experience: 250", "Skill points: 2"], SkillsContent.MenuLines.Select(l => TextOf(h, SkillsContent.MenuLineName(l.Stat))));
            Assert.Empty(h.Warnings);
        }
    }

    // The window run's script, headless: the clicks reach the tab, the slot and "Buy", and the rifle's magazine grows.
    [Fact]
    public void Headless_the_clicks_on_the_firearms_tab_buy_the_big_magazine()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(SkillYardPlay.UpgradeScript, SkillYardPlay.UpgradeFrames, scene: SkillYardPlay.Scene);
        using (h)
        {
            var weapons = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponentInChildren<Orvane.Weapons.playerWeaponsManager>()!;
            Assert.True(ScreenPoints.Named(h, "Firearms Skills").ActiveInHierarchy, "the firearms tab is not showing");
            // The same 10 rounds by which the rifle's capacity grows in the test with direct
            // clicks.
            Assert.Equal(10, weapons.getMagazineExtraSizeStat());
            // One of the chest's two points went on the upgrade.
            Assert.Equal(1, h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerExperienceSystem>()!.getSkillPointsAmount());
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// Reads the text component on the named element itself, not on its children; an element
    /// without one makes the test throw here.
    /// </summary>
    static string TextOf(SceneHarness h, string name) => ScreenPoints.Named(h, name).GetComponent<Orvane.Engine.UI.Text>()!.Value;

    /// <summary>
    /// One script covers chest, menu, purchase, save and load. What the menu shows on the way is
    /// gone by the end of the run, so the frame callback writes it down as strings under a key and
    /// the checks come afterwards. If the run never reached one of those frames, looking up its key
    /// would throw.
    /// </summary>
    [Fact]
    public void The_whole_play_buys_a_stamina_level_in_the_menu_and_the_loaded_game_has_the_level_the_point_and_the_skill()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-skill-play-").FullName;
        try
        {
            var seen = new Dictionary<string, string>();
            string stamina = SkillsMenuContent.AmountName(SkillsContent.StaminaSkill);
            var (_, _, h) = ScriptedPlay.RunHeadless(SkillYardPlay.WholeScript, SkillYardPlay.WholeFrames, dir, scene: SkillYardPlay.Scene,
                onFrame: (frame, hh) =>
                {
                    // Ten frames after the menu is due to open, so its texts have been filled in,
                    // and before anything is bought.
                    if (frame == SkillYardPlay.MenuAt + 10)
                    {
                        seen["opened"] = TextOf(hh, stamina) + " " + TextOf(hh, SkillsMenuContent.PointsTextName) + " " + TextOf(hh, SkillsMenuContent.SkillNameTextName);
                        // The slot keeps its lock as a child object, so the lock's own active flag
                        // says whether Double Jump is still closed.
                        seen["locked"] = ScreenPoints.Named(hh, SkillsMenuContent.SlotName(SkillsContent.DoubleJumpSkill)).Transform.Find("Slot Locked")!.Entity.ActiveSelf.ToString();
                    }
                    // Five frames before and five after the purchase frame: the confirm panel must
                    // be up first and then gone, which ties the change to the click in between.
                    if (frame == SkillYardPlay.BuyAt - 5) seen["confirm"] = ScreenPoints.Named(hh, SkillsMenuContent.ConfirmName).ActiveSelf.ToString();
                    if (frame == SkillYardPlay.BuyAt + 5)
                        seen["bought"] = TextOf(hh, stamina) + " " + TextOf(hh, SkillsMenuContent.PointsTextName) + " "
                            + ScreenPoints.Named(hh, SkillsMenuContent.ConfirmName).ActiveSelf;
                    // Recorded shortly before the save, after the presses at the chest, so it
                    // shows what the save is about to store.
                    if (frame == SkillYardPlay.SaveAt - 40)
                    {
                        var experience = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerExperienceSystem>()!;
                        seen["before save"] = $"{experience.totalExperienceAmount} {experience.getSkillPointsAmount()}";
                    }
                });
            using (h)
            {
                // Stamina at none of its three levels, two points to spend, and Stamina as the
                // selected skill when the menu opens.
                Assert.Equal("0/3 2 " + SkillsContent.StaminaSkill, seen["opened"]);
                Assert.Equal("True", seen["locked"]);
                Assert.Equal("True", seen["confirm"]);
                // One level bought, one point left, and False for the confirm panel, which has
                // closed.
                Assert.Equal("1/3 1 False", seen["bought"]);
                // The second E at the chest gave nothing.
                Assert.Equal("250 1", seen["before save"]);

                // The loaded game: the level, the point left and Stamina's level came back, and the menu shows them.
                Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
                var experience = player.GetComponent<playerExperienceSystem>()!;
                // The same figures as before the save: a total of 250 and the one point not spent.
                Assert.Equal((3, 50, 250, 1), (experience.currentLevel, experience.currentLevelExperienceAmount, experience.totalExperienceAmount, experience.getSkillPointsAmount()));
                var tree = player.GetComponent<playerSkillsSystem>()!;
                playerSkillsSystem.skillInfo staminaSkill = tree.getSkillInfoByIndex(0, 0)!;
                Assert.Equal((true, 1, false), (staminaSkill.skillActive, staminaSkill.currentSkillLevel, staminaSkill.skillComplete));
                Assert.False(tree.getSkillInfoByIndex(0, 1)!.skillUnlocked);
                Assert.Equal("LV 3", h.Scene.Find(SkillsContent.LevelTextName)!.GetComponent<Orvane.Engine.UI.Text>()!.Value);
                // The slider must follow the loaded experience too, not only the numbers behind
                // it.
                Assert.Equal(50f, ScreenPoints.Named(h, SkillsContent.BarSliderName).GetComponent<Slider>()!.Value);
                // The script ends with the menu open in the loaded game, so the amount read next
                // is what a player would see there.
                Assert.True(h.Scene.FindObjectOfType<playerSkillsUISystem>()!.skillsMenuOpened);
                Assert.Equal("1/3", TextOf(h, stamina));
                Assert.Empty(h.Warnings);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Holds the key for one step, lets it go and runs three more, so the press is acted on before
    /// the caller looks and a second call with the same key counts as a new press. The four steps
    /// also bound how much time passes between a key and the check after it.
    /// </summary>
    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step(3);
    }

    // I opens the inventory, Escape pauses, E at the terminal opens its save menu; the same key again ends each.
    [Theory]
    [InlineData(KeyCode.I)]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.E)]
    public void K_opens_the_skills_menu_as_a_player_menu_but_not_over_another_menu_the_pause_or_a_device(KeyCode before)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(SkillYardPlay.Scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        // The inventory and the pause open anywhere; only the terminal needs the player to stand
        // at it.
        if (before == KeyCode.E)
        {
            // Before the terminal's screen, facing it.
            Vector3 at = SkillsContent.TerminalAt with { Z = SkillsContent.TerminalAt.Z + 1.1f };
            player.Transform.Position = at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f };
            // The player looks along +Z when not turned, and the terminal lies towards -Z from
            // here, hence half a turn.
            player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            h.StepSeconds(0.5f);
        }
        var controller = player.GetComponent<Orvane.Character.playerController>()!;
        var ui = h.Scene.FindObjectOfType<playerSkillsUISystem>()!;
        Entity panel = ScreenPoints.Named(h, SkillsMenuContent.PanelName);
        menuPause pause = h.Scene.FindObjectOfType<menuPause>()!;

        Press(h, KeyCode.K);
        // Four views of one state: the menu's own flag, the visible panel, the pause system's note
        // that a player menu is open, and the player held still. The last is what keeps the keys
        // from walking the player about behind the menu.
        Assert.Equal((true, true, true, false), (ui.skillsMenuOpened, panel.ActiveSelf, pause.playerMenuActive, controller.canPlayerMove()));
        Press(h, KeyCode.K);
        // All four must flip back, or the player could stay frozen after the menu has closed.
        Assert.Equal((false, false, false, true), (ui.skillsMenuOpened, panel.ActiveSelf, pause.playerMenuActive, controller.canPlayerMove()));

        // Escape with the menu open closes it.
        Press(h, KeyCode.K);
        Press(h, KeyCode.Escape);
        Assert.Equal((false, false), (ui.skillsMenuOpened, panel.ActiveSelf));
        // Escape is also the pause key, so the game may be paused now. It has to be running before
        // the next part, because in the Escape case the press there would otherwise end a pause
        // instead of starting one.
        if (pause.isGamePaused()) Press(h, KeyCode.Escape);

        // The inventory open, the game paused, or the terminal's save menu open: K leaves the menu shut.
        Press(h, before);
        // K is pressed while the other menu, the pause or the device is in charge, and must do
        // nothing.
        Press(h, KeyCode.K);
        Assert.Equal((false, false), (ui.skillsMenuOpened, panel.ActiveSelf));
        // The same key ends that state, and K then has to work again. This shows that the refusal
        // came from the other menu and not from a K that had stopped working.
        Press(h, before);
        Press(h, KeyCode.K);
        Assert.True(ui.skillsMenuOpened);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Pushes the player against the chest for three seconds' worth of frames at 60 a second and
    /// watches every one, since a climb or a jitter in the middle would not show in the final
    /// position.
    /// </summary>
    [Fact]
    public void Walking_from_the_spawn_into_the_chest_the_player_stays_on_the_ground_before_it_and_stands_still_when_let_go()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("skillYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        // The present run of frames above the ground, the longest such run, and the number of
        // times the ground flag changed.
        int above = 0, longest = 0, flips = 0;
        // Taken before the first step, so the starting state itself is not counted as a change.
        bool wasOnGround = controller.playerOnGround;
        h.Input.Press(KeyCode.W);
        for (int f = 0; f < 240; f++)
        {
            // W is held for the first 180 frames and up for the last 60, which are there to see
            // the player come to rest.
            if (f == 180) h.Input.Release(KeyCode.W);
            h.Step();
            Vector3 at = player.Transform.Position;
            // The ray starts 0.3 m above the feet, so it still begins over the surface when the
            // feet touch it or sit slightly in it, and it reaches 2.7 m below them. Triggers are
            // left out because they are no ground to stand on.
            Assert.True(Physics.Raycast(at + Vector3.UnitY * 0.3f, -Vector3.UnitY, out RaycastHit ground, 3f, PlayerContent.WorldLayers, QueryTriggerInteraction.Ignore));
            // One frame within 5 cm of the ground ends the run: heights of 6, 7, 2 and 8 cm give
            // 1, 2, 0 and 1, and the longest is then 2.
            above = at.Y - ground.Point.Y > 0.05f ? above + 1 : 0;
            longest = Math.Max(longest, above);
            if (controller.playerOnGround != wasOnGround) flips++;
            wasOnGround = controller.playerOnGround;
        }
        Vector3 end = player.Transform.Position;
        // Against the chest's near side, not on it nor up it.
        Assert.True(end.Z > SkillsContent.ChestAt.Z - 1.2f, $"the player stopped at {end}, short of the chest");
        // Up to three frames in a row are let through as a small bump; climbing the chest would
        // take longer.
        Assert.True(longest <= 3, $"{longest} frames in a row more than 0.05 m above the ground; ended at {end}");
        // Two changes allow for leaving the ground once and landing again; more would mean that
        // the flag flickers.
        Assert.True(flips <= 2, $"the ground flag flipped {flips} times");
        Assert.True(controller.playerOnGround);
    }

    // Space on the ground, then Space again near the top of the jump: whether the player jumped in the air.
    static bool JumpTwice(SceneHarness h, playerController controller)
    {
        // The controller keeps the time of its last jump in the air, so only a later time than
        // this one proves a new one.
        float before = controller.getLastDoubleJumpTime();
        // An earlier call may have returned with the player still in the air, and the first press
        // must come from the ground.
        h.StepSeconds(0.6f);
        Assert.True(controller.playerOnGround);
        for (int i = 0; i < 2; i++)
        {
            // Makes sure that the second press comes in the air; after a landing it would be a
            // plain jump and prove nothing.
            if (i == 1) Assert.False(controller.playerOnGround);
            h.Input.Press(KeyCode.Space);
            h.Step();
            h.Input.Release(KeyCode.Space);
            // 0.3 s carries the player up before the second press; after that press 0.1 s is
            // enough for the jump to be noted.
            h.StepSeconds(i == 0 ? 0.3f : 0.1f);
        }
        return controller.getLastDoubleJumpTime() > before;
    }

    // The "Double Jump" skill, bought with a point from the chest, gives the second jump in the air, and a load gives it back.
    [Fact]
    public void Bought_the_double_jump_skill_gives_a_second_jump_in_the_air_and_a_load_gives_it_back()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-skill-jump-").FullName;
        try
        {
            string skills = Path.Combine(dir, SkillsContent.SaveName + " 1.txt");
            using (var h = new SceneHarness())
            {
                Assert.True(h.Load("skillYard"));
                h.StepSeconds(0.5f);
                Entity player = StandBeforeChest(h);
                var controller = player.GetComponent<playerController>()!;
                var experience = player.GetComponent<playerExperienceSystem>()!;
                var tree = player.GetComponent<playerSkillsSystem>()!;
                // Without the skill the second press does nothing.
                Assert.False(JumpTwice(h, controller));

                // The chest gives the points only now, after the jump without the skill has been
                // tried.
                PressE(h);
                h.StepSeconds(1f);
                // The tree gives back the price and the points are paid below, as with Stamina;
                // index 1 is Double Jump.
                int price = tree.useSkillPoints(0, 1, experience.getSkillPointsAmount(), false);
                Assert.Equal(1, price);
                experience.useSkillPoints(price);
                // The flag is read without a step in between, so buying has to switch it on at
                // once.
                Assert.True(controller.enabledDoubleJump);
                Assert.True(JumpTwice(h, controller));
                Assert.True(player.GetComponent<saveSkillsInfo>()!.saveGame(1, 0, skills, false, false));
                Assert.Empty(h.Warnings);
            }

            using (var h = new SceneHarness())
            {
                Assert.True(h.Load("skillYard"));
                h.StepSeconds(0.5f);
                Entity player = StandBeforeChest(h);
                var controller = player.GetComponent<playerController>()!;
                // The new scene starts without the skill, so the jump that works below is owed to
                // the load.
                Assert.False(controller.enabledDoubleJump);
                player.GetComponent<saveSkillsInfo>()!.loadGame(1, 0, skills, false);
                h.Step();
                Assert.True(controller.enabledDoubleJump);
                Assert.True(JumpTwice(h, controller));
                Assert.Empty(h.Warnings);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // Keypad 3 opens the experience menu over the chest's gain: its lines read the stats, the bar sits in the menu while
    // it is open and goes back to its place under the level text when it closes.
    [Fact]
    public void Keypad_3_shows_the_level_experience_and_points_and_moves_the_bar_into_the_menu_and_back()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(SkillYardPlay.Scene));
        h.StepSeconds(0.5f);
        Entity player = StandBeforeChest(h);
        PressE(h);
        h.StepSeconds(1f);
        var experience = player.GetComponent<playerExperienceSystem>()!;
        Entity menu = ScreenPoints.Named(h, SkillsContent.MenuName), bar = ScreenPoints.Named(h, SkillsContent.BarName);
        var barRect = (RectTransform)bar.Transform;
        // Both rectangles are taken before the menu opens: the bar's is the place it has to return
        // to, the menu's is the frame it has to fit into.
        Rect outside = barRect.WorldRect, menuRect = ((RectTransform)menu.Transform).WorldRect;
        Assert.False(menu.ActiveSelf);

        Press(h, KeyCode.Keypad3);
        Assert.True(experience.experienceMenuOpened);
        Assert.True(menu.ActiveSelf);
        Assert.Equal(["Level: 3", "Experience: 250", "Skill points: 2"], SkillsContent.MenuLines.Select(l => TextOf(h, SkillsContent.MenuLineName(l.Stat))));
        // The bar is not copied but moved under another parent, so its parent's name tells where
        // it is.
        Assert.Equal(SkillsContent.BarInsideName, bar.Transform.Parent!.Entity.Name);
        Rect inside = barRect.WorldRect;
        // All four edges are compared, and touching the menu's edge still counts as inside.
        Assert.True(inside.XMin >= menuRect.XMin && inside.XMax <= menuRect.XMax && inside.YMin >= menuRect.YMin && inside.YMax <= menuRect.YMax,
            $"the bar at {inside} lies outside the menu at {menuRect}");
        // The open menu holds the player still, as the skills menu does.
        Assert.False(player.GetComponent<playerController>()!.canPlayerMove());

        Press(h, KeyCode.Keypad3);
        Assert.Equal((false, false), (experience.experienceMenuOpened, menu.ActiveSelf));
        Assert.Equal(SkillsContent.BarOutsideName, bar.Transform.Parent!.Entity.Name);
        // The whole rectangle must match, so neither place nor size may drift when the bar changes
        // parents and comes back.
        Assert.Equal(outside, barRect.WorldRect);
        Assert.Empty(h.Warnings);
    }

    // The gold box doubles the chest's 250, shows "2" under the bar while it lasts, and ends after its 30 s.
    [Fact]
    public void The_double_experience_box_doubles_the_chests_gain_and_its_panel_shows_the_multiplier_until_it_ends()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(SkillYardPlay.Scene));
        h.StepSeconds(0.5f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var experience = player.GetComponent<playerExperienceSystem>()!;
        Entity panel = ScreenPoints.Named(h, SkillsContent.MultiplierPanelName);
        Assert.False(panel.ActiveSelf);
        Vector3 box = SkillsContent.MultiplierPickupAt;
        // The player is set right onto the box and no key is pressed: touching it is enough to
        // take it.
        player.Transform.Position = box with { Y = WorldHeights.Height(box.X, box.Z) + 0.05f };
        h.StepSeconds(0.5f);
        Assert.Equal(SkillsContent.MultiplierAmount, experience.currentExperienceMultiplier);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("2", TextOf(h, SkillsContent.MultiplierTextName));
        // The box may be destroyed or just switched off when taken, and either counts as gone.
        Entity? taken = h.Scene.Find(SkillsContent.MultiplierPickupName);
        Assert.True(!EngineObject.IsAlive(taken) || !taken!.ActiveInHierarchy, "the box stayed after it was taken");

        // The multiplier is already running, so the chest has to be opened within its time; this
        // takes about a second and a half.
        StandBeforeChest(h);
        PressE(h);
        h.StepSeconds(1f);
        // 500: the last level of the table, its 100 towards the next kept.
        Assert.Equal((500, 4), (experience.totalExperienceAmount, experience.currentLevel));

        // Part of the time has passed by now, so stepping the full length again goes beyond its
        // end.
        h.StepSeconds(SkillsContent.MultiplierSeconds);
        // Back to 1, which leaves later gains as they are, and the panel goes with it.
        Assert.Equal(1f, experience.currentExperienceMultiplier);
        Assert.False(panel.ActiveSelf);
        Assert.Empty(h.Warnings);
    }
    // E at the well sets the energy stat from outside through the character's relay; the powers' pool follows it.
    [Fact]
    public void E_at_the_energy_well_fills_the_energy_stat_and_the_powers_pool_through_the_relay()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(SkillYardPlay.Scene));
        h.StepSeconds(0.5f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var stats = player.GetComponent<playerStatsSystem>()!;
        var powers = player.GetComponent<Orvane.Powers.otherPowers>()!;
        var relay = player.GetComponent<externalStatsManager>()!;
        // With regeneration on, the pool would climb by itself: the 40 below would not hold, and a
        // full pool would not prove that the well filled it.
        powers.regeneratePower = false;
        // Spends 60 of 100 through the powers and then reads the stat, so the link from pool to
        // stat is checked here and the one from stat to pool after the well.
        powers.usePowerBar(60f);
        Assert.Equal(40f, stats.getStatValue(AbilityContent.EnergyStatName));

        StandSouthOf(h, SkillsContent.WellAt);
        PressE(h);
        // Checked straight after the key's four steps, with no further wait: the well fills the
        // energy in one go and not over time.
        Assert.Equal(AbilityContent.StartEnergy, stats.getStatValue(AbilityContent.EnergyStatName));
        Assert.Equal(AbilityContent.StartEnergy, powers.getCurrentEnergyAmount());
        // The relay holds the name of the stat only while it passes a change on; an empty name
        // shows that none was left behind for the next use.
        Assert.Equal(string.Empty, relay.temporalStatName);
        Assert.Empty(h.Warnings);
    }
}
