using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Audio;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Movement;
using Orvane.World;

namespace Orvane.Body;

/// <summary>
/// A character's footsteps: which ground a step lands on and the sound, print, dust and noise it makes,
/// found by the foot triggers while the animator moves the feet, else by a ray at the state's interval.
/// </summary>
public partial class footStepManager : Component
{
    public const string footPrintsParentName = "Foot Prints Parent";
    /// <summary>No step is heard before the game has run this long: the character settles on the ground first.</summary>
    public const float firstStepTime = 1f;
    public const float printRayLength = 5f, stepRayLength = 0.5f, printRayLift = 0.1f;

    public bool stepsEnabled = true;
    public bool soundsEnabled;
    public bool useFeetVolumeRangeClamps;
    public Vector2 feetVolumeRangeClamps = new(0.8f, 1.2f);
    public bool useFootStepStateList;
    public List<footStepState> footStepStateList = new();
    public string currentFootStepStateName = "";
    public string defaultGroundFootStepState = "Walking";
    public int noiseDetectionLayer = Physics.AllLayers;
    public bool useNoiseOnStepsEnabled = true;
    public string defaultSurfaceName = "Concrete";
    public footStepType typeOfFootStep;
    public int layer = Physics.DefaultRaycastLayers;
    public bool usePoolingSystemEnabled = true;
    public bool useFootPrints;
    public Entity? rightFootPrint;
    public Entity? leftFootPrint;
    public bool useFootPrintsFromStates;
    public bool useFootPrintMaxAmount;
    public int footPrintMaxAmount;
    public bool removeFootPrintsInTime;
    public float timeToRemoveFootPrints;
    public float maxFootPrintDistance = 1f;
    public float distanceBetweenPrintsInFisrtPerson = 0.15f;
    public bool vanishFootPrints;
    public float vanishSpeed = 1f;
    public bool useFootParticles;
    public Entity? footParticles;
    public bool useFootParticlesFromStates;
    public List<footStepsLayer> footSteps = new();
    public Entity? leftFoot;
    public Entity? rightFoot;
    public footStep? leftFootStep;
    public footStep? rightFootStep;
    public Collider? leftFootCollider;
    public Collider? rightFootCollider;
    public bool useNoiseMesh = true;
    public bool showNoiseDetectionGizmo;
    public string mainNoiseMeshManagerName = noiseMeshSystem.mainManagerName;
    public playerController? playerManager;
    public AudioSource? cameraAudioSource;

    /// <summary>True while the animator drives the feet (their triggers find the steps); false: the ray does.</summary>
    [NotStored] public bool usingAnimator = true;
    [NotStored] public bool footStepPaused;
    [NotStored] public bool wallRunningActive;
    [NotStored] public bool wallRunningOnRightSide;
    [NotStored] public Vector3 raycastDirection = -Vector3.UnitY;
    [NotStored] public footStepState? currentFootStepState;
    [NotStored] public bool currentFootStepStateAssigned;
    [NotStored] public int footStepStateListCount;
    [NotStored] public int footStepsLength;
    [NotStored] public bool delayToNewStateActive;
    [NotStored] public float lastFootstepTime;
    [NotStored] public Entity? currentSurface;
    [NotStored] public Entity? previousObjectBelowPlayer;
    [NotStored] public TerrainCollider? currentTerrain;
    [NotStored] public TerrainLayers? terrainData;
    [NotStored] public Vector3 currentTerrainPosition;
    [NotStored] public bool terrainDetected;
    [NotStored] public string currentSurfaceName = "";
    [NotStored] public int surfaceIndex = -1;
    [NotStored] public bool soundFound;
    [NotStored] public int footStepIndex = -1;
    [NotStored] public int poolSoundIndex = -1;
    [NotStored] public AudioElement? currentSoundEffect;
    [NotStored] public Vector2 newVolumeRange;
    [NotStored] public bool footStepsCanBePlayed;
    [NotStored] public List<Entity> footPrints = new();
    [NotStored] public float destroyFootPrintsTimer;
    [NotStored] public Transform? footPrintsParent;
    [NotStored] public bool footPrintsParentLocated;
    [NotStored] public bool usingCenterSideToLeft;
    [NotStored] public noiseMeshSystem? noiseMeshManager;
    [NotStored] public bool noiseMeshManagerFound, noiseMeshManagerSearched;
    /// <summary>How many steps made a sound, print or noise (a chosen surface); read by tests and the world checks.</summary>
    [NotStored] public int stepsTaken;

