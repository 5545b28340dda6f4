/*
 * Checks a new humanoid model, moves its meshes onto an existing character's skeleton and then
 * rewires that character's systems. Callers set the inputs through fields or the two setters and
 * run buildCharacter, which does nothing outside scene editing. The fifteen bone fields carry the
 * state between steps: they first hold the new model's bones, are then translated by name to the
 * character's own, and are read by the setter methods that follow. The mesh swap has to come
 * before those setters, because several of them take a renderer from the body the character now
 * wears. A finished build clears the bones and the model reference.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Cameras.Extras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Rendering;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Map;
using Orvane.Movement;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Body;

/// <summary>
/// Rebuilds a player or AI character around a new humanoid model: finds the model's fifteen key bones, puts the model's
/// parts on the character's bones of the same names, and hands the bones to every body part that needs them, then
/// applies the character's settings list. A tool runs it on a scene being edited; while the game plays it does nothing.
/// </summary>
public partial class buildPlayer : Component
{
    public const string createdLine = "IMPORTANT: Character created successfully. Remember to check the component Upper Body Rotation System, in Player Controller gameObject. In that inspector, check the value Chest Up Vector and adjust it if the player spine behaves strange when aiming a weapon in third person. You can find a better explanation in the documentation";

    public bool placeNewCharacterOnSceneCenterEnabled = true;
    public Entity? player;
    public Entity? grabPhysicalObject;
    /// <summary>
    /// Root of the character's existing skeleton. It survives the build: only the mesh parts below
    /// it are replaced, and every bone lookup by name starts here.
    /// </summary>
    public Entity? currentCharacterModel;
    public int layerToPlaceNPC;
    /// <summary>
    /// True for a player, false for an AI character. A player build adds the main managers to the
    /// scene and skips the weak spot setup; the flag also decides whether the player or this
    /// builder's own transform is moved at placement.
    /// </summary>
    public bool buildPlayerType;
    public bool hasWeaponsEnabled;
    /// <summary>
    /// When true, the bone fields are used as they stand and the rig is not read. A finished build
    /// sets it back to false.
    /// </summary>
    public bool assignNewModelManually;
    public bool clearOldWeakSpotListOnCreateNewCharacterEnabled;
    /// <summary>
    /// Their meaning changes during a build: bones of the new model up to takeCharacterBones, bones
    /// of the character after it, and null once the build has finished. Code that reads them must
    /// know which stage it runs in.
    /// </summary>
    [NotStored] public Transform? head, neck, chest, spine, hips, rightLowerArm, leftLowerArm, rightHand, leftHand, rightLowerLeg, leftLowerLeg,
        rightFoot, leftFoot, rightToes, leftToes;
    /// <summary>
    /// Consumed by the build: its matched parts are moved out, the entity is destroyed, and the
    /// field is cleared at the end.
    /// </summary>
    [NotStored] public Entity? newCharacterModel;
    public bool applyCharacterSettingsOnManualBuild;
    public string explanation = "Drop the new model in the scene, assign it and press the build button; unpack the character template first";
    public EventList eventOnCreatePlayer = new();
    public EventList<Entity> eventToSendNewPlayerModel = new();

    [NotStored] public Transform? playerCOM;
    /// <summary>
    /// Holds the new model's animator while its bones are read, then the character's own animator
    /// from takeCharacterBones on.
    /// </summary>
    [NotStored] public Animator? newModelAnimator;
    [NotStored] public upperBodyRotationSystem? upperBodyRotationManager;
    [NotStored] public mapSystem? mapSystemManager;
    [NotStored] public Entity? playerCameraGameObject;
    [NotStored] public playerController? playerControllerManager;
    [NotStored] public playerCamera? playerCameraManager;
    [NotStored] public ragdollBuilder? ragdollBuilderManager;
    [NotStored] public gravitySystem? gravityManager;
    [NotStored] public headTrack? headTrackManager;
    [NotStored] public IKSystem? IKManager;
    [NotStored] public playerWeaponsManager? weaponsManager;
    [NotStored] public otherPowers? powersManager;
    [NotStored] public ragdollActivator? ragdollActivatorManager;
    [NotStored] public IKFootSystem? IKFootManager;
    [NotStored] public bodyMountPointsSystem? mainBodyMountPointsSystem;
    [NotStored] public playerComponentsManager? currentPlayerComponentsManager;
    /// <summary>The body mesh after the swap: the first renderer under the body centre (the engine's bodies are static part meshes).</summary>
    [NotStored] public Renderer? currentSkinnedMeshRenderer;
    [NotStored] public bool isInstantiated;
    [NotStored] public bool ignoreApplyCharacterSettings;

    public void updateComponent() => ORV_Utils.updateComponent(this);

    /// <summary>
    /// The skip flag is raised only for this run. It is lowered again here because a refused build
    /// returns before buildCharacter reaches its own reset, and a flag left up would make a later
    /// direct call skip the settings.
    /// </summary>
    public void buildCharacterByButton()
    {
        if (!applyCharacterSettingsOnManualBuild) ignoreApplyCharacterSettings = true;
        buildCharacter();
        ignoreApplyCharacterSettings = false;
    }

    /// <summary>
    /// Call before buildCharacter. It sets only the kind of character, the weapon choice, the
    /// placement flag and the model; player and currentCharacterModel have to be assigned
    /// separately or the build is refused.
    /// </summary>
    public void setCharacterVariables(bool characterIsPlayerType, bool hasWeapons, bool characterIsInstantiated, Entity? newModel)
    {
        buildPlayerType = characterIsPlayerType;
        hasWeaponsEnabled = hasWeapons;
        isInstantiated = characterIsInstantiated;
        newCharacterModel = newModel;
    }

    /// <summary>
    /// Overwrites all fifteen fields, nulls included, so a caller cannot use it to change a single
    /// bone. It serves manual assignment, the switch to the character's bones, and the final
    /// clearing with nulls.
    /// </summary>
    public void setCharacterBones(Transform? newHead, Transform? newNeck, Transform? newChest, Transform? newSpine, Transform? newHips, Transform? newRightLowerArm,
        Transform? newLeftLowerArm, Transform? newRightHand, Transform? newLeftHand, Transform? newRightLowerLeg, Transform? newLeftLowerLeg, Transform? newRightFoot,
        Transform? newLeftFoot, Transform? newRightToes, Transform? newLeftToes)
    {
        head = newHead; neck = newNeck; chest = newChest; spine = newSpine; hips = newHips;
        rightLowerArm = newRightLowerArm; leftLowerArm = newLeftLowerArm; rightHand = newRightHand; leftHand = newLeftHand;
        rightLowerLeg = newRightLowerLeg; leftLowerLeg = newLeftLowerLeg; rightFoot = newRightFoot; leftFoot = newLeftFoot;
        rightToes = newRightToes; leftToes = newLeftToes;
    }

    /// <summary>
    /// Used twice in a build: first on the new model's bones, then on the character's bones found
    /// by name. The second pass is what lets later steps dereference chest, hips and hands without
    /// a null check.
    /// </summary>
    public bool checkAllBonesFound() =>
        head != null && neck != null && chest != null && spine != null && hips != null && rightLowerArm != null && leftLowerArm != null
        && rightHand != null && leftHand != null && rightLowerLeg != null && leftLowerLeg != null && rightFoot != null && leftFoot != null
        && rightToes != null && leftToes != null;

    /// <summary>Reads the fifteen bones from the new model's humanoid rig, with the neck and spine fallbacks.</summary>
    public void getCharacterBones()
    {
        // Both early returns leave the bone fields untouched, so bones set before the call are
        // still there afterwards.
        if (newCharacterModel == null)
        {
            Log.Warning("WARNING: There is not new character model to use, assign it on the inspector or select a valid model on the character creator window");
            return;
        }
        newModelAnimator = newCharacterModel.GetComponent<Animator>();
        if (newModelAnimator == null)
        {
            Log.Warning("WARNING: There is no animator configured in the model assigned, make sure to check that the model rig is configured as humanoid and the model dropped in the scene has an animator component attached");
            return;
        }
        Animator a = newModelAnimator;
        head = a.GetBoneTransform(HumanBodyBones.Head);
        neck = a.GetBoneTransform(HumanBodyBones.Neck);
        // A rig with no mapped neck uses the head's direct parent. With Chest > Collar > Head and
        // no neck mapped, neck becomes Collar. Without a head too, neck stays null and the build
        // is refused.
        if (neck == null)
        {
            if (head != null) neck = head.Parent;
            else Log.Warning("WARNING: no head found, assign it manually to make sure all of them are configured correctly");
        }
        chest = a.GetBoneTransform(HumanBodyBones.Chest);
        spine = a.GetBoneTransform(HumanBodyBones.Spine);
        if (spine != null)
        {
            if (chest != null)
            {
                // Forces spine to be the direct parent of chest, whatever the rig maps. In Hips >
                // Spine > Spine1 > Chest with Spine mapped, the field ends up as Spine1. The
                // correction needs a mapped spine to start from: if the rig gives none, spine
                // stays null even when chest has a parent.
                if (spine != chest.Parent) spine = chest.Parent;
            }
            else Log.Warning("WARNING: no chest found, assign it manually to make sure all of them are configured correctly");
        }
        else Log.Warning("WARNING: no spine found, assign it manually to make sure all of them are configured correctly");
        // From here on there is no fallback. A rig without mapped toes, for example, leaves those
        // fields null, and checkAllBonesFound then stops the build.
        hips = a.GetBoneTransform(HumanBodyBones.Hips);
        rightLowerArm = a.GetBoneTransform(HumanBodyBones.RightLowerArm);
        leftLowerArm = a.GetBoneTransform(HumanBodyBones.LeftLowerArm);
        rightHand = a.GetBoneTransform(HumanBodyBones.RightHand);
        leftHand = a.GetBoneTransform(HumanBodyBones.LeftHand);
        rightLowerLeg = a.GetBoneTransform(HumanBodyBones.RightLowerLeg);
        leftLowerLeg = a.GetBoneTransform(HumanBodyBones.LeftLowerLeg);
        rightFoot = a.GetBoneTransform(HumanBodyBones.RightFoot);
        leftFoot = a.GetBoneTransform(HumanBodyBones.LeftFoot);
        rightToes = a.GetBoneTransform(HumanBodyBones.RightToes);
        leftToes = a.GetBoneTransform(HumanBodyBones.LeftToes);
    }

    /// <summary>The build; every refusal prints its warning before anything in the scene changes.</summary>
    public void buildCharacter()
    {
        if (!ORV_Utils.isEditingScene(Entity)) return;
        if (!assignNewModelManually) getCharacterBones();
        if (!checkAllBonesFound())
        {
            Log.Warning("WARNING: not all bones necessary for the new player has been found, assign them manually to make sure all of them are configured correctly");
            return;
        }
        // Reached without a model only when all fifteen bones were already set, by hand or by an
        // earlier attempt; otherwise the bone check above has refused first.
        if (newCharacterModel == null)
        {
            Log.Warning("WARNING: Assign the New Character Model in the inspector");
            return;
        }
        if (player == null || currentCharacterModel == null)
        {
            Log.Warning("WARNING: the character builder on " + Entity.Name + " has no player or current character model; nothing is built");
            return;
        }

        Log.Info("\n\n");
        Log.Info("CREATING NEW CHARACTER");
        Log.Info("\n\n");

        Entity model = newCharacterModel;
        if (assignNewModelManually) newModelAnimator = model.GetComponent<Animator>();

        currentPlayerComponentsManager = player.GetComponent<playerComponentsManager>();
        upperBodyRotationManager = player.GetComponent<upperBodyRotationSystem>();
        playerComponentsManager? hub = currentPlayerComponentsManager;
        // A lookup here may yield null. Each setter below tests the system it needs and skips its
        // step, so a character lacking one of them is still built.
        if (hub != null)
        {
            playerControllerManager = hub.getPlayerController();
            playerCameraManager = hub.getPlayerCamera();
            playerCameraGameObject = playerCameraManager != null ? playerCameraManager.Entity : null;
            gravityManager = hub.getGravitySystem();
            headTrackManager = hub.getHeadTrack();
            ragdollActivatorManager = hub.getRagdollActivator();
            IKManager = hub.getIKSystem();
            mainBodyMountPointsSystem = hub.getBodyMountPointsSystem();
            mapSystemManager = hub.getMapSystem();
            weaponsManager = hub.getPlayerWeaponsManager();
            powersManager = hub.getOtherPowers();
        }
        // Searched from this builder's entity, not from the player, so the foot system has to sit
        // on or below the builder.
        IKFootManager = GetComponentInChildren<IKFootSystem>(true);

        // The character's own rig keeps its bones: the new model's parts move onto the bones of the same names.
        Animator? characterAnimator = player.GetComponent<Animator>();
        // Must run before the swap: it matches on the names of the new model's bones, and the swap
        // destroys that model.
        takeCharacterBones(characterAnimator);
        if (!checkAllBonesFound())
        {
            // The parts go onto the character's bones by name; a rig that lacks one cannot take the model.
            Log.Warning("WARNING: the character " + player.Name + " has no bone of a name the new model uses; nothing is built");
            return;
        }
        swapModelParts(model);
        if (characterAnimator != null) characterAnimator.Rebind();

        setMainBodyMountPoints(characterAnimator);
        playerCOM = IKManager != null ? IKManager.getIKBodyCOM() : null;
        // Found after the swap, so every receiver gets a part of the body the character now wears.
        Transform meshRoot = playerCOM != null ? playerCOM : currentCharacterModel.Transform;
        // Falls back twice: no centre of mass transform means searching from the model root, and
        // no part-named renderer means taking whichever renderer is found first there. The result
        // can still be null, which the controller and culling steps check for.
        List<Renderer> bodyMeshes = bodyPartRenderers(meshRoot);
        currentSkinnedMeshRenderer = bodyMeshes.Count > 0 ? bodyMeshes[0] : meshRoot.Entity.GetComponentInChildren<Renderer>(true);

        // These steps read the character's bones and the renderer chosen just above, so they
        // belong after both. The ragdoll is also built before setHealthWeakSpots asks for damage
        // receivers on it.
        setPowerSettings();
        setRagdollElements(characterAnimator);
        if (playerCameraManager != null) playerCameraManager.setHipsTransform(hips);
        setIKFootElements();
        setWeapons();
        setIKUpperBodyComponents();
        setMapSystemComponents();
        setHealthWeakSpots(hub);
        setHeadTrackInfo();
        setPlayerControllerComponents();
        setPlayerGrabPhysicalObjectComponents();
        setPlayerCullingSystem();
        setCharacterCustomizationManager(hub);

        if (buildPlayerType)
        {
            Log.Info("\n\n");
            Log.Info("Creating new player, adding all main managers into scene");
            Log.Info("\n\n");
            ORV_Utils.addAllMainManagersToScene();
        }

        // Settings are applied after the systems have received their bones and meshes. The flag is
        // then lowered so that skipping lasts for one build.
        if (ignoreApplyCharacterSettings) Log.Info("Character settings not applied due to use the manual build with the ignore option active");
        else adjustSettings();
        ignoreApplyCharacterSettings = false;

        if (isInstantiated) placeCharacterInCameraPosition();

        // Returns the builder to automatic bone reading and drops the references of this run. The
        // model entity was destroyed in the swap, so keeping it would leave a dead reference for
        // the next build.
        assignNewModelManually = false;
        setCharacterBones(null, null, null, null, null, null, null, null, null, null, null, null, null, null, null);
        newCharacterModel = null;

        eventOnCreatePlayer.Invoke();
        // Listeners get the character's own model root, now carrying the new parts, because the
        // new model's entity no longer exists.
        if (currentCharacterModel != null) eventToSendNewPlayerModel.Invoke(currentCharacterModel);
        updateComponent();
        Log.Info(createdLine);
    }

    // Each bone of the new model gives its parts to the character's bone of the same name; the character's old parts
    // and the rest of the new model go.
    void swapModelParts(Entity model)
    {
        // The old parts must go before the new ones arrive: both carry the same name suffix, so
        // collecting afterwards would pick up the new parts as well. They are listed first and
        // destroyed second, so the child lists do not change while they are being walked.
        var oldParts = new List<Entity>();
        collectParts(currentCharacterModel!.Transform, oldParts);
        for (int i = 0; i < oldParts.Count; i++) EngineObject.DestroyImmediate(oldParts[i]);

        var newParts = new List<Entity>();
        collectParts(model.Transform, newParts);
        for (int i = 0; i < newParts.Count; i++)
        {
            Entity part = newParts[i];
            Transform? bone = part.Transform.Parent;
            Transform? target = bone != null ? findByName(currentCharacterModel!.Transform, bone.Entity.Name) : null;
            // A part whose parent has no namesake on the character stays under the new model and
            // is destroyed with it below.
            if (target == null) continue;
            // The local pose is saved and written back, so a part keeps its offset from its bone
            // rather than its place in the world. A part at local (0, 0.1, 0) under the model's
            // bone sits at (0, 0.1, 0) under the character's bone, even where the two skeletons
            // differ in proportions.
            Vector3 position = part.Transform.LocalPosition;
            Quaternion rotation = part.Transform.LocalRotation;
            Vector3 scale = part.Transform.LocalScale;
            part.Transform.SetParent(target, false);
            part.Transform.LocalPosition = position;
            part.Transform.LocalRotation = rotation;
            part.Transform.LocalScale = scale;
        }
        EngineObject.DestroyImmediate(model);
    }

    /// <summary>
    /// Stops descending at a part, so anything nested under one travels or dies with it and is not
    /// listed separately. Entities without the suffix are walked through but not collected, which
    /// is why bones and worn items stay.
    /// </summary>
    static void collectParts(Transform t, List<Entity> parts)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            if (child.Entity.Name.EndsWith(HumanoidRig.PartSuffix, StringComparison.Ordinal)) parts.Add(child.Entity);
            else collectParts(child, parts);
        }
    }

    /// <summary>
    /// Depth-first search that tests the start transform itself before its children. The match is
    /// exact and case-sensitive, and with duplicate names the first one in child order wins.
    /// </summary>
    static Transform? findByName(Transform t, string name)
    {
        if (t.Entity.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform? found = findByName(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    // From here on the fifteen fields name the character's bones of the same names (the new model goes in the swap).
    void takeCharacterBones(Animator? characterAnimator)
    {
        Transform root = currentCharacterModel!.Transform;
        Transform? own(Transform? bone) => bone != null ? findByName(root, bone.Entity.Name) : null;
        // All fifteen lookups are evaluated before the call assigns any field, so each one still
        // reads the new model's bone. A missing namesake gives null, which the caller's second
        // bone check catches.
        setCharacterBones(own(head), own(neck), own(chest), own(spine), own(hips), own(rightLowerArm), own(leftLowerArm), own(rightHand), own(leftHand),
            own(rightLowerLeg), own(leftLowerLeg), own(rightFoot), own(leftFoot), own(rightToes), own(leftToes));
        newModelAnimator = characterAnimator;
    }

    void setRagdollElements(Animator? characterAnimator)
    {
        ragdollBuilderManager = GetComponent<ragdollBuilder>();
        if (ragdollBuilderManager == null) return;
        ragdollBuilder builder = ragdollBuilderManager;
        builder.animator = characterAnimator;
        builder.mainRagdollActivator = ragdollActivatorManager;
        // The builder needs its animator and activator before this call. The activator is given
        // the body only when the ragdoll was really created.
        bool built = builder.createRagdoll();
        if (built && ragdollActivatorManager != null) ragdollActivatorManager.setCharacterBody(currentCharacterModel, characterAnimator);
    }

    void setMainBodyMountPoints(Animator? characterAnimator)
    {
        if (mainBodyMountPointsSystem == null) return;
        if (characterAnimator != null) mainBodyMountPointsSystem.mainAnimator = characterAnimator;
        ORV_Utils.updateComponent(mainBodyMountPointsSystem);
        mainBodyMountPointsSystem.setCharacterBodyMountPointsInfoList();
    }

    void setIKFootElements()
    {
        if (IKFootManager != null) IKFootManager.setLegsInfo(hips, rightLowerLeg, leftLowerLeg, rightFoot, leftFoot, rightToes, leftToes);
    }

    void setIKUpperBodyComponents()
    {
        if (upperBodyRotationManager == null) return;
        upperBodyRotationManager.spineTransform = spine;
        upperBodyRotationManager.chestTransform = chest;
        // The chest is the character's bone in its current pose, so the pose at build time decides
        // this vector. It is the value the closing log message asks the user to check.
        upperBodyRotationManager.setNewChestUpVectorValue(chestUpVector(chest!));
    }

    void setMapSystemComponents()
    {
        if (mapSystemManager != null) mapSystemManager.searchBuildingList();
    }

    void setHealthWeakSpots(playerComponentsManager? hub)
    {
        // Only AI characters get humanoid weak spots and damage receivers from this build.
        if (buildPlayerType || hub == null) return;
        health? characterHealth = hub.getHealth();
        if (characterHealth == null) return;
        characterHealth.setHumanoidWeaKSpots(clearOldWeakSpotListOnCreateNewCharacterEnabled);
        characterHealth.addDamageReceiversToRagdoll();
    }

    void setHeadTrackInfo()
    {
        if (headTrackManager != null) headTrackManager.head = head;
    }

    void setPowerSettings()
    {
        if (powersManager != null)
        {
            powersManager.aimsettings.leftHand = leftHand!.Entity;
            powersManager.aimsettings.rightHand = rightHand!.Entity;
        }
        if (gravityManager != null) gravityManager.setMeshCharacter(currentSkinnedMeshRenderer);
    }

    void setWeapons()
    {
        if (weaponsManager == null) return;
        playerWeaponsManager weapons = weaponsManager;
        weapons.setThirdPersonParent(chest);
        weapons.setRightHandTransform(rightHand);
        weapons.setLeftHandTransform(leftHand);
        // The chest and hand transforms are handed over before the list is set up, and the list is
        // switched off only after that. With weapons enabled, nothing is switched here.
        weapons.setWeaponList();
        if (!hasWeaponsEnabled) weapons.enableOrDisableWeaponsList(false);
    }

    void setPlayerControllerComponents()
    {
        if (playerControllerManager == null || currentSkinnedMeshRenderer == null) return;
        playerController controller = playerControllerManager;
        controller.setCharacterMeshGameObject(currentSkinnedMeshRenderer.Entity);
        // The body is many part meshes, not one: parts the swap destroyed give way to the new model's other parts.
        List<Entity> extra = controller.extraCharacterMeshGameObject;
        int before = extra.Count;
        extra.RemoveAll(e => !EngineObject.IsAlive(e));
        // If the swap destroyed none of the listed meshes, the list is left as it was, so an empty
        // list stays empty. Otherwise survivors stay and the new parts are added, except the main
        // mesh, which was assigned above. Example: five entries, four destroyed, and a model with
        // twelve parts give one survivor plus eleven, twelve in all.
        if (extra.Count == before) return;
        List<Renderer> renderers = bodyPartRenderers(currentCharacterModel!.Transform);
        for (int i = 0; i < renderers.Count; i++)
        {
            Entity part = renderers[i].Entity;
            if (part != currentSkinnedMeshRenderer.Entity && !extra.Contains(part)) extra.Add(part);
        }
    }

    // The body's own meshes are its parts; worn pieces and weapons under the bones are not.
    static List<Renderer> bodyPartRenderers(Transform root)
    {
        var found = new List<Renderer>();
        List<Renderer> all = root.Entity.GetComponentsInChildren<Renderer>(true);
        for (int i = 0; i < all.Count; i++)
            if (all[i].Entity.Name.EndsWith(HumanoidRig.PartSuffix, StringComparison.Ordinal)) found.Add(all[i]);
        return found;
    }

    void setPlayerGrabPhysicalObjectComponents()
    {
        grabPhysicalObjectSystem? grab = grabPhysicalObject != null ? grabPhysicalObject.GetComponent<grabPhysicalObjectSystem>() : null;
        if (grab == null) return;
        Transform root = currentCharacterModel!.Transform;
        Transform? hipsParent = hips!.Parent;
        // Prefers the transform just above the hips. Since the hips were found by searching from
        // the model root, their parent lies outside that root only when the hips are the root
        // itself; the root is then used instead.
        Transform body = hipsParent != null && isInside(hipsParent, root) ? hipsParent : root;
        grab.setCharacter(player);
        grab.setCharacterBody(body);
        grab.setObjectToGrabParent(hips.Entity);
    }

    /// <summary>
    /// Walks up the parents, counting the transform itself as inside, so isInside(root, root) is
    /// true.
    /// </summary>
    static bool isInside(Transform t, Transform root)
    {
        for (Transform? p = t; p != null; p = p!.Parent)
            if (p == root) return true;
        return false;
    }

    void setPlayerCullingSystem()
    {
        playerCullingSystem? culling = playerCameraGameObject != null ? playerCameraGameObject.GetComponent<playerCullingSystem>() : null;
        // Some characters keep it beside the controller instead.
        if (culling == null && player != null) culling = player.GetComponent<playerCullingSystem>();
        if (culling == null || currentSkinnedMeshRenderer == null) return;
        // Emptied first so that no mesh destroyed by the swap stays listed. The renderer is stored
        // last because it depends on the new entry.
        culling.playerObjectList.Clear();
        culling.playerObjectList.Add(currentSkinnedMeshRenderer.Entity);
        culling.storePlayerRendererFromEditor();
    }

    void setCharacterCustomizationManager(playerComponentsManager? hub)
    {
        inventoryCharacterCustomizationSystem? inventory = hub != null ? hub.getInventoryCharacterCustomizationSystem() : null;
        characterCustomizationManager? manager = GetComponentInChildren<characterCustomizationManager>(true);
        if (inventory != null && manager != null) inventory.mainCharacterCustomizationManager = manager;
    }

    /// <summary>World up in the chest's space, each component rounded to the nearest integer (halves to even).</summary>
    public static Vector3 chestUpVector(Transform chest)
    {
        // Rounding snaps a nearly aligned chest to a clean axis: (0.34, 0.94, 0) becomes (0, 1,
        // 0). A diagonal one keeps several axes, (0.71, 0.71, 0) giving (1, 1, 0), so the result
        // is not always of unit length. It cannot be zero for a unit direction, whose largest
        // component is at least about 0.58.
        Vector3 up = chest.InverseTransformDirection(Vector3.UnitY);
        return new Vector3(MathF.Round(up.X, MidpointRounding.ToEven), MathF.Round(up.Y, MidpointRounding.ToEven), MathF.Round(up.Z, MidpointRounding.ToEven));
    }

    /// <summary>An instantiated character goes to the scene's origin (a tool has no editor view to place it by).</summary>
    public void placeCharacterInCameraPosition()
    {
        // With centring off, neither the character nor the view is moved.
        if (!placeNewCharacterOnSceneCenterEnabled) return;
        // A player is moved together with its camera, which gets the same position and rotation.
        // Otherwise this builder's own transform is moved.
        if (buildPlayerType && player != null)
        {
            player.Transform.Position = Vector3.Zero;
            player.Transform.Rotation = Quaternion.Identity;
            if (playerCameraGameObject != null)
            {
                playerCameraGameObject.Transform.Position = player.Transform.Position;
                playerCameraGameObject.Transform.Rotation = player.Transform.Rotation;
            }
        }
        else
        {
            Transform.Position = Vector3.Zero;
            Transform.Rotation = Quaternion.Identity;
        }
        ORV_Utils.alignViewToPositionRotation(Transform);
    }
}
