/*
 * Checks how customCharacterControllerManager puts a player into another body and back: capsule,
 * meshes, camera states, animator, speeds, weapons, AI values and hit targets. Bodies builds a
 * camera rig with a regular character and registers a Beast body in the manager's list; tests add
 * further parts or entries, switch by name and compare the values while worn and after leaving.
 * Switch events go into one shared list, so their order can be checked. Later tests cover the
 * editor preview, the ground states of basicAnimatorController and the settings builder.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Cameras;
using Orvane.Health;
using Orvane.Melee;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Framework.Tests.Character;

public sealed class CustomBodyTests
{
    /// <summary>
    /// The names tie together the camera states added to the rig and the state names stored on
    /// Beast, so both sides use these constants.
    /// </summary>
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
        /// <summary>
        /// The start and end listeners that Add attaches write here in the order they fire.
        /// </summary>
        public readonly List<string> Events = new();

        public Bodies()
        {
            // The extra states go in before the rig is built, because its constructor takes the
            // list.
            var states = CameraRig.DefaultStates();
            states.Add(CameraRig.State(BeastThird, camOffset: new Vector3(0f, 0f, -6f)));
            states.Add(CameraRig.State(BeastFirst, new Vector3(0f, 2.5f, 0.2f), Vector3.Zero));
            Rig = new CameraRig(states: states);
            playerController c = Rig.Controller;
            // Direction 0 lies along x, unlike the Beast's 2 and the upright 1, so a test can tell
            // which of the three the capsule ended up with.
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
            // The controller expected back on the animator after a body is left; it is the same
            // instance as the one the animator starts with.
            Manager.originalAnimatorController = RegularAnimator;

            Beast = MakeBody("Beast");
            // The capsule numbers differ from the regular 1.8 and 0.4, so a value that was not
            // switched, or not restored, shows at once.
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
            // Runs after the wiring, so the components start with their references in place.
            Rig.Frames(1);
        }

        /// <summary>
        /// Makes a body with no parent, two inactive meshes and an animator controller of its own,
        /// without a capsule or camera states. It is not yet known to the manager: the caller
        /// passes it to Add or uses it as a template to spawn from.
        /// </summary>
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

        /// <summary>
        /// The listeners write the name given here, so two entries of one name leave the same text
        /// in Events. The entry goes to the end of the list, which matters where names repeat.
        /// </summary>
        public customCharacterControllerManager.characterControllerStateInfo Add(string name, customCharacterControllerBase body)
        {
            var entry = new customCharacterControllerManager.characterControllerStateInfo { Name = name, customCharacterController = body };
            entry.eventOnStateStart.AddListener(() => Events.Add("start " + name));
            entry.eventOnStateEnd.AddListener(() => Events.Add("end " + name));
            Manager.characterControllerStateInfoList.Add(entry);
            return entry;
        }

        /// <summary>
        /// The character's health, its aim point 1.2 m up; with <paramref name="floatingBar"/> also a floating bar
        /// on the one player's screen, raised 2 m over the head.
        /// </summary>
        public health AddHealth(bool floatingBar = false)
        {
            var h = Rig.Harness;
            health life = Rig.Character.AddComponent<health>();
            life.maxHealthAmount = life.healthAmount = 100f;
            Entity aim = h.Create(health.placeToShootName);
            aim.Transform.SetParent(Rig.Character.Transform, false);
            // The aim point is a child of the character, so its height of 1.2 is a local position;
            // the aim tests compare that local position.
            aim.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
            life.placeToShoot = aim.Transform;
            if (floatingBar)
            {
                var bars = h.Create("Health Bar Manager").AddComponent<healthBarManagementSystem>();
                Entity panel = h.Create("Health Bar Info");
                // The panel and the bar live on the screen, so their plain transforms are replaced
                // by RectTransforms before anything is parented to them or shown.
                panel.UseTransform<RectTransform>();
                Bars = h.Create("Player Bars").AddComponent<playerHealthBarManagementSystem>();
                Bars.healthBarManager = bars;
                Bars.healtSlidersParent = panel.Transform;
                Bars.mainCamera = Rig.MainCamera;
                Entity bar = h.Create("Bar");
                bar.UseTransform<RectTransform>();
                // The bar serves as a template for the health settings, so it stays inactive
                // itself.
                bar.SetActive(false);
                var parts = bar.AddComponent<AIHealtSliderInfo>();
                parts.healthSlider = h.Create("Slider").AddComponent<Slider>();
                parts.healthSlider.Transform.SetParent(bar.Transform, false);
                life.healthBarManager = bars;
                life.settings.enemyHealthSlider = bar;
                life.settings.sliderOffset = new Vector3(0f, 2f, 0f);
            }
            Rig.Controller.healthManager = life;
            Manager.mainHealth = life;
            // The frames let the health and the bar managers start up, so that a later lookup by
            // health id finds the character's bar.
            Rig.Frames(2);
            return life;
        }

        /// <summary>
        /// Stays null unless AddHealth is called with floatingBar, so a test that reads it must ask
        /// for the bar first.
        /// </summary>
        public playerHealthBarManagementSystem? Bars;

        /// <summary>The regular body's parts the switch turns off: a carried weapon, the IK driver and the ragdoll.</summary>
        public (IKWeaponSystem weapon, IKSystem ik, ragdollActivator ragdoll) AddRegularParts()
        {
            // The weapon has to be a child of the character and stand in the weapons list that the
            // manager is then given; the IK driver is reached through the controller, the ragdoll
            // through the manager itself.
            Entity rifle = Rig.Harness.Create("Rifle");
            rifle.Transform.SetParent(Rig.Character.Transform, false);
            IKWeaponSystem weapon = rifle.AddComponent<IKWeaponSystem>();
            Rig.Weapons.weaponsList.Add(weapon);
            Manager.mainPlayerWeaponManager = Rig.Weapons;
            IKSystem ik = Rig.Character.AddComponent<IKSystem>();
            Rig.Controller.IKSystemManager = ik;
            ragdollActivator ragdoll = Rig.Character.AddComponent<ragdollActivator>();
            Manager.mainRagdollActivator = ragdoll;
            Rig.Frames(1);
            return (weapon, ik, ragdoll);
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Taking_a_body_in_first_person_goes_through_third_person_and_leaving_restores_every_regular_value()
    {
        using var b = new Bodies();
        playerController c = b.Rig.Controller;
        // First person is entered before the switch, so the test can see that the view is still
        // first person after taking the body and again after leaving it.
        b.Rig.Camera.changeCameraToThirdOrFirstView();
        Assert.True(b.Rig.Camera.firstPersonActive);
        // Recorded before the switch: the Beast brings a walk speed of 6, and leaving must bring
        // this value back.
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
        // The Beast's hiddenFromAIAttacks shows up on the controller as stealth mode, which has to
        // end with the body.
        Assert.True(c.stealthModeActive);
        Assert.True(b.Manager.mainAnimator!.RuntimeAnimatorController == b.Beast.originalAnimatorController);
        // A worn body hangs under the character and so moves with it; after leaving, it has no
        // parent again, as when it was made.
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
        // Going back to third person shows whether the regular meshes were hidden by the view
        // alone and not left off by the switch.
        b.Rig.Camera.changeCameraToThirdOrFirstView();
        Assert.True(b.RegularMesh.ActiveSelf);
        Assert.Empty(b.Rig.Warnings);
    }

    [Fact]
    public void Leaving_a_body_taken_while_crouched_gives_the_crouched_capsule_back_and_the_starting_no_root_speeds()
    {
        using var b = new Bodies();
        playerController c = b.Rig.Controller;
        // Reads the seven speeds in one go, so the start and the end can be compared as arrays.
        float[] Speeds() => [c.noRootWalkMovementSpeed, c.noRootRunMovementSpeed, c.noRootSprintMovementSpeed, c.noRootCrouchMovementSpeed,
            c.noRootCrouchRunMovementSpeed, c.noRootWalkStrafeMovementSpeed, c.noRootRunStrafeMovementSpeed];
        float[] starting = Speeds();
        // Every speed becomes 9 after the starting ones were noted. Leaving the body must give
        // back the starting speeds, not the nines that held just before it was taken.
        c.setNoRootMotionValues(9f, 9f, 9f, 9f, 9f, 9f, 9f);
        // No frame has found the ground here, so the flag is set by hand before crouching is asked
        // for; the check on crouching makes sure the request was taken.
        c.playerOnGround = true;
        c.setCrouchState(true);
        Assert.True(c.crouching);
        (float Height, Vector3 Center) crouched = (c.capsule!.Height, c.capsule.Center);

        b.Manager.setCustomCharacterControllerState("Beast");
        b.Manager.disableCustomCharacterControllerState();

        Assert.Equal(starting, Speeds());
        // Still crouching, so still the crouched capsule: the starting one would stand through a low roof.
        Assert.True(c.crouching);
        Assert.Equal(crouched, (c.capsule.Height, c.capsule.Center));
    }

    /// <summary>
    /// The counterpart to the first-person case: here no view hides the regular meshes, so leaving
    /// must show them at once and return to the regular third-person state.
    /// </summary>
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

    // The companion's "change body" order: to the named body from its own, and from another alternative body alike.
    [Fact]
    public void The_shape_shift_order_takes_the_named_body_also_while_another_alternative_body_is_worn()
    {
        // Beast is worn before the order is given, so the order must replace one alternative body
        // with another and not just toggle back to the regular one. The order gets only a
        // transform, so the manager is reached through the hub on that character.
        using var b = new Bodies();
        b.Add("Hound", b.MakeBody("Hound"));
        var hub = b.Rig.Character.AddComponent<playerComponentsManager>();
        hub.mainCustomCharacterControllerManager = b.Manager;
        var order = b.Rig.Character.AddComponent<Orvane.AI.customOrderBehaviorToShapeShiftCharacter>();
        order.customCharacterNameToConfigure = "Hound";
        b.Manager.setCustomCharacterControllerState("Beast");
        Assert.Equal("Beast", b.Manager.currentCharacterControllerName);

        order.activateOrder(b.Rig.Controller.Transform);

        Assert.Equal("Hound", b.Manager.currentCharacterControllerName);
        Assert.True(b.Manager.isCustomCharacterControllerActive());
        Assert.Contains("end Beast", b.Events);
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

        // The regular body is already on, so this trigger has nothing to take off and must leave
        // the meshes visible.
        toRegular.checkCustomCharacterToActivate(b.Rig.Character);
        Assert.False(b.Manager.customCharacterControllerActive);
        Assert.True(b.RegularMesh.ActiveSelf);
        // Neither a null entity nor a disabled trigger may switch the body. Each is tried before
        // the call that does, so the later success cannot hide a wrong early switch.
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

    /// <summary>
    /// Both entries are called Beast, and the one added last must win. Events shows one start for
    /// the first call and nothing new for the second, since the name is already current.
    /// </summary>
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
        // A failed lookup must come before anything is ended: no end event is written, and the
        // Beast stays worn under its own name.
        b.Manager.setCustomCharacterControllerState("Dragon");
        Assert.Contains(b.Rig.Harness.Warnings, w => w.Contains("'Dragon'", StringComparison.Ordinal) && w.Contains("customCharacterControllerManager on", StringComparison.Ordinal));
        Assert.True(b.Manager.isCustomCharacterControllerActive());
        Assert.Equal("Beast", b.Manager.currentCharacterControllerName);
        Assert.Equal(new[] { "start Beast" }, b.Events);

        // The first toggle takes the worn Beast off and the second puts it on again, giving start,
        // end, start.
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
        // The Wolf sets no capsule values of its own, so the capsule stays upright, as leaving the
        // Beast set it, and is no longer along z.
        Assert.Equal(1, b.Rig.Controller.capsule!.Direction);
        Assert.False(b.Beast.characterControllerActive);
    }

    [Fact]
    public void The_random_pick_draws_every_one_of_three_entries_the_last_included()
    {
        using var b = new Bodies();
        b.Add("Wolf", b.MakeBody("Wolf"));
        b.Add("Bear", b.MakeBody("Bear"));
        // The fixed seed makes the draws repeatable. Bear is the third and last entry, so a range
        // that stops one short would leave it out of all 40 draws.
        b.Manager.randomSource = new Random(7);
        var drawn = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            b.Manager.setRandomCustomCharacterControllerState();
            drawn.Add(b.Manager.currentCharacterControllerName);
            // Leaving after each draw makes the next start from the regular body, so drawing the
            // same name twice in a row is a real switch again.
            b.Manager.disableCustomCharacterControllerState();
        }
        Assert.Equal(new[] { "Bear", "Beast", "Wolf" }, drawn.OrderBy(n => n));
    }

    /// <summary>
    /// The refusal must come before anything is changed: no body is active and the current name
    /// stays empty. The warning names both the body and the missing field.
    /// </summary>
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
        // A second manager is added after the rig's first frame, so its waiting time starts within
        // this test. It shares the entry list with the first one and needs no body of its own.
        var late = b.Rig.Controller.Entity.AddComponent<customCharacterControllerManager>();
        late.mainPlayerController = b.Rig.Controller;
        late.characterControllerStateInfoList = b.Manager.characterControllerStateInfoList;
        late.startGameWithCustomCharacterController = true;
        late.customCharacterControllerToStartName = "Beast";
        // 0.15 s is still short of the 0.2 s wait, and the further 0.1 s brings the total to 0.25
        // s, past it.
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
        // The template is inactive, so it takes no part in the scene itself; the manager copies it
        // when the entry is first used.
        template.Entity.SetActive(false);
        b.Manager.characterControllerStateInfoList.Add(new customCharacterControllerManager.characterControllerStateInfo
        {
            Name = "Ghost", spawnCustomCharacterPrefab = true, customCharacterPrefab = template.Entity,
        });
        b.Manager.setCustomCharacterControllerState("Ghost");
        var entry = b.Manager.currentCharacterControllerStateInfo!;
        Entity spawned = entry.customCharacterInstantiatedObject!;
        // The body worn is a copy and not the template, and it keeps the template's name without a
        // suffix. It has no animator of its own here and must be given the manager's.
        Assert.True(spawned != template.Entity);
        Assert.Equal("Ghost Template", spawned.Name);
        Assert.True(entry.customCharacterController!.mainAnimator == b.Manager.mainAnimator);

        b.Manager.disableCustomCharacterControllerState();
        b.Manager.setCustomCharacterControllerState("Ghost");
        // Leaving does not destroy the copy: taking the body again must find the same entity and
        // not spawn a second one.
        Assert.True(entry.customCharacterInstantiatedObject == spawned);
    }

    public static TheoryData<bool, float, Vector3> AimPoints => new()
    {
        // usePlaceToShootLocalPosition, placeToShootOffset, aim point while worn (the standing one is 1.2 m up)
        { true, 0.5f, new Vector3(0f, 0.6f, 0.3f) },
        { false, 0.5f, new Vector3(0f, 0.7f, 0f) },
        { false, 0f, new Vector3(0f, 1.2f, 0f) },
    };

    /// <summary>
    /// With a local position given, the offset of 0.5 is ignored and the point goes to (0, 0.6,
    /// 0.3). Without it the offset is taken off the standing height, 1.2 - 0.5 = 0.7, and an offset
    /// of 0 leaves 1.2. Leaving the body must give 1.2 in each case.
    /// </summary>
    [Theory]
    [MemberData(nameof(AimPoints))]
    public void Others_aim_at_the_body_where_it_says_and_at_the_standing_point_again_once_it_is_left(bool useLocal, float offset, Vector3 worn)
    {
        using var b = new Bodies();
        health life = b.AddHealth();
        b.Beast.usePlaceToShootLocalPosition = useLocal;
        b.Beast.placeToShootLocalPosition = new Vector3(0f, 0.6f, 0.3f);
        b.Beast.placeToShootOffset = offset;

        b.Manager.setCustomCharacterControllerState("Beast");
        // The distance is compared with a small tolerance because the subtraction is done in
        // floats; the message shows the position actually found.
        Assert.True(Vector3.Distance(worn, life.placeToShoot!.LocalPosition) < 1e-5f, life.placeToShoot.LocalPosition.ToString());
        b.Manager.disableCustomCharacterControllerState();
        Assert.True(Vector3.Distance(new Vector3(0f, 1.2f, 0f), life.placeToShoot.LocalPosition) < 1e-5f, life.placeToShoot.LocalPosition.ToString());
    }

    [Fact]
    public void While_a_body_is_worn_a_mesh_switch_acts_on_its_meshes_and_leaves_the_regular_ones_alone()
    {
        using var b = new Bodies();
        playerController c = b.Rig.Controller;
        b.Manager.setCustomCharacterControllerState("Beast");
        Assert.True(c.usingExternalCharacterMeshList);

        // While a body is worn the switch goes to the external mesh list, so the Beast's meshes go
        // off and on while the regular mesh stays hidden in both directions.
        c.setCharacterMeshGameObjectState(false);
        Assert.All(b.Beast.characterMeshesList, m => Assert.False(m.ActiveSelf));
        Assert.False(b.RegularMesh.ActiveSelf);
        c.setCharacterMeshGameObjectState(true);
        Assert.All(b.Beast.characterMeshesList, m => Assert.True(m.ActiveSelf));
        Assert.False(b.RegularMesh.ActiveSelf);

        b.Manager.disableCustomCharacterControllerState();
        Assert.False(c.usingExternalCharacterMeshList);
        // The list must be emptied on leaving, or the next mesh switch would still reach the
        // Beast's meshes instead of the regular one.
        Assert.Empty(c.externalCharacterMeshList);
        c.setCharacterMeshGameObjectState(false);
        Assert.False(b.RegularMesh.ActiveSelf);
        Assert.All(b.Beast.characterMeshesList, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void While_a_body_is_worn_the_regular_weapons_IK_and_head_collider_are_off_and_the_ragdoll_leaves_getting_up_to_it()
    {
        using var b = new Bodies();
        var (weapon, ik, ragdoll) = b.AddRegularParts();
        Entity head = b.Rig.Harness.Create("Head Collider");
        head.Transform.SetParent(b.Rig.Character.Transform, false);
        b.Rig.Camera.useHeadColliderOnThirdPerson = true;
        b.Rig.Camera.headColliderOnFBA = head.AddComponent<SphereCollider>();
        // Checks the state before the switch, so that the opposite values below can only come from
        // taking the body.
        Assert.True(weapon.Entity.ActiveSelf && ik.Enabled && !ragdoll.pauseAnimatorStatesToGetUp);

        b.Manager.setCustomCharacterControllerState("Beast");
        Assert.False(weapon.Entity.ActiveSelf);
        Assert.False(ik.Enabled);
        Assert.True(ragdoll.pauseAnimatorStatesToGetUp);
        Assert.False(b.Rig.Camera.headColliderOnFBA.Enabled);

        b.Manager.disableCustomCharacterControllerState();
        Assert.True(weapon.Entity.ActiveSelf);
        Assert.True(ik.Enabled);
        Assert.False(ragdoll.pauseAnimatorStatesToGetUp);
        Assert.True(b.Rig.Camera.headColliderOnFBA.Enabled);
    }

    [Fact]
    public void A_body_with_AI_values_gives_the_AI_the_bodys_rhythm_reach_and_sight_and_leaving_gives_the_starting_ones_back()
    {
        using var b = new Bodies();
        health life = b.AddHealth(floatingBar: true);
        var ai = b.Rig.Character.AddComponent<findObjectivesSystem>();
        Entity eyes = b.Rig.Harness.Create("AI Eyes");
        eyes.Transform.SetParent(b.Rig.Character.Transform);
        eyes.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        ai.rayCastPosition = eyes.Transform;
        var brain = b.Rig.Character.AddComponent<AICloseCombatSystemBrain>();
        (brain.minRandomTimeBetweenAttacks, brain.maxRandomTimeBetweenAttacks, brain.blockEnabled) = (1f, 2f, true);
        // The components start in this frame with the values set just above, which are the ones
        // expected back after leaving. The Beast's own values are filled in after it.
        b.Rig.Frames(1);
        b.Manager.mainFindObjectivesSystem = ai;
        b.Manager.mainAICloseCombatSystemBrain = brain;
        b.Beast.setAIValues = true;
        b.Beast.healthBarOffset = 0.5f;
        b.Beast.newMinDistanceToEnemyUsingCloseCombat = 2.5f;
        b.Beast.newMinDistanceToCloseCombat = 3f;
        (b.Beast.minRandomTimeBetweenAttacks, b.Beast.maxRandomTimeBetweenAttacks, b.Beast.raycastPositionOffset) = (0.2f, 0.5f, 2.4f);
        // Single fails unless there is just one bar for this health id, so the height checked
        // below belongs to this character.
        healthSliderInfo bar = b.Bars!.healthSliderInfoList.Single(e => e.ID == life.getHealthID());
        // What each value is with the body worn and once it is left.
        (string what, Func<float> value, float worn, float left)[] values =
        [
            ("shortest wait between attacks", () => brain.minRandomTimeBetweenAttacks, 0.2f, 1f),
            ("longest wait between attacks", () => brain.maxRandomTimeBetweenAttacks, 0.5f, 2f),
            ("blocking", () => brain.blockEnabled ? 1f : 0f, 0f, 1f),
            ("sight height", () => eyes.Transform.LocalPosition.Y, 2.4f, 1.6f),
            ("close-combat distance to the enemy", () => ai.minDistanceToEnemyUsingCloseCombat, 2.5f, 2.5f),
            ("close-combat attack distance", () => ai.minDistanceToCloseCombat, 3f, 3f),
            ("health bar height", () => bar.sliderOffset.Y, 0.5f, 2f),
        ];

        // The AI values replace the old ones and are not added to them: sight height goes from 1.6
        // to 2.4 and the bar from 2 to 0.5. Blocking is turned into 1 or 0 to fit the table.
        b.Manager.setCustomCharacterControllerState("Beast");
        foreach (var v in values) Assert.True(Math.Abs(v.worn - v.value()) < 1e-4f, $"{v.what} worn: {v.value()}");
        Assert.Equal(AIAttackType.closeCombat, ai.attackType);
        // AI values keep the camera's own states.
        Assert.Equal(CameraRig.ThirdPerson, b.Rig.Camera.defaultThirdPersonStateName);

        b.Manager.disableCustomCharacterControllerState();
        // The waits, blocking, sight height and bar height return to their starting values. The
        // two close-combat distances keep the body's 2.5 and 3 after it is left.
        foreach (var v in values) Assert.True(Math.Abs(v.left - v.value()) < 1e-4f, $"{v.what} left: {v.value()}");
    }

    [Fact]
    public void A_spawned_body_part_that_follows_an_object_follows_the_character()
    {
        using var b = new Bodies();
        basicAnimatorController template = b.MakeBody("Wisp Template");
        Entity tail = b.Rig.Harness.Create("Wisp Tail");
        tail.Transform.SetParent(template.Transform);
        // The follower has no target on the template. The switch must set the copy's target to the
        // character, since a spawned part cannot know it beforehand.
        tail.AddComponent<followObjectPositionSystem>();
        template.Entity.SetActive(false);
        b.Manager.characterControllerStateInfoList.Add(new customCharacterControllerManager.characterControllerStateInfo
        {
            Name = "Wisp", spawnCustomCharacterPrefab = true, customCharacterPrefab = template.Entity,
        });

        b.Manager.setCustomCharacterControllerState("Wisp");
        Entity spawnedTail = b.Manager.currentCharacterControllerStateInfo!.customCharacterInstantiatedObject!.Transform.Find("Wisp Tail")!.Entity;
        // Moves the character well away from the origin after the spawn, so a tail that stayed
        // where it was made would not match its position.
        b.Rig.Character.Transform.Position = new Vector3(7f, 0f, -3f);
        b.Rig.Frames(3);

        Assert.Same(b.Rig.Character.Transform, spawnedTail.GetComponent<followObjectPositionSystem>()!.objectToFollow);
        Assert.Equal(b.Rig.Character.Transform.Position, spawnedTail.Transform.Position);
    }

    [Fact]
    public void A_spawned_body_registers_its_ragdoll_with_the_character_and_links_its_slicing_to_the_character_surface()
    {
        using var b = new Bodies();
        // The ragdoll activator and the surface sit on the character, while the builder and the
        // slice system sit on the template. Only the copy can link the two sides, and it does so
        // when the body is taken.
        ragdollActivator ragdoll = b.Rig.Character.AddComponent<ragdollActivator>();
        b.Manager.mainRagdollActivator = ragdoll;
        surfaceToSlice surface = b.Rig.Character.AddComponent<surfaceToSlice>();
        basicAnimatorController template = b.MakeBody("Troll Template");
        var builder = template.Entity.AddComponent<genericRagdollBuilder>();
        builder.ragdollName = "Troll Ragdoll";
        template.Entity.AddComponent<simpleSliceSystem>();
        template.Entity.SetActive(false);
        b.Manager.characterControllerStateInfoList.Add(new customCharacterControllerManager.characterControllerStateInfo
        {
            Name = "Troll", spawnCustomCharacterPrefab = true, customCharacterPrefab = template.Entity,
        });

        b.Manager.setCustomCharacterControllerState("Troll");
        Entity spawned = b.Manager.currentCharacterControllerStateInfo!.customCharacterInstantiatedObject!;
        Assert.True(spawned.GetComponent<genericRagdollBuilder>()!.mainRagdollActivator == ragdoll);
        Assert.Contains(ragdoll.extraRagdollsInfoList, r => r.Name == "Troll Ragdoll");
        simpleSliceSystem slice = spawned.GetComponent<simpleSliceSystem>()!;
        Assert.True(slice.mainSurfaceToSlice == surface);
        // The link goes both ways: the slice system names the surface and the surface names the
        // slice system. The slicing must also be initialised by then.
        Assert.True(surface.mainSimpleSliceSystem == slice);
        Assert.True(slice.sliceInitialized);
        // The template keeps its own links.
        Assert.True(builder.mainRagdollActivator == null);
    }

    [Fact]
    public void The_bodys_limbs_take_hits_for_the_character_and_its_melee_triggers_go_onto_it_while_worn()
    {
        using var b = new Bodies();
        health life = b.AddHealth();
        Collider claw = b.Beast.extraCollidersList[0];
        // The receiver starts without a character or health. It sits on a limb from
        // extraCollidersList, and taking the body must point it at the character, so that a hit on
        // the claw reaches the character's health.
        var receiver = claw.Entity.AddComponent<characterDamageReceiver>();
        Entity fist = b.Rig.Harness.Create("Right Fist");
        fist.Transform.SetParent(b.Rig.Character.Transform, false);
        fist.Transform.LocalPosition = new Vector3(0.3f, 1f, 0f);
        var hit = fist.AddComponent<Orvane.Melee.Unarmed.hitCombat>();
        hit.mainSphereCollider = fist.AddComponent<SphereCollider>();
        var combat = b.Rig.Character.AddComponent<closeCombatSystem>();
        combat.combatLimbList.Add(new Orvane.Melee.Unarmed.combatLimbInfo { name = "Right Fist", hitCombatManager = hit, originalTriggerRadius = 0.15f });
        b.Manager.mainCloseCombatSystem = combat;
        Transform jaws = b.Rig.Harness.Create("Beast Jaws").Transform;
        jaws.SetParent(b.Beast.Transform, false);
        // The place on the body where the regular limbs' damage triggers go while it is worn.
        b.Beast.parentForCombatDamageTriggers = jaws;
        b.Rig.Frames(1);

        b.Manager.setCustomCharacterControllerState("Beast");
        Assert.True(receiver.character == b.Rig.Character);
        Assert.True(receiver.healthManager == life);
        Assert.True(hit.Transform.Parent == jaws);

        b.Manager.disableCustomCharacterControllerState();
        Assert.True(hit.Transform.Parent == b.Rig.Character.Transform);
        // Compares the local position too, because a trigger put back under the right parent but
        // at the wrong place would hit beside the fist.
        Assert.Equal(new Vector3(0.3f, 1f, 0f), hit.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_with_mount_points_hands_them_and_its_limb_colliders_to_grabbing_while_worn(bool withMountPoints)
    {
        using var b = new Bodies();
        var grab = b.Rig.Character.AddComponent<Orvane.Grab.grabObjects>();
        b.Manager.mainGrabObjects = grab;
        Orvane.Grab.grabObjectGenericModeMountPointSystem? mountPoints =
            withMountPoints ? b.Beast.Entity.AddComponent<Orvane.Grab.grabObjectGenericModeMountPointSystem>() : null;
        Collider claw = b.Beast.extraCollidersList[0];
        b.Rig.Frames(1);

        // With mount points, grabbing gets the system and the claw joins the controller's extra
        // colliders. Without them the system stays null, its flag false and the claw out of the
        // list. Leaving must end in that second state for both cases.
        b.Manager.setCustomCharacterControllerState("Beast");
        Assert.True(grab.currentGrabObjectGenericModeMountPointSystem == mountPoints);
        Assert.Equal(withMountPoints, grab.grabObjectGenericModeMountPointSystemAssigned);
        // Without mount points the limb colliders stay out of the controller's list.
        Assert.Equal(withMountPoints, b.Rig.Controller.extraColliderList.Contains(claw));

        b.Manager.disableCustomCharacterControllerState();
        Assert.True(grab.currentGrabObjectGenericModeMountPointSystem == null);
        Assert.False(grab.grabObjectGenericModeMountPointSystemAssigned);
        Assert.DoesNotContain(claw, b.Rig.Controller.extraColliderList);
    }

    [Fact]
    public void The_start_body_is_previewed_in_place_of_the_regular_meshes_and_weapons_and_spawned_for_it()
    {
        using var b = new Bodies();
        var (weapon, _, _) = b.AddRegularParts();
        basicAnimatorController template = b.MakeBody("Ghost Template");
        template.Entity.SetActive(false);
        var ghost = new customCharacterControllerManager.characterControllerStateInfo
        {
            Name = "Ghost", spawnCustomCharacterPrefab = true, customCharacterPrefab = template.Entity,
        };
        b.Manager.characterControllerStateInfoList.Add(ghost);
        b.Manager.setCustomCharacterControllerToStartNameFromEditor("Ghost");

        // The preview spawns the entry's body right away, without a switch having been made, and
        // shows it in place of the regular mesh and the carried weapon.
        b.Manager.toggleCharacterModelMeshOnEditor(true);
        Entity spawned = ghost.customCharacterInstantiatedObject!;
        Assert.True(spawned.ActiveSelf);
        Assert.All(ghost.customCharacterController!.characterMeshesList, m => Assert.True(m.ActiveSelf));
        Assert.False(b.RegularMesh.ActiveSelf);
        Assert.False(weapon.Entity.ActiveSelf);
        Assert.True(b.Manager.genericModelVisibleOnEditor);

        b.Manager.toggleCharacterModelMeshOnEditor(false);
        // Switching the preview off only hides the copy, so the entity is the same one as before
        // and is there for the next use.
        Assert.True(ghost.customCharacterInstantiatedObject == spawned);
        Assert.False(spawned.ActiveSelf);
        Assert.True(b.RegularMesh.ActiveSelf);
        Assert.True(weapon.Entity.ActiveSelf);
        Assert.False(b.Manager.genericModelVisibleOnEditor);

        // A start name no entry carries changes nothing.
        b.Manager.setCustomCharacterControllerToStartNameFromEditor("Dragon");
        // With an unknown start name the regular mesh must stay visible: hiding it before the
        // entry is found would leave no body to see. The warning repeats the name that failed.
        b.Manager.toggleCharacterModelMeshOnEditor(true);
        Assert.True(b.RegularMesh.ActiveSelf);
        Assert.Contains(b.Rig.Warnings, w => w.Contains("'Dragon'", StringComparison.Ordinal));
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

    /// <summary>
    /// Off the ground, 1 turns into 3 while 2 is kept; on the ground each state tried, 10 included,
    /// turns into 1. The state is set by hand, so a row does not depend on how the body came into
    /// it.
    /// </summary>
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
        // Works on the body alone, without the manager: the jump writes 2, and the report of
        // leaving the ground that follows must not turn it into 3 as it would from 1.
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
        // The second setting is switched off, so its 9 must not reach the body and the radius
        // stays at the 1 given in the fixture. The enabled one raises the height from 3 to 4
        // through its event.
        var off = new buildPlayer.settingsInfo { Name = "Radius", settingEnabled = false, useFloatValue = true, floatValue = 9f };
        off.eventToSetFloatValue.AddListener(b.Beast.setCapsuleColliderRadiusValue);
        builder.settingsInfoCategoryList.Add(new buildPlayer.settingsInfoCategory { Name = "Capsule", settingsInfoList = { height, off } });
        // Cleared just before the run, so the lines read afterwards come from the builder and the
        // last one can be checked by position.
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
