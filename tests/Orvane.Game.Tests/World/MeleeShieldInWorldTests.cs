using System.Numerics;
using Orvane.Character;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Melee;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The sword wears on the dummy; the shield taken from its stand goes on the arm, and the right button blocks with it:
/// a blocked hit takes a fifth and wears the shield, an unblocked one takes it all.
/// </summary>
public sealed class MeleeShieldInWorldTests
{
    const float Hit = 10f;

    [Fact]
    public void The_sword_wears_on_the_dummy_and_the_shield_from_the_stand_blocks_a_hit_with_the_right_button()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        var manager = player.GetComponent<meleeWeaponsGrabbedManager>()!;
        var health = player.GetComponent<health>()!;
        Entity sword = h.Scene.Find(WorldContent.SwordName)!;
        Entity dummy = h.Scene.Find(WeaponContent.DummyName)!;
        durabilityInfo swordWear = sword.GetComponent<durabilityInfo>()!;

        Place(h, player, CloseCombatInWorldTests.FightSpot);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.Same(sword, melee.currentMeleeWeapon!.Entity);
        Assert.Equal(0, controller.currentShieldActive);
        for (int i = 0; i < 2; i++)
        {
            Press(h, KeyCode.Mouse0);
            h.StepSeconds(1.1f);
        }
        Assert.Equal(MeleeShieldContent.SwordDurability - 2 * MeleeShieldContent.SwordWearPerHit, swordWear.durabilityAmount);
        Assert.Equal(swordWear.durabilityAmount, manager.getDurabilityAmountStateOnObjectByName(WorldContent.SwordName));

        // E at the stand: the shield comes onto the left arm and the one lying there goes.
        Place(h, player, MeleeShieldContent.StandPosition - new Vector3(0f, 0f, 1.1f));
        Entity lying = h.Scene.Find(MeleeShieldContent.LyingShieldName)!;
        Press(h, KeyCode.E);
        h.StepSeconds(0.3f);
        Assert.Equal(MeleeShieldContent.ShieldName, manager.getCurrentShieldName());
        Assert.False(lying.ActiveSelf);
        Entity shield = manager.currentShieldGrabbedInfo!.shieldStored!;
        Assert.True(shield.ActiveSelf);
        Assert.Same(melee.shieldLeftHandMountPoint, shield.Transform.Parent);
        Assert.True(melee.shieldActive);
        Assert.Equal(1, controller.currentShieldActive);
        Assert.Equal(MeleeShieldContent.ShieldDurability, manager.getDurabilityAmountStateOnObjectShieldByName(MeleeShieldContent.ShieldName));

        // Held right button: blocking with the shield, a hit from ahead takes a fifth (past the perfect-block window, which gives health back).
        h.Input.Press(KeyCode.Mouse1);
        h.StepSeconds(HudContent.PerfectBlockWindow + 0.1f);
        Assert.True(melee.blockActive);
        Assert.Equal(2, controller.currentShieldActive);
        float before = health.getCurrentHealthAmount();
        HitFromAhead(player, dummy, health);
        Assert.Equal(Hit * (1f - MeleeShieldContent.Protection), before - health.getCurrentHealthAmount(), 3);
        Assert.Equal(MeleeShieldContent.ShieldDurability - MeleeShieldContent.ShieldWearPerBlock,
            manager.getDurabilityAmountStateOnObjectShieldByName(MeleeShieldContent.ShieldName));

