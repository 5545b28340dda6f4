using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Cameras;

namespace Orvane.Framework.Tests.Character;

public sealed class CustomBodyTests
{
    const string BeastThird = "Beast Third", BeastFirst = "Beast First";

    /// <summary>
    /// A player whose regular capsule lies along x, with its own mesh, and a "Beast" body with a
    /// tall capsule on z, two meshes, an extra limb collider, its camera states and no root motion.
    /// </summary>
    sealed class Bodies : IDisposable
    {
        public readonly CameraRig Rig;
        public readonly customCharacterControllerManager Manager;
        public readonly basicAnimatorController Beast;
        public readonly Entity RegularMesh;
        public readonly AnimatorController RegularAnimator = new() { Name = "regular" };
        public readonly List<string> Events = new();

        public Bodies()
        {
            var states = CameraRig.DefaultStates();
            states.Add(CameraRig.State(BeastThird, camOffset: new Vector3(0f, 0f, -6f)));
            states.Add(CameraRig.State(BeastFirst, new Vector3(0f, 2.5f, 0.2f), Vector3.Zero));
            Rig = new CameraRig(states: states);
            playerController c = Rig.Controller;
            c.capsule!.Direction = 0;
            c.capsule.Height = 1.8f;
            c.capsule.Radius = 0.4f;
            c.capsule.Center = new Vector3(0f, 0.9f, 0f);
            RegularMesh = Rig.Harness.Create("Regular Mesh");
            RegularMesh.Transform.SetParent(c.Transform);
            c.characterMeshGameObject = RegularMesh;

            Animator animator = c.Entity.AddComponent<Animator>();
            animator.RuntimeAnimatorController = RegularAnimator;
            Manager = c.Entity.AddComponent<customCharacterControllerManager>();
            Manager.mainPlayerController = c;
            Manager.mainPlayerCamera = Rig.Camera;
            Manager.mainAnimator = animator;
            Manager.originalAnimatorController = RegularAnimator;

            Beast = MakeBody("Beast");
            Beast.setCapsuleColliderValues = true;
            Beast.capsuleColliderDirection = 2;
            Beast.capsuleColliderHeight = 3f;
            Beast.capsuleColliderRadius = 1f;
            Beast.capsuleColliderCenter = new Vector3(0f, 1.5f, 0f);
            Beast.useExtraColliders = true;
            Entity limb = Rig.Harness.Create("Beast Claw");
            limb.Transform.SetParent(Beast.Transform);
            Beast.extraCollidersList.Add(limb.AddComponent<BoxCollider>());
            Beast.setNewCameraStates = true;
            Beast.newCameraStateThirdPerson = BeastThird;
            Beast.newCameraStateFirstPerson = BeastFirst;
            Beast.useRootMotion = false;
            Beast.noRootWalkMovementSpeed = 6f;
            Beast.hiddenFromAIAttacks = true;
            Add("Beast", Beast);
            Rig.Frames(1);
        }

        public basicAnimatorController MakeBody(string name)
        {
            Entity e = Rig.Harness.Create(name);
            var body = e.AddComponent<basicAnimatorController>();
            body.characterGameObject = e;
            body.originalAnimatorController = new AnimatorController { Name = name };
            for (int i = 0; i < 2; i++)
            {
                Entity mesh = Rig.Harness.Create(name + " Mesh " + i);
                mesh.Transform.SetParent(e.Transform);
                mesh.SetActive(false);
                body.characterMeshesList.Add(mesh);
            }
            return body;
        }

