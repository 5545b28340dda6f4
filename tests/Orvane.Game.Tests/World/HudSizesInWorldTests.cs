using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The HUD and the menus laid out at 1280 × 720 and at 960 × 540 in the scenes where a player meets them, measured with the
/// window's own font: no text covers or lies under another element, none is wider than its box or broken inside a word, and
/// none is drawn below the size its font reads at.
/// </summary>
public sealed class HudSizesInWorldTests
{
    const string Run = "30 keydown W\n30 keydown LeftShift\n";

    // Damage numbers and pickup icons fly over the scene from their own points, as in the layout test at the start.
    static bool Flying(Entity e)
    {
        for (Transform? t = e.Transform; t != null; t = t.Parent)
            if (t.Entity.Name is HudContent.NumbersPanelName or DeviceYardContent.IconPanelName) return true;
        return false;
    }

    static string Keys(string script) => string.Join("\n", script.Split('\n').Where(l => !l.Contains("screenshot", StringComparison.Ordinal)));

    /// <summary>Scene, script, the frames looked at (from, to), what the player sees then, the window's width and whether in Spanish.</summary>
    public static TheoryData<string, string, int, int, string, int, bool> Cases()
    {
        var cases = new TheoryData<string, string, int, int, string, int, bool>();
        foreach (int width in new[] { 1280, 960 })
        {
            cases.Add("world", "", 90, 90, "the start", width, false);
            cases.Add("world", "", 90, 90, "the start in Spanish", width, true);
            // The stamina circle shows while the player runs.
            cases.Add("world", Run, 150, 150, "running", width, false);
            cases.Add("world", "30 keydown Q\n31 keyup Q\n" + Run, 150, 150, "running in the Powers mode", width, false);
            cases.Add("world", "100 keydown 1\n101 keyup 1\n200 mousedown right\n", 290, 290, "the rifle drawn and aimed", width, false);
            cases.Add("world", "100 keydown 1\n101 keyup 1\n320 keydown Tab\n324 mousemove -10 -23\n", 350, 350, "the weapon wheel", width, false);
            cases.Add("world", "60 keydown I\n61 keyup I\n", 120, 120, "the inventory menu", width, false);
            cases.Add("world", "60 keydown I\n61 keyup I\n", 120, 120, "the inventory menu in Spanish", width, true);
            cases.Add("world", "60 keydown F4\n61 keyup F4\n", 120, 120, "the crafting menu", width, false);
            cases.Add(SkillYardPlay.Scene, "60 keydown K\n61 keyup K\n", 120, 120, "the skills menu", width, false);
            // Its second tab, the weapon upgrades, with the first one's description; in Spanish too.
            // The script counts from the top, the found point from the bottom.
            System.Numerics.Vector2 firearms = new System.Numerics.Vector2(SkillYardPlay.UpgradePoints.Tab.X, ScriptedPlay.Height - SkillYardPlay.UpgradePoints.Tab.Y) * (width / 1280f);
            string firearmsTab = FormattableString.Invariant($"60 keydown K\n61 keyup K\n90 click {firearms.X} {firearms.Y}\n");
            cases.Add(SkillYardPlay.Scene, firearmsTab, 120, 120, "the skills menu's firearms tab", width, false);
            cases.Add(SkillYardPlay.Scene, firearmsTab, 120, 120, "the skills menu's firearms tab in Spanish", width, true);
            // Its Outfit button puts the menu away for the outfit view's box.
            System.Numerics.Vector2 outfit = InventoryMenuContent.OutfitButtonAt * (width / 1280f);
            cases.Add("world", FormattableString.Invariant($"60 keydown I\n61 keyup I\n100 click {outfit.X} {outfit.Y}\n"), 130, 130, "the outfit view", width, false);
            cases.Add(MissionGiversPlay.Scene, Keys(MissionGiversPlay.Talk.Script), MissionGiversPlay.Talk.Opened - 40, MissionGiversPlay.Talk.Opened - 40,
                "the Talk prompt", width, false);
            cases.Add(MissionGiversPlay.Scene, Keys(MissionGiversPlay.Talk.Script), MissionGiversPlay.Talk.Opened, MissionGiversPlay.Talk.MapClicked,
                "the dialog panel", width, false);
            // The reward chest's prompt, then the experience flying to its bar and the new level.
            cases.Add(SkillYardPlay.Scene, SkillYardPlay.Script, 150, 280, "the reward chest", width, false);
        }
        return cases;
    }

    [Theory, MemberData(nameof(Cases))]
    public void Nothing_covers_a_text_and_every_text_fits_its_box(string scene, string script, int from, int to, string what, int width, bool spanish)
    {
        var faults = new List<string>();
        var (_, _, h) = ScriptedPlay.RunHeadless(script, to, scene: scene, width: width, height: width * 9 / 16, onFrame: (frame, run) =>
        {
            if (frame == 1)
            {
                FontMetrics.Current = new BuiltInFontMetrics();
                if (spanish) Orvane.UI.gameLanguageSelector.Instance!.setGameLanguage("Spanish");
            }
            if (frame < from || faults.Count > 0) return;
            List<HudRegions.Shown> shown = HudRegions.Visible(run, Flying);
            faults.AddRange(HudRegions.Overlaps(shown).Where(o => o.Contains("text '", StringComparison.Ordinal)).Select(o => $"frame {frame}: {o}"));
            faults.AddRange(HudRegions.Overflows(run, Flying).Select(o => $"frame {frame}: {o}"));
            faults.AddRange(HudRegions.TooSmall(run, BuiltInFontMetrics.BaseSize, Flying).Select(o => $"frame {frame}: {o}"));
        });
        using (h) Assert.True(faults.Count == 0, what + " at " + width + ":\n" + string.Join("\n", faults));
    }
}
