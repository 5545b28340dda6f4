/*
 * Builds the fighter that the close combat tests share and offers short ways to press, wait and
 * read its state. The constructor wires controller, head track, stamina and animator to a combat
 * component, adds the limb triggers and three punches, runs the caller's changes and then
 * initializes combat. That order lets a caller edit limbs and attacks that already exist while
 * initialization still sees the result. The SceneHarness H creates the entities and advances time,
 * and disposing the scene disposes it.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Melee;
using Orvane.Melee.Unarmed;

namespace Orvane.Framework.Tests.Melee;

/// <summary>
/// A fighter with four limb triggers and a ground combo of three punches (attack ids 1, 2, 3). Its
/// controller stands still (disabled) so the flags combat writes are the only ones changing; the
/// animation notifications are sent by the test, as the clips would.
/// </summary>
public sealed class CombatScene : IDisposable
{
    public const int TargetLayer = 9;
    /// <summary>
    /// The order is significant: the position is the limb's index in combatLimbList and its trigger
    /// id. s_limbTypes runs parallel to it, and the constructor takes the first two entries to be
    /// hands.
    /// </summary>
    public static readonly string[] LimbNames = { "Hit Combat Right Hand", "Hit Combat Left Hand", "Hit Combat Right Foot", "Hit Combat Left Foot" };
    static readonly colliderPlace[] s_limbTypes = { colliderPlace.right_arm, colliderPlace.left_arm, colliderPlace.right_leg, colliderPlace.left_leg };

    public readonly SceneHarness H = new();
    public readonly Entity Fighter;
    public readonly playerController Controller;
    public readonly closeCombatSystem Combat;
    public readonly Animator Animator;
    public readonly headTrack Head;
    public readonly staminaSystem Stamina;
    public readonly combatTypeInfo Punches;

    public const string InFrontLimbName = "Hit Combat In Front";

    /// <param name="inFrontLimb">A fifth limb, of kind in_front, last in the list.</param>
    public CombatScene(Action<closeCombatSystem>? setUp = null, bool inFrontLimb = false)
    {
        Fighter = H.Create("Fighter");
        Controller = Fighter.AddStillController();
        Controller.playerOnGround = true;
        Head = Fighter.AddComponent<headTrack>();
        Stamina = Fighter.AddComponent<staminaSystem>();
        Stamina.staminaAmount = 100f;
        // Combat looks stamina up by name, so the entry uses combat's own constant instead of a
        // copied string.
        Stamina.staminaStateInfoList.Add(new staminaSystem.staminaStateInfo { Name = closeCombatSystem.closeCombatStaminaName });
        Animator = Fighter.AddComponent<Animator>();
        Animator.RuntimeAnimatorController = controller();

        Combat = Fighter.AddComponent<closeCombatSystem>();
        Combat.combatSystemEnabled = true;
        Combat.playerControllerManager = Controller;
        Combat.animator = Animator;
        Combat.mainHeadTrack = Head;
        Combat.mainStaminaSystem = Stamina;
        Combat.layerMaskToDamage = 1 << TargetLayer;

        for (int i = 0; i < LimbNames.Length; i++)
        {
            Entity limb = H.Create(LimbNames[i]);
            limb.Transform.SetParent(Fighter.Transform);
            // Indices 0 and 1 go to hand height (0.3, 1.2, 0.4), indices 2 and 3 to foot height
            // (0.15, 0.2, 0.4).
            limb.Transform.LocalPosition = new Vector3(i < 2 ? 0.3f : 0.15f, i < 2 ? 1.2f : 0.2f, 0.4f);
            var sphere = limb.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            var trigger = limb.AddComponent<hitCombat>();
            trigger.mainSphereCollider = sphere;
            // hitCombatManager is not filled in here. Limb depends on it being set once
            // initializeCombat has returned.
            Combat.combatLimbList.Add(new combatLimbInfo { name = LimbNames[i], hitDamage = 10f, limb = limb, limbType = s_limbTypes[i] });
        }

        // Added after the other four so that their indices stay the same with or without it; it
        // becomes index 4.
        if (inFrontLimb)
        {
            Entity front = H.Create(InFrontLimbName);
            front.Transform.SetParent(Fighter.Transform);
            front.Transform.LocalPosition = new Vector3(0f, 1f, 0.8f);
            var sphere = front.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            var trigger = front.AddComponent<hitCombat>();
            trigger.mainSphereCollider = sphere;
            Combat.combatLimbList.Add(new combatLimbInfo { name = InFrontLimbName, hitDamage = 10f, limb = front, limbType = colliderPlace.in_front });
        }

        Punches = new combatTypeInfo { Name = "Punches" };
        // Ids start at 1, leaving 0 to mean no attack. Punches 1 and 2 use both arms and punch 3
        // both legs.
        for (int i = 0; i < 3; i++)
        {
            Punches.combatAttackInfoList.Add(new combatAttackInfo
            {
                Name = "Punch " + (i + 1),
                useAttackID = true,
                attackID = i + 1,
                limbForAttack = i == 2 ? colliderPlace.both_legs : colliderPlace.both_arms,
                attackDuration = 0.6f,
                minTimeToPlayNextAttack = 0.2f,
            });
        }
        Combat.combatTypeInfoList.Add(Punches);
        // Must stay between filling the lists and initializing: callers index into the punches
        // here and expect their settings to take effect from the start.
        setUp?.Invoke(Combat);
        Combat.initializeCombat();
    }

    static AnimatorController controller()
    {
        var c = new AnimatorController { Name = "fighter" };
        // AttackId reads this parameter by the same name, so the two strings must change together.
        c.AddParameter("Attack ID", AnimatorControllerParameterType.Int);
        var layer = c.AddLayer("Base Layer");
        foreach (string state in new[] { "Idle", "Punch 1", "Punch 2", "Punch 3", "Kick" })
            layer.AddState(state, new AnimationClip { Name = state, Length = 1f, Loop = true });
        layer.DefaultState = "Idle";
        return c;
    }

    public int AttackId => Animator.GetInteger("Attack ID");

    public hitCombat Limb(int i) => Combat.combatLimbList[i].hitCombatManager!;

    /// <summary>
    /// Returns a new array in limb order on each call, so a result can be compared element by
    /// element with an expected pattern.
    /// </summary>
    public bool[] OpenLimbs()
    {
        var open = new bool[Combat.combatLimbList.Count];
        for (int i = 0; i < open.Length; i++) open[i] = Limb(i).currentlyEnabled;
        return open;
    }

    /// <summary>A press, then the attack's start as its clip would notify it when the id is read.</summary>
    public int Press(string combo = "Punches")
    {
        Combat.inputAttack(combo);
        // The id is 0 if the press was refused, for instance while attack input is paused.
        return AttackId;
    }

    public void Wait(float seconds) => H.StepSeconds(seconds);

    public void Dispose() => H.Dispose();
}