        public customCharacterControllerManager.characterControllerStateInfo Add(string name, customCharacterControllerBase body)
        {
            var entry = new customCharacterControllerManager.characterControllerStateInfo { Name = name, customCharacterController = body };
            entry.eventOnStateStart.AddListener(() => Events.Add("start " + name));
            entry.eventOnStateEnd.AddListener(() => Events.Add("end " + name));
            Manager.characterControllerStateInfoList.Add(entry);
            return entry;
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Taking_a_body_in_first_person_goes_through_third_person_and_leaving_restores_every_regular_value()
    {
        using var b = new Bodies();
        playerController c = b.Rig.Controller;
        b.Rig.Camera.changeCameraToThirdOrFirstView();
        Assert.True(b.Rig.Camera.firstPersonActive);
        float regularWalk = c.noRootWalkMovementSpeed;

        b.Manager.setCustomCharacterControllerState("Beast");
        Assert.True(b.Manager.isCustomCharacterControllerActive());
        Assert.True(c.isCustomCharacterControllerActive());
        Assert.True(c.currentCustomCharacterControllerBase == b.Beast);
        Assert.True(b.Rig.Camera.firstPersonActive);
        Assert.Equal((2, 3f, 1f), (c.capsule!.Direction, c.capsule.Height, c.capsule.Radius));
        Assert.False(b.RegularMesh.ActiveSelf);
        Assert.All(b.Beast.characterMeshesList, m => Assert.True(m.ActiveSelf));
        Assert.Equal(BeastThird, b.Rig.Camera.defaultThirdPersonStateName);
        Assert.Equal(BeastFirst, b.Rig.Camera.defaultFirstPersonStateName);
        Assert.False(c.useRootMotionActive);
        Assert.Equal(6f, c.noRootWalkMovementSpeed);
        Assert.True(c.stealthModeActive);
        Assert.True(b.Manager.mainAnimator!.RuntimeAnimatorController == b.Beast.originalAnimatorController);
        Assert.True(b.Beast.Transform.Parent == c.Transform);

        b.Manager.disableCustomCharacterControllerState();
        Assert.False(b.Manager.isCustomCharacterControllerActive());
        Assert.False(c.isCustomCharacterControllerActive());
        Assert.True(b.Rig.Camera.firstPersonActive);
        // The capsule stands upright again even though the regular one lay along x.
        Assert.Equal((1, 1.8f, 0.4f), (c.capsule.Direction, c.capsule.Height, c.capsule.Radius));
        Assert.Equal(new Vector3(0f, 0.9f, 0f), c.capsule.Center);
        // Back in first person the regular meshes stay hidden, as the view hides them; third person shows them.
        Assert.False(b.RegularMesh.ActiveSelf);
        Assert.All(b.Beast.characterMeshesList, m => Assert.False(m.ActiveSelf));
        Assert.Equal(CameraRig.ThirdPerson, b.Rig.Camera.defaultThirdPersonStateName);
        Assert.Equal(CameraRig.FirstPerson, b.Rig.Camera.defaultFirstPersonStateName);
        Assert.Equal(regularWalk, c.noRootWalkMovementSpeed);
        Assert.False(c.stealthModeActive);
        Assert.True(b.Manager.mainAnimator.RuntimeAnimatorController == b.RegularAnimator);
        Assert.True(b.Beast.Transform.Parent == null);
        Assert.Equal(string.Empty, b.Manager.currentCharacterControllerName);
        b.Rig.Camera.changeCameraToThirdOrFirstView();
        Assert.True(b.RegularMesh.ActiveSelf);
        Assert.Empty(b.Rig.Warnings);
    }

    [Fact]
    public void In_third_person_the_regular_meshes_come_back_when_the_body_is_left()
    {
        using var b = new Bodies();
        b.Manager.setCustomCharacterControllerState("Beast");
        Assert.False(b.RegularMesh.ActiveSelf);
        Assert.Equal(BeastThird, b.Rig.Camera.getCurrentStateName());
        b.Manager.disableCustomCharacterControllerState();
        Assert.True(b.RegularMesh.ActiveSelf);
        Assert.Equal(CameraRig.ThirdPerson, b.Rig.Camera.getCurrentStateName());
        Assert.True(b.Rig.Controller.useRootMotionActive);
    }

    [Fact]
    public void A_trigger_puts_the_character_into_its_body_and_one_set_to_the_regular_body_takes_it_off_only_when_worn()
    {
        using var b = new Bodies();
        var hub = b.Rig.Character.AddComponent<playerComponentsManager>();
        hub.mainCustomCharacterControllerManager = b.Manager;
        Entity stones = b.Rig.Harness.Create("Stones");
        var toBeast = stones.AddComponent<setCustomCharacterStateTriggerSystem>();
        toBeast.customCharacterNameToConfigure = "Beast";
        var toRegular = stones.AddComponent<setCustomCharacterStateTriggerSystem>();
        toRegular.setRegularCharacter = true;

        toRegular.checkCustomCharacterToActivate(b.Rig.Character);
        Assert.False(b.Manager.customCharacterControllerActive);
        Assert.True(b.RegularMesh.ActiveSelf);
        toBeast.checkCustomCharacterToActivate(null);
        toBeast.triggerEnabled = false;
        toBeast.checkCustomCharacterToActivate(b.Rig.Character);
        Assert.False(b.Manager.customCharacterControllerActive);

        toBeast.triggerEnabled = true;
        toBeast.checkCustomCharacterToActivate(b.Rig.Character);
        Assert.True(b.Rig.Controller.isCustomCharacterControllerActive());
        Assert.Equal("Beast", b.Manager.currentCharacterControllerName);
        // The body already worn: nothing changes.
        toBeast.checkCustomCharacterToActivate(b.Rig.Character);
        Assert.True(b.Beast.characterControllerActive);
        toRegular.checkCustomCharacterToActivate(b.Rig.Character);
        Assert.False(b.Rig.Controller.isCustomCharacterControllerActive());
        Assert.True(b.RegularMesh.ActiveSelf);
        // A character without a hub is left alone.
        toBeast.checkCustomCharacterToActivate(b.Rig.Harness.Create("Stranger"));
        Assert.Empty(b.Rig.Warnings);
    }

    [Fact]
    public void The_same_name_twice_does_nothing_and_the_later_of_two_entries_of_one_name_is_used()
    {
        using var b = new Bodies();
        basicAnimatorController second = b.MakeBody("Second Beast");
        b.Add("Beast", second);
        b.Manager.setCustomCharacterControllerState("Beast");
        Assert.True(b.Rig.Controller.currentCustomCharacterControllerBase == second);
        Assert.Equal(new[] { "start Beast" }, b.Events);

        b.Manager.setCustomCharacterControllerState("Beast");
        Assert.Equal(new[] { "start Beast" }, b.Events);
    }

    [Fact]
    public void An_unknown_name_leaves_the_current_body_on_and_it_can_still_be_left_and_taken_again()
    {
        using var b = new Bodies();
        b.Manager.setCustomCharacterControllerState("Beast");
        b.Manager.setCustomCharacterControllerState("Dragon");
        Assert.Contains(b.Rig.Harness.Warnings, w => w.Contains("'Dragon'", StringComparison.Ordinal) && w.Contains("customCharacterControllerManager on", StringComparison.Ordinal));
        Assert.True(b.Manager.isCustomCharacterControllerActive());
        Assert.Equal("Beast", b.Manager.currentCharacterControllerName);
        Assert.Equal(new[] { "start Beast" }, b.Events);

        b.Manager.toggleCustomCharacterController("Beast");
        b.Manager.toggleCustomCharacterController("Beast");
        Assert.Equal(new[] { "start Beast", "end Beast", "start Beast" }, b.Events);
    }

    [Fact]
    public void Switching_between_two_bodies_ends_the_first_before_the_second_starts()
    {
        using var b = new Bodies();
        b.Add("Wolf", b.MakeBody("Wolf"));
        b.Manager.setCustomCharacterControllerState("Beast");
        b.Manager.setCustomCharacterControllerState("Wolf");
        Assert.Equal(new[] { "start Beast", "end Beast", "start Wolf" }, b.Events);
        Assert.Equal(1, b.Rig.Controller.capsule!.Direction);
        Assert.False(b.Beast.characterControllerActive);
    }

    [Fact]
    public void The_random_pick_never_draws_the_last_of_three_entries()
    {
        using var b = new Bodies();
        b.Add("Wolf", b.MakeBody("Wolf"));
        b.Add("Bear", b.MakeBody("Bear"));
        b.Manager.randomSource = new Random(7);
        var drawn = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            b.Manager.setRandomCustomCharacterControllerState();
            drawn.Add(b.Manager.currentCharacterControllerName);
            b.Manager.disableCustomCharacterControllerState();
        }
        Assert.Equal(new[] { "Beast", "Wolf" }, drawn.OrderBy(n => n));
    }

