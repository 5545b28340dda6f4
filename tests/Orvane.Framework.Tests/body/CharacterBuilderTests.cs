/*
 * Exercises buildPlayer, which moves the parts of a new humanoid model onto the bones of an
 * existing player and then points the player's components at the new body. Template makes the
 * player and the replacement model, and Wired adds the optional components. Most tests hand over
 * the model with setCharacterVariables or newCharacterModel, run a build, and then inspect the
 * player's bones, the component references and the captured console lines. Building works on a
 * scene being edited, so the bodies live in Edit and not in the harness's stepped scene.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Cameras;
using Orvane.Cameras.Extras;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Map;
using Orvane.Movement;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Body;

/// <summary>The character builder over the engine's humanoid in a scene being edited: refusals, bone fallbacks, the swap.</summary>
public sealed class CharacterBuilderTests
{
    /// <summary>
    /// The root holds the builder, ragdoll builder and health, while its rigged child holds the
    /// animator, the component hub and the body components. That child is both the builder's player
    /// and its current model.
    /// </summary>
    sealed class Template : IDisposable
    {
        public readonly SceneHarness H = new();
        /// <summary>
        /// Separate from the harness's own scene, which is stepped and so counts as playing; a
        /// builder placed there does nothing.
        /// </summary>
        public readonly Scene Edit = new("Edit");
        public readonly buildPlayer Builder;
        public readonly Animator Player;
        public readonly upperBodyRotationSystem UpperBody;
        public readonly health Health;
        public readonly ragdollActivator Activator;
        /// <summary>
        /// Built once and shared by the player and model rigs of every template, so a test must not
        /// alter it.
        /// </summary>
        static readonly AnimatorController controller = HumanoidContent.BuildController(HumanoidContent.BuildClips());

        public Template()
        {
            // Turned on before anything is built, because the tests read the builder's messages
            // from the console lines.
            H.Console.Capture = true;
            Entity root = Edit.CreateEntity("Soldier");
            Builder = root.AddComponent<buildPlayer>();
            root.AddComponent<ragdollBuilder>().totalMass = 70f;
            Health = root.AddComponent<health>();
            Health.advancedSettings.haveRagdoll = true;
            // The callback gives the rig's parts a MeshRenderer, so the build has meshes to find.
            Player = HumanoidRig.Build(Edit, "Controller", controller, (part, _) => part.AddComponent<MeshRenderer>());
            Player.Transform.SetParent(root.Transform, false);
            var hub = Player.Entity.AddComponent<playerComponentsManager>();
            hub.mainHealth = Health;
            Activator = Player.Entity.AddComponent<ragdollActivator>();
            hub.mainRagdollActivator = Activator;
            UpperBody = Player.Entity.AddComponent<upperBodyRotationSystem>();
            Builder.player = Player.Entity;
            Builder.currentCharacterModel = Player.Entity;
        }

        /// <summary>
        /// Builds a second rig whose part names equal the player's. Its head part is scaled to 0.3
        /// as a marker, which lets a test tell the new head from the old one after the swap.
        /// </summary>
        public Animator Model(Action<Entity>? change = null)
        {
            Animator model = HumanoidRig.Build(Edit, "New Model", controller, (part, _) => part.AddComponent<MeshRenderer>());
            Transform headPart = model.GetBoneTransform(HumanBodyBones.Head)!.Find("Head" + HumanoidRig.PartSuffix)!;
            headPart.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
            change?.Invoke(model.Entity);
            // The change may have renamed or reparented bones, so the animator looks them up again
            // before the builder asks for them.
            model.Rebind();
            return model;
        }

        /// <summary>
        /// Looks the bone up on the player, whose skeleton stays through a build; only the parts
        /// hanging on it are exchanged.
        /// </summary>
        public Transform Bone(HumanBodyBones b) => Player.GetBoneTransform(b)!;

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_player_build_puts_the_new_parts_on_the_bones_and_wires_the_body()
    {
        using var t = new Template();
        Animator model = t.Model();
        // The first argument chooses the kind of character: true adds the main managers, false
        // makes an AI with damage receivers on its limbs.
        t.Builder.setCharacterVariables(true, false, false, model.Entity);
        t.Builder.buildCharacter();

        Transform head = t.Bone(HumanBodyBones.Head);
        // Exactly one part of this name means the old head went away as the new one arrived. The
        // 0.3 scale below shows which of the two remained.
        Assert.Single(Enumerable.Range(0, head.ChildCount).Select(head.GetChild), c => c.Entity.Name == "Head" + HumanoidRig.PartSuffix);
        Assert.Equal(new Vector3(0.3f, 0.3f, 0.3f), head.Find("Head" + HumanoidRig.PartSuffix)!.LocalScale);
        // Once its parts have moved over, what is left of the model is destroyed.
        Assert.False(EngineObject.IsAlive(model.Entity));
        Assert.Same(t.Bone(HumanBodyBones.Chest), t.UpperBody.chestTransform);
        Assert.Same(t.Bone(HumanBodyBones.Spine), t.UpperBody.spineTransform);
        Assert.Equal(new Vector3(0f, 1f, 0f), t.UpperBody.chestUpVector);
        Assert.Equal(11, t.Activator.rigidbodyBodyParts.Count);
        Assert.Same(t.Bone(HumanBodyBones.Hips), t.Activator.rootMotion);
        Assert.Contains(t.H.Console.Lines, l => l == "Creating new player, adding all main managers into scene");
        Assert.DoesNotContain(t.H.Console.Lines, l => l == "Damage receivers added to ragdoll");
        // The closing message has to be the last line, so nothing may be printed after it.
        Assert.Equal(buildPlayer.createdLine, t.H.Console.Lines[^1]);
        // The builder lets go of the model and its bones when done, so the next build cannot pick
        // up stale references.
        Assert.Null(t.Builder.newCharacterModel);
        Assert.Null(t.Builder.head);
    }

    [Fact]
    public void An_AI_build_gets_limb_receivers_and_no_managers()
    {
        using var t = new Template();
        t.Builder.setCharacterVariables(false, false, false, t.Model().Entity);
        t.Builder.buildCharacter();
        Assert.Contains(t.H.Console.Lines, l => l == "Damage receivers added to ragdoll");
        Assert.NotNull(t.Bone(HumanBodyBones.Head).Entity.GetComponent<characterDamageReceiver>());
        Assert.DoesNotContain(t.H.Console.Lines, l => l.StartsWith("Creating new player", StringComparison.Ordinal));
    }

    /// <summary>
    /// Pairs a scenario name from the switch below with its warning. The text is compared with
    /// whole console lines, so it has to match to the letter.
    /// </summary>
    public static IEnumerable<object[]> Refusals() =>
    [
        ["no model", "WARNING: There is not new character model to use, assign it on the inspector or select a valid model on the character creator window"],
        ["no animator", "WARNING: There is no animator configured in the model assigned, make sure to check that the model rig is configured as humanoid and the model dropped in the scene has an animator component attached"],
        ["manual bone missing", "WARNING: not all bones necessary for the new player has been found, assign them manually to make sure all of them are configured correctly"],
        ["manual no model", "WARNING: Assign the New Character Model in the inspector"],
    ];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_builds_print_their_warning_and_change_nothing(string scenario, string warning)
    {
        using var t = new Template();
        Animator model = t.Model();
        // Fetched before the build, so the later check is about the original part and not a
        // replacement with the same name.
        Entity oldHeadPart = t.Bone(HumanBodyBones.Head).Find("Head" + HumanoidRig.PartSuffix)!.Entity;
        switch (scenario)
        {
            // A model stands in the scene, but the builder is never told of it.
            case "no model": break;
            case "no animator":
                // Only the animator component goes; its entity stays, so the builder has a model
                // without an animator.
                EngineObject.DestroyImmediate(model);
                t.Builder.newCharacterModel = model.Entity;
                break;
            case "manual bone missing":
                t.Builder.newCharacterModel = model.Entity;
                t.Builder.assignNewModelManually = true;
                // Only the head is assigned, which leaves the manual set incomplete.
                t.Builder.setCharacterBones(t.Bone(HumanBodyBones.Head), null, null, null, null, null, null, null, null, null, null, null, null, null, null);
                break;
            case "manual no model":
                t.Builder.assignNewModelManually = true;
                t.Builder.newCharacterModel = model.Entity;
                // The bones are found first and the model is removed afterwards, so the missing
                // model is the only reason left to refuse.
                t.Builder.getCharacterBones();
                t.Builder.newCharacterModel = null;
                break;
        }
        t.Builder.buildCharacter();
        Assert.Contains(warning, t.H.Console.Lines);
        // The refusal has to come before the starting message, and so before any part is swapped
        // or ragdoll body added.
        Assert.DoesNotContain(t.H.Console.Lines, l => l == "CREATING NEW CHARACTER");
        Assert.True(EngineObject.IsAlive(oldHeadPart));
        Assert.Empty(t.Bone(HumanBodyBones.Hips).Entity.GetComponents<Rigidbody>());
    }

    [Fact]
    public void A_rig_without_a_neck_takes_the_heads_parent_and_a_spine_below_an_extra_bone_becomes_the_chests_parent()
    {
        using var t = new Template();
        Animator model = t.Model(m =>
        {
            Animator a = m.GetComponent<Animator>()!;
            // With the bone renamed, the rebound rig no longer offers a neck. The builder falls
            // back to the head's parent, which is this same entity under its new name.
            a.GetBoneTransform(HumanBodyBones.Neck)!.Entity.Name = "Collar";
            Transform spine = a.GetBoneTransform(HumanBodyBones.Spine)!, chest = a.GetBoneTransform(HumanBodyBones.Chest)!;
            // The chain becomes Spine, Spine2, Chest. The animator still reports Spine, but the
            // builder has to choose the bone directly above the chest.
            Entity extra = m.Scene!.CreateEntity("Spine2");
            extra.Transform.SetParent(spine, false);
            chest.SetParent(extra.Transform, true);
        });
        t.Builder.newCharacterModel = model.Entity;
        // Finding the bones is enough here; a full build would clear these fields again.
        t.Builder.getCharacterBones();
        Assert.Equal("Collar", t.Builder.neck!.Entity.Name);
        Assert.Equal("Spine2", t.Builder.spine!.Entity.Name);
    }

    [Fact]
    public void Settings_are_skipped_by_the_button_unless_asked_and_nothing_happens_while_playing()
    {
        using var t = new Template();
        t.Builder.setCharacterVariables(true, false, false, t.Model().Entity);
        t.Builder.buildCharacterByButton();
        Assert.Contains("Character settings not applied due to use the manual build with the ignore option active", t.H.Console.Lines);
        // The flag is down once the button's build returns, so it does not carry over into a later
        // build.
        Assert.False(t.Builder.ignoreApplyCharacterSettings);

        var playing = t.H.Create<buildPlayer>("Playing");
        t.H.Step();
        // Counted after the step, so start-up messages do not matter. This builder has no model
        // and would print a warning in an edited scene, so an unchanged count shows that it
        // returned before that check.
        int lines = t.H.Console.Lines.Count;
        playing.buildCharacter();
        Assert.Equal(lines, t.H.Console.Lines.Count);
    }

    /// <summary>
    /// With no rotation, up stays (0, 1, 0). Rolled by 90 degrees about z, the chest's x axis
    /// points up, giving (1, 0, 0), and by -90 it points down, giving (-1, 0, 0). The expected ex
    /// is therefore the y component in the first row and the x component in the others.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f)]
    [InlineData(0f, 0f, -90f, -1f, 0f)]
    public void The_chest_up_vector_is_world_up_in_the_chests_space_rounded(float x, float y, float z, float ex, float ey)
    {
        using var t = new Template();
        Transform chest = t.Edit.CreateEntity("Chest").Transform;
        chest.Rotation = Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f);
        // The exact comparisons below rely on the result being rounded, since a quarter turn in
        // floats leaves tiny remainders.
        Vector3 up = buildPlayer.chestUpVector(chest);
        // A chest lying on its side: its x axis points up (or down).
        if (z != 0f) Assert.Equal(new Vector3(ex, 0f, 0f), up);
        else Assert.Equal(new Vector3(0f, ex, ey), up);
    }

    /// <summary>The template with the optional body parts: weapons with one rifle, powers, gravity, controller, camera with culling, map and a grab object.</summary>
    sealed class Wired
    {
        public readonly playerWeaponsManager Weapons;
        public readonly IKWeaponSystem Rifle;
        public readonly otherPowers Powers;
        public readonly gravitySystem Gravity;
        public readonly playerController Controller;
        public readonly playerCullingSystem Culling;
        public readonly mapSystem Map;
        public readonly mapCreator Creator;
        public readonly grabPhysicalObjectSystem Grab;
        public readonly Entity OldHeadPart;

        /// <summary>
        /// Must run before the build, since it fills the hub and the builder's grab field with the
        /// components to be rewired.
        /// </summary>
        public Wired(Template t)
        {
            Entity c = t.Player.Entity;
            var hub = c.GetComponent<playerComponentsManager>()!;
            Weapons = hub.mainPlayerWeaponsManager = c.AddComponent<playerWeaponsManager>();
            Entity rifle = t.Edit.CreateEntity("Rifle");
            rifle.Transform.SetParent(c.Transform, false);
            Rifle = rifle.AddComponent<IKWeaponSystem>();
            Entity firing = t.Edit.CreateEntity("Rifle Firing");
            firing.Transform.SetParent(rifle.Transform, false);
            Rifle.weaponSystemManager = firing.AddComponent<playerWeaponSystem>();
            Rifle.weaponSystemManager.weaponSettings.Name = "Rifle";
            // Starts enabled, so the cases without weapons show that the build switches it off.
            Rifle.weaponEnabled = true;
            Powers = hub.mainOtherPowers = c.AddComponent<otherPowers>();
            Gravity = hub.mainGravitySystem = c.AddComponent<gravitySystem>();
            Controller = hub.mainPlayerController = c.AddComponent<playerController>();
            Entity camera = t.Edit.CreateEntity("Player Camera");
            hub.mainPlayerCamera = camera.AddComponent<playerCamera>();
            Culling = camera.AddComponent<playerCullingSystem>();
            OldHeadPart = t.Bone(HumanBodyBones.Head).Find("Head" + HumanoidRig.PartSuffix)!.Entity;
            // Both lists start with a part that the swap destroys, so a build that left them alone
            // would keep a dead entity in them.
            Culling.playerObjectList.Add(OldHeadPart);
            Controller.extraCharacterMeshGameObject.Add(OldHeadPart);
            Map = hub.mainMapSystem = t.Edit.CreateEntity("Map").AddComponent<mapSystem>();
            Creator = Map.mapCreatorManager = t.Edit.CreateEntity("Map Creator").AddComponent<mapCreator>();
            Entity ground = t.Edit.CreateEntity("Ground Floor");
            Creator.buildingList.Add(new mapCreator.buildingInfo { Name = "Yard", isCurrentMap = true,
                buildingFloorsList = { new mapCreator.floorInfo { Name = "Ground", floorNumber = 0, floor = ground } } });
            // The map starts with an entry its creator does not have; the build has to replace it
            // with the creator's Yard.
            Map.buildingList.Add(new mapCreator.buildingInfo { Name = "Stale" });
            Grab = t.Edit.CreateEntity("Grab").AddComponent<grabPhysicalObjectSystem>();
            t.Builder.grabPhysicalObject = Grab.Entity;
        }
    }

    /// <summary>
    /// The same wiring is expected for a player and an AI; only the rifle's enabled state follows
    /// the second value.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_build_hands_the_new_body_to_weapons_powers_gravity_controller_culling_map_and_grabbing(bool playerType, bool weaponsEnabled)
    {
        using var t = new Template();
        var w = new Wired(t);
        t.Builder.setCharacterVariables(playerType, weaponsEnabled, false, t.Model().Entity);
        t.Builder.buildCharacter();

        Assert.Same(t.Bone(HumanBodyBones.Chest), w.Weapons.thirdPersonParent);
        Assert.Same(t.Bone(HumanBodyBones.RightHand), w.Weapons.rightHandTransform);
        Assert.Same(t.Bone(HumanBodyBones.LeftHand), w.Weapons.leftHandTransform);
        // The list was never filled by the setup, so the build itself has to find the rifle under
        // the player.
        Assert.Same(w.Rifle, Assert.Single(w.Weapons.weaponsList));
        Assert.Equal(weaponsEnabled, w.Rifle.weaponEnabled);
        Assert.Same(t.Bone(HumanBodyBones.RightHand).Entity, w.Powers.aimsettings.rightHand);
        Assert.Same(t.Bone(HumanBodyBones.LeftHand).Entity, w.Powers.aimsettings.leftHand);

        // The mesh is a part of the body the character now wears, never one the swap destroyed.
        Renderer mesh = t.Builder.currentSkinnedMeshRenderer!;
        Assert.True(EngineObject.IsAlive(mesh));
        Assert.False(EngineObject.IsAlive(w.OldHeadPart));
        Assert.Same(mesh, w.Gravity.playerRenderer);
        Assert.Same(mesh.Entity, w.Controller.characterMeshGameObject);
        Assert.Same(mesh.Entity, Assert.Single(w.Culling.playerObjectList));
        // The renderer list has to follow the object list, with the new mesh as its single entry
        // and nothing left of the old head.
        Assert.Same(mesh, Assert.Single(w.Culling.rendererParts));
        Assert.NotEmpty(w.Controller.extraCharacterMeshGameObject);
        Assert.All(w.Controller.extraCharacterMeshGameObject, e => Assert.True(EngineObject.IsAlive(e)));

        Assert.Equal("Yard", Assert.Single(w.Map.buildingList).Name);
        // The map has to share the building's floor list itself; an equal copy would fail here.
        Assert.Same(w.Map.buildingList[0].buildingFloorsList, w.Map.floors);

        Assert.Same(t.Player.Entity, w.Grab.character);
        Assert.Same(t.Player.Transform, w.Grab.characterBody);
        // Grabbed objects get the hips as parent, a bone that outlives the swap.
        Assert.Same(t.Bone(HumanBodyBones.Hips).Entity, w.Grab.objectToGrabParent);
    }
}
