using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Crafting;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.AI;
using Orvane.Framework.Tests.Crafting;
using Orvane.Framework.Tests.Inventory;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.World;
using Orvane.Character;
using Orvane.Framework.Tests.Character;
using Orvane.Body;
using Orvane.Engine.Animations;
using Orvane.Melee;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Weapons;
using Orvane.Melee.Unarmed;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Framework.Tests;

/// <summary>A component with nothing to do leaves its scene's frame list and comes back on the event that gives it work, reacting on that event's frame as before.</summary>
public sealed class IdleComponentTests
{
    public static TheoryData<string> Types => new()
    {
        nameof(IKWeaponSystem), nameof(airAttackToLandSystem), nameof(hitCombat), nameof(abilityInfo) + " cool-down",
        nameof(abilityInfo) + " time limit", nameof(abilityInfo) + " update", nameof(perfectDodgeSystem),
        nameof(characterSlowDownVelocity), nameof(vacuumGun), nameof(spriteAnimatorSystem), nameof(matchPlayerToTargetSystem),
        nameof(bulletTimeFiringSystem), nameof(joinObjectsPower), nameof(cuttingModeSystem),
        nameof(attrackObjectsSystem), nameof(turnBasedCombatActionsSystem), nameof(inventoryWeightManager),
        nameof(craftingPlacementSystem), nameof(grapplingHookEffect), nameof(vehiclePassengerUnderwater),
        nameof(AIAroundManager), nameof(playerHealthBarManagementSystem), nameof(playerController) + " after frame",
        nameof(grabbedObjectMeleeAttackSystem), nameof(IKSystem) + " after frame", nameof(grapplingHookTargetsSystem),
        nameof(ragdollActivator),
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void An_idle_component_is_not_called_and_reacts_on_its_events_frame(string type)
    {
        switch (type)
        {
            case nameof(IKWeaponSystem): WeaponPose(); break;
            case nameof(airAttackToLandSystem): AirAttackLanding(); break;
            case nameof(hitCombat): HitReload(); break;
            case nameof(abilityInfo) + " cool-down": AbilityCoolDown(); break;
            case nameof(abilityInfo) + " time limit": AbilityTimeLimit(); break;
            case nameof(abilityInfo) + " update": AbilityUpdate(); break;
            case nameof(perfectDodgeSystem): DodgePeriod(); break;
            case nameof(characterSlowDownVelocity): SlowDown(); break;
            case nameof(vacuumGun): Vacuum(); break;
            case nameof(spriteAnimatorSystem): SpriteMode(); break;
            case nameof(matchPlayerToTargetSystem): MatchSlide(); break;
            case nameof(bulletTimeFiringSystem): Dive(); break;
            case nameof(joinObjectsPower): Join(); break;
            case nameof(cuttingModeSystem): CuttingMode(); break;
            case nameof(attrackObjectsSystem): Attraction(); break;
            case nameof(turnBasedCombatActionsSystem): StageMove(); break;
            case nameof(inventoryWeightManager): WeightRecount(); break;
            case nameof(craftingPlacementSystem): PlacementPreview(); break;
            case nameof(grapplingHookEffect): HookRope(); break;
            case nameof(vehiclePassengerUnderwater): PassengerUnderwater(); break;
            case nameof(AIAroundManager): AttackTurns(); break;
            case nameof(playerHealthBarManagementSystem): HealthBars(); break;
            case nameof(playerController) + " after frame": ControllerAfterFrame(); break;
            case nameof(grabbedObjectMeleeAttackSystem): MeleeAttack(); break;
            case nameof(IKSystem) + " after frame": SeatedHeadLook(); break;
            case nameof(grapplingHookTargetsSystem): HookPoints(); break;
            case nameof(ragdollActivator): KnockDown(); break;
            default: throw new ArgumentException(type);
        }
    }

    // The event: a pose movement starts. Its first step is taken on that frame, the next ones each frame after.
    static void WeaponPose()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        armory.H.Step(3);
        IKWeaponSystem rifle = armory["Rifle"];
        Assert.False(rifle.isPoseMovementActive());
        Assert.False(rifle.InFrameList);

        rifle.weaponPositionTarget = new Vector3(0.1f, 0.2f, 0.3f);
        rifle.weaponRotationTarget = Quaternion.Identity;
        Vector3 start = rifle.weaponTransform!.LocalPosition;
        rifle.activateMoveWeaponToPositionCoroutine(4f);
        Vector3 first = rifle.weaponTransform.LocalPosition;
        Assert.NotEqual(start, first);
        Assert.True(rifle.InFrameList);
        armory.H.Step();
        Assert.True(Vector3.Distance(start, rifle.weaponTransform.LocalPosition) > Vector3.Distance(start, first));
        armory.H.StepSeconds(0.4f);
        Assert.Equal(rifle.weaponPositionTarget, rifle.weaponTransform.LocalPosition);
        Assert.False(rifle.InFrameList);
    }

