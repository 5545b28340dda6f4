using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Melee;

namespace Orvane.Game.Tests.World;

/// <summary>The sword right of the dummy, used as a player would: G takes it into the hand, the left button swings it at the dummy, G lets it fall.</summary>
public sealed class MeleeWeaponInWorldTests
{
    [Fact]
    public void G_takes_the_sword_in_the_hand_each_swing_takes_20_off_the_dummy_and_a_quick_repeat_does_nothing()
    {
        using var h = new SceneHarness();
        Entity player = StartedWorld(h);
        var controller = player.GetComponent<playerController>()!;
        var grab = player.GetComponent<grabObjects>()!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        Entity sword = h.Scene.Find(WorldContent.SwordName)!;
        health dummy = h.Scene.Find(WeaponContent.DummyName)!.GetComponent<health>()!;
        float full = dummy.getCurrentHealthAmount();

        StandAtTheDummy(h, controller);
        Assert.Same(sword, grab.currentPhysicalObjectToGrabFound);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.True(grab.isCarryingPhysicalObject());
        Assert.True(melee.grabbedObjectMeleeAttackActive);
        Assert.Same(sword, melee.currentMeleeWeapon!.Entity);
        Assert.True(controller.playerUsingMeleeWeapons);
        // The blade ahead, in the dummy: nothing taken until a swing opens it.
        Assert.Equal(full, dummy.getCurrentHealthAmount());

        Click(h);
        Assert.True(melee.attackInProcess);
        h.StepSeconds(0.3f);
        // Inside 0.5 s of the first swing: refused.
        Click(h);
        h.StepSeconds(0.8f);
        Assert.Equal(full - WorldContent.SwordDamage, dummy.getCurrentHealthAmount());
        Assert.False(melee.attackInProcess);
        Assert.False(grab.grabObjectsInputPaused);

        Click(h);
        h.StepSeconds(1.1f);
        Assert.Equal(full - 2 * WorldContent.SwordDamage, dummy.getCurrentHealthAmount());

        // G lets it go: a plain object again, the left button quiet.
        Press(h, KeyCode.G);
        h.StepSeconds(0.3f);
        Assert.False(melee.grabbedObjectMeleeAttackActive);
        Assert.False(controller.playerUsingMeleeWeapons);
        Click(h);
        Assert.False(melee.attackInProcess);
        Assert.Empty(h.Warnings);
    }

    // The sword before the dummy, taken with G and let go with G: it falls from the hand, lies where it fell, and G takes it again.
    [Fact]
    public void A_dropped_sword_lies_on_the_ground_near_the_drop_and_G_takes_it_again()
    {
        using var h = new SceneHarness();
        Entity player = StartedWorld(h);
        var grab = player.GetComponent<grabObjects>()!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        Entity sword = h.Scene.Find(WorldContent.SwordName)!;
        StandAtTheDummy(h, player.GetComponent<playerController>()!);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.Same(sword, melee.currentMeleeWeapon!.Entity);

        // Let go a metre up: the flat blade falls onto the terrain and stays on it.
        Vector3 dropped = sword.Transform.Position;
        Press(h, KeyCode.G);
        Assert.False(grab.isCarryingPhysicalObject());
        h.StepSeconds(3f);
        Vector3 lying = sword.Transform.Position;
        float ground = WorldHeights.Height(lying.X, lying.Z);
        Assert.True(MathF.Abs(lying.Y - ground) < 0.3f, $"the sword at {lying}, the ground at {ground}");
        Assert.True(Vector2.Distance(new(lying.X, lying.Z), new(dropped.X, dropped.Z)) < 1.5f, $"let go at {dropped}, lies at {lying}");

        Assert.Same(sword, grab.currentPhysicalObjectToGrabFound);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.True(grab.isCarryingPhysicalObject());
        Assert.Same(sword, melee.currentMeleeWeapon!.Entity);
        Assert.Empty(h.Warnings);
    }

    // Out to the "Powers" mode and back brings the sword out again and nothing else: the rifle, never drawn, stays away
    // then and after G lets the sword go.
    [Fact]
    public void Q_twice_with_the_sword_drawn_then_G_leaves_the_hands_empty_and_the_rifle_put_away()
    {
        using var h = new SceneHarness();
        Entity player = SwordDrawn(h);
        var controller = player.GetComponent<playerController>()!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        var weapons = controller.weaponsManager!;

        Press(h, KeyCode.Q);
        h.StepSeconds(0.5f);
        Assert.False(melee.isCarryingObject());
        Press(h, KeyCode.Q);
        Assert.True(melee.isCarryingObject(), "the sword is not back in the hand");
        Assert.False(weapons.isUsingWeapons(), "the rifle came out with the sword");
        h.StepSeconds(1f);

        Press(h, KeyCode.G);
        h.StepSeconds(1.5f);
        Assert.False(melee.isCarryingObject());
        Assert.True(weapons.weaponsModeActive);
        Assert.False(weapons.isUsingWeapons() || controller.isPlayerUsingWeapons(), "the rifle was drawn after the drop");
        Assert.Empty(h.Warnings);
    }

