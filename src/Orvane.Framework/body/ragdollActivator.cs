/*
 * Holds the settings, references and running state of a character's ragdoll, prepares them on the
 * first frame and selects which ragdoll is in use. OnFirstFrame checks the settings, fills empty
 * part lists from the ragdollBuilder, and starts the current hips, root and body on the main
 * ragdoll. setCurrentRagdollInfo later moves those current fields to an extra ragdoll or back, and
 * collidersInUse and rigidbodiesInUse follow the same switch. Extra ragdolls are registered by
 * addNewExtraRagdollInfo under a name, which is also the key for selecting them. The short setters
 * at the end only store choices in fields shared across the class.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Inputs;
using Orvane.Melee;
using Orvane.Movement;
using Orvane.Powers;
using Orvane.Progression;
using Orvane.Weapons;

namespace Orvane.Body;

/// <summary>
/// Hands a character's bones between the animator and physics: on death it puts the body into its ragdoll
/// (or plays the death animation) and tells the controller, camera, gravity, powers, weapons, melee, steps
/// and input; every frame it runs the dead player's death-menu timer and keeps the capsule with the body.
/// </summary>
public partial class ragdollActivator : Component
{
    public enum ragdollState { animated = 0, ragdolled = 1, blendToAnim = 2 }

    public enum healthState { alive = 0, dead = 1, fallen = 2 }

    public enum deathType { ragdoll = 0, animation = 1 }

    /// <summary>One bone of the ragdoll and the pose stored for the blend back.</summary>
    public class bodyPart
    {
        public string name = string.Empty;
        public Transform? transform;
        [NotStored] public Vector3 storedPosition;
        [NotStored] public Quaternion storedRotation = Quaternion.Identity;
    }

    /// <summary>A second body model the character can switch to, with its own ragdoll.</summary>
    public class extraRagdollsInfo
    {
        /// <summary>
        /// The key of the entry: addNewExtraRagdollInfo updates the entry with an equal name, and
        /// setCurrentRagdollInfo selects by it.
        /// </summary>
        public string Name = string.Empty;
        /// <summary>
        /// Marks the extra ragdoll last selected by name; whether an extra one is in use now is
        /// told by usingExtraRagdollActive.
        /// </summary>
        public bool isCurrentRagdoll;
        public Entity? characterBody;
        public Transform? rootMotion;
        public Rigidbody? hipsRigidbody;
        public float rotationYOffset;
        public List<bodyPart> bodyParts = new();
        /// <summary>
        /// Index i here and in rigidbodyBodyParts should mean the same bone, and either entry may
        /// be null.
        /// </summary>
        public List<Collider?> colliderBodyParts = new();
        public List<Rigidbody?> rigidbodyBodyParts = new();
    }

    // When the scene leaves these blank the hips are held in the air (no fall speed allowed) or never rest.
    public const float defaultMaxRagdollVelocity = 30f;
    public const float defaultMaxVelocityToGetUp = 0.5f;

    const float closestPartMaxDistance = 100f;
    const float deathGroundProbeHeight = 1f, deathGroundProbeLength = 2f;
    const float menuGroundProbeLength = 2.7f, cameraToHipsMaxDistance = 1f;
    const float velocityShareOfParts = 1.75f;
    const float animatorStopStep = 0.1f;

    public deathType typeOfDeath = deathType.ragdoll;
    public float timeToGetUp;
    public bool checkPlayerOnGroundToGetUp = true;
    public float ragdollToAnimationBlendTime = 0.5f;
    public float maxRagdollVelocity;
    public float maxVelocityToGetUp;
    public float extraForceOnRagdoll;
    public int layer;
    public float timeToShowMenu;
    public bool usedByAI;
    public EventList eventOnEnterRagdoll = new();
    public EventList eventOnExitRagdoll = new();
    public EventList eventOnDeath = new();
    public string tagForColliders = string.Empty;
    public bool useDeathSound = true;
    public AudioClip? deathSound;
    public AudioSource? mainAudioSource;
    public AudioElement deathSoundAudioElement = new();
    public float getUpDelay = 2f;
    public bool activateRagdollAfterDeath;
    public float delayToActivateRagdollAfterDeath;
    public bool canMoveCharacterOnRagdollState;
    public float moveCharacterOnRagdollStateForceAmount;
    public ForceMode moveCharacterOnRagdollStateForceMode;
    public string getUpFromBellyAnimatorName = "Get Up From Belly";
    public string getUpFromBackAnimatorName = "Get Up From Back";
    public string deathAnimatorName = "Dead";
    public string actionIDAnimatorName = "Action ID";
    public int deathAnimationID = 1534;
    public bool useGetUpFromBellyAfterDeathActive;
    public bool enableAnimatorLayerOnDeath;
    public string animatorLayerToEnableName = string.Empty;
    public bool ignoreIfRagdollOnGroundToShowDeathMenu;
    public bool checkpointManagerStateEnabled = true;
    public checkpointSystem? checkpointManager;
    public bool showComponents;

    // The character's other parts.
    public playerWeaponsManager? weaponsManager;
    public Transform? mainCameraTransform;
    public playerStatesManager? statesManager;
    public health? healthManager;
    public Collider? mainCollider;
    public playerInputManager? playerInput;
    public Animator? mainAnimator;
    public playerController? playerControllerManager;
    public playerCamera? cameraManager;
    public otherPowers? powersManager;
    public gravitySystem? gravityManager;
    public IKSystem? IKSystemManager;
    public Rigidbody? mainRigidbody;
    public footStepManager? stepsManager;
    public closeCombatSystem? combatManager;

    // The body.
    public Entity? characterBody;
    public Transform? playerCOM;
    public Transform? rootMotion;
    public Transform? headTransform;
    public Transform? leftFootTransform;
    public Transform? rightFootTransform;
    public Rigidbody? hipsRigidbody;

    public List<bodyPart> bodyParts = new();
    public List<Collider?> colliderBodyParts = new();
    public List<Rigidbody?> rigidbodyBodyParts = new();
    public List<extraRagdollsInfo> extraRagdollsInfoList = new();
    /// <summary>The humanoid builder the main lists are filled from.</summary>
    public ragdollBuilder? mainRagdollBuilder;

    // The ragdoll in use.
    [NotStored] public bool usingExtraRagdollActive;
    /// <summary>
    /// An index into extraRagdollsInfoList, or -1 while the main ragdoll is in use.
    /// </summary>
    [NotStored] public int currentExtraRagdollActiveIndex = -1;
    [NotStored] public extraRagdollsInfo? currentExtraRagdollsInfo;
    /// <summary>
    /// The current fields describe the selected ragdoll, while characterBody, rootMotion and
    /// hipsRigidbody keep describing the main one, which is what makes switching back possible.
    /// </summary>
    [NotStored] public Transform? currentCharacterBody;
    [NotStored] public Transform? currentRootMotion;
    [NotStored] public Rigidbody? currentHipsRigidbody;
    [NotStored] public Entity? skeleton;

    [NotStored] public ragdollState currentState = ragdollState.animated;
    [NotStored] public healthState playerState = healthState.alive;
    [NotStored] public bool onGround;
    [NotStored] public bool canMove = true;
    [NotStored] public float deadMenuTimer;
    [NotStored] public bool deathMenuShown;
    [NotStored] public float lastTimeDeadActive;
    [NotStored] public float lastTimeRagdolled;
    [NotStored] public float lastTimeStateEnabled;
    [NotStored] public bool enableBehaviour;
    [NotStored] public bool previouslyRagdolled;
    [NotStored] public bool applyForceOnRagdollActive = true;
    [NotStored] public bool pushAllBodyParts;
    [NotStored] public bool forceRegularLayerState;
    [NotStored] public bool overrideNotUseGraviytOnRagdollActive;
    [NotStored] public bool overrideUseGraviytOnRagdollActive;
    [NotStored] public Vector3 damagePos;
    [NotStored] public Vector3 damageDirection;
    [NotStored] public Vector3 damageVelocity;
    [NotStored] public Vector3 playerVelocity;
    [NotStored] public Rigidbody? closestPart;
    [NotStored] public bool carryinWeaponsPreviously;
    [NotStored] public bool dropCamera;
    [NotStored] public Vector3 originalFirtPersonPivotPosition;
    [NotStored] public bool ragdollTriggerActive;
    [NotStored] public bool ragdollAdded;
    /// <summary>
    /// Worked out on the first frame from the main ragdoll's hips; until then it is false and
    /// setCurrentRagdollInfo leaves the camera alone.
    /// </summary>
    [NotStored] public bool currentHipsRigidbodyLocated;
    [NotStored] public string originalTag = string.Empty;
    [NotStored] public int getUpFromBellyAnimatorID, getUpFromBackAnimatorID, deathAnimatorID, actionIDAnimatorID;
    /// <summary>
    /// Results of null checks made once in OnFirstFrame; assigning a reference afterwards does not
    /// by itself turn its flag on.
    /// </summary>
    [NotStored] public bool playerControllerLocated, playerCameraLocated, playerWeaponsManagerLocated, closeCombatSystemLocated, otherPowersLocated,
        playerStatesManagerLocated, footStepManagerLocated, gravitySystemLocated;
    [NotStored] public Transform? mainTransform;
    [NotStored] public bool ignoreIfRagdollOnGroundToShowDeathMenuOnNextDeath;

    protected override void OnFirstFrame()
    {
        validateSettings();

        // The separate source and clip replace those in the audio element only when they are set,
        // so an element configured directly keeps its own.
        if (mainAudioSource != null) deathSoundAudioElement.audioSource = mainAudioSource;
        if (deathSound != null) deathSoundAudioElement.clip = deathSound;

        playerControllerLocated = playerControllerManager != null;
        playerCameraLocated = cameraManager != null;
        otherPowersLocated = powersManager != null;
        playerWeaponsManagerLocated = weaponsManager != null;
        closeCombatSystemLocated = combatManager != null;
        playerStatesManagerLocated = statesManager != null;
        footStepManagerLocated = stepsManager != null;
        gravitySystemLocated = gravityManager != null;
        mainTransform = Transform;
        // The builder must be found before the lists are filled below, because the setBody methods
        // leave a list empty without one. A builder assigned in the scene is kept.
        if (mainRagdollBuilder == null) mainRagdollBuilder = GetComponentInParent<ragdollBuilder>(true);

        // The names are turned into IDs once; changing a name field after this has no effect on
        // the matching ID.
        getUpFromBellyAnimatorID = Animator.StringToHash(getUpFromBellyAnimatorName);
        getUpFromBackAnimatorID = Animator.StringToHash(getUpFromBackAnimatorName);
        deathAnimatorID = Animator.StringToHash(deathAnimatorName);
        actionIDAnimatorID = Animator.StringToHash(actionIDAnimatorName);

        if (playerCOM == null && IKSystemManager != null) playerCOM = IKSystemManager.IKBodyCOM;

        // Lists already filled in the scene are kept, and only empty ones are read from the
        // builder. This has to come before ragdollAdded is counted further down.
        if (colliderBodyParts.Count == 0) setBodyColliderList();
        if (rigidbodyBodyParts.Count == 0) setBodyRigidbodyList();
        setKinematic(true);
        // Each extra ragdoll carries its own list of bodies, so they are released list by list.
        for (int i = 0; i < extraRagdollsInfoList.Count; i++) releaseRagdollBodies(extraRagdollsInfoList[i].rigidbodyBodyParts);
        if (bodyParts.Count == 0) setBodyParts();

        if (rootMotion != null)
        {
            // The skeleton is the entity directly above the root bone, or null when the root bone
            // has no parent.
            skeleton = rootMotion.Parent != null ? rootMotion.Parent.Entity : null;
            // A hips body assigned in the scene wins; the one on the root bone only fills a gap.
            if (hipsRigidbody == null) hipsRigidbody = rootMotion.GetComponent<Rigidbody>();
        }

        // The main ragdoll is the starting selection, so the current fields are copied from its
        // fields after the hips body has been looked up.
        currentHipsRigidbody = hipsRigidbody;
        currentHipsRigidbodyLocated = currentHipsRigidbody != null;
        currentRootMotion = rootMotion;
        currentCharacterBody = characterBody != null ? characterBody.Transform : null;
        // Counts real bodies, not slots, so a list holding only nulls means there is no ragdoll.
        ragdollAdded = countBodies(rigidbodyBodyParts) > 0;
        originalTag = Entity.Tag;
        // The starting ragdoll is selected too: a camera rig made apart from the character has no hips of its own
        // to follow on death, and would stay where the character fell while the body rolls away.
        if (currentHipsRigidbodyLocated && playerCameraLocated && cameraManager!.hipsTransform == null)
            cameraManager.updateHipsTransformInGame(currentHipsRigidbody!.Transform);
    }

    /// <summary>
    /// Null slots are not counted: 11 entries with 2 nulls give 9.
    /// </summary>
    static int countBodies(List<Rigidbody?> bodies)
    {
        int count = 0;
        for (int i = 0; i < bodies.Count; i++) if (bodies[i] != null) count++;
        return count;
    }

    void validateSettings()
    {
        string owner = Entity.Name;
        validateGetUpSettings(owner);
        // Only warns, and start-up goes on with the lists as they are. Since the lists pair by
        // index, 11 colliders and 10 bodies leave one collider without a body.
        if (colliderBodyParts.Count != rigidbodyBodyParts.Count)
            Log.Warning($"{owner}: ragdollActivator has {colliderBodyParts.Count} colliders and {rigidbodyBodyParts.Count} rigid bodies in colliderBodyParts " +
                "and rigidbodyBodyParts; parts without a partner have no physics");
        // With no real body in the list the limits below are left as they are and nothing is
        // logged.
        if (countBodies(rigidbodyBodyParts) == 0) return;
        // Written as a negated comparison so that NaN fails too: 0, -1 and NaN all become 30,
        // while any value above 0 is kept.
        if (!(maxRagdollVelocity > 0f))
        {
            Log.Warning($"{owner}: ragdollActivator field maxRagdollVelocity is {maxRagdollVelocity}; using {defaultMaxRagdollVelocity}");
            maxRagdollVelocity = defaultMaxRagdollVelocity;
        }
        if (!(maxVelocityToGetUp > 0f))
        {
            Log.Warning($"{owner}: ragdollActivator field maxVelocityToGetUp is {maxVelocityToGetUp}; using {defaultMaxVelocityToGetUp}");
            maxVelocityToGetUp = defaultMaxVelocityToGetUp;
        }
        // Zero and negative forces are accepted here; only NaN and the infinities are replaced, as
        // they would spoil any velocity worked out from them.
        if (!float.IsFinite(extraForceOnRagdoll))
        {
            Log.Warning($"{owner}: ragdollActivator field extraForceOnRagdoll is {extraForceOnRagdoll}; using 0");
            extraForceOnRagdoll = 0f;
        }
    }

    // The parts in use: the extra ragdoll's lists while one is in use, else the main ones.
    List<Collider?> collidersInUse => usingExtraRagdollActive && currentExtraRagdollsInfo != null ? currentExtraRagdollsInfo.colliderBodyParts : colliderBodyParts;

    /// <summary>
    /// Uses the same test as collidersInUse, so both lists come from the same ragdoll and can be
    /// paired by index. If the flag is set but no info is present, both fall back to the main
    /// lists.
    /// </summary>
    List<Rigidbody?> rigidbodiesInUse => usingExtraRagdollActive && currentExtraRagdollsInfo != null ? currentExtraRagdollsInfo.rigidbodyBodyParts : rigidbodyBodyParts;

    /// <summary>
    /// True only in the ragdolled state; a body blending back to its animation does not count.
    /// </summary>
    public bool isRagdollActive() => currentState == ragdollState.ragdolled;

    public Transform? getRootMotion() => currentRootMotion;

    public Rigidbody? getHipsRigidbody() => currentHipsRigidbody;

    public void deathDirection(Vector3 dir) => damageDirection = dir;

    /// <summary>Selects the main ragdoll (empty or unknown name) or the extra ragdoll of that name.</summary>
    public void setCurrentRagdollInfo(string ragdollName)
    {
        // The main ragdoll is restored in full before the name is looked at, so an empty or
        // unknown name needs no branch of its own and nothing of a former extra ragdoll remains in
        // the current fields.
        currentExtraRagdollActiveIndex = -1;
        usingExtraRagdollActive = false;
        currentHipsRigidbody = hipsRigidbody;
        currentRootMotion = rootMotion;
        currentCharacterBody = characterBody != null ? characterBody.Transform : null;
        currentExtraRagdollsInfo = null;
        skeleton = rootMotion != null && rootMotion.Parent != null ? rootMotion.Parent.Entity : null;

        if (!string.IsNullOrEmpty(ragdollName))
        {
            int index = -1;
            for (int i = 0; i < extraRagdollsInfoList.Count; i++)
            {
                // The comparison is exact and the first match wins, so an entry with a duplicate
                // name further down cannot be selected.
                if (extraRagdollsInfoList[i].Name == ragdollName) { index = i; break; }
            }
            if (index >= 0)
            {
                // Exactly one entry ends up marked, as the loop clears the mark on the others.
                for (int i = 0; i < extraRagdollsInfoList.Count; i++) extraRagdollsInfoList[i].isCurrentRagdoll = i == index;
                extraRagdollsInfo info = extraRagdollsInfoList[index];
                usingExtraRagdollActive = true;
                currentExtraRagdollActiveIndex = index;
                currentExtraRagdollsInfo = info;
                // The hips and root are taken even when null, unlike the body and skeleton below,
                // which keep the main ragdoll's values if the extra one has none.
                currentHipsRigidbody = info.hipsRigidbody;
                currentRootMotion = info.rootMotion;
                if (info.characterBody != null) currentCharacterBody = info.characterBody.Transform;
                if (info.rootMotion != null && info.rootMotion.Parent != null) skeleton = info.rootMotion.Parent.Entity;
            }
        }

        // Runs for the main ragdoll as well, so the camera follows the hips again after a switch
        // back. A ragdoll without a hips body clears the camera's target.
        if (currentHipsRigidbodyLocated && playerCameraLocated && cameraManager != null)
            cameraManager.hipsTransform = currentHipsRigidbody != null ? currentHipsRigidbody.Transform : null;
    }

    /// <summary>
    /// Adds an extra ragdoll, or overwrites the one of the same name so that names stay unique. It
    /// does not select the ragdoll; that takes a call to setCurrentRagdollInfo.
    /// </summary>
    public void addNewExtraRagdollInfo(Entity? newCharacterBody, string ragdollName, List<Transform> bonesList, List<Rigidbody?> rigidbodyList,
        List<Collider?> colliderList, Transform? hipsTransform, float rotationYOffsetValue, bool addingRagdollOnEditorTime)
    {
        extraRagdollsInfo? info = null;
        for (int i = 0; i < extraRagdollsInfoList.Count; i++)
        {
            if (extraRagdollsInfoList[i].Name == ragdollName) { info = extraRagdollsInfoList[i]; break; }
        }
        bool isNew = info == null;
        info ??= new extraRagdollsInfo();
        info.Name = ragdollName;
        if (hipsTransform != null) info.hipsRigidbody = hipsTransform.GetComponent<Rigidbody>();
        info.characterBody = newCharacterBody;
        info.rootMotion = hipsTransform;
        if (!isNew)
        {
            // Bones are appended below, so an existing entry must be emptied first or it would
            // keep the old bones beside the new ones.
            info.bodyParts.Clear();
            info.colliderBodyParts = new List<Collider?>();
            info.rigidbodyBodyParts = new List<Rigidbody?>();
        }
        // The caller's lists are stored themselves, not copied, so later changes the caller makes
        // to them also change this ragdoll.
        info.colliderBodyParts = colliderList;
        info.rigidbodyBodyParts = rigidbodyList;
        info.rotationYOffset = rotationYOffsetValue;
        // Every transform in bonesList must be non-null, since its entity's name is read here
        // without a check.
        for (int i = 0; i < bonesList.Count; i++) info.bodyParts.Add(new bodyPart { name = bonesList[i].Entity.Name, transform = bonesList[i] });
        // A new entry joins the list only once it is filled in; an updated one is there already
        // and must not be added twice.
        if (isNew) extraRagdollsInfoList.Add(info);
        if (addingRagdollOnEditorTime) Log.Info("Extra ragdoll added " + ragdollName);
        else Orvane.Core.ORV_Utils.updateComponent(this);
    }

    /// <summary>Refills the collider list from the builder's bones, in order.</summary>
    public void setBodyColliderList()
    {
        // Cleared before the builder is checked, so without a builder the list ends up empty
        // rather than keeping its old parts.
        colliderBodyParts.Clear();
        if (mainRagdollBuilder == null) return;
        List<ragdollBuilder.boneParts> bones = mainRagdollBuilder.bones;
        // A bone without a collider still adds its null, which keeps index i on the same bone as
        // in the rigid-body list.
        for (int i = 0; i < bones.Count; i++) colliderBodyParts.Add(bones[i].boneCollider);
    }

    /// <summary>Refills the rigid-body list from the builder's bones, in order, so it pairs with the collider list.</summary>
    public void setBodyRigidbodyList()
    {
        rigidbodyBodyParts.Clear();
        if (mainRagdollBuilder == null) return;
        List<ragdollBuilder.boneParts> bones = mainRagdollBuilder.bones;
        // Nulls are added here too; skipping one would shift the later bodies against their
        // colliders.
        for (int i = 0; i < bones.Count; i++) rigidbodyBodyParts.Add(bones[i].boneRigidbody);
    }

    /// <summary>Refills the body parts from the builder's bone transforms, each named after its bone.</summary>
    public void setBodyParts()
    {
        bodyParts.Clear();
        if (mainRagdollBuilder == null) return;
        List<Transform?> bones = mainRagdollBuilder.bonesTransforms;
        for (int i = 0; i < bones.Count; i++)
        {
            Transform? bone = bones[i];
            // Missing bones are skipped, unlike in the collider and rigid-body lists. If bone 3 is
            // null, entry 3 holds bone 4, so these indexes must not be used on the other two
            // lists.
            if (bone == null) continue;
            bodyParts.Add(new bodyPart { name = bone.Entity.Name, transform = bone });
        }
    }

    /// <summary>
    /// Replaces the main body model and, when an animator is given, reads the root, head and feet
    /// from its humanoid rig. Without an animator the earlier bones stay.
    /// </summary>
    public void setCharacterBody(Entity? newCharacterBody, Animator? currentAnimator)
    {
        characterBody = newCharacterBody;
        if (currentAnimator != null)
        {
            rootMotion = currentAnimator.GetBoneTransform(HumanBodyBones.Hips);
            headTransform = currentAnimator.GetBoneTransform(HumanBodyBones.Head);
            leftFootTransform = currentAnimator.GetBoneTransform(HumanBodyBones.LeftFoot);
            rightFootTransform = currentAnimator.GetBoneTransform(HumanBodyBones.RightFoot);
        }
        if (rootMotion != null)
        {
            // Read again from the new root bone, so the hips body becomes null if that bone has no
            // Rigidbody.
            hipsRigidbody = rootMotion.GetComponent<Rigidbody>();
            currentHipsRigidbody = hipsRigidbody;
        }
        currentRootMotion = rootMotion;
        // A null body clears characterBody but leaves currentCharacterBody on the previous model.
        if (characterBody != null) currentCharacterBody = characterBody.Transform;
    }

    public void checkIfDisableRagdollActivatorComponent()
    {
        // The component stays enabled when a ragdoll is still due after the death animation.
        if (!activateRagdollAfterDeath) Enabled = false;
    }

    public void setUsedByAIState(bool state) => usedByAI = state;

    public void setDeathWithRagdollActiveState(bool state) => typeOfDeath = state ? deathType.ragdoll : deathType.animation;

    public void setDeathAnimationID(int value) => deathAnimationID = value;

    public void setUseDeathSoundState(bool state) => useDeathSound = state;

    public void setApplyForceOnRagdollActiveState(bool state) => applyForceOnRagdollActive = state;

    public void setForceRegularLayerState(bool state) => forceRegularLayerState = state;

    public void setOverrideNotUseGraviytOnRagdollActiveState(bool state) => overrideNotUseGraviytOnRagdollActive = state;

    public void setOverrideUseGraviytOnRagdollActiveState(bool state) => overrideUseGraviytOnRagdollActive = state;

    public void setIgnoreIfRagdollOnGroundToShowDeathMenuState(bool state) => ignoreIfRagdollOnGroundToShowDeathMenu = state;

    public void setIgnoreIfRagdollOnGroundToShowDeathMenuOnNextDeathState(bool state)
    {
        // Ignored while dead, so a request can only affect a later death and not the one in
        // progress.
        if (playerState != healthState.dead) ignoreIfRagdollOnGroundToShowDeathMenuOnNextDeath = state;
    }
}