    [Fact]
    public void A_body_without_an_animator_controller_is_refused_with_a_warning()
    {
        using var b = new Bodies();
        b.Beast.originalAnimatorController = null;
        b.Manager.setCustomCharacterControllerState("Beast");
        Assert.False(b.Manager.isCustomCharacterControllerActive());
        Assert.Equal(string.Empty, b.Manager.currentCharacterControllerName);
        Assert.Contains(b.Rig.Warnings, w => w.Contains("Beast") && w.Contains("originalAnimatorController"));
    }

    [Fact]
    public void The_game_can_start_in_a_body_after_two_tenths_of_a_second()
    {
        using var b = new Bodies();
        var late = b.Rig.Controller.Entity.AddComponent<customCharacterControllerManager>();
        late.mainPlayerController = b.Rig.Controller;
        late.characterControllerStateInfoList = b.Manager.characterControllerStateInfoList;
        late.startGameWithCustomCharacterController = true;
        late.customCharacterControllerToStartName = "Beast";
        b.Rig.Seconds(0.15f);
        Assert.False(late.isCustomCharacterControllerActive());
        b.Rig.Seconds(0.1f);
        Assert.True(late.isCustomCharacterControllerActive());
    }

    [Fact]
    public void A_spawned_body_is_made_once_under_the_character_and_animates_through_its_animator()
    {
        using var b = new Bodies();
        basicAnimatorController template = b.MakeBody("Ghost Template");
        template.Entity.SetActive(false);
        b.Manager.characterControllerStateInfoList.Add(new customCharacterControllerManager.characterControllerStateInfo
        {
            Name = "Ghost", spawnCustomCharacterPrefab = true, customCharacterPrefab = template.Entity,
        });
        b.Manager.setCustomCharacterControllerState("Ghost");
        var entry = b.Manager.currentCharacterControllerStateInfo!;
        Entity spawned = entry.customCharacterInstantiatedObject!;
        Assert.True(spawned != template.Entity);
        Assert.Equal("Ghost Template", spawned.Name);
        Assert.True(entry.customCharacterController!.mainAnimator == b.Manager.mainAnimator);

        b.Manager.disableCustomCharacterControllerState();
        b.Manager.setCustomCharacterControllerState("Ghost");
        Assert.True(entry.customCharacterInstantiatedObject == spawned);
    }

