/*
 * Checks a component that applies a configured set of changes to one player: movement, camera,
 * abilities, ragdoll, remote events and its own events. The nested rig builds a player with all
 * these parts wired to its hub, steps the world once and hands the player to the changer. A test
 * then turns on switches, calls changePlayerState and reads the result from the parts. The first
 * two tests build a bare world instead, to cover a missing player and a player without a hub.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Core;

/// <summary>One player with recording parts; each change of the state changer applied through its switches.</summary>
public sealed class changePlayerStateTests
{
    /// <summary>
    /// Owns the world and must be disposed with it. Calls is one list shared by the remote events
    /// and by any listener a test adds, so it shows the order between them as well as their number.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly CoreWorld World = new();
        public readonly PlayerParts Player;
        public readonly changePlayerStateOnTriggerSystem Changer;
        public readonly playerAbilitiesSystem Abilities;
        public readonly playerSkillsSystem Skills;
        public readonly ragdollActivator Ragdoll;
        public readonly remoteEventSystem Remote;
        public readonly List<string> Calls = new();
        /// <summary>
        /// The query runs anew on each read, so the same rig can be asked after every run. It looks
        /// only at the first skill category, the one the constructor adds.
        /// </summary>
        public IEnumerable<string> SkillsUnlocked => Skills.skillCategoryInfoList[0].skillInfoList.Where(s => s.skillActive).Select(s => s.Name);

        public Rig()
        {
            Player = PlayerParts.Spawn(World, "Hero");
            Entity body = Player.Character;
            Abilities = body.AddComponent<playerAbilitiesSystem>();
            Skills = body.AddComponent<playerSkillsSystem>();
            Skills.skillCategoryInfoList.Add(new playerSkillsSystem.skillCategoryInfo
            {
                Name = "Powers",
                skillInfoList = { new playerSkillsSystem.skillInfo { Name = "Dash" }, new playerSkillsSystem.skillInfo { Name = "Shield" } },
            });
            // Each ability has the same name as a skill above, so one name in the changer's list
            // can touch both. The abilities start enabled, so enabling them shows only through the
            // skills, and disabling through abilityEnabled.
            foreach (string name in new[] { "Dash", "Shield" })
            {
                Entity e = World.Harness.Create(name);
                e.Transform.SetParent(body.Transform);
                var a = e.AddComponent<customAbilitySystem>();
                a.Name = name;
                a.abilityEnabled = true;
                a.mainPlayerAbilitiesSystem = Abilities;
                Abilities.abilityInfoList.Add(a);
            }
            Ragdoll = body.AddComponent<ragdollActivator>();
            Entity hips = World.Harness.Create("Hips");
            hips.Transform.SetParent(body.Transform);
            Ragdoll.hipsRigidbody = hips.AddComponent<Rigidbody>();
            Ragdoll.hipsRigidbody.IsKinematic = true;
            Remote = body.AddComponent<remoteEventSystem>();
            // Registered as Wet, then Cold; the main test asks for them the other way round, which
            // tells the requested order from the registered one.
            foreach (string name in new[] { "Wet", "Cold" })
            {
                var e = new remoteEventSystem.eventInfo { Name = name };
                e.eventToActive.AddListener(() => Calls.Add(name));
                Remote.eventInfoList.Add(e);
            }
            // The parts are assigned to the hub by hand besides being added to the body. A new
            // part that the changer should reach needs both steps here.
            Player.Hub.mainPlayerAbilitiesSystem = Abilities;
            Player.Hub.mainPlayerSkillsSystem = Skills;
            Player.Hub.mainRagdollActivator = Ragdoll;
            Player.Hub.mainRemoteEventSystem = Remote;

            Changer = World.Harness.Create<changePlayerStateOnTriggerSystem>("Zone");
            // Facing +X, so a push along its forward is told from the world's.
            Changer.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
            World.Harness.Step();
            Changer.setCurrentPlayer(body);
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void without_a_player_in_the_scene_it_warns_and_changes_nothing()
    {
        using var world = new CoreWorld();
        var changer = world.Harness.Create<changePlayerStateOnTriggerSystem>("Zone");
        // The trigger event serves as a probe: it fires at the end of a full run, so a count of 0
        // shows that the run stopped early.
        changer.useEventOnTrigger = true;
        int fired = 0;
        changer.eventOnTrigger.AddListener(() => fired++);
        world.Harness.Step();

        changer.changePlayerState();

        Assert.Contains("WARNING: " + changePlayerStateOnTriggerSystem.noPlayerWarning, world.Warnings);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void a_player_without_a_hub_is_left_alone()
    {
        using var world = new CoreWorld();
        Entity stranger = world.Harness.Create("Stranger");
        var changer = world.Harness.Create<changePlayerStateOnTriggerSystem>("Zone");
        changer.useEventOnTrigger = true;
        int fired = 0;
        changer.eventOnTrigger.AddListener(() => fired++);
        changer.setCurrentPlayer(stranger);
        world.Harness.Step();

        changer.changePlayerState();

        Assert.Equal(0, fired);
        // Unlike a missing player, a player that has no hub is passed over in silence.
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void the_switches_apply_their_changes_in_order_and_only_theirs()
    {
        using var r = new Rig();
        var c = r.Changer;
        var controller = r.Player.Controller;
        // Running and sprinting start on, and first person is active, so that each of the changes
        // below has something to switch off or to respect.
        controller.running = true;
        controller.sprintEnabled = true;
        r.Player.Camera.firstPersonActive = true;
        string cameraState = r.Player.Camera.currentStateName;
        var sent = new List<Entity?>();
        c.playerSendEvent.AddListener(e => sent.Add(e));
        c.eventOnTrigger.AddListener(() => r.Calls.Add("trigger"));

        // Each change has a switch and, beside it, the value to apply. The values here differ from
        // the player's state before the run, so an ignored switch would fail its assertion.
        c.setJumpEnabledState = true; c.jumpEnabledState = false;
        c.setCameraStateName = true; c.cameraStateName = "Aim Close";
        c.setNewDefaultThirdPersonCameraState = true; c.newDefaultThirdPersonCameraStateName = "Over Shoulder";
        c.setSprintEnabledState = true; c.sprintEnabledState = false;
        c.setWalkSpeedValue = true; c.walkSpeedValue = 0.4f;
        // Only the switch is set; the 0.2, 0.25 and 8 expected further down come from the
        // changer's own default values.
        c.setStairsAdherenceValue = true;
        c.changeRootMotionActive = true; c.useRootMotionActive = false;
        c.setPlayerStatusID = true; c.playerStatusID = 3;
        c.activateRagdollState = true; c.ragdollPushForceAmount = 5f;
        c.useAbilitiesListToEnable = true; c.abilitiesListToEnable.AddRange(["Dash", "Shield"]);
        c.setAbility = true; c.abilityNameToSet = "Dash";
        c.useRemoteEventOnObjectsFound = true; c.removeEventNameList.AddRange(["Cold", "Wet"]);
        c.sendPlayerOnEvent = true;
        c.useEventOnTrigger = true;

        c.changePlayerState();

        Assert.False(controller.enabledRegularJump);
        // In first person the state name is left alone; the default third-person name still changes.
        Assert.Equal(cameraState, r.Player.Camera.currentStateName);
        Assert.Equal("Over Shoulder", r.Player.Camera.defaultThirdPersonStateName);
        // The run stops before sprinting is switched off.
        Assert.False(controller.running);
        Assert.False(controller.sprintEnabled);
        Assert.Equal(0.4f, controller.walkSpeed, 3);
        // Minimum 0.2 and maximum 0.25 by name, though the maximum is listed first.
        Assert.Equal(0.2f, controller.currentStairAdherenceSystemMinValue);
        Assert.Equal(0.25f, controller.currentStairAdherenceSystemMaxValue);
        Assert.Equal(8f, controller.currentStairAdherenceSystemAdherenceValue);
        Assert.False(controller.useRootMotionActive);
        Assert.Equal(3, controller.playerStatusID);
        // No push direction: along the changer's own forward (+X).
        Assert.Equal(1, r.Ragdoll.pushCount);
        // The changer faces +X, so its forward (1, 0, 0) times the force 5 gives (5, 0, 0). The
        // tolerance absorbs rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 0f), r.Ragdoll.damageDirection) < 0.01f, $"{r.Ragdoll.damageDirection}");
        Assert.Equal("Dash", r.Abilities.currentAbilityName);
        Assert.Equal(["Dash", "Shield"], r.SkillsUnlocked);
        // The remote events follow the changer's list, Cold before Wet, and the trigger event
        // comes after both.
        Assert.Equal(["Cold", "Wet", "trigger"], r.Calls);
        Assert.Equal([r.Player.Character], sent);
        Assert.True(c.Entity.ActiveSelf);
        Assert.Empty(r.World.Warnings);

        // Disabling abilities leaves the skills; back to the original walk speed; a one-shot deactivates itself.
        foreach (var f in new Action[] { () => c.useAbilitiesListToEnable = false, () => c.useRemoteEventOnObjectsFound = false,
                     () => c.sendPlayerOnEvent = false, () => c.useEventOnTrigger = false, () => c.activateRagdollState = false })
            f();
        c.useAbilitiesListToDisable = true; c.abilitiesListToDisable.Add("Shield");
        // The switch for the speed 0.4 is still on from the first run. The expected 1 shows that
        // the original speed wins when both are set.
        c.setOriginalWalkSpeedValue = true;
        c.disableTriggerAfterEnter = true;
        c.changePlayerState();
        Assert.Equal(["Shield"], r.Abilities.abilityInfoList.Where(a => !a.abilityEnabled).Select(a => a.Name));
        Assert.Equal(["Dash", "Shield"], r.SkillsUnlocked);
        Assert.Equal(1f, controller.walkSpeed, 3);
        // Still the single push of the first run, as the ragdoll switch is now off.
        Assert.Equal(1, r.Ragdoll.pushCount);
        Assert.False(c.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true, true)]   // standing, asked to crouch: crouches
    [InlineData(true, true, true)]    // crouching, asked to crouch: nothing
    [InlineData(true, false, false)]  // crouching, asked to stand: stands
    [InlineData(false, false, false)] // standing, asked to stand: nothing
    public void crouch_changes_only_when_it_differs(bool crouching, bool toCrouch, bool after)
    {
        using var r = new Rig();
        var controller = r.Player.Controller;
        controller.playerOnGround = true;
        // The starting posture is written straight to the field, so it does not depend on the
        // crouch logic under test.
        controller.crouching = crouching;
        r.Changer.setCrouchState = true;
        r.Changer.crouchStateToActivate = toCrouch;

        // A changer that toggled without comparing would fail two rows: crouching asked to crouch
        // would end standing, and standing asked to stand would end crouching.
        r.Changer.changePlayerState();

        Assert.Equal(after, controller.isCrouching());
    }

    [Fact]
    public void a_push_direction_set_is_taken_over_the_changers_own()
    {
        using var r = new Rig();
        Entity direction = r.World.Harness.Create("Push Direction");
        // A turn of 180 degrees about Y makes forward (0, 0, -1), and the force 2 gives (0, 0,
        // -2). The changer's own forward would give (2, 0, 0), so the two sources can't be
        // confused.
        direction.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
        r.Changer.activateRagdollState = true;
        r.Changer.ragdollPushForceAmount = 2f;
        r.Changer.ragdollPushDirection = direction.Transform;

        r.Changer.changePlayerState();

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -2f), r.Ragdoll.damageDirection) < 0.01f, $"{r.Ragdoll.damageDirection}");
    }
}
