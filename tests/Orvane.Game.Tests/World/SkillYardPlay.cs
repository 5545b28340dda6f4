using System.Numerics;
using Orvane.Game.World;
using Orvane.Progression;
using static Orvane.Game.Tests.World.ScreenPoints;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Plays of the skill yard, the same in the window and headless. The walk: north from the spawn up to the reward chest,
/// then E twice (the second gives nothing). The whole play goes on: K opens the skills menu, "Stamina" pressed twice and
/// bought, K closes it; west and south to the yard's save terminal, E, slot 1, Save, slot 1 again, Load; in the loaded game K opens
/// the menu again.
/// </summary>
public static class SkillYardPlay
{
    public const string Scene = "skillYard";
    public const int Frames = 320;

    public const string Script = """
        30 keydown W
        100 keyup W
        160 keydown E
        161 keyup E
        250 keydown E
        251 keyup E
        """;

    /// <summary>
    /// Back from the spawn, south over both rows of the pickup shelf along its fifth column: the walk takes the grab strength
    /// of the north row and the skill point of the south row, and passes the others by.
    /// </summary>
    public const string ShelfScript = """
        30 keydown S
        120 keyup S
        """;

    public const int ShelfFrames = 160;

    /// <summary>The frame K opens the skills menu, and the one "Buy" is clicked on.</summary>
    public const int MenuAt = 280, BuyAt = MenuAt + 55;

    // After the walk: the menu, then the terminal's line west and up to its screen south, at the walk's 1.5 m/s.
    const int Across = MenuAt + 133, AtTerminal = Across + 36;

    /// <summary>The frame the save is clicked on, the one Load is, the one K opens the menu in the loaded game, and the frames the whole play runs.</summary>
    public const int SaveAt = AtTerminal + 80, LoadAt = SaveAt + 40, Reopen = LoadAt + 140, WholeFrames = Reopen + 40;

    /// <summary>The walk to the chest, then Keypad 3 opens the experience menu; the run ends with it open.</summary>
    public const int ExperienceMenuAt = 280, ExperienceFrames = ExperienceMenuAt + 40;

    public static string ExperienceScript => string.Join('\n', Script, $"{ExperienceMenuAt} keydown Keypad3", $"{ExperienceMenuAt + 1} keyup Keypad3");

    /// <summary>Screen points (from the bottom left, as the engine counts) of what the whole play clicks.</summary>
    internal static readonly (Vector2 Stamina, Vector2 Buy, Vector2 Slot, Vector2 Save, Vector2 Load) Points = FindPoints();

    public static string WholeScript => string.Join('\n', Script,
        $"{MenuAt} keydown K", $"{MenuAt + 1} keyup K",
        $"{MenuAt + 20} {Click(Points.Stamina)}",
        $"{MenuAt + 35} {Click(Points.Stamina)}",
        $"{BuyAt} {Click(Points.Buy)}",
        $"{MenuAt + 80} keydown K", $"{MenuAt + 81} keyup K",
        $"{MenuAt + 90} keydown A", $"{Across} keyup A",
        $"{Across} keydown S", $"{AtTerminal} keyup S",
        $"{AtTerminal + 10} keydown E", $"{AtTerminal + 11} keyup E",
        $"{SaveAt - 30} {Click(Points.Slot)}",
        $"{SaveAt} {Click(Points.Save)}",
        // The slot chosen again, now that it holds the save.
        $"{LoadAt - 20} {Click(Points.Slot)}",
        $"{LoadAt} {Click(Points.Load)}",
        $"{Reopen} keydown K", $"{Reopen + 1} keyup K");

    /// <summary>After the walk to the chest: K, the "Firearms" tab, "Big Magazine" pressed twice and bought; the run ends with the menu open.</summary>
    public const int UpgradeMenuAt = 280, UpgradeBuyAt = UpgradeMenuAt + 70, UpgradeFrames = UpgradeBuyAt + 30;

    internal static readonly (Vector2 Tab, Vector2 Slot, Vector2 Buy) UpgradePoints = FindUpgradePoints();

    public static string UpgradeScript => string.Join('\n', Script,
        $"{UpgradeMenuAt} keydown K", $"{UpgradeMenuAt + 1} keyup K",
        $"{UpgradeMenuAt + 15} {Click(UpgradePoints.Tab)}",
        $"{UpgradeMenuAt + 30} {Click(UpgradePoints.Slot)}",
        $"{UpgradeMenuAt + 45} {Click(UpgradePoints.Slot)}",
        $"{UpgradeBuyAt} {Click(UpgradePoints.Buy)}");

    public const string UpgradeBought = "Big Magazine";

    static (Vector2, Vector2, Vector2) FindUpgradePoints()
    {
        using var h = ScreenPoints.Harness();
        Assert.True(h.Load(Scene));
        h.StepSeconds(1f);
        h.Scene.FindObjectOfType<SkillsMenuPanel>()!.openOrCloseMenuPanel(true);
        h.Step();
        var ui = h.Scene.FindObjectOfType<playerSkillsUISystem>()!;
        Orvane.Engine.Entity tab = Named(h, SkillsMenuContent.FirearmsTabName), slot = Named(h, SkillsMenuContent.SlotName(UpgradeBought));
        ui.checkSkillCategoryPressed(tab);
        h.Step();
        // The confirmation panel goes under the slot pressed.
        ui.checkSkillPressed(slot);
        h.Step();
        ui.checkSkillPressed(slot);
        h.Step();
        return (Centre(h, tab.Name), Centre(h, slot.Name), Centre(h, "Buy Skill Button"));
    }

    static (Vector2, Vector2, Vector2, Vector2, Vector2) FindPoints()
    {
        using var h = ScreenPoints.Harness();
        Assert.True(h.Load(Scene));
        h.StepSeconds(1f);
        var menu = h.Scene.FindObjectOfType<SkillsMenuPanel>()!;
        menu.openOrCloseMenuPanel(true);
        h.Step();
        Orvane.Engine.Entity stamina = Named(h, SkillsMenuContent.SlotName(SkillsContent.StaminaSkill));
        var ui = h.Scene.FindObjectOfType<playerSkillsUISystem>()!;
        ui.checkSkillPressed(stamina);
        h.Step();
        Named(h, SaveTerminalContent.MenuName).SetActive(true);
        h.Step();
        return (Centre(h, stamina.Name), Centre(h, "Buy Skill Button"), Centre(h, SaveTerminalContent.FirstSlotName),
            Centre(h, SaveTerminalContent.SaveButtonName), Centre(h, SaveTerminalContent.LoadButtonName));
    }
}
