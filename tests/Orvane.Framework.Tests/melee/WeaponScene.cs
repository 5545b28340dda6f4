using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Melee;
using Orvane.Melee.Unarmed;
using damageTriggerActiveInfo = Orvane.Melee.Weapons.damageTriggerActiveInfo;
using Orvane.Melee.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>
/// A character with the melee side and a sword of two attacks (20 damage, 1 s each, one window from
/// 0.2 s to 0.5 s) with a box trigger on its blade. The controller stands still (disabled); the clock
/// is the harness's, stepped by the test.
/// </summary>
public sealed class WeaponScene : IDisposable
{
    public const string EntryName = "Sword Entry";

    public readonly SceneHarness H = new();
    public readonly Entity Character;
    public readonly playerController Controller;
    public readonly grabObjects Grab;
    public readonly staminaSystem Stamina;
    public readonly Animator Animator;
    public readonly grabbedObjectMeleeAttackSystem Melee;
    public readonly grabPhysicalObjectMeleeAttackSystem Sword;
    public readonly hitCombat Blade;
    public readonly BoxCollider BladeBox;

    public WeaponScene(Action<WeaponScene>? setUp = null, bool equip = true)
    {
        H.Console.MinimumLevel = LogLevel.Trace;
        Character = H.Create("Swordsman");
        Controller = Character.AddStillController();
        Controller.playerOnGround = true;
        Grab = Character.AddComponent<grabObjects>();
        Stamina = Character.AddComponent<staminaSystem>();
        Stamina.staminaAmount = 100f;
        // The pool spends only under states it lists.
        foreach (string name in new[] { grabbedObjectMeleeAttackSystem.meleeAttackStaminaName, "Throw Grabbed Object", "Return Grabbed Object" })
            Stamina.staminaStateInfoList.Add(new staminaSystem.staminaStateInfo { Name = name });
        Animator = Character.AddComponent<Animator>();
        Melee = Character.AddComponent<grabbedObjectMeleeAttackSystem>();
        Melee.mainPlayerController = Controller;
        Melee.mainGrabObjects = Grab;
        Melee.mainStaminaSystem = Stamina;
        Melee.mainAnimator = Animator;
        Melee.showDebugPrint = true;
        Melee.grabbedWeaponInfoList.Add(new grabbedWeaponInfo { Name = EntryName });

        Entity sword = H.Create("Sword");
        Sword = sword.AddComponent<grabPhysicalObjectMeleeAttackSystem>();
        Sword.weaponName = "Sword";
        Sword.weaponInfoName = EntryName;
        Sword.canUseBlock = true;
        Entity blade = H.Create("Blade");
        blade.Transform.SetParent(sword.Transform);
        blade.Transform.LocalPosition = new Vector3(0f, 0f, 0.6f);
        BladeBox = blade.AddComponent<BoxCollider>();
        BladeBox.IsTrigger = true;
        BladeBox.Size = new Vector3(0.1f, 0.1f, 1f);
        Blade = blade.AddComponent<hitCombat>();
        Blade.mainBoxCollider = BladeBox;
        Sword.mainHitCombat = Blade;
        for (int i = 0; i < 2; i++) Sword.attackInfoList.Add(Attack("Slash " + (i + 1), 20f, 1f, (0.2f, true), (0.5f, false)));

        // Past the weapon's delay between attacks counted from the start of the game.
        H.StepSeconds(1f);
        setUp?.Invoke(this);
        if (equip) Melee.setNewGrabPhysicalObjectMeleeAttackSystem(Sword);
    }

    public static attackInfo Attack(string name, float damage, float duration, params (float Delay, bool Open)[] steps)
    {
        var a = new attackInfo { Name = name, attackDamage = damage, attackDuration = duration, attackDurationOnAir = duration };
        foreach (var (delay, open) in steps) a.damageTriggerActiveInfoList.Add(new damageTriggerActiveInfo { delayToActiveTrigger = delay, activateDamageTrigger = open });
        return a;
    }

    /// <summary>Frames of 0.01 s, so window times read to a hundredth.</summary>
    public void StepFine(float seconds) => H.Step((int)MathF.Round(seconds / 0.01f), 0.01f);

    public bool Traced(string line) => H.Console.Lines.Contains(line);

    public void Dispose() => H.Dispose();
}