        h.Input.Release(KeyCode.Mouse1);
        h.StepSeconds(0.3f);
        Assert.False(melee.blockActive);
        Assert.Equal(1, controller.currentShieldActive);
        before = health.getCurrentHealthAmount();
        HitFromAhead(player, dummy, health);
        Assert.Equal(Hit, before - health.getCurrentHealthAmount(), 3);
        Assert.Empty(h.Warnings);
    }

    // The shield's item beside the stand, the sword in the hand: E takes it into the inventory and, no shield carried, equips it; Use
    // puts it on the back and Use again on the arm, Drop puts it away and leaves the item lying.
    [Fact]
    public void The_shield_item_beside_the_stand_is_taken_equipped_used_on_the_arm_and_back_and_dropped_away()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        var manager = player.GetComponent<meleeWeaponsGrabbedManager>()!;
        var inventory = player.GetComponent<Orvane.Inventory.inventoryManager>()!;
        // The sword in the hand (G beside it), for the shield to go with.
        Place(h, player, CloseCombatInWorldTests.FightSpot);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.Equal(WorldContent.SwordName, melee.currentMeleeWeapon!.weaponName);

        // Taken with no shield carried, it is equipped at once.
        Place(h, player, MeleeShieldContent.ItemPosition - new Vector3(0f, 0f, 1f));
        Press(h, KeyCode.E);
        h.StepSeconds(0.3f);
        Assert.Equal(1, inventory.getInventoryObjectAmountByName(MeleeShieldContent.ShieldName));

        void select() => inventory.currentInventoryObject = inventory.inventoryList[inventory.getInventoryObjectIndexByName(MeleeShieldContent.ShieldName)];
        select();
        Assert.True(inventory.currentInventoryObject!.isEquipped);
        Assert.True(manager.shieldGrabbedInfoList.Single(e => e.Name == MeleeShieldContent.ShieldName).carryingShield);
        Assert.Equal(MeleeShieldContent.ShieldName, manager.getCurrentShieldName());
        Entity shield = manager.currentShieldGrabbedInfo!.shieldStored!;

        // Equipped with the sword in the hand, it is on the left arm; used, onto the back; used again, onto the arm.
        Assert.True(melee.shieldActive);
        Assert.Same(melee.shieldLeftHandMountPoint, shield.Transform.Parent);
        foreach (bool onArm in new[] { false, true })
        {
            select();
            inventory.useCurrentObject();
            h.StepSeconds(0.3f);
            Assert.Equal(onArm, melee.shieldActive);
            Assert.Same(onArm ? melee.shieldLeftHandMountPoint : melee.shieldBackMountPoint, shield.Transform.Parent);
        }
        Assert.Equal(1, inventory.getInventoryObjectAmountByName(MeleeShieldContent.ShieldName));

        // Dropped: put away, no longer carried, the item lying in the world again.
        select();
        inventory.dropCurrentObject(true);
        h.StepSeconds(0.5f);
        Assert.False(inventory.existInPlayerInventoryFromName(MeleeShieldContent.ShieldName));
        Assert.DoesNotContain(manager.shieldGrabbedInfoList, e => e.Name == MeleeShieldContent.ShieldName && e.carryingShield);
        Assert.False(shield.ActiveSelf);
        Assert.False(melee.shieldActive);
        Assert.Empty(h.Warnings);
    }

    // With the shield already taken from the stand, the item beside it is only stored: the carried shield stays as it was.
    [Fact]
    public void The_shield_item_taken_while_a_shield_is_carried_is_stored_without_being_equipped()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var manager = player.GetComponent<meleeWeaponsGrabbedManager>()!;
        var inventory = player.GetComponent<Orvane.Inventory.inventoryManager>()!;
        Place(h, player, CloseCombatInWorldTests.FightSpot);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Place(h, player, MeleeShieldContent.StandPosition - new Vector3(0f, 0f, 1.1f));
        Press(h, KeyCode.E);
        h.StepSeconds(0.3f);
        Entity carried = manager.currentShieldGrabbedInfo!.shieldStored!;

        Place(h, player, MeleeShieldContent.ItemPosition - new Vector3(0f, 0f, 1f));
        Press(h, KeyCode.E);
        h.StepSeconds(0.3f);
        Assert.Equal(1, inventory.getInventoryObjectAmountByName(MeleeShieldContent.ShieldName));
        Assert.False(inventory.inventoryList[inventory.getInventoryObjectIndexByName(MeleeShieldContent.ShieldName)].isEquipped);
        Assert.Same(carried, manager.currentShieldGrabbedInfo!.shieldStored);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void P_with_the_staff_in_the_hand_fires_a_bolt_from_its_tip()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        var range = player.GetComponent<meleeWeaponRangeAttacksManager>()!;
        var caster = h.Scene.Find("Staff Bolt Caster")!.GetComponent<Orvane.Weapons.simpleWeaponSystem>()!;
        Entity staff = h.Scene.Find(MeleeStaffContent.StaffName)!;
        Transform tip = h.Scene.Find(MeleeStaffContent.TipName)!.Transform;
        var fired = new List<(Entity? Bolt, Vector3 At, Vector3 Tip)>();
        caster.sendProjectileEventOnFire = true;
        caster.projectileEventOnFire.AddListener(bolt => fired.Add((bolt, bolt == null ? default : bolt.Transform.Position, tip.Position)));

        // Nothing in the hand: P does nothing.
        Press(h, KeyCode.P);
        Assert.Empty(fired);

        Place(h, player, MeleeStaffContent.StaffPosition - new Vector3(0f, 0f, 0.8f));
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.Same(staff, melee.currentMeleeWeapon!.Entity);
        Assert.True(range.rangeAttacksActive);
        Assert.Equal(MeleeStaffContent.BoltAttackId, range.currentRangeWeaponID);
        Assert.Equal(new[] { tip }, caster.weaponSettings.projectilePosition);

        Press(h, KeyCode.P);
        var (bolt, _, tipAt) = Assert.Single(fired);
        Assert.True(EngineObject.IsAlive(bolt));
        Assert.Same(tip, caster.currentProjectilePosition);
        h.Step();
        float near = Vector3.Distance(bolt!.Transform.Position, tipAt);
        h.StepSeconds(0.1f);
        float far = Vector3.Distance(bolt.Transform.Position, tipAt);
        Assert.True(near < 1.5f && far > near + 1f, $"the bolt from the tip at {tipAt}: {near:0.00} m after a frame, {far:0.00} m later");

        // Let go, the range attacks go off with it.
        Press(h, KeyCode.G);
        h.StepSeconds(0.3f);
        Assert.False(range.rangeAttacksActive);
        Press(h, KeyCode.P);
        Assert.Single(fired);
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }

    [Fact]
    public void The_window_play_wears_the_sword_on_the_dummy_and_the_held_right_button_blocks_with_it()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(MeleeBlockPlay.Script, MeleeBlockPlay.Frames, onFrame: (frame, play) =>
        {
            if (frame != MeleeBlockPlay.BlockingFrame) return;
            Entity player = play.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var health = player.GetComponent<health>()!;
            Assert.True(player.GetComponent<grabbedObjectMeleeAttackSystem>()!.blockActive);
            Assert.Equal((true, MeleeShieldContent.SwordProtection), (health.blockDamageActive, health.blockDamageProtectionAmount));
            Assert.Equal(MeleeShieldContent.SwordDurability - MeleeShieldContent.SwordWearPerHit,
                play.Scene.Find(WorldContent.SwordName)!.GetComponent<durabilityInfo>()!.durabilityAmount);
        });
        using (h) Assert.Empty(h.Warnings);
    }

    static void HitFromAhead(Entity player, Entity attacker, health health)
    {
        Transform t = player.Transform;
        health.setDamage(Hit, -t.Forward, t.Position + t.Forward * 0.8f + Vector3.UnitY, attacker, null, false, false, true, true, true, false, -1, -1);
    }

    static void Place(SceneHarness h, Entity player, Vector3 spot)
    {
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
    }

    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }
}

/// <summary>The sword play's walk, G and first swing at the dummy, then the right button held: blocking with the sword,
/// the same in the window and headless.</summary>
internal static class MeleeBlockPlay
{
    public const int BlockAt = 380, BlockingFrame = 430, Frames = 440;

    public static readonly string Script = MeleeWeaponPlay.Script[..(MeleeWeaponPlay.Script.IndexOf("331 mouseup left", StringComparison.Ordinal) + "331 mouseup left".Length)] + $"""

        {BlockAt} mousedown right
        """;
}

/// <summary>Blocking with the sword in the real window: no warning or exception, and the game ends its frames.</summary>
public sealed class MeleeBlockWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-block-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Holding_the_right_button_with_the_sword_in_the_hand_blocks_without_a_warning_or_exception()
    {
        string script = Path.Combine(_dir, "block.txt"), shot = Path.Combine(_dir, "block.png");
        File.WriteAllText(script, MeleeBlockPlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", MeleeBlockPlay.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + MeleeBlockPlay.Frames, GameProcess.SummaryLine(output));
        Assert.True(File.Exists(shot));
    }
}
