/*
 * Plays the loaded world and checks which melee weapon is in the hand, which is worn as a copy and
 * what a save brings back. The harness tests share one path: load, settle, Place the player by a
 * weapon, Press G, step until the change is over, then read the manager's list and the attack
 * system's current weapon. The order of pickup fixes the list positions that later checks use. Two
 * tests run input scripts through ScriptedPlay instead. CarriedMeleePlay's script serves both a
 * headless run and the window test, which starts the game as a process and judges its exit code
 * and output.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Grab;
using Orvane.Melee;
using Orvane.Melee.Weapons;
using Orvane.Save;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The player carries the sword and the axe at once: picking up the second puts the first on the back, and the number
/// keys switch them with the keep and draw steps, the one put away worn on its mount point.
/// </summary>
public sealed class CarriedMeleeWeaponsInWorldTests
{
    /// <summary>
    /// The spot's own height is replaced by the ground's height there plus 5 cm, so a caller needs
    /// to get just X and Z right. Zero rotation faces the player along +Z, which is why the axe is
    /// approached from 0.8 m on its -Z side.
    /// </summary>
    static void Place(SceneHarness h, Entity player, Vector3 spot)
    {
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
    }

    [Fact]
    public void Picking_up_the_sword_and_the_axe_wears_one_on_the_back_and_the_number_keys_switch_them()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        var manager = player.GetComponent<meleeWeaponsGrabbedManager>()!;
        Entity sword = h.Scene.Find(WorldContent.SwordName)!;
        Entity axe = h.Scene.Find(MeleeContent.AxeName)!;
        // Worn copies hang on the object named after the mount point with " Point" added;
        // AssertWornOnBack compares this very transform with the copy's parent.
        Transform back = h.Scene.Find(PlayerContent.BackMountPointName + " Point")!.Transform;

        Place(h, player, CloseCombatInWorldTests.FightSpot);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.Same(sword, melee.currentMeleeWeapon!.Entity);

        // By the axe with the sword in the hand: G puts the sword on the back and takes the axe.
        Place(h, player, MeleeContent.AxePosition - new Vector3(0f, 0f, 0.8f));
        Assert.Contains(axe, player.GetComponent<grabObjects>()!.physicalObjectToGrabFoundList);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.Same(axe, melee.currentMeleeWeapon!.Entity);
        // The order of pickup is the order of the list: sword 0, axe 1. The key loop below leans
        // on it, with 1 - position as the index of the weapon not in the hand.
        Assert.Equal(new[] { WorldContent.SwordName, MeleeContent.AxeName }, manager.meleeWeaponGrabbedInfoList.Select(e => e.Name));
        Assert.Equal(2, manager.getCurrentNumberOfWeaponsAvailable());
        AssertWornOnBack(manager, 0, back);
        Assert.False(sword.ActiveSelf);

        // 1, 2, 1: each draws its weapon and wears the other on the back.
        foreach (var (key, position) in new[] { (KeyCode.Alpha1, 0), (KeyCode.Alpha2, 1), (KeyCode.Alpha1, 0) })
        {
            Press(h, key);
            // One switch is a keep followed by a draw, so a second and a half is stepped before
            // anything is read; a shorter wait could catch the old weapon still in the hand.
            h.StepSeconds(1.5f);
            Entity expected = position == 0 ? sword : axe;
            Assert.Same(expected, melee.currentMeleeWeapon!.Entity);
            Assert.Equal(position, manager.currentWeaponIndex);
            Assert.True(manager.meleeWeaponGrabbedInfoList[position].isCurrentWeapon);
            AssertWornOnBack(manager, 1 - position, back);
            Assert.False(manager.meleeWeaponGrabbedInfoList[position].weaponMesh is { } m && m.ActiveSelf, "the drawn weapon's copy is hidden");
        }
        // The bar's firearms share the digits: a melee weapon's key never brings the rifle out beside it, then or later.
        h.StepSeconds(4f);
        Assert.Same(sword, melee.currentMeleeWeapon!.Entity);
        Assert.False(player.GetComponent<playerController>()!.weaponsManager!.isUsingWeapons(), "the rifle came out beside the sword");
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// The same two pickups as above, but read in the middle of a switch: StepUntil stops when the
    /// animator's layer 0 enters or leaves a state, so the checks fall within the draw and the keep
    /// and right after them.
    /// </summary>
    [Fact]
    public void The_sword_is_drawn_from_the_back_and_put_back_by_its_own_actions_the_worn_copy_shown_while_they_play()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        var manager = player.GetComponent<meleeWeaponsGrabbedManager>()!;
        var animator = player.GetComponent<Orvane.Engine.Animations.Animator>()!;
        bool Playing(string state) => animator.GetCurrentAnimatorStateInfo(0).IsName(state);
        Entity sword = h.Scene.Find(WorldContent.SwordName)!;
        var weapon = sword.GetComponent<grabPhysicalObjectMeleeAttackSystem>()!;
        Transform back = h.Scene.Find(PlayerContent.BackMountPointName + " Point")!.Transform;

        Place(h, player, CloseCombatInWorldTests.FightSpot);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Place(h, player, MeleeContent.AxePosition - new Vector3(0f, 0f, 0.8f));
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Entity copy = manager.meleeWeaponGrabbedInfoList[0].weaponMesh!;

        // 1: the draw plays; while it does the blade in the hand is hidden and the copy stays on the back.
        Press(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => Playing(Orvane.Body.HumanoidContent.DrawSwordState), 60), "no draw played");
        // The sword already counts as the current weapon while its draw plays; what is still
        // missing is the visible blade, which is switched on at the end of the state.
        Assert.Same(weapon, melee.currentMeleeWeapon);
        Assert.False(weapon.weaponMesh!.ActiveSelf);
        Assert.True(copy.ActiveSelf);
        Assert.Same(back, copy.Transform.Parent);
        // Its end: the blade shows, the copy goes, and the sword is remembered for its keep.
        Assert.True(h.StepUntil(() => !Playing(Orvane.Body.HumanoidContent.DrawSwordState), 60));
        Assert.True(weapon.weaponMesh.ActiveSelf);
        Assert.False(copy.ActiveSelf);
        Assert.Same(weapon, melee.lastMeleeWeaponSystemUsed);

        // 2: the keep plays with the sword back in the hand; at its end it is put away and worn again, and the axe drawn.
        Press(h, KeyCode.Alpha2);
        Assert.True(h.StepUntil(() => Playing(Orvane.Body.HumanoidContent.KeepSwordState), 60), "no keep played");
        // One step more after the state is first seen, so that the sword and its parent are read
        // with the keep under way.
        h.Step();
        Assert.True(sword.ActiveSelf, "the sword is not in the hand for its keep");
        Assert.Same(melee.lastWeaponParent, sword.Transform.Parent);
        // The cleared reference marks the end of the keep: set when the sword was drawn, it is
        // null again once the sword is put away. It gets up to 90 steps, against 60 for the draw
        // to end.
        Assert.True(h.StepUntil(() => melee.lastMeleeWeaponSystemUsed == null, 90), "the keep never ended");
        Assert.False(sword.ActiveSelf);
        AssertWornOnBack(manager, 0, back);
        h.StepSeconds(1f);
        Assert.Same(h.Scene.Find(MeleeContent.AxeName), melee.currentMeleeWeapon!.Entity);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_daggers_put_away_for_the_axe_are_worn_on_the_hip_as_the_blade_alone()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var manager = player.GetComponent<meleeWeaponsGrabbedManager>()!;
        Place(h, player, MeleeWeaponsNorthInWorldTests.SparringSpot);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Place(h, player, MeleeContent.AxePosition - new Vector3(0f, 0f, 0.8f));
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);

        Assert.Equal(new[] { MeleeContent.DaggersName, MeleeContent.AxeName }, manager.meleeWeaponGrabbedInfoList.Select(e => e.Name));
        Entity copy = manager.meleeWeaponGrabbedInfoList[0].weaponMesh!;
        Assert.True(EngineObject.IsAlive(copy) && copy.ActiveSelf);
        Assert.Same(h.Scene.Find(PlayerContent.HipMountPointName + " Point")!.Transform, copy.Transform.Parent);
        // Only what is seen: a trigger on the hip would strike whatever the player brushes past.
        Assert.NotNull(copy.Transform.FindDeep("Dagger Blade"));
        var colliders = new List<Collider>();
        // Inactive children are searched as well, so a collider that is merely on a switched-off
        // part of the copy fails the test too.
        copy.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.Empty(colliders);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Two harnesses one after the other stand for two sessions: the first is disposed before the
    /// second loads its world, so the file is what carries the weapons over.
    /// </summary>
    [Fact]
    public void The_sword_and_the_axe_saved_with_the_axe_in_hand_come_back_in_a_new_game_with_the_axe_drawn()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-carried-save-").FullName;
        try
        {
            string file = Path.Combine(dir, PlayerContent.MeleeSaveName + " 1.txt");
            using (var h = new SceneHarness())
            {
                Assert.True(h.Load("world"));
                h.StepSeconds(1f);
                Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
                Place(h, player, CloseCombatInWorldTests.FightSpot);
                Press(h, KeyCode.G);
                h.StepSeconds(0.5f);
                Place(h, player, MeleeContent.AxePosition - new Vector3(0f, 0f, 0.8f));
                Press(h, KeyCode.G);
                h.StepSeconds(0.5f);
                var carried = player.GetComponent<meleeWeaponsGrabbedManager>()!.meleeWeaponGrabbedInfoList;
                Assert.Equal(new[] { WorldContent.SwordName, MeleeContent.AxeName }, carried.Select(e => e.Name));
                Assert.True(player.GetComponent<saveMeleeWeaponsInfo>()!.saveGame(1, 0, file, false, false));
                Assert.Empty(h.Warnings);
            }

            using (var h = new SceneHarness())
            {
                Assert.True(h.Load("world"));
                h.StepSeconds(1f);
                Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
                var manager = player.GetComponent<meleeWeaponsGrabbedManager>()!;
                var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
                Assert.Empty(manager.meleeWeaponGrabbedInfoList);
                player.GetComponent<saveMeleeWeaponsInfo>()!.loadGame(1, 0, file, false);
                h.StepSeconds(1f);

                // The axe's template sits second in the list but third among the templates: it is still the one drawn.
                Assert.Equal(new[] { WorldContent.SwordName, MeleeContent.AxeName }, manager.meleeWeaponGrabbedInfoList.Select(e => e.Name));
                Assert.Equal(2, manager.getCurrentNumberOfWeaponsAvailable());
                Assert.Equal(1, manager.currentWeaponIndex);
                // The load makes the weapons from templates, so the entity stored in the list
                // entry is the one to expect in the hand, and not the axe found by name in the
                // scene.
                Assert.Same(manager.meleeWeaponGrabbedInfoList[1].weaponStored, melee.currentMeleeWeapon!.Entity);
                AssertWornOnBack(manager, 0, h.Scene.Find(PlayerContent.BackMountPointName + " Point")!.Transform);

                // Made from its template, the sword comes to the hand with 1 as the one picked up does.
                Press(h, KeyCode.Alpha1);
                h.StepSeconds(1.5f);
                Assert.Same(manager.meleeWeaponGrabbedInfoList[0].weaponStored, melee.currentMeleeWeapon!.Entity);
                Assert.Equal(WorldContent.SwordName, melee.currentMeleeWeapon.weaponName);
                Assert.Empty(h.Warnings);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Weapons_from_a_start_list_saved_at_the_terminal_are_carried_in_the_continued_game_and_draw_from_their_templates()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-carried-terminal-").FullName;
        try
        {
            var (_, _, h) = ScriptedPlay.RunHeadless(WeaponSavePlay.Script, WeaponSavePlay.Frames, dir, (frame, play) =>
            {
                // The callback runs frame by frame, so the other frames return at once. The list
                // is filled one frame before the save, late enough for the world to be up and just
                // in time to be written.
                if (frame != WeaponSavePlay.SaveAt - 1) return;
                var before = play.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<meleeWeaponsGrabbedManager>()!;
                before.listOfWeaponsToStart.AddRange([WorldContent.SwordName, MeleeContent.AxeName]);
                before.setInitialWeaponsList();
                Assert.All(before.meleeWeaponGrabbedInfoList, e => Assert.True(EngineObject.IsAlive(e.weaponStored)));
            });
            using (h)
            {
                Assert.True(File.Exists(Path.Combine(dir, "Save", PlayerContent.MeleeSaveName + " 3-01.txt")));
                Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
                var manager = player.GetComponent<meleeWeaponsGrabbedManager>()!;
                var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
                Assert.Equal(new[] { WorldContent.SwordName, MeleeContent.AxeName }, manager.meleeWeaponGrabbedInfoList.Select(e => e.Name));
                // Both were put away when saved: both worn, neither drawn.
                Assert.False(melee.carryingObject);
                Transform back = h.Scene.Find(PlayerContent.BackMountPointName + " Point")!.Transform;
                AssertWornOnBack(manager, 0, back);
                AssertWornOnBack(manager, 1, back);

                // The argument is the list index and not the digit on the key: 1 picks entry 1,
                // the axe, while the key 1 picks entry 0.
                manager.checkWeaponByNumber(1);
                h.StepSeconds(0.5f);
                Assert.Same(manager.meleeWeaponGrabbedInfoList[1].weaponStored, melee.currentMeleeWeapon!.Entity);
                Assert.Equal(MeleeContent.AxeName, melee.currentMeleeWeapon.weaponName);
                Assert.Empty(h.Warnings);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_window_play_puts_the_picked_sword_on_the_back_with_Q_and_draws_it_again()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(CarriedMeleePlay.Script, CarriedMeleePlay.Frames, onFrame: (frame, play) =>
        {
            // Frame 380 lies 50 frames after Q puts the sword away and 20 before Q draws it, so
            // the keep is over and the copy is worn. The checks run inside the play because by its
            // end the sword is back in the hand.
            if (frame != CarriedMeleePlay.WornFrame) return;
            var manager = play.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<meleeWeaponsGrabbedManager>()!;
            Assert.Equal(new[] { WorldContent.SwordName }, manager.meleeWeaponGrabbedInfoList.Select(e => e.Name));
            AssertWornOnBack(manager, 0, play.Scene.Find(PlayerContent.BackMountPointName + " Point")!.Transform);
        });
        using (h)
        {
            var melee = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<grabbedObjectMeleeAttackSystem>()!;
            Assert.Same(h.Scene.Find(WorldContent.SwordName), melee.currentMeleeWeapon!.Entity);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// Worn means three things here: the copy is alive, active and a direct child of the mount
    /// point. The caller must pass a position whose weapon has been put away; for the drawn one the
    /// copy is hidden and this fails.
    /// </summary>
    static void AssertWornOnBack(meleeWeaponsGrabbedManager manager, int position, Transform back)
    {
        Entity copy = manager.meleeWeaponGrabbedInfoList[position].weaponMesh!;
        Assert.True(EngineObject.IsAlive(copy));
        Assert.True(copy.ActiveSelf);
        Assert.Same(back, copy.Transform.Parent);
    }

    /// <summary>
    /// The key is down for one step and up for the next, so the game sees one press and one
    /// release, and a second Press of the same key counts as new. Two steps have gone by when it
    /// returns.
    /// </summary>
    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }
}

/// <summary>The walk to the sword and G (the sword play's), then Q puts it on the back (the melee side goes with the
/// "Weapons" mode), Q again draws it, the same in the window and headless.</summary>
internal static class CarriedMeleePlay
{
    /// <summary>
    /// The frames leave room for the animations: G is released at 291, the keep has 330 to 380
    /// before it is checked, and the draw has 400 to 470 before the run ends. Moving one means
    /// keeping those gaps.
    /// </summary>
    public const int KeepAt = 330, WornFrame = 380, DrawAt = 400, Frames = 470;

    /// <summary>
    /// The sword play is cut right after its "291 keyup G", so whatever it does later is dropped,
    /// and the blank line opening the raw text supplies the line break before the first Q. The cut
    /// is found by text: that line has to stay word for word in the sword play, as IndexOf would
    /// otherwise give -1 and the slice would end after 10 characters.
    /// </summary>
    public static readonly string Script = MeleeWeaponPlay.Script[..(MeleeWeaponPlay.Script.IndexOf("291 keyup G", StringComparison.Ordinal) + "291 keyup G".Length)] + $"""

        {KeepAt} keydown Q
        {KeepAt + 1} keyup Q
        {DrawAt} keydown Q
        {DrawAt + 1} keyup Q
        """;
}

/// <summary>The same play in the real window: no warning or exception, and the game ends its frames.</summary>
public sealed class CarriedMeleeWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-carried-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Picking_the_sword_and_putting_it_on_the_back_prints_no_warning_or_exception()
    {
        string script = Path.Combine(_dir, "carried.txt");
        File.WriteAllText(script, CarriedMeleePlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", CarriedMeleePlay.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // A zero exit code is not enough: the summary has to open with "frames 470", which shows
        // that the game ran through the whole script and did not stop early.
        Assert.StartsWith("frames " + CarriedMeleePlay.Frames, GameProcess.SummaryLine(output));
    }
}
