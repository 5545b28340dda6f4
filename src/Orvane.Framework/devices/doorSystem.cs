/*
 * Moves a door between a closed and an open pose and decides who may start the move. Trigger
 * entries, buttons, shots and the unlock routine all lead to openDoors or closeDoors, which only
 * set targets and raise enter or exit. OnFrame then steps the parts, or waits for the clip, and
 * calls setDoorState at the end of the move. doorState therefore names the last end state reached,
 * and it changes only when a move is complete. Locking makes openDoors and closeDoors refuse, but
 * a move already under way still runs to its end.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Map;
using Orvane.Weapons;

namespace Orvane.Devices;

/// <summary>
/// One door of sliding or swinging parts or of one clip, opened by characters in its trigger, by a button, by its
/// hologram panel or by a shot; it can be locked, closes by itself after a time and marks its lock state on the map.
/// </summary>
public class doorSystem : Component
{
    public enum doorMovementType { translate = 0, rotate = 1, animation = 2 }
    public enum doorType { trigger = 0, button = 1, hologram = 2, shoot = 3 }
    public enum doorCurrentState { closed = 0, opened = 1 }

    public const string lockedDoorIcon = "Locked Door";
    public const string unlockedDoorIcon = "Unlocked Door";
    /// <summary>
    /// Dot product of two rotations above which they count as equal; 0.999999 is an angle of about
    /// 0.16 degrees.
    /// </summary>
    public const float inPositionDot = 0.999999f;
    /// <summary>
    /// Compared with a squared length, so it stands for a distance of 0.00001.
    /// </summary>
    public const float inPositionSquaredDistance = 1e-10f;

    public List<singleDoorInfo> doorsInfo = new();
    public List<string> tagListToOpen = new();
    public doorMovementType movementType = doorMovementType.translate;
    public AudioClip? openSound;
    public AudioElement openSoundAudioElement = new();
    public AudioClip? closeSound;
    public AudioElement closeSoundAudioElement = new();
    public doorType doorTypeInfo = doorType.trigger;
    public doorCurrentState doorState = doorCurrentState.closed;
    public bool locked;
    public bool openDoorWhenUnlocked = true;
    public bool useSoundOnUnlock;
    public AudioClip? unlockSound;
    public AudioElement unlockSoundAudioElement = new();
    public AudioSource? unlockAudioSource;
    /// <summary>
    /// Units per second for sliding parts. Turning parts use ten times this value, in the unit of
    /// Quat.Angle.
    /// </summary>
    public float openSpeed;
    public Entity? hologram;
    public bool closeAfterTime;
    public float timeToClose;
    public bool showGizmo;
    public float gizmoArrowLength = 1f;
    public float gizmoArrowLineLength = 2.5f;
    public float gizmoArrowAngle = 20f;
    public Color gizmoArrowColor = new(1f, 1f, 1f, 1f);
    public bool rotateInBothDirections;
    public string animationName = string.Empty;
    public int animationSpeed = 1;
    public bool closeDoorOnTriggerExit = true;
    /// <summary>
    /// The character that entered last; openDoors uses its side of the door when parts can swing
    /// both ways.
    /// </summary>
    [NotStored] public Transform? currentPlayerTransform;
    public bool useEventOnOpenAndClose;
    public EventList openEvent = new();
    public EventList closeEvent = new();
    public bool useEventOnUnlockDoor;
    public EventList evenOnUnlockDoor = new();
    public bool useEventOnLockDoor;
    public EventList eventOnLockDoor = new();
    public bool useEventOnDoorFound;
    public EventList eventOnLockedDoorFound = new();
    public EventList eventOnUnlockedDoorFound = new();
    public AudioSource? soundSource;
    public mapObjectInformation? mapObjectInformationManager;
    public Animation? mainAnimation;
    public hologramDoor? hologramDoorManager;
    public deviceStringAction? deviceStringActionManager;
    public bool setMapIconsOnDoor = true;
    /// <summary>
    /// Raised by the first OnFrame of a move, not by openDoors or closeDoors, and lowered by
    /// setDoorState.
    /// </summary>
    [NotStored] public bool moving;
    [NotStored] public bool doorFound;
    /// <summary>
    /// enter and exit give the direction of the move in progress. openDoors and closeDoors set them
    /// as a pair, so at most one is up after either call.
    /// </summary>
    [NotStored] public bool enter;
    [NotStored] public bool exit;
    /// <summary>
    /// The part count taken on the first frame. A move ends only when exactly this many parts are
    /// in position, so doorsInfo must keep its length afterwards.
    /// </summary>
    [NotStored] public int doorsNumber;
    [NotStored] public int doorsInPosition;
    [NotStored] public int i;
    /// <summary>
    /// When the door finished opening, or when a shot last hit it while open; the closing timer
    /// counts from here.
    /// </summary>
    [NotStored] public float lastTimeOpened;
    /// <summary>
    /// The pending lock or unlock, or null when none is waiting.
    /// </summary>
    [NotStored] public Routine? lockStateCoroutine;
    public bool disableDoorOpenCloseAction;
    [NotStored] public float originalOpenSpeed;
    [NotStored] public List<Entity> characterList = new();
    [NotStored] public bool charactersInside;

    // The colliders of each character inside: a character of several colliders is in until its last one leaves.
    readonly List<Collider> collidersInside = new();
    // A door set up with no speed moves its parts straight to their poses.
    bool instantMoves;

    protected override void OnFirstFrame()
    {
        if (movementType != doorMovementType.animation)
        {
            for (int p = 0; p < doorsInfo.Count; p++)
            {
                singleDoorInfo part = doorsInfo[p];
                part.openedPositionFound = part.openedPosition != null;
                part.rotatedPositionFound = part.rotatedPosition != null;
                if (part.doorMesh == null)
                {
                    Log.Warning($"doorSystem on '{Entity.Name}': doorsInfo[{p}] has no doorMesh; that part does not move");
                    continue;
                }
                // The closed pose is whatever the mesh has at this moment, so it must be read
                // before a door that starts opened is moved further down.
                part.originalPosition = part.doorMesh.Transform.LocalPosition;
                part.originalRotation = part.doorMesh.Transform.LocalRotation;
                part.currentTargetPosition = part.originalPosition;
                part.currentTargetRotation = part.originalRotation;
                // A part without a pose keeps its closed pose as target. It is then in position at
                // once and does not hold up the other parts.
                bool hasPose = movementType == doorMovementType.rotate ? part.rotatedPositionFound : part.openedPositionFound;
                if (!hasPose)
                    Log.Warning($"doorSystem on '{Entity.Name}': doorsInfo[{p}] has no {(movementType == doorMovementType.rotate ? "rotatedPosition" : "openedPosition")}; that part stays closed");
            }
            doorsNumber = doorsInfo.Count;
            // Written as a negated comparison so that NaN is caught along with zero and negative
            // speeds.
            if (!(openSpeed > 0f))
            {
                Log.Warning($"doorSystem on '{Entity.Name}': openSpeed {openSpeed} is not a speed; the parts move to their poses at once");
                instantMoves = true;
            }
        }
        else
        {
            if (mainAnimation == null) mainAnimation = GetComponent<Animation>();
            if (mainAnimation == null)
                Log.Warning($"doorSystem on '{Entity.Name}': an animation door has no mainAnimation; it takes each end state at once");
        }

        if (hologramDoorManager == null && hologram != null) hologramDoorManager = hologram.GetComponent<hologramDoor>();

        if (doorState == doorCurrentState.opened && movementType != doorMovementType.animation)
        {
            // A door that starts opened is placed in its open pose directly, without sound, events
            // or a move.
            for (int p = 0; p < doorsInfo.Count; p++)
            {
                singleDoorInfo part = doorsInfo[p];
                if (part.doorMesh == null) continue;
                if (movementType == doorMovementType.rotate && part.rotatedPositionFound)
                {
                    part.currentTargetRotation = part.rotatedPosition!.Transform.LocalRotation;
                    part.doorMesh.Transform.LocalRotation = part.currentTargetRotation;
                }
                if (movementType == doorMovementType.translate && part.openedPositionFound)
                {
                    part.currentTargetPosition = part.openedPosition!.Transform.LocalPosition;
                    part.doorMesh.Transform.LocalPosition = part.currentTargetPosition;
                }
            }
        }

        if (soundSource == null) soundSource = GetComponent<AudioSource>();
        // One source serves both opening and closing; the unlock sound has its own.
        if (soundSource != null) openSoundAudioElement.audioSource = closeSoundAudioElement.audioSource = soundSource;
        if (unlockAudioSource != null) unlockSoundAudioElement.audioSource = unlockAudioSource;
        if (openSound != null) openSoundAudioElement.clip = openSound;
        if (closeSound != null) closeSoundAudioElement.clip = closeSound;
        if (unlockSound != null) unlockSoundAudioElement.clip = unlockSound;

        if (mapObjectInformationManager == null) mapObjectInformationManager = GetComponent<mapObjectInformation>();
        if (deviceStringActionManager == null) deviceStringActionManager = GetComponent<deviceStringAction>();
        // Kept so that setNormalVelocity can bring back the configured speed after
        // setReducedVelocity.
        originalOpenSpeed = openSpeed;
    }

    // --- opening and closing ---

    public void openDoors()
    {
        // A refused call changes nothing: no text, no sound and no event.
        if (disableDoorOpenCloseAction || locked) return;
        // Only the direction and the targets change, so a door called back halfway turns round
        // from where its parts are.
        enter = true;
        exit = false;
        setDeviceStringActionState(true);
        if (movementType == doorMovementType.animation) playDoorAnimation(true);
        else
        {
            for (int p = 0; p < doorsInfo.Count; p++)
            {
                singleDoorInfo part = doorsInfo[p];
                if (movementType == doorMovementType.translate && part.openedPositionFound)
                    part.currentTargetPosition = part.openedPosition!.Transform.LocalPosition;
                if (movementType == doorMovementType.rotate && part.rotatedPositionFound)
                {
                    Quaternion open = part.rotatedPosition!.Transform.LocalRotation;
                    if (rotateInBothDirections && currentPlayerTransform != null)
                    {
                        Vector3 toCharacter = currentPlayerTransform.Position - Transform.Position;
                        // A character in front of the door, on its forward side, gets the mirrored
                        // pose: an open rotation of (0, 90, 0) becomes (0, -90, 0). Behind it, or
                        // exactly at its position, the configured pose is used. The length test
                        // keeps a zero vector from being normalized.
                        if (toCharacter.LengthSquared() > 0f && Vector3.Dot(Transform.Forward, Vector3.Normalize(toCharacter)) > 0f)
                            open = Quat.Euler(-part.rotatedPosition.Transform.LocalEulerAngles);
                    }
                    part.currentTargetRotation = open;
                }
            }
        }
        playSound(openSoundAudioElement);
        if (useEventOnOpenAndClose && hasListeners(openEvent)) openEvent.Invoke();
    }

    public void closeDoors()
    {
        if (disableDoorOpenCloseAction || locked) return;
        enter = false;
        exit = true;
        setDeviceStringActionState(false);
        if (movementType == doorMovementType.animation) playDoorAnimation(false);
        else
        {
            for (int p = 0; p < doorsInfo.Count; p++)
            {
                singleDoorInfo part = doorsInfo[p];
                // Closing needs no check for a configured pose, as the original one was stored for
                // each part that has a mesh.
                if (movementType == doorMovementType.rotate) part.currentTargetRotation = part.originalRotation;
                else part.currentTargetPosition = part.originalPosition;
            }
        }
        playSound(closeSoundAudioElement);
        if (useEventOnOpenAndClose && hasListeners(closeEvent)) closeEvent.Invoke();
    }

    /// <summary>
    /// Counts both the configured entries and the listeners added at run time.
    /// </summary>
    static bool hasListeners(EventList list) => list.entries.Count > 0 || list.ListenerCount > 0;

    public void playDoorAnimation(bool forward)
    {
        if (mainAnimation == null) return;
        // A clip at speed 0 would not advance, so the move would have no end.
        if (animationSpeed == 0) animationSpeed = 1;
        AnimationState? clip = mainAnimation.GetState(animationName);
        if (clip == null) return;
        if (forward)
        {
            clip.Speed = animationSpeed;
            mainAnimation.CrossFade(animationName);
        }
        else
        {
            // The same clip run backwards closes the door. If it is still playing it goes on from
            // its present time; otherwise it has to be put at its end first, since from time 0
            // there is nothing left to play in reverse.
            clip.Speed = -animationSpeed;
            if (mainAnimation.IsPlayingClip(animationName)) mainAnimation.CrossFade(animationName);
            else
            {
                clip.Time = clip.Length;
                mainAnimation.Play(animationName);
            }
        }
    }

    public void changeDoorsStateByButton()
    {
        // Presses during a move are ignored, so a button cannot reverse the door halfway, unlike a
        // trigger.
        if (disableDoorOpenCloseAction || moving) return;
        if (doorState == doorCurrentState.opened) closeDoors();
        else openDoors();
    }

    public void openDoorsIfClosed()
    {
        if (!moving && doorState == doorCurrentState.closed) openDoors();
    }

    public void closeDoorsIfOpened()
    {
        if (!moving && doorState == doorCurrentState.opened) closeDoors();
    }

    public void openOrCloseElevatorDoor()
    {
        // A door with a hologram panel is operated through the panel, which then decides about
        // opening.
        if (hologramDoorManager != null) hologramDoorManager.openHologramDoorByExternalInput();
        else changeDoorsStateByButton();
    }

    public void doorsShooted(Entity? projectile)
    {
        if (doorTypeInfo != doorType.shoot || projectile == null) return;
        // Only objects that carry a projectileSystem count as shots.
        if (projectile.GetComponent<projectileSystem>() == null) return;
        if (moving) return;
        // A shot at an open door restarts the closing timer: with timeToClose 5, a door opened at
        // 10 and hit at 13 stays open until 18.
        if (doorState == doorCurrentState.opened) lastTimeOpened = Time.TimeSinceStart;
        else openDoors();
    }

    // --- every frame ---

    protected override void OnFrame()
    {
        if (enter || exit)
        {
            moving = true;
            if (movementType == doorMovementType.animation)
            {
                // Without its clip player a clip door would wait for good; it takes its end state at once.
                if (mainAnimation == null || !mainAnimation.IsPlayingClip(animationName)) setDoorState();
            }
            else
            {
                doorsInPosition = 0;
                float dt = Time.DeltaTime;
                for (i = 0; i < doorsInfo.Count; i++)
                    if (stepPart(doorsInfo[i], dt)) doorsInPosition++;
                // Every part has to be in position in the same frame. A door with no parts meets
                // this at once.
                if (doorsInPosition == doorsNumber) setDoorState();
            }
        }

        // The wait starts when the opening is complete, so the travel time is not part of
        // timeToClose.
        if (closeAfterTime && doorState == doorCurrentState.opened && !moving && Time.TimeSinceStart > lastTimeOpened + timeToClose)
            changeDoorsStateByButton();
    }

    /// <summary>
    /// Moves one part for this frame and tells whether it was already in position. The frame in
    /// which a part arrives still returns false, so the move ends one frame later. A part without a
    /// mesh counts as in position.
    /// </summary>
    bool stepPart(singleDoorInfo part, float dt)
    {
        if (part.doorMesh == null) return true;
        Transform t = part.doorMesh.Transform;
        if (movementType == doorMovementType.rotate)
        {
            Quaternion current = t.LocalRotation;
            Quaternion target = part.currentTargetRotation;
            // The absolute value is needed because a quaternion and its negative are the same
            // rotation.
            if (instantMoves || MathF.Abs(Quaternion.Dot(current, target)) > inPositionDot)
            {
                if (instantMoves) t.LocalRotation = target;
                // Clears the small angle the tolerance leaves, so repeated closing does not leave
                // the part slightly off its closed pose.
                if (exit) t.LocalRotation = part.originalRotation;
                return true;
            }
            float remaining = Quat.Angle(current, target);
            float step = dt * openSpeed * 10f;
            // Turns a fixed step into a Slerp fraction, which gives a constant turning speed. At
            // openSpeed 3 and a frame of 0.02 s the step is 0.6; with 90 remaining the fraction is
            // about 0.0067. The limit of 1 prevents overshooting.
            float amount = remaining > 0f ? MathF.Min(step / remaining, 1f) : 1f;
            if (amount > 0f) t.LocalRotation = Quaternion.Slerp(current, target, amount);
            return false;
        }

        Vector3 position = t.LocalPosition;
        Vector3 goal = part.currentTargetPosition;
        Vector3 delta = goal - position;
        float squared = delta.LengthSquared();
        if (instantMoves || squared < inPositionSquaredDistance)
        {
            t.LocalPosition = goal;
            return true;
        }
        float maxStep = dt * openSpeed;
        // With the speed set to zero during play the part holds its place and the move stays
        // unfinished until the speed is raised again.
        if (maxStep <= 0f) return false;
        float distance = MathF.Sqrt(squared);
        // At openSpeed 2 and a frame of 0.02 s the step is 0.04, so a gap of 0.1 closes in steps
        // of 0.04, 0.04 and 0.02, landing on the goal itself.
        t.LocalPosition = distance <= maxStep ? goal : position + delta * (maxStep / distance);
        return false;
    }

    /// <summary>
    /// Ends the move: the flag still raised tells which state was reached, so it has to be read
    /// before the flags are cleared.
    /// </summary>
    public void setDoorState()
    {
        if (enter)
        {
            doorState = doorCurrentState.opened;
            lastTimeOpened = Time.TimeSinceStart;
        }
        if (exit) doorState = doorCurrentState.closed;
        doorsInPosition = 0;
        enter = exit = moving = false;
    }

    // --- characters in the trigger ---

    protected override void OnTriggerEnter(Collider other)
    {
        if (!tagListToOpen.Contains(other.Tag)) return;
        Entity character = other.Entity;
        currentPlayerTransform = character.Transform;
        if (!collidersInside.Contains(other)) collidersInside.Add(other);
        if (!characterList.Contains(character)) characterList.Add(character);
        ORV_Utils.removeNullGameObjectsFromList(characterList);
        charactersInside = characterList.Count > 0;

        if (doorTypeInfo == doorType.trigger)
        {
            // Testing moving as well lets a character who enters while the door is closing send it
            // open again.
            if (doorState == doorCurrentState.closed || moving) openDoors();
        }
        else if (doorTypeInfo == doorType.hologram)
        {
            if (doorState == doorCurrentState.closed && hologramDoorManager != null && hologramDoorManager.openOnTrigger) openDoors();
        }

        // The event is raised for the first entry only, as doorFound then holds it back; the lock
        // state at that moment picks which one.
        if (useEventOnDoorFound && !doorFound)
        {
            if (locked) eventOnLockedDoorFound.Invoke();
            else eventOnUnlockedDoorFound.Invoke();
            doorFound = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!tagListToOpen.Contains(other.Tag)) return;
        Entity character = other.Entity;
        collidersInside.Remove(other);
        // Runs backwards so that removals do not skip entries. Destroyed colliders must be gone
        // before stillInside reads the entity of each one.
        for (int c = collidersInside.Count - 1; c >= 0; c--)
            if (collidersInside[c] == null) collidersInside.RemoveAt(c);
        if (!stillInside(character)) characterList.Remove(character);
        ORV_Utils.removeNullGameObjectsFromList(characterList);
        charactersInside = characterList.Count > 0;
        // The door reacts only when the last character has left.
        if (charactersInside) return;

        // Button doors have no case and stay as they are. Shot and hologram doors close only from
        // the opened state, while a trigger door is also called back when it is still opening.
        switch (doorTypeInfo)
        {
            case doorType.shoot:
                if (doorState == doorCurrentState.opened) closeDoors();
                break;
            case doorType.hologram:
                if (doorState == doorCurrentState.opened && closeDoorOnTriggerExit) closeDoors();
                break;
            case doorType.trigger:
                if (closeDoorOnTriggerExit) closeDoors();
                break;
        }
    }

    bool stillInside(Entity character)
    {
        for (int c = 0; c < collidersInside.Count; c++)
            if (collidersInside[c].Entity == character) return true;
        return false;
    }

    // --- locking ---

    public void lockDoor()
    {
        // Stopping the pending routine means the latest of several quick lock and unlock calls
        // wins.
        if (lockStateCoroutine != null) StopRoutine(lockStateCoroutine);
        lockStateCoroutine = StartRoutine(lockDoorRoutine());
    }

    public void unlockDoor()
    {
        if (lockStateCoroutine != null) StopRoutine(lockStateCoroutine);
        lockStateCoroutine = StartRoutine(unlockDoorRoutine());
    }

    IEnumerator lockDoorRoutine()
    {
        yield return new WaitSeconds(0.01f);
        // Closing has to come before locked is set, because closeDoors refuses on a locked door.
        // The second condition calls back a door that is still opening.
        if (doorState == doorCurrentState.opened || (doorState == doorCurrentState.closed && moving)) closeDoors();
        if ((doorTypeInfo == doorType.button || doorTypeInfo == doorType.hologram) && hologramDoorManager != null)
            hologramDoorManager.lockHologram();
        if (useEventOnLockDoor) eventOnLockDoor.Invoke();
        if (setMapIconsOnDoor && mapObjectInformationManager != null) mapObjectInformationManager.addMapObject(lockedDoorIcon);
        locked = true;
        lockStateCoroutine = null;
    }

    IEnumerator unlockDoorRoutine()
    {
        yield return new WaitSeconds(0.01f);
        // Cleared first, or the opening below would be refused.
        locked = false;
        // A hologram door only has its panel unlocked and is not opened here, whatever
        // openDoorWhenUnlocked says.
        if (doorTypeInfo == doorType.hologram && hologramDoorManager != null) hologramDoorManager.unlockHologram();
        else if (doorTypeInfo != doorType.hologram && openDoorWhenUnlocked) changeDoorsStateByButton();
        if (setMapIconsOnDoor && mapObjectInformationManager != null) mapObjectInformationManager.addMapObject(unlockedDoorIcon);
        if (useSoundOnUnlock && unlockSoundAudioElement.clip != null) playSound(unlockSoundAudioElement);
        if (useEventOnUnlockDoor) evenOnUnlockDoor.Invoke();
        // Forgets the finished routine, so the next call does not try to stop it.
        lockStateCoroutine = null;
    }

    // --- speed, queries, texts and sounds ---

    public void setReducedVelocity(float value) => openSpeed = value;

    public void setNormalVelocity() => openSpeed = originalOpenSpeed;

    public bool isDisableDoorOpenCloseActionActive() => disableDoorOpenCloseAction;

    /// <summary>
    /// Blocks new opening and closing only; a move already started goes on, as OnFrame does not
    /// look at this flag.
    /// </summary>
    public void setEnableDisableDoorOpenCloseActionValue(bool state) => disableDoorOpenCloseAction = state;

    public bool doorIsMoving() => moving;

    /// <summary>
    /// True only at rest, so it turns false as soon as the door starts to close.
    /// </summary>
    public bool isDoorOpened() => doorState == doorCurrentState.opened && !moving;

    public bool isDoorClosed() => doorState == doorCurrentState.closed && !moving;

    public bool isDoorOpening() => doorState == doorCurrentState.opened && moving;

    public bool isDoorClosing() => doorState == doorCurrentState.closed && moving;

    /// <summary>
    /// Called as a move starts, so the action text changes before the door reaches its new state.
    /// </summary>
    public void setDeviceStringActionState(bool state)
    {
        if (deviceStringActionManager != null) deviceStringActionManager.changeActionName(state);
    }

    public void playSound(AudioElement element)
    {
        if (element.clip != null) AudioPlayer.PlayOneShot(element, Entity, 1f);
    }
}