    /// <summary>Draws for clips, volumes and random pools; seeded so a run repeats.</summary>
    [NotStored] public Random randomGenerator = new(2083);

    Routine? delayedStateRoutine;
    Entity? lastLeftPrintSurface, lastRightPrintSurface;
    Transform? lastLeftPrintParent, lastRightPrintParent;
    readonly AudioElement emptySound = new();

    protected override void OnFirstFrame()
    {
        footStepsLength = footSteps.Count;
        for (int i = 0; i < footStepsLength; i++)
        {
            footStepsLayer surface = footSteps[i];
            surface.poolSoundsAudioElements.Clear();
            for (int j = 0; j < surface.poolSounds.Count; j++) surface.poolSoundsAudioElements.Add(new AudioElement { clip = surface.poolSounds[j] });
            if (surface.poolSounds.Count == 0)
                Log.Warning($"'{Entity.Name}' (footStepManager): the surface '{surface.Name}' has no clips; steps on it are silent");
        }
        footStepStateListCount = footStepStateList.Count;
        for (int i = 0; i < footStepStateListCount; i++)
        {
            footStepState state = footStepStateList[i];
            state.customSoundAudioElement = new AudioElement { clip = state.customSound };
            state.poolCustomSoundsAudioElements.Clear();
            for (int j = 0; j < state.poolCustomSounds.Count; j++) state.poolCustomSoundsAudioElements.Add(new AudioElement { clip = state.poolCustomSounds[j] });
        }
        if (playerManager == null) playerManager = Entity.GetComponent<playerController>();
        // A ray-only manager's foot triggers never find a step: they are hidden from the start, not only once the
        // controller switches its animator, or a character whose animator stays on would step by both.
        if (typeOfFootStep == footStepType.raycast) changeFootStespType(false);
        if (useFootPrints || useFootParticles) locateFootPrintsParent();
        currentSoundEffect = emptySound;
        if (useFootStepStateList) applyFootStepState(currentFootStepStateName);
        else setFeetVolumeRange(feetVolumeRangeClamps);
        currentSurfaceName = defaultSurfaceName;
    }

    void locateFootPrintsParent()
    {
        if (footPrintsParentLocated) return;
        Transform? shared = decalManager.getDecalParent();
        footPrintsParent = shared != null ? shared : Entity.Scene!.CreateEntity(footPrintsParentName).Transform;
        footPrintsParentLocated = true;
    }

    // --- states ---

    /// <summary>Makes the named step state current; the current one again, or with no list, changes nothing.</summary>
    public void setFootStepState(string stateName)
    {
        if (!useFootStepStateList || string.Equals(stateName, currentFootStepStateName, StringComparison.Ordinal)) return;
        applyFootStepState(stateName);
    }

    void applyFootStepState(string stateName)
    {
        bool matched = false;
        for (int i = 0; i < footStepStateList.Count; i++)
        {
            footStepState state = footStepStateList[i];
            if (state.stateEnabled && string.Equals(state.Name, stateName, StringComparison.Ordinal))
            {
                // The last enabled entry of the name wins.
                if (currentFootStepState != null && currentFootStepState != state) currentFootStepState.isCurrentState = false;
                matched = true;
                currentFootStepState = state;
                currentFootStepStateAssigned = true;
                currentFootStepStateName = state.Name;
                newVolumeRange = state.feetVolumeRange;
                if (useFeetVolumeRangeClamps)
                {
                    newVolumeRange.X = Math.Clamp(newVolumeRange.X, 0f, feetVolumeRangeClamps.X);
                    newVolumeRange.Y = Math.Clamp(newVolumeRange.Y, 0f, feetVolumeRangeClamps.Y);
                }
                setFeetVolumeRange(newVolumeRange);
                state.isCurrentState = true;
                state.soundPlayed = false;
                if (state.setNewStateAfterDelay) setNewFootStepStateAfterDelay(state.newStateName, state.newStateDelay);
                else stopSetNewFootStepStateAfterDelayCoroutine();
            }
            else state.isCurrentState = false;
        }
        if (!matched)
        {
            setFeetVolumeRange(feetVolumeRangeClamps);
            if (currentFootStepState != null) currentFootStepState.isCurrentState = true;
        }
    }