    // 1, the rifle's key (the bar's first slot), with the sword in the hand: the sword is put away, still carried, and
    // the rifle comes out alone, where both were held at once.
    [Fact]
    public void Pressing_1_with_the_sword_drawn_puts_the_sword_away_and_draws_the_rifle_alone()
    {
        using var h = new SceneHarness();
        Entity player = SwordDrawn(h);
        var controller = player.GetComponent<playerController>()!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        var weapons = controller.weaponsManager!;

        Press(h, KeyCode.Alpha1);
        h.StepSeconds(1.5f);
        Assert.False(melee.isCarryingObject() && weapons.isUsingWeapons(), "the sword and the rifle are both in the hands");
        Assert.False(melee.isCarryingObject(), "the sword stayed in the hand");
        Assert.True(weapons.isUsingWeapons(), "the rifle was not drawn");
        var carried = player.GetComponent<meleeWeaponsGrabbedManager>()!.meleeWeaponGrabbedInfoList.Single(e => e.Name == WorldContent.SwordName);
        Assert.True(carried.carryingWeapon, "the sword was let go instead of put away");
        Assert.False(carried.weaponStored!.ActiveSelf, "the sword itself shows outside the hand");
        Assert.Empty(h.Warnings);
    }

    // With the sword carried and put away, 1 is the sword's key as well as the rifle's: from the launcher in the hand,
    // or from empty hands, the sword comes out alone, where the rifle was drawn beside it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pressing_1_with_the_sword_put_away_takes_out_the_sword_alone(bool fromLauncher)
    {
        using var h = new SceneHarness();
        Entity player = SwordDrawn(h);
        var controller = player.GetComponent<playerController>()!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        var weapons = controller.weaponsManager!;
        // Put away by the launcher's key, and the launcher too by its key again.
        Press(h, KeyCode.Alpha2);
        h.StepSeconds(1.5f);
        Assert.False(melee.isCarryingObject());
        Assert.Equal((true, WeaponContent.LauncherName), (weapons.isUsingWeapons(), weapons.currentWeaponName));
        if (!fromLauncher)
        {
            Press(h, KeyCode.Alpha2);
            h.StepSeconds(1.5f);
            Assert.False(weapons.isUsingWeapons());
        }

        Press(h, KeyCode.Alpha1);
        h.StepSeconds(1.5f);
        Assert.True(melee.isCarryingObject(), "the sword was not drawn");
        Assert.False(weapons.isUsingWeapons() || controller.isPlayerUsingWeapons(), weapons.currentWeaponName + " is in the hands beside the sword");
        Assert.Empty(h.Warnings);
    }

    /// <summary>The world loaded and settled; the player.</summary>
    static Entity StartedWorld(SceneHarness h)
    {
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        return h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
    }

    /// <summary>The world started and the sword lying by the dummy taken in the hand with G; the player.</summary>
    static Entity SwordDrawn(SceneHarness h)
    {
        Entity player = StartedWorld(h);
        StandAtTheDummy(h, player.GetComponent<playerController>()!);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.True(player.GetComponent<grabbedObjectMeleeAttackSystem>()!.isCarryingObject());
        return player;
    }

    // In front of the dummy, the sword in reach on the ground beside.
    static void StandAtTheDummy(SceneHarness h, playerController controller)
    {
        controller.setNewPlayerCharacterPositionAndRotation(CloseCombatInWorldTests.FightSpot with
            { Y = WorldHeights.Height(CloseCombatInWorldTests.FightSpot.X, CloseCombatInWorldTests.FightSpot.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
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

/// <summary>The walk to the sword, the grab, the walk to the dummy and the swings, as a script: the same in the window and headless.</summary>
internal static class MeleeWeaponPlay
{
    public const int Frames = 600;

    /// <summary>The frame the walk to the dummy is over, before the steps to the wall.</summary>
    public const int AtTheDummyFrame = 440;

    // Forward past the cart, left along the dummy's front, a step toward it to face it, G for the sword lying beside;
    // two swings a second apart, and a third press a fifth of a second after the second.
    public const string Script = """
        30 keydown LeftShift
        30 keydown W
        106 keyup W
        106 keydown A
        232 keyup A
        232 keyup LeftShift
        240 keydown W
        262 keyup W
        290 keydown G
        291 keyup G
        330 mousedown left
        331 mouseup left
        390 mousedown left
        391 mouseup left
        402 mousedown left
        403 mouseup left
        460 keydown A
        512 keyup A
        530 mousedown left
        531 mouseup left
        """;
}

public sealed class MeleeWeaponScriptTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-sword-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_scripted_walk_grab_and_swings_take_20_a_swing_and_the_quick_repeat_nothing()
    {
        Vector3 position = default;
        var (end, _, h) = ScriptedPlay.RunHeadless(MeleeWeaponPlay.Script, MeleeWeaponPlay.Frames, onFrame: (frame, play) =>
        {
            if (frame == MeleeWeaponPlay.AtTheDummyFrame) position = play.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Position;
        });
        using (h)
        {
            health dummy = h.Scene.Find(WeaponContent.DummyName)!.GetComponent<health>()!;
            var melee = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<grabbedObjectMeleeAttackSystem>()!;
            Assert.True(melee.grabbedObjectMeleeAttackActive);
            Assert.Equal(h.Scene.Find(WorldContent.SwordName), melee.currentMeleeWeapon!.Entity);
            Assert.Equal(dummy.maxHealthAmount - 2 * WorldContent.SwordDamage, dummy.getCurrentHealthAmount());
            Assert.True(Vector3.Distance(position, CloseCombatInWorldTests.FightSpot) < 0.5f, $"the walk ended at {position}");
            // A few steps left, facing the impact wall: the last swing meets stone.
            Assert.True(MeleeContent.StoneSurface == melee.lastSurfaceNameProcessed, $"{melee.lastSurfaceNameProcessed} at {end} facing {h.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Forward}");
            Assert.True(end.X < position.X - 0.5f, $"from {position} to {end}");
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void The_same_script_in_the_window_prints_no_warning()
    {
        string script = Path.Combine(_dir, "sword.txt");
        File.WriteAllText(script, MeleeWeaponPlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", MeleeWeaponPlay.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        Assert.Contains("player at (", GameProcess.SummaryLine(output), StringComparison.Ordinal);
    }
}