    public static TheoryData<int, bool, int> Grounds => new()
    {
        // state before, on ground, state after
        { 1, false, 3 },
        { 2, false, 2 },
        { 2, true, 1 },
        { 3, true, 1 },
        { 1, true, 1 },
        { 10, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_basic_body_falls_from_state_1_and_lands_into_1(int before, bool onGround, int after)
    {
        using var b = new Bodies();
        b.Beast.currentState = before;
        b.Beast.updateOnGroundValue(onGround);
        Assert.Equal(after, b.Beast.currentState);
    }

    [Fact]
    public void A_jump_sets_the_jump_state_and_leaving_the_ground_keeps_it()
    {
        using var b = new Bodies();
        b.Beast.currentState = 1;
        b.Beast.activateJumpAnimatorState();
        b.Beast.updateOnGroundValue(false);
        Assert.Equal(2, b.Beast.currentState);
    }

    [Fact]
    public void The_builder_applies_each_setting_through_its_event_list_and_says_so()
    {
        using var b = new Bodies();
        var builder = b.Beast.Entity.AddComponent<customCharacterControllerBaseBuilder>();
        builder.mainCustomCharacterControllerBase = b.Beast;
        var height = new buildPlayer.settingsInfo { Name = "Capsule Height", useFloatValue = true, floatValue = 4f };
        height.eventToSetFloatValue.AddListener(b.Beast.setCapsuleColliderHeightValue);
        var off = new buildPlayer.settingsInfo { Name = "Radius", settingEnabled = false, useFloatValue = true, floatValue = 9f };
        off.eventToSetFloatValue.AddListener(b.Beast.setCapsuleColliderRadiusValue);
        builder.settingsInfoCategoryList.Add(new buildPlayer.settingsInfoCategory { Name = "Capsule", settingsInfoList = { height, off } });
        b.Rig.Harness.Console.Clear();

        builder.adjustSettingsFromEditor();
        Assert.Equal(4f, b.Beast.capsuleColliderHeight);
        Assert.Equal(1f, b.Beast.capsuleColliderRadius);
        var lines = b.Rig.Harness.Console.Lines;
        Assert.Contains("Setting list applied to character: \n\n", lines);
        Assert.Contains("Setting Capsule Height set as 4", lines);
        Assert.Equal("Character Settings Applied\n\n\n", lines[^1]);
    }
}