    // The event: a swing reloads the trigger. It is off at once and on again before the third step's simulation, as before.
    static void HitReload()
    {
        using var h = new SceneHarness();
        Entity hand = h.Create("Hand");
        var trigger = hand.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        var hit = hand.AddComponent<hitCombat>();
        hit.assignMainCollider();
        h.Step(3);
        Assert.False(hit.InPhysicsStepList);

        hit.reloadMainColliderEnabled();
        Assert.False(trigger.Enabled);
        Assert.True(hit.InPhysicsStepList);
        // Three steps of 0.02 s: on within four frames of 1/60 s, not before the second.
        int frames = 0;
        while (!trigger.Enabled && frames < 10) { h.Step(); frames++; }
        Assert.True(trigger.Enabled);
        Assert.InRange(frames, 2, 4);
        h.Step(3);
        Assert.False(hit.InPhysicsStepList);
        Assert.Empty(h.Warnings);
    }

    sealed class countingAbility : abilityInfo
    {
        public int updates;
        public override void updateAbilityState() => updates++;
    }

    static (SceneHarness H, countingAbility Ability) idleAbility()
    {
        var h = new SceneHarness();
        var ability = h.Create("Ability").AddComponent<countingAbility>();
        ability.useCoolDown = true;
        ability.coolDownDuration = 0.5f;
        ability.useTimeLimit = true;
        ability.timeLimit = 0.5f;
        ability.updateAbilityActive = true;
        h.Step(3);
        Assert.False(ability.InFrameList);
        Assert.False(ability.InPhysicsStepList);
        return (h, ability);
    }

    // The event: a cool-down starts. It counts its first frame at once and ends one frame after reaching 0.
    static void AbilityCoolDown()
    {
        (SceneHarness h, countingAbility ability) = idleAbility();
        using (h)
        {
            ability.activateCoolDown();
            Assert.True(ability.InFrameList);
            Assert.True(ability.currentCoolDownDuration < 0.5f);
            float before = ability.currentCoolDownDuration;
            h.Step();
            Assert.True(ability.currentCoolDownDuration < before);
            h.StepSeconds(0.6f);
            Assert.False(ability.isCoolDownInProcess());
            h.Step();
            Assert.False(ability.InFrameList);
        }
    }

    // The event: a time limit starts; it ends on the first frame at or past its end.
    static void AbilityTimeLimit()
    {
        (SceneHarness h, countingAbility ability) = idleAbility();
        using (h)
        {
            int ends = 0;
            ability.eventOnTimeLimitAfter.AddListener(() => ends++);
            ability.activateTimeLimit();
            Assert.True(ability.InFrameList);
            h.StepSeconds(0.4f);
            Assert.Equal(0, ends);
            h.StepSeconds(0.2f);
            Assert.Equal(1, ends);
            h.Step();
            Assert.False(ability.InFrameList);
        }
    }

    // The event: the update starts; it runs every physics step from the next one until stopped.
    static void AbilityUpdate()
    {
        (SceneHarness h, countingAbility ability) = idleAbility();
        using (h)
        {
            ability.activateUpdateAbility();
            Assert.True(ability.InPhysicsStepList);
            h.StepSeconds(0.5f);
            Assert.InRange(ability.updates, 20, 35);
            ability.stopActivateUpdateAbility();
            int stopped = ability.updates;
            h.StepSeconds(0.2f);
            Assert.Equal(stopped, ability.updates);
            Assert.False(ability.InPhysicsStepList);
        }
    }

    // The event: an accepted dodge. Its period starts at once and ends on the first frame past it.
    static void DodgePeriod()
    {
        using var h = new SceneHarness();
        Entity player = h.Create("Player");
        player.AddStillController();
        var dodge = player.AddComponent<perfectDodgeSystem>();
        dodge.slowDownSpeedDurationOnCharacters = 0.5f;
        h.Step(2);
        Assert.False(dodge.InFrameList);

        dodge.activatePerfectDodge();
        Assert.True(dodge.perfectDodgeActive);
        Assert.True(dodge.InFrameList);
        h.StepSeconds(0.4f);
        Assert.True(dodge.perfectDodgeActive);
        h.StepSeconds(0.2f);
        Assert.False(dodge.perfectDodgeActive);
        h.Step();
        Assert.False(dodge.InFrameList);
    }