    void setFeetVolumeRange(Vector2 range)
    {
        if (leftFootStep != null) leftFootStep.setStepVolumeRange(range);
        if (rightFootStep != null) rightFootStep.setStepVolumeRange(range);
    }

    public void setDefaultGroundFootStepState() => setFootStepState(defaultGroundFootStepState);

    /// <summary>A temporary state: after the delay the named one follows; meanwhile the controller leaves the state alone.</summary>
    public void setNewFootStepStateAfterDelay(string newState, float delayAmount)
    {
        stopSetNewFootStepStateAfterDelayCoroutine();
        delayedStateRoutine = StartRoutine(setStateAfterDelay(newState, delayAmount));
    }

    IEnumerator setStateAfterDelay(string newState, float delayAmount)
    {
        delayToNewStateActive = true;
        if (delayAmount > 0f) yield return new WaitSeconds(delayAmount);
        delayedStateRoutine = null;
        setFootStepState(newState);
        delayToNewStateActive = false;
    }

    public void stopSetNewFootStepStateAfterDelayCoroutine()
    {
        if (delayedStateRoutine is null) return;
        StopRoutine(delayedStateRoutine);
        delayedStateRoutine = null;
    }

    public bool isDelayToNewStateActive() => delayToNewStateActive;

    // --- switches ---

    /// <summary>The foot colliders on or off (off while ragdolled or seated).</summary>
    public void enableOrDisableFootSteps(bool state)
    {
        if (leftFootCollider != null) leftFootCollider.Enabled = state;
        if (rightFootCollider != null) rightFootCollider.Enabled = state;
        // Without colliders to switch, the steps themselves go off.
        if (leftFootCollider == null && rightFootCollider == null) enableOrDisableFootStepsComponents(state);
    }

    /// <summary>Switches both feet at once.</summary>
    public void enableOrDisableFootStepsComponents(bool state)
    {
        if (leftFootStep != null) leftFootStep.enableOrDisableFootStep(state);
        if (rightFootStep != null) rightFootStep.enableOrDisableFootStep(state);
    }

    /// <summary>Switches each foot whose entity is active after the delay.</summary>
    public void enableOrDisableFootStepsWithDelay(bool state, float delayAmount)
    {
        if (leftFootStep != null && leftFootStep.Entity.ActiveInHierarchy) leftFootStep.setFooStepStateWithDelay(state, delayAmount);
        if (rightFootStep != null && rightFootStep.Entity.ActiveInHierarchy) rightFootStep.setFooStepStateWithDelay(state, delayAmount);
    }

    /// <summary>Foot triggers with the animator (true), the ray without it; a ray-only manager always uses the ray.</summary>
    public void changeFootStespType(bool state)
    {
        if (typeOfFootStep == footStepType.raycast) state = false;
        if (leftFoot != null) leftFoot.SetActive(state);
        if (rightFoot != null) rightFoot.SetActive(state);
        usingAnimator = state;
    }

    public void setWallRunningState(bool active, bool onRightSide)
    {
        wallRunningActive = active;
        wallRunningOnRightSide = onRightSide;
    }

    public void setFootStepPausedState(bool state) => footStepPaused = state;
    public void setUseNoiseMeshState(bool state) => useNoiseMesh = state;
    public void setRightFootStep(Entity? foot) => rightFoot = foot;
    public void setLeftFootStep(Entity? foot) => leftFoot = foot;

    bool controllerDead() => playerManager != null && playerManager.isPlayerDead();
}
