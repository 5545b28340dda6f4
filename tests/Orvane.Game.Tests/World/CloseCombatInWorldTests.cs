using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Melee;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Close combat at the range's dummy, used as a player would: F switches it on, the left button plays
/// the ground combo of three, each blow takes a limb's damage off the dummy, and a fourth press plays nothing.
/// </summary>
public sealed class CloseCombatInWorldTests
{
    /// <summary>In front of the dummy, facing it, close enough for a fist or a foot to reach it.</summary>
    public static readonly Vector3 FightSpot = WeaponContent.DummyPosition - new Vector3(0f, 0f, 0.9f);

    [Fact]
    public void F_then_three_timely_presses_play_the_combo_each_blow_hurts_the_dummy_and_a_fourth_press_plays_nothing()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var combat = player.GetComponent<closeCombatSystem>()!;
        health dummy = h.Scene.Find(WeaponContent.DummyName)!.GetComponent<health>()!;
        float full = dummy.getCurrentHealthAmount();
        controller.setNewPlayerCharacterPositionAndRotation(FightSpot with { Y = WorldHeights.Height(FightSpot.X, FightSpot.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);

        // The left button means nothing before close combat is on.
        Click(h);
        h.StepSeconds(0.3f);
        Assert.False(combat.combatPlaying);

        Press(h, KeyCode.F);
        Assert.True(combat.currentPlayerMode);
        Assert.True(controller.usingCloseCombatActive);

        var played = new List<string>();
        var healthAfter = new List<float>();
        for (int i = 0; i < PlayerContent.GroundCombo.Length; i++)
        {
            Click(h);
            played.Add(AttackState(controller.animator!));
            h.StepSeconds(0.33f);
            healthAfter.Add(dummy.getCurrentHealthAmount());
        }
        Assert.Equal(PlayerContent.GroundCombo.Select(a => a.Name), played);
        Assert.Equal(new[] { full - PlayerContent.LimbDamage, full - 2 * PlayerContent.LimbDamage, full - 3 * PlayerContent.LimbDamage }, healthAfter);
        Assert.True(controller.closeCombatAttackInProcess);

        // The fourth press, while the kick still plays: nothing starts, nothing more is taken.
        Click(h);
        Assert.Equal(HumanoidContent.RightKickState, AttackState(controller.animator!));
        h.StepSeconds(1f);
        Assert.Equal(full - 3 * PlayerContent.LimbDamage, dummy.getCurrentHealthAmount());
        Assert.False(combat.combatPlaying);
        Assert.False(controller.closeCombatAttackInProcess);
        Assert.Equal("", AttackState(controller.animator!));

        // F again leaves close combat; the left button is quiet again.
        Press(h, KeyCode.F);
        Assert.False(combat.currentPlayerMode);
        Click(h);
        h.StepSeconds(0.3f);
        Assert.False(combat.combatPlaying);
        Assert.Empty(h.Warnings);
    }

    // With empty hands and close combat off, the strike key throws one blow of the combo and leaves close combat when it
    // ends; with the rifle drawn it is the rifle's strike, and no blow.
    [Fact]
    public void Comma_with_empty_hands_throws_one_punch_at_the_dummy_and_close_combat_is_off_again_after_it()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var combat = player.GetComponent<closeCombatSystem>()!;
        health dummy = h.Scene.Find(WeaponContent.DummyName)!.GetComponent<health>()!;
        float full = dummy.getCurrentHealthAmount();
        controller.setNewPlayerCharacterPositionAndRotation(FightSpot with { Y = WorldHeights.Height(FightSpot.X, FightSpot.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        Assert.False(combat.currentPlayerMode);

        Press(h, KeyCode.Comma);
        Assert.True(combat.combatPlaying && combat.combatModeActivatedTemporally);
        Assert.Equal(PlayerContent.GroundCombo[0].Name, AttackState(controller.animator!));
        h.StepSeconds(1.5f);
        Assert.Equal(full - PlayerContent.LimbDamage, dummy.getCurrentHealthAmount());
        Assert.False(combat.combatPlaying || combat.currentPlayerMode || combat.combatModeActivatedTemporally);
        Assert.False(controller.usingCloseCombatActive);
        // Close combat is off: the left button throws nothing.
        Click(h);
        h.StepSeconds(0.3f);
        Assert.False(combat.combatPlaying);

        // The rifle drawn (1): the strike key is the rifle's, and no blow is thrown.
        Press(h, KeyCode.Alpha1);
        h.StepSeconds(1.5f);
        Assert.True(controller.weaponsManager!.isPlayerCarringWeapon());
        Press(h, KeyCode.Comma);
        Assert.False(combat.combatPlaying || combat.combatModeActivatedTemporally);
        h.StepSeconds(1.5f);
        Assert.Empty(h.Warnings);
    }

    // With the sword in the hand the comma is the sword's next extra action and no punch, also after the "Powers" mode and
    // back brought the sword out again; in the "Powers" mode the comma is zero gravity's alone.
    [Fact]
    public void With_the_sword_in_the_hand_comma_changes_the_extra_action_and_throws_no_punch()
    {
        using var h = new SceneHarness();
        var (combat, melee, dummy, full) = AtTheDummyWithTheSword(h);
        var sword = melee.currentMeleeWeapon!;
        void CommaChangesTheExtraActionOnly(string when)
        {
            int before = sword.currentExtraActionIndex;
            Press(h, KeyCode.Comma);
            Assert.True(before != sword.currentExtraActionIndex, "the extra action is the same " + when);
            Assert.False(combat.combatPlaying || combat.combatModeActivatedTemporally, "a punch is thrown " + when);
            Assert.True(sword.weaponMesh!.ActiveSelf, "the sword is hidden " + when);
            h.StepSeconds(1f);
            Assert.Equal(full, dummy.getCurrentHealthAmount());
        }
        CommaChangesTheExtraActionOnly("with the sword drawn");

        // Out to the "Powers" mode and back, which puts the sword away and draws it again.
        Press(h, KeyCode.Q);
        h.StepSeconds(0.5f);
        Assert.False(melee.isCarryingObject());
        Press(h, KeyCode.Q);
        h.StepSeconds(1f);
        Assert.True(melee.isCarryingObject() && melee.currentMeleeWeapon == sword, "the sword is not back in the hand");
        CommaChangesTheExtraActionOnly("with the sword drawn again");

        Press(h, KeyCode.Q);
        h.StepSeconds(0.5f);
        Press(h, KeyCode.Comma);
        Assert.False(combat.combatPlaying || combat.combatModeActivatedTemporally, "a punch is thrown in the powers mode");
        Press(h, KeyCode.Comma);
        h.StepSeconds(0.5f);
        Assert.Empty(h.Warnings);
    }

    // Dropped, the sword takes its key with it and the comma is the punch again.
    [Fact]
    public void With_the_sword_dropped_comma_throws_one_punch_again()
    {
        using var h = new SceneHarness();
        var (combat, melee, dummy, full) = AtTheDummyWithTheSword(h);
        Press(h, KeyCode.G);
        h.StepSeconds(1f);
        Assert.False(melee.isCarryingObject());
        Press(h, KeyCode.Comma);
        Assert.True(combat.combatPlaying && combat.combatModeActivatedTemporally);
        h.StepSeconds(1.5f);
        Assert.Equal(full - PlayerContent.LimbDamage, dummy.getCurrentHealthAmount());
        Assert.Empty(h.Warnings);
    }

    /// <summary>The world loaded, the player before the dummy with the sword lying there taken up (G).</summary>
    static (closeCombatSystem Combat, grabbedObjectMeleeAttackSystem Melee, health Dummy, float Full) AtTheDummyWithTheSword(SceneHarness h)
    {
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        health dummy = h.Scene.Find(WeaponContent.DummyName)!.GetComponent<health>()!;
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            FightSpot with { Y = WorldHeights.Height(FightSpot.X, FightSpot.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        Assert.True(melee.isCarryingObject());
        return (player.GetComponent<closeCombatSystem>()!, melee, dummy, dummy.getCurrentHealthAmount());
    }

    /// <summary>The attack the animator is fading to, else the one it is in, or empty.</summary>
    static string AttackState(Orvane.Engine.Animations.Animator animator)
    {
        foreach (var (name, _, _) in PlayerContent.GroundCombo)
            if (animator.GetNextAnimatorStateInfo(0).IsName(name)) return name;
        foreach (var (name, _, _) in PlayerContent.GroundCombo)
            if (animator.GetCurrentAnimatorStateInfo(0).IsName(name)) return name;
        return "";
    }

    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static void Click(SceneHarness h) => Press(h, KeyCode.Mouse0);
}

/// <summary>The walk to the dummy and the combo, as a script: the same in the window and headless.</summary>
internal static class CloseCombatPlay
{
    public const int Frames = 420;

    // Forward past the cart, left along the dummy's front, a step toward it to face it, F, three clicks a third of a second apart.
    public const string Script = """
        30 keydown LeftShift
        30 keydown W
        106 keyup W
        106 keydown A
        232 keyup A
        232 keyup LeftShift
        240 keydown W
        262 keyup W
        270 keydown F
        271 keyup F
        290 mousedown left
        291 mouseup left
        310 mousedown left
        311 mouseup left
        330 mousedown left
        331 mouseup left
        350 mousedown left
        351 mouseup left
        370 mousedown right
        385 mouseup right
        395 keydown R
        396 keyup R
        """;
}

/// <summary>The script played headless, then in the real window.</summary>
public sealed class CloseCombatScriptTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-combat-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_scripted_walk_to_the_dummy_and_its_combo_land_three_blows_and_the_fourth_press_none()
    {
        var (position, _, h) = ScriptedPlay.RunHeadless(CloseCombatPlay.Script, CloseCombatPlay.Frames);
        using (h)
        {
            health dummy = h.Scene.Find(WeaponContent.DummyName)!.GetComponent<health>()!;
            Assert.Equal(dummy.maxHealthAmount - 3 * PlayerContent.LimbDamage, dummy.getCurrentHealthAmount());
            Assert.True(Vector3.Distance(position, CloseCombatInWorldTests.FightSpot) < 0.5f, $"the walk ended at {position}");
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.False(player.GetComponent<closeCombatSystem>()!.combatPlaying);
            // The block was held and let go, and R was a perfect dodge whose period still runs.
            Assert.False(player.GetComponent<closeCombatSystem>()!.blockActive);
            Assert.True(player.GetComponent<Orvane.Melee.Unarmed.perfectDodgeSystem>()!.perfectDodgeActive);
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void The_same_script_in_the_window_prints_no_warning()
    {
        string script = Path.Combine(_dir, "combat.txt");
        File.WriteAllText(script, CloseCombatPlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", CloseCombatPlay.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        string last = GameProcess.SummaryLine(output);
        var stats = System.Text.RegularExpressions.Regex.Match(last, @"player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(stats.Success, last);
        var at = new Vector3(float.Parse(stats.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 0f,
            float.Parse(stats.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(Vector3.Distance(at, CloseCombatInWorldTests.FightSpot with { Y = 0f }) < 0.5f, $"the walk ended at {at}");
    }
}
