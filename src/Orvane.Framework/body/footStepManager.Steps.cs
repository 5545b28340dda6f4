using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Movement;
using Orvane.World;

namespace Orvane.Body;

public partial class footStepManager
{
    /// <summary>
    /// The sound of a step on that ground, with its print, dust and noise; nothing in the first second, while
    /// dead, or on a surface without an entry.
    /// </summary>
    public AudioElement? getSound(Vector3 pos, Entity? ground, footType footSide)
    {
        if (controllerDead()) return null;
        if (!footStepsCanBePlayed)
        {
            if (Time.TimeSinceStart <= firstStepTime) return null;
            footStepsCanBePlayed = true;
        }
        footStepIndex = poolSoundIndex = -1;
        soundFound = false;
        if (ground != previousObjectBelowPlayer)
        {
            previousObjectBelowPlayer = ground;
            TerrainCollider? terrain = ground != null ? ground.GetComponent<TerrainCollider>() : null;
            if (terrain != null)
            {
                currentTerrain = terrain;
                terrainData = ground!.GetComponent<TerrainLayers>();
                currentTerrainPosition = ground.Transform.Position;
                terrainDetected = true;
            }
            else
            {
                terrainDetected = false;
                footStepSurfaceSystem? surface = ground != null ? ground.GetComponent<footStepSurfaceSystem>() : null;
                currentSurfaceName = surface != null ? surface.getSurfaceName() : defaultSurfaceName;
            }
        }
        footStepsLayer? chosen = null;
        if (terrainDetected && terrainData != null)
        {
            surfaceIndex = terrainData.MainLayer(pos);
            for (int i = 0; i < footSteps.Count; i++)
                if (footSteps[i].checkTerrain && footSteps[i].terrainTextureIndex == surfaceIndex) { chosen = footSteps[i]; footStepIndex = i; break; }
        }
        if (chosen is null)
        {
            surfaceIndex = -1;
            for (int i = 0; i < footSteps.Count; i++)
                if (footSteps[i].checkSurfaceSystem && string.Equals(footSteps[i].Name, currentSurfaceName, StringComparison.Ordinal)) { chosen = footSteps[i]; footStepIndex = i; break; }
        }
        if (chosen is null) return null;
        AudioElement? sound = null;
        int count = chosen.poolSoundsAudioElements.Count;
        if (count > 0)
        {
            if (chosen.randomPool) poolSoundIndex = randomGenerator.Next(count);
            else
            {
                chosen.poolIndex++;
                if (chosen.poolIndex >= count) chosen.poolIndex = 0;
                poolSoundIndex = chosen.poolIndex;
            }
            sound = chosen.poolSoundsAudioElements[poolSoundIndex];
            soundFound = true;
        }
        stepsTaken++;
        placeFootPrint(footSide, footStepIndex);
        createParticles(footSide, footStepIndex);
        if (useNoiseOnStepsEnabled) setNoiseOnStep(pos);
        if (sound is not null) currentSoundEffect = sound;
        return sound;
    }

    /// <summary>The terrain layer with the largest weight under a point (the lower on ties, the edge cell outside the map).</summary>
    public static int GetMainTexture(Vector3 pos, TerrainLayers? layers) => layers == null ? 0 : layers.MainLayer(pos);

    // --- prints and dust ---