    // The event: a slow-down of an AI character. Slowed at once, its state ends on the first frame past its time.
    static void SlowDown()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(new Vector3(0f, 0.05f, 0f), c => c.usedByAI = true);
        var slow = s.Controller.Entity.AddComponent<characterSlowDownVelocity>();
        slow.mainPlayerController = s.Controller;
        s.Step(3);
        Assert.False(slow.InFrameList);

        slow.activateStateAffected(0.5f, 0.5f);
        Assert.True(slow.stateAffectedActive);
        Assert.Equal(0.5f, s.Controller.animSpeedMultiplier);
        Assert.True(slow.InFrameList);
        s.Seconds(0.6f);
        Assert.False(slow.stateAffectedActive);
        s.Step();
        Assert.False(slow.InFrameList);
    }

    // The event: the vacuum switched on. It pulls from the next physics step; switched off it leaves the step list.
    static void Vacuum()
    {
        using var h = new SceneHarness();
        var gun = h.Create("Vacuum Gun").AddComponent<vacuumGun>();
        h.Step(3);
        Assert.False(gun.InPhysicsStepList);

        gun.enableOrDisableVacuum(true);
        Assert.True(gun.updateRunning);
        Assert.True(gun.InPhysicsStepList);
        h.Step(3);
        Assert.True(gun.InPhysicsStepList);
        gun.enableOrDisableVacuum(false);
        h.Step(3);
        Assert.False(gun.InPhysicsStepList);
    }

    // The event: the sprite mode switched on. The sprite follows the character from that frame on.
    static void SpriteMode()
    {
        using var s = new spriteScene();
        s.S.Step(2);
        Assert.False(s.Sprites.InFrameList);

        s.Sprites.setSpriteAnimatorActiveState(true);
        Assert.True(s.Sprites.InFrameList);
        s.S.Move(1f, 0f);
        s.S.Seconds(0.2f);
        Assert.True(s.SpriteAnimator.GetBool("Moving"));
        s.Sprites.setSpriteAnimatorActiveState(false);
        s.S.Step(2);
        Assert.False(s.Sprites.InFrameList);
    }

    // The event: an attack matched to a target. The slide takes its first step that frame and ends at the target.
    static void MatchSlide()
    {
        using var h = new SceneHarness();
        Entity attacker = h.Create("Attacker");
        var controller = attacker.AddStillController();
        controller.characterRadius = 0.4f;
        var match = attacker.AddComponent<matchPlayerToTargetSystem>();
        match.mainPlayerController = controller;
        (match.minDistanceToMatchPosition, match.maxDistanceToMatchPosition) = (0.5f, 5f);
        Entity target = h.Create("Enemy");
        target.Transform.Position = new Vector3(0f, 0f, 3f);
        var other = target.AddStillController();
        other.characterRadius = 0.4f;
        match.addCharacterAround(target.Transform);
        h.Step(2);
        Assert.False(match.InFrameList);

        match.activateMatchPosition(1.6f);
        Assert.True(match.InFrameList);
        Assert.True(attacker.Transform.Position.Z > 0f);
        h.StepSeconds(0.1f);
        Assert.Equal(0.6f, attacker.Transform.Position.Z, 2);
        h.Step(3);
        Assert.False(match.movementActive);
        Assert.False(match.InFrameList);
    }

    // The event: a dive launched. Its frame aims the look that frame's end, its step turns the body; landing ends both.
    static void Dive()
    {
        using var h = new SceneHarness();
        Entity diver = h.Create("Diver");
        var controller = diver.AddStillController();
        controller.playerOnGround = true;
        var animator = diver.AddComponent<Animator>();
        var c = new AnimatorController { Name = "diver" };
        c.AddParameter("External Behavior Active", AnimatorControllerParameterType.Bool);
        c.AddParameter("Action ID", AnimatorControllerParameterType.Int);
        c.AddParameter("Horizontal Action", AnimatorControllerParameterType.Float);
        c.AddParameter("Vertical Action", AnimatorControllerParameterType.Float);
        c.AddLayer("Base Layer").AddState("Idle", new AnimationClip { Name = "Idle", Length = 1f, Loop = true });
        animator.RuntimeAnimatorController = c;
        Entity camera = h.Create("Camera");
        camera.Transform.Position = new Vector3(0f, 2f, 0f);
        var dive = diver.AddComponent<bulletTimeFiringSystem>();
        dive.mainPlayerController = controller;
        dive.mainAnimator = animator;
        dive.mainCameraTransform = camera.Transform;
        h.Step(2);
        Assert.False(dive.InFrameList);
        Assert.False(dive.InPhysicsStepList);

        dive.inputSetTimeBullettFiring();
        Assert.True(dive.movementActive);
        Assert.True(dive.InFrameList && dive.InPhysicsStepList);
        h.Step();
        Assert.Equal(camera.Transform.Position + camera.Transform.Forward * dive.lookDirectionForwardOffset, dive.lookDirectionTarget);
        controller.playerOnGround = false;
        dive.inputSetTimeBullettFiring();
        Assert.False(dive.movementActive);
        h.Step(3);
        Assert.False(dive.InFrameList || dive.InPhysicsStepList);
    }

    // The event: an attack in the air. It looks for the ground that frame and each frame after, and ends the frame after finding it.
    static void AirAttackLanding()
    {
        using var h = new SceneHarness();
        var landing = h.Create("Attacker").AddComponent<airAttackToLandSystem>();
        landing.Transform.Position = new Vector3(0f, 5f, 0f);
        landing.minDistanceToDetectGround = 1f;
        landing.raycastLayermask = ~0;
        int ended = 0;
        landing.eventOnEndAttack.AddListener(() => ended++);
        h.Step(2);
        Assert.False(landing.InFrameList);

        landing.activateAirAttackToLand();
        Assert.True(landing.attackLandingInProcess);
        Assert.True(landing.InFrameList);
        h.Step(3);
        Assert.True(landing.attackLandingInProcess);

        var ground = h.Create("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(10f, 1f, 10f);
        ground.Transform.Position = new Vector3(0f, 4.2f, 0f);
        h.Step();
        Assert.Equal(0, ended);
        h.Step();
        Assert.Equal(1, ended);
        Assert.False(landing.attackLandingInProcess);
        h.Step();
        Assert.False(landing.InFrameList);
        Assert.Empty(h.Warnings);
    }

    // The event: the second object marked. The pull starts on the next physics step, and the power leaves the list when the join ends.
    static void Join()
    {
        using var h = new SceneHarness();
        Entity camera = h.Create("Camera");
        camera.Transform.Position = new Vector3(0f, 1f, -8f);
        Entity crate(string name, float x)
        {
            Entity e = h.Create(name);
            e.Transform.Position = new Vector3(x, 1f, 0f);
            e.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            e.AddComponent<Rigidbody>().UseGravity = false;
            return e;
        }
        Entity a = crate("A", -3f), b = crate("B", 3f);
        var join = h.Create("Caster").AddComponent<joinObjectsPower>();
        join.mainCameraTransform = camera.Transform;
        h.Step(2);
        Assert.False(join.InPhysicsStepList);

        void shoot(Entity at)
        {
            camera.Transform.Rotation = Quat.LookRotation(at.Transform.Position - camera.Transform.Position, Vector3.UnitY);
            join.activatePower();
        }
        shoot(a);
        Assert.False(join.InPhysicsStepList);
        shoot(b);
        Assert.True(join.joinObjects);
        Assert.True(join.InPhysicsStepList);
        h.Step();
        Assert.True(a.GetComponent<Rigidbody>()!.Velocity.X > 0f);
        Assert.True(b.GetComponent<Rigidbody>()!.Velocity.X < 0f);
        Assert.True(h.StepUntil(() => !join.joinObjects, 300), "the crates never met");
        h.Step();
        Assert.False(join.InPhysicsStepList);
        Assert.Empty(h.Warnings);
    }

    // The event: the mode switched on. The panel follows the look on that frame and each frame after; off, it leaves the list.
    static void CuttingMode()
    {
        using var h = new SceneHarness();
        Entity cutter = h.Create("Cutter");
        var mode = cutter.AddComponent<cuttingModeSystem>();
        mode.useStaminaOnSliceEnabled = false;
        Entity panel = h.Create("Cutting Panel");
        panel.Transform.SetParent(cutter.Transform);
        mode.cuttingPanelGameObject = panel;
        mode.cuttingPanelTransform = panel.Transform;
        h.Step(2);
        Assert.False(mode.InFrameList);

        mode.lookInputOverride = new Vector2(1f, 0f);
        mode.setCuttingModeActiveState(true);
        Assert.True(mode.InFrameList);
        float turned() => ((panel.Transform.LocalEulerAngles.Z + 540f) % 360f) - 180f;
        float first = turned();
        Assert.True(first < 0f);
        h.Step();
        Assert.Equal(2f * first, turned(), 2);
        // Switched on again while on: the panel starts over and still turns once a frame, not twice.
        mode.setCuttingModeActiveState(true);
        Assert.Equal(0f, turned(), 2);
        h.Step();
        Assert.Equal(first, turned(), 2);
        mode.setCuttingModeActiveState(false);
        h.Step();
        Assert.False(mode.InFrameList);
        h.Step();
        Assert.Equal(first, turned(), 2);
        Assert.Empty(h.Warnings);
    }

    // The event: a gathering that holds something. The pull starts on the next physics step; a release ends it.
    static void Attraction()
    {
        using var h = new SceneHarness();
        Entity point = h.Create("Attraction Point");
        point.Transform.Position = new Vector3(0f, 1.5f, 0f);
        var gun = h.Create("Attractor").AddComponent<attrackObjectsSystem>();
        gun.attractionEnabled = true;
        gun.attractionRadius = 6f;
        gun.layerToSearch = ~0;
        gun.tagToLocate.Add("crate");
        gun.attractionPosition = point.Transform;
        gun.mainCameraTransform = point.Transform;
        Entity crate = h.Create("Crate");
        crate.Tag = "crate";
        crate.Transform.Position = new Vector3(2f, 0.5f, 2f);
        crate.AddComponent<BoxCollider>();
        Rigidbody body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        h.Step(2, 0.02f);
        Assert.False(gun.InPhysicsStepList);

        // Nothing in reach: the gathering finds nothing and the gun stays out.
        crate.Transform.Position = new Vector3(20f, 0.5f, 2f);
        h.Step(1, 0.02f);
        gun.inputGrabObjects();
        h.Step(4, 0.02f);
        Assert.False(gun.carryingObjects);
        Assert.False(gun.InPhysicsStepList);

        crate.Transform.Position = new Vector3(2f, 0.5f, 2f);
        h.Step(1, 0.02f);
        gun.inputGrabObjects();
        Assert.True(h.StepUntil(() => gun.carryingObjects, 10), "nothing gathered");
        Assert.True(gun.InPhysicsStepList);
        float before = Vector3.Distance(body.Position, point.Transform.Position);
        h.Step(1, 0.02f);
        Assert.True(body.Velocity.LengthSquared() > 0f);
        h.Step(30, 0.02f);
        Assert.True(Vector3.Distance(body.Position, point.Transform.Position) < before);
        gun.inputReleaseToLaunchObject();
        Assert.False(gun.carryingObjects);
        h.Step(2, 0.02f);
        Assert.False(gun.InPhysicsStepList);
    }

    // The event: a move to the stage place. It takes its first step on the next frame and leaves the list once there.
    static void StageMove()
    {
        using var s = new TurnCombatScene();
        Fighter f = s.AI("Walker", Vector3.Zero);
        s.H.Step(2);
        Assert.False(f.Actions.InFrameList);

        f.Actions.activateCharacterMovement(new Vector3(0f, 0f, 2f), Vector3.Zero, false);
        Assert.True(f.Actions.InFrameList);
        Assert.Equal(0f, f.Entity.Transform.Position.Z);
        s.H.Step();
        Assert.True(f.Entity.Transform.Position.Z > 0f);
        Assert.True(s.H.StepUntil(() => !f.Actions.isAdjustingCharacterPositionInProcess(), 120), "the move never ended");
        s.H.Step();
        Assert.False(f.Actions.InFrameList);
        // Stopped before it ends: out on the next frame, the character where the stop left it.
        f.Actions.activateCharacterMovement(Vector3.Zero, Vector3.Zero, false);
        s.H.Step();
        f.Actions.stopMovement();
        Vector3 stopped = f.Entity.Transform.Position;
        s.H.Step(2);
        Assert.False(f.Actions.InFrameList);
        Assert.Equal(stopped, f.Entity.Transform.Position);
    }

    // The event: a recount asked for. It runs on the next frame (its wait is shorter than one) and the manager leaves the list.
    static void WeightRecount()
    {
        using var room = new InventoryRoom(entries: [("Key", 5)]);
        room.Inventory.inventoryList[0].weight = 3f;
        var scale = room.Inventory.Entity.AddComponent<inventoryWeightManager>();
        scale.mainInventoryManager = room.Inventory;
        room.Step(2);
        Assert.False(scale.InFrameList);

        scale.updateInventoryWeight();
        Assert.True(scale.InFrameList);
        Assert.Equal(0f, scale.currentTotalWeight);
        room.Step();
        Assert.Equal(15f, scale.currentTotalWeight, 4);
        room.Step();
        Assert.False(scale.InFrameList);
    }

    // The event: the placement mode on. The preview follows the aim from the next frame; off, the system leaves the list.
    static void PlacementPreview()
    {
        using var yard = new PlacementYard();
        Vector3 centre = new(0f, 0f, 5f);
        yard.Slab(centre, 0f);
        yard.AimAt(centre, Vector3.UnitY);
        yard.Step(2);
        Assert.False(yard.Placement.InFrameList);

        yard.Start();
        Assert.True(yard.Placement.InFrameList);
        Entity preview = yard.Preview!;
        Assert.True(Vector3.Distance(centre + Vector3.UnitY * 0.1f, preview.Transform.Position) < 0.01f);
        Vector3 moved = centre + new Vector3(1f, 0f, 0f);
        yard.AimAt(moved, Vector3.UnitY);
        yard.Step();
        Assert.True(Vector3.Distance(moved + Vector3.UnitY * 0.1f, preview.Transform.Position) < 0.01f);
        yard.Hub.setPlacementActiveStateExternally(false);
        yard.Step(2);
        Assert.False(yard.Placement.InFrameList);
        Assert.Empty(yard.Warnings);
    }

    // The event: a hook that holds. The rope is drawn from the next frame, on the step list instead when asked, and on none once let go.
    static void HookRope()
    {
        using var h = new SceneHarness();
        Entity wall = h.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 20.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        Entity hand = h.Create("Hand");
        hand.Transform.Position = new Vector3(0f, 1f, 0f);
        var line = hand.AddComponent<LineRenderer>();
        var rope = hand.AddComponent<grapplingHookEffect>();
        rope.lineRenderer = line;
        rope.lineRendererOriginPositionTransform = hand.Transform;
        rope.mainCameraTransform = hand.Transform;
        rope.layerMask = ~0;
        Transform tip = h.Create("Tip").Transform;
        tip.Position = new Vector3(0f, 1f, 20f);
        rope.lineRendererTargetPositionTransform = tip;
        h.Step(2);
        Assert.False(rope.InFrameList || rope.InPhysicsStepList);

        rope.activateGrapplingHookEffect(Vector3.UnitZ);
        Assert.True(rope.InFrameList);
        Assert.False(rope.InPhysicsStepList);
        int last = line.PositionCount - 1;
        Vector3 before = line.GetPosition(last);
        h.Step();
        Assert.NotEqual(before, line.GetPosition(last));
        rope.setFixedUpdateActiveState(true);
        Assert.False(rope.InFrameList);
        Assert.True(rope.InPhysicsStepList);
        before = line.GetPosition(last);
        h.Step(2);
        Assert.NotEqual(before, line.GetPosition(last));
        rope.deactivateGrapplingHookEffect();
        Assert.False(rope.InFrameList || rope.InPhysicsStepList);
        rope.setFixedUpdateActiveState(false);
        Assert.False(rope.InFrameList || rope.InPhysicsStepList);
    }

    // The event: the state on with a water volume known. The camera's way under and out is told on the next physics step.
    static void PassengerUnderwater()
    {
        using var h = new SceneHarness();
        var water = h.Create("Water").AddComponent<BoxCollider>();
        water.IsTrigger = true;
        water.Size = new Vector3(10f, 2f, 10f);
        Entity camera = h.Create("Camera");
        camera.Transform.Position = new Vector3(0f, 5f, 0f);
        var passenger = h.Create("Passenger").AddComponent<vehiclePassengerUnderwater>();
        passenger.mainCameraTransform = camera.Transform;
        passenger.useEventOnCameraUnderwaterEffect = true;
        int under = 0, out_ = 0;
        passenger.eventOnCameraUnderWaterStart.AddListener(() => under++);
        passenger.eventOnCameraUnderWaterEnd.AddListener(() => out_++);
        h.Step(2);
        Assert.False(passenger.InPhysicsStepList);

        // Either half alone gives no work.
        passenger.setVehiclePassengerUnderwaterState(true);
        Assert.False(passenger.InPhysicsStepList);
        passenger.setCurrentSwimTrigger(water);
        Assert.True(passenger.InPhysicsStepList);
        camera.Transform.Position = Vector3.Zero;
        h.Step(2);
        Assert.Equal(1, under);
        camera.Transform.Position = new Vector3(0f, 5f, 0f);
        h.Step(2);
        Assert.Equal(1, out_);
        passenger.setVehiclePassengerUnderwaterState(false);
        Assert.False(passenger.InPhysicsStepList);
        passenger.setVehiclePassengerUnderwaterState(true);
        Assert.True(passenger.InPhysicsStepList);
        passenger.disableVehiclePassengerUnderwaterStateWithoutCallingEvents();
        h.Step(2);
        Assert.False(passenger.InPhysicsStepList);
        Assert.Empty(h.Warnings);
    }

    // The events: riding in a moving vehicle or a full-body view. A character seen through no camera of its own does
    // nothing after the frame otherwise; a rider is carried along on the frame it gets on.
    static void ControllerAfterFrame()
    {
        using var s = new characterScene();
        s.Character(new Vector3(0f, 20f, 0f));
        playerController c = s.Controller;
        s.Step(2);
        Assert.False(c.InAfterFrameList);

        c.setMovingInsideVehicleState(new Vector3(0.5f, 0f, 0f));
        c.setMovingInsideVehicleState(true);
        Assert.True(c.InAfterFrameList);
        float x = s.Position.X;
        s.Step();
        Assert.Equal(x + 0.5f, s.Position.X, 3);
        c.setMovingInsideVehicleState(false);
        Assert.False(c.InAfterFrameList);

        c.fullBodyAwarenessActive = true;
        Assert.True(c.InAfterFrameList);
        c.fullBodyAwarenessActive = false;
        Assert.False(c.InAfterFrameList);

        // Switched off and on again, it comes back idle.
        c.Enabled = false;
        c.Enabled = true;
        Assert.False(c.InAfterFrameList);
        Assert.Empty(s.Warnings);
    }

    // The event: an attack. Its windows open and close and it ends at the times it always had, then it rests again.
    static void MeleeAttack()
    {
        using var s = new Orvane.Framework.Tests.Melee.WeaponScene();
        s.H.Step(2);
        Assert.False(s.Melee.InFrameList);

        s.Melee.activateGrabbedObjectMeleeAttack("");
        Assert.True(s.Melee.InFrameList);
        float open = -1f, close = -1f, end = -1f;
        for (int frame = 1; frame <= 150; frame++)
        {
            float t = frame * 0.01f;
            s.StepFine(0.01f);
            if (open < 0f && s.Blade.currentlyEnabled) open = t;
            if (open >= 0f && close < 0f && !s.Blade.currentlyEnabled) close = t;
            if (end < 0f && !s.Melee.attackInProcess) end = t;
        }
        Assert.True(MathF.Abs(open - 0.21f) < 0.015f, $"opened at {open}");
        Assert.True(MathF.Abs(close - 0.51f) < 0.015f, $"closed at {close}");
        Assert.True(end > 1f && end < 1.05f, $"ended at {end}");
        Assert.False(s.Melee.InFrameList);
    }

    // The event: sitting down in a vehicle's seat. Out of the seat nothing runs after the frame.
    static void SeatedHeadLook()
    {
        using var h = new SceneHarness();
        var ik = h.Create("Driver").AddComponent<IKSystem>();
        h.Step(2);
        Assert.False(ik.InAfterFrameList);
        ik.setDrivingState(true, new Orvane.Vehicles.IKDrivingSystem.IKDrivingInformation());
        Assert.True(ik.InAfterFrameList);
        h.Step(2);
        Assert.True(ik.InAfterFrameList);
        ik.setDrivingState(false, null);
        h.Step();
        Assert.False(ik.InAfterFrameList);
    }

    // The event: a hook point registered. With none left the targets rest after the frame; a new one is shown again.
    static void HookPoints()
    {
        using var h = new SceneHarness();
        var targets = h.Create("Character").AddComponent<grapplingHookTargetsSystem>();
        h.Step(2);
        Assert.False(targets.InAfterFrameList);
        Transform post = h.Create("Post").Transform;
        targets.addNewGrapplingHookTarget(post);
        Assert.True(targets.InAfterFrameList);
        h.Step(2);
        Assert.True(targets.InAfterFrameList);
        targets.removeNewGrapplingHookTarget(post);
        h.Step();
        Assert.False(targets.InAfterFrameList);
        targets.addNewGrapplingHookTarget(post);
        Assert.True(targets.InAfterFrameList);
    }

    // The event: a knock-down. The body is followed from that frame on; got up and handed control back, the ragdoll
    // rests, and a death lists it again.
    static void KnockDown()
    {
        using var r = new Orvane.Framework.Tests.Body.ragdollRig(x =>
        {
            x.Ragdoll.timeToGetUp = 1f;
            x.Ragdoll.getUpDelay = 2f;
        });
        r.H.Step(3);
        Assert.False(r.Ragdoll.InFrameList);

        r.Ragdoll.pushCharacter(new Vector3(0f, 0.5f, 1f));
        Assert.True(r.Ragdoll.InFrameList);
        r.H.Step();
        Assert.Equal(r.Hips.Transform.Position, r.Root.Transform.Position);
        Assert.True(r.H.StepUntil(() => r.Ragdoll.canMove, 900));
        Assert.False(r.Ragdoll.InFrameList);
        Assert.Equal((ragdollActivator.healthState.alive, ragdollActivator.ragdollState.animated, false),
            (r.Ragdoll.playerState, r.Ragdoll.currentState, r.Ragdoll.enableBehaviour));

        r.Kill();
        Assert.True(r.Ragdoll.InFrameList);
        Assert.Empty(r.H.Warnings);
    }

    // The event: a second AI around. A turn is handed out each period from then on; with one left they stop.
    static void AttackTurns()
    {
        using var c = new AttackTurnsTests.Crowd(2);
        c.H.Step(2);
        Assert.False(c.Around.InPhysicsStepList);

        c.Around.addCharacterAround(c.AI[0].Entity.Transform);
        Assert.False(c.Around.InPhysicsStepList);
        c.Around.addCharacterAround(c.AI[1].Entity.Transform);
        Assert.True(c.Around.InPhysicsStepList);
        c.H.StepSeconds(1.05f);
        int first = Assert.Single(c.Free());
        c.H.StepSeconds(1.05f);
        Assert.NotEqual(first, Assert.Single(c.Free()));
        c.AI[0].Life.Dead = true;
        c.H.StepSeconds(1.05f);
        Assert.False(c.Around.AIManagerActive);
        c.H.Step();
        Assert.False(c.Around.InPhysicsStepList);
    }

    // The event: a bar to show. The bars are placed from the next physics step; switched off, paused or none left, the manager leaves the list.
    static void HealthBars()
    {
        using var h = new SceneHarness();
        h.Input.ScreenWidth = 800;
        h.Input.ScreenHeight = 600;
        var camera = h.Create<Camera>("Main Camera");
        camera.Orthographic = true;
        camera.OrthographicSize = 3f;
        var manager = h.Create<healthBarManagementSystem>("Health Bar Manager");
        Entity bar = h.Create("Bar");
        bar.UseTransform<RectTransform>();
        bar.SetActive(false);
        var parts = bar.AddComponent<AIHealtSliderInfo>();
        Entity part(string name)
        {
            Entity c = h.Create(name);
            c.UseTransform<RectTransform>();
            c.Transform.SetParent(bar.Transform, false);
            return c;
        }
        parts.healthSlider = part("Slider").AddComponent<Slider>();
        parts.nameText = part("Name").AddComponent<Text>();
        parts.sliderBackground = part("Background").AddComponent<Image>();
        Entity panel = h.Create("Health Bar Info");
        panel.UseTransform<RectTransform>();
        var player = h.Create("Player").AddComponent<playerHealthBarManagementSystem>();
        player.healthBarManager = manager;
        player.healtSlidersParent = panel.Transform;
        player.mainCamera = camera;
        player.layer = ~0;
        player.checkBarType = playerHealthBarManagementSystem.checkBarTypes.always_visible;
        player.showSliderFirstTimeMode = playerHealthBarManagementSystem.showSliderModeFirstTime.inScreen;
        h.Step(2);
        Assert.False(player.InPhysicsStepList);

        Entity target = h.Create("Dummy");
        target.Transform.Position = new Vector3(2f, 0f, 10f);
        int id = manager.addNewTargetSlider(target, bar, Vector3.Zero, 100f, 30f, target.Name, Color.White, Color.Black, true, false, false);
        Assert.True(player.InPhysicsStepList);
        Transform shown = player.getHealthSliderInfo(id)!.sliderGameObject!.Transform;
        h.Step();
        Assert.Equal(600f, shown.Position.X, 0.5f);
        target.Transform.Position = new Vector3(-2f, 0f, 10f);
        h.Step();
        Assert.Equal(200f, shown.Position.X, 0.5f);
        player.pauseOrResumeShowHealthSliders(true);
        Assert.False(player.InPhysicsStepList);
        player.pauseOrResumeShowHealthSliders(false);
        Assert.True(player.InPhysicsStepList);
        player.setShowSlidersActiveState(false);
        Assert.False(player.InPhysicsStepList);
        player.setShowSlidersActiveState(true);
        manager.removeTargetSlider(id);
        h.Step(2);
        Assert.False(player.InPhysicsStepList);
    }
}