    void placeFootPrint(footType footSide, int surfaceEntry)
    {
        if (!useFootPrints) return;
        // Prints switched on during play still get their parent.
        if (!footPrintsParentLocated) locateFootPrintsParent();
        Vector3 origin;
        bool left;
        Transform own = Transform;
        switch (footSide)
        {
            case footType.right:
                if (rightFoot == null) return;
                origin = rightFoot!.Transform.Position;
                left = false;
                break;
            case footType.left:
                if (leftFoot == null) return;
                origin = leftFoot!.Transform.Position;
                left = true;
                break;
            default:
                usingCenterSideToLeft = !usingCenterSideToLeft;
                left = usingCenterSideToLeft;
                origin = own.Position + own.Right * (left ? -distanceBetweenPrintsInFisrtPerson : distanceBetweenPrintsInFisrtPerson);
                break;
        }
        // Cast from a hand's breadth back along the ray, as the step's own ray is: a foot standing on a thin floor is at
        // its top, or a hair inside it, and a ray from there misses the floor and prints on the ground beneath it, unseen.
        Vector3 lifted = origin - raycastDirection * printRayLift;
        if (!Physics.Raycast(lifted, raycastDirection, out RaycastHit hit, printRayLength + printRayLift, layer, QueryTriggerInteraction.Ignore)) return;
        if (!(hit.Distance - printRayLift < maxFootPrintDistance)) return;
        Entity? template = left ? leftFootPrint : rightFootPrint;
        if (useFootPrintsFromStates && surfaceEntry >= 0 && footSteps[surfaceEntry].useFootPrints)
            template = left ? footSteps[surfaceEntry].leftFootPrint : footSteps[surfaceEntry].rightFootPrint;
        if (template == null) return;
        Transform? surfaceParent = printSurfaceParent(left, hit.Entity);
        Entity? side = left ? leftFoot : rightFoot;
        Quaternion rotation = side != null ? side.Transform.Rotation : own.Rotation;
        Vector3 position = hit.Point + own.Up * 0.013f;
        Entity print = usePoolingSystemEnabled ? ORV_PoolingSystem.Spawn(template, position, rotation)! : EngineObject.Instantiate(template, position, rotation);
        if (print == null) return;
        // A template kept switched off in the scene gives a switched-off copy.
        print.SetActive(true);
        Transform? parent = surfaceParent != null ? surfaceParent : footPrintsParentLocated ? footPrintsParent : null;
        print.Transform.SetParent(parent, true);
        Vector3 normal = hit.Normal;
        Vector3 forward = Vector3.Cross(print.Transform.Right, normal);
        if (forward.LengthSquared() > 1e-8f) print.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(forward), normal);
        footPrints.Add(print);
        if (vanishFootPrints)
        {
            fadeObject? fade = print.GetComponent<fadeObject>();
            if (fade != null) fade.activeVanish(vanishSpeed);
        }
        // Pooled prints are the pool's: neither the cap nor the timer removes them.
        if (!usePoolingSystemEnabled && useFootPrintMaxAmount && footPrintMaxAmount > 0 && footPrints.Count > footPrintMaxAmount)
        {
            Entity oldest = footPrints[0];
            footPrints.RemoveAt(0);
            EngineObject.Destroy(oldest);
        }
    }

    Transform? printSurfaceParent(bool left, Entity? surface)
    {
        if (left ? surface == lastLeftPrintSurface : surface == lastRightPrintSurface) return left ? lastLeftPrintParent : lastRightPrintParent;
        parentAssignedSystem? marker = surface != null ? surface.GetComponent<parentAssignedSystem>() : null;
        Transform? parent = marker != null ? marker.getAssignedParent().Transform : null;
        if (left) (lastLeftPrintSurface, lastLeftPrintParent) = (surface, parent);
        else (lastRightPrintSurface, lastRightPrintParent) = (surface, parent);
        return parent;
    }

    void createParticles(footType footSide, int surfaceEntry)
    {
        if (!useFootParticles) return;
        Entity? template = footParticles;
        if (useFootParticlesFromStates && surfaceEntry >= 0 && footSteps[surfaceEntry].useFootParticles) template = footSteps[surfaceEntry].footParticles;
        if (template == null) return;
        Entity? foot = footSide == footType.left ? leftFoot : rightFoot;
        Vector3 position = foot != null ? foot.Transform.Position : Transform.Position;
        Entity? dust = usePoolingSystemEnabled ? ORV_PoolingSystem.Spawn(template, position, Transform.Rotation) : EngineObject.Instantiate(template, position, Transform.Rotation);
        if (dust == null) return;
        dust.SetActive(true);
        if (footPrintsParentLocated) dust.Transform.SetParent(footPrintsParent, true);
    }

    // --- noise ---

    void setNoiseOnStep(Vector3 footPosition)
    {
        footStepState? state = currentFootStepState;
        if (state is null || !useFootStepStateList || !state.stateEnabled || !state.useNoise) return;
        // An AI walking does not hear its own steps.
        if (state.useNoiseDetection)
            applyDamage.sendNoiseSignal(state.noiseRadius, footPosition, noiseDetectionLayer, state.noiseDecibels, state.forceNoiseDetection, showNoiseDetectionGizmo, state.noiseID, Entity);
        if (!state.useNoiseMesh || !useNoiseMesh) return;
        // Looked for once: without a display every step would search the scene again.
        if (!noiseMeshManagerSearched)
        {
            noiseMeshManagerSearched = true;
            noiseMeshManager = noiseMeshSystem.findManager(noiseMeshManager);
            noiseMeshManagerFound = noiseMeshManager != null;
        }
        if (noiseMeshManager != null) noiseMeshManager.addNoiseMesh(state.noiseRadius, footPosition + Vector3.UnitY, state.noiseExpandSpeed);
    }

    // --- every frame ---

    protected override void OnFrame()
    {
        if (stepsEnabled && !footStepPaused)
        {
            // The interval is read before the body's axes: the controller's, the state's and the transform's memory
            // is fetched at once instead of one after the other.
            footStepState? state = usingAnimator ? null : currentFootStepState;
            bool intervalOver = state is not null && stepIntervalOver(state);
            Transform own = Transform;
            raycastDirection = wallRunningActive ? (wallRunningOnRightSide ? own.Right : -own.Right) : -own.Up;
            if (intervalOver) rayStep(own, state!);
        }
        if (useFootPrints && removeFootPrintsInTime && !usePoolingSystemEnabled && footPrints.Count > 0)
        {
            destroyFootPrintsTimer += Time.DeltaTime;
            if (destroyFootPrintsTimer > timeToRemoveFootPrints)
            {
                for (int i = 0; i < footPrints.Count; i++) EngineObject.Destroy(footPrints[i]);
                footPrints.Clear();
                destroyFootPrintsTimer = 0f;
            }
        }
    }

    void rayStep(Transform own, footStepState state)
    {
        // The interval is over: whether a step sounds, then the ray.
        if (!stepSounds(state)) return;
        float now = Time.TimeSinceStart;
        // Near the view or away from it the ray reads the ground: a far character that walks onto another surface sounds
        // of it, and its prints are there to find later.
        bool hitGround = stepGroundRay(own.Position + own.Up * 0.1f, raycastDirection, out RaycastHit hit);
        if (!hitGround && state.checkPlayerOnGround) return;
        if (hitGround && state.checkPlayerOnGround) currentSurface = hit.Entity;
        AudioElement? sound;
        if (state.playCustomSound)
            sound = state.useCustomSoundList && state.poolCustomSoundsAudioElements.Count > 0
                ? state.poolCustomSoundsAudioElements[randomGenerator.Next(state.poolCustomSoundsAudioElements.Count)]
                : state.customSoundAudioElement;
        else if (currentSurface != null) sound = getSound(own.Position, currentSurface, footType.center);
        else sound = currentSoundEffect;
        if (sound is null) return;
        if (soundsEnabled)
        {
            float volume = state.feetVolumeRange.X + (float)randomGenerator.NextDouble() * (state.feetVolumeRange.Y - state.feetVolumeRange.X);
            if (useFeetVolumeRangeClamps) volume = Math.Clamp(volume, feetVolumeRangeClamps.X, feetVolumeRangeClamps.Y);
            if (cameraAudioSource != null)
            {
                sound.audioSource = cameraAudioSource;
                sound.audioSourceAssigned = true;
            }
            AudioPlayer.PlayOneShot(sound, Entity, volume);
        }
        lastFootstepTime = now;
        if (state.playSoundOnce) state.soundPlayed = true;
    }
}
