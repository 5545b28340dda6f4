/*
 * Opens and closes furniture doors and keeps the visibility of their contents in step.
 * changeDoorOpenCloseState starts openOrCloseDoor as a routine, which shows contents before an
 * opening move and calls checkClosing after a closing one. OnFirstFrame must run before a toggle,
 * because it records the closed pose that doors return to. Doors linked through othersDoors share
 * visibility. Hidden items leave the device list of the player given to setCurrentPlayer, so that
 * call has to come before the closing.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.World;

namespace Orvane.Devices;

/// <summary>
/// Furniture with doors that turn or drawers that slide. Opening a door shows what it keeps (spawned the first
/// time); once the piece is shut its contents are hidden and leave the user's device list, so nothing is used
/// through a closed door. Objects can be put in and taken out.
/// </summary>
public class closetSystem : Component
{
    public enum doorOpenType
    {
        translate = 0,
        rotate = 1,
    }

    [Serializable]
    public class objectToSpawInfo
    {
        public Entity? objectToSpawn;
        public Transform? positionToSpawn;
    }

    [Serializable]
    public class closetDoorInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// Units per second for a sliding door, but the fraction of the turn per second for a
        /// rotating one; zero or less puts the door at its target at once.
        /// </summary>
        public float openSpeed;
        public Transform? doorTransform;
        public Transform? openedPosition;
        public Transform? rotatedPosition;
        public bool canBeOpened = true;
        public bool canBeClosed = true;
        /// <summary>
        /// Both opened and closed change only when a move completes, and both start false, so the
        /// first toggle opens.
        /// </summary>
        [NotStored] public bool opened;
        [NotStored] public bool closed;
        public List<Entity> objectsInDoor = new();
        public bool spawnObjectsInsideAtStart;
        public List<objectToSpawInfo> objectToSpawInfoList = new();
        [NotStored] public bool objectsInsideSpawned;
        /// <summary>
        /// When true, toggling this door shows and hides its own contents only, and its othersDoors
        /// list is not read.
        /// </summary>
        public bool onlyOneDoor;
        public List<Transform> othersDoors = new();
        public AudioClip? openSound;
        public AudioElement openAudioElement = new();
        public AudioClip? closeSound;
        public AudioElement closeAudioElement = new();
        public bool useCloseRotationTransform;
        public Transform? closeRotationTransform;
        [NotStored] public AudioSource? mainAudioSource;
        [NotStored] public Vector3 originalPosition;
        [NotStored] public Quaternion originalRotation;
        [NotStored] public Routine? doorMovement;
        [NotStored] public deviceStringAction? deviceStringActionManager;
    }

    public List<closetDoorInfo> closetDoorList = new();
    public doorOpenType openType = doorOpenType.translate;
    public bool useSounds;
    /// <summary>
    /// A working count that checkClosing rebuilds, not the size of closetDoorList.
    /// </summary>
    [NotStored] public int numberOfDoors;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public usingDevicesSystem? currentUsingDevicesSystem;
    [NotStored] public Entity? objectToAddToCloset;
    [NotStored] public Entity? objectToRemoveFromCloset;

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < closetDoorList.Count; i++)
        {
            closetDoorInfo door = closetDoorList[i];
            if (door.doorTransform == null)
            {
                Log.Warning("closetSystem on '" + Entity.Name + "': door " + i + " ('" + door.Name + "') has no doorTransform; that door stays idle");
                continue;
            }
            door.originalPosition = door.doorTransform.Position;
            door.originalRotation = door.doorTransform.Rotation;
            door.deviceStringActionManager = door.doorTransform.GetComponentInChildren<deviceStringAction>();
            if (!useSounds) continue;
            door.mainAudioSource = door.doorTransform.GetComponent<AudioSource>();
            if (door.openSound != null) door.openAudioElement.clip = door.openSound;
            if (door.closeSound != null) door.closeAudioElement.clip = door.closeSound;
            if (door.mainAudioSource != null)
            {
                door.openAudioElement.audioSource = door.mainAudioSource;
                door.closeAudioElement.audioSource = door.mainAudioSource;
            }
        }
    }

    /// <summary>Toggles the last door whose transform is that one.</summary>
    public void changeDoorOpenCloseState(Transform? door)
    {
        if (door == null) return;
        for (int i = closetDoorList.Count - 1; i >= 0; i--)
        {
            closetDoorInfo record = closetDoorList[i];
            if (record.doorTransform != door) continue;
            // Two routines on one door would both write its transform, so the running one ends
            // first; the flags stay as the last completed move left them.
            if (record.doorMovement != null) StopRoutine(record.doorMovement);
            record.doorMovement = StartRoutine(openOrCloseDoor(record));
            return;
        }
    }

    IEnumerator openOrCloseDoor(closetDoorInfo door)
    {
        Transform moving = door.doorTransform!;
        // Both targets start as the closed pose, and opening replaces just the one that openType
        // uses, provided its marker transform is set.
        Vector3 targetPosition = door.originalPosition;
        Quaternion targetRotation = door.useCloseRotationTransform && door.closeRotationTransform != null
            ? door.closeRotationTransform.Rotation : door.originalRotation;
        // The direction follows the last completed move: a toggle mid-way that had been opening still opens.
        bool opening = !door.opened;
        if (opening)
        {
            if (openType == doorOpenType.translate && door.openedPosition != null) targetPosition = door.openedPosition.Position;
            if (openType == doorOpenType.rotate && door.rotatedPosition != null) targetRotation = door.rotatedPosition.Rotation;
        }
        if (useSounds)
        {
            ORV_Utils.checkAudioSourcePitch(door.mainAudioSource);
            AudioPlayer.PlayOneShot(opening ? door.openAudioElement : door.closeAudioElement, Entity, 1f);
        }
        // Contents appear before the door moves, so they are already there when the gap opens.
        if (opening)
        {
            showContents(door);
            if (!door.onlyOneDoor) forEachOtherDoor(door, showContents);
        }
        if ((opening && door.canBeOpened) || (!opening && door.canBeClosed))
        {
            if (door.deviceStringActionManager != null) door.deviceStringActionManager.changeActionName(opening);
            if (openType == doorOpenType.translate)
            {
                float distance = Vector3.Distance(moving.Position, targetPosition);
                // Time follows distance: 2 units at speed 4 take 0.5 s. A zero distance or speed
                // gives duration 0, which starts t at 1 and skips the loop, whose division needs a
                // positive duration.
                float duration = door.openSpeed > 0f ? distance / door.openSpeed : 0f;
                Vector3 start = moving.Position;
                float t = duration > 0f ? 0f : 1f;
                if (t >= 1f) moving.Position = targetPosition;
                while (t < 1f)
                {
                    t += Time.DeltaTime / duration;
                    moving.Position = Vec3.Slerp(start, targetPosition, t);
                    yield return null;
                }
            }
            else
            {
                Quaternion start = moving.Rotation;
                float t = 0f;
                // A door that cannot turn would never reach its rotation.
                if (door.openSpeed <= 0f) moving.Rotation = targetRotation;
                // The turn lasts at most about 1 / openSpeed seconds whatever the angle, so speed
                // 2 means 0.5 s. Equal rotations have a dot product of 1 or -1, as q and -q turn
                // alike, hence the Abs; the limit ends the turn within about 0.16 degrees of the
                // target.
                while (t < 1f && MathF.Abs(Quaternion.Dot(moving.Rotation, targetRotation)) <= 0.999999f)
                {
                    t += Time.DeltaTime * door.openSpeed;
                    moving.Rotation = Quat.Slerp(start, targetRotation, t);
                    yield return null;
                }
            }
            door.opened = opening;
            door.closed = !opening;
        }
        if (!opening) checkClosing(door);
    }

    void forEachOtherDoor(closetDoorInfo door, Action<closetDoorInfo> action)
    {
        for (int i = 0; i < door.othersDoors.Count; i++)
        {
            Transform other = door.othersDoors[i];
            for (int j = 0; j < closetDoorList.Count; j++)
                if (closetDoorList[j] != door && closetDoorList[j].doorTransform == other) action(closetDoorList[j]);
        }
    }

    void checkClosing(closetDoorInfo door)
    {
        if (!door.onlyOneDoor)
        {
            // Starts at 1 for the door being closed, then adds each linked door marked closed.
            // Contents hide only when this equals the whole list: with three doors and both others
            // closed, 1 + 2 = 3. The test is for equality, so othersDoors has to name every other
            // door once.
            numberOfDoors = 1;
            for (int i = 0; i < door.othersDoors.Count; i++)
            {
                Transform other = door.othersDoors[i];
                for (int j = 0; j < closetDoorList.Count; j++)
                    if (closetDoorList[j].doorTransform == other && closetDoorList[j].closed) numberOfDoors++;
            }
            // Another door still stands open: what is inside stays in view.
            if (numberOfDoors != closetDoorList.Count) return;
            for (int i = 0; i < closetDoorList.Count; i++) hideContents(closetDoorList[i]);
        }
        else hideContents(door);
    }

    /// <summary>
    /// Spawns first, so that new objects are in the list before it is walked. Repeated calls are
    /// harmless to the contents: spawning happens once and active objects are left alone.
    /// </summary>
    void showContents(closetDoorInfo door)
    {
        spawnObjectsOnPlace(door);
        // Walks backwards because RemoveAt shifts only later entries, which have been visited
        // already.
        for (int i = door.objectsInDoor.Count - 1; i >= 0; i--)
        {
            Entity item = door.objectsInDoor[i];
            if (!IsAlive(item)) door.objectsInDoor.RemoveAt(i);
            else if (!item.ActiveSelf) item.SetActive(true);
        }
    }

    void hideContents(closetDoorInfo door)
    {
        for (int i = door.objectsInDoor.Count - 1; i >= 0; i--)
        {
            Entity item = door.objectsInDoor[i];
            if (!IsAlive(item))
            {
                door.objectsInDoor.RemoveAt(i);
                continue;
            }
            removeDeviceFromList(item);
            if (item.ActiveSelf) item.SetActive(false);
        }
    }

    /// <summary>
    /// Reached through showContents, so despite the flag's name spawning waits until this door or
    /// one linked to it first opens.
    /// </summary>
    public void spawnObjectsOnPlace(closetDoorInfo door)
    {
        if (!door.spawnObjectsInsideAtStart || door.objectsInsideSpawned) return;
        for (int i = 0; i < door.objectToSpawInfoList.Count; i++)
        {
            objectToSpawInfo spawn = door.objectToSpawInfoList[i];
            if (spawn.objectToSpawn == null || spawn.positionToSpawn == null)
            {
                Log.Warning("closetSystem on '" + Entity.Name + "': door '" + door.Name + "' spawn " + i + " has no "
                    + (spawn.objectToSpawn == null ? nameof(objectToSpawInfo.objectToSpawn) : nameof(objectToSpawInfo.positionToSpawn)) + "; skipped");
                continue;
            }
            Transform place = spawn.positionToSpawn;
            Entity made = Instantiate(spawn.objectToSpawn, place.Position, place.Rotation, place);
            if (!made.ActiveSelf) made.SetActive(true);
            door.objectsInDoor.Add(made);
        }
        // Set even when entries were skipped, so an incomplete entry is warned about once and not
        // tried again.
        door.objectsInsideSpawned = true;
    }

    /// <summary>
    /// A null player clears currentPlayer but leaves the old device system stored;
    /// removeDeviceFromList tests both, so nothing is removed then. The components hub, when
    /// present, takes precedence over a direct lookup.
    /// </summary>
    public void setCurrentPlayer(Entity? player)
    {
        currentPlayer = player;
        if (!IsAlive(player)) return;
        playerComponentsManager? hub = player!.GetComponent<playerComponentsManager>();
        currentUsingDevicesSystem = hub != null ? hub.getUsingDevicesSystem() : player.GetComponent<usingDevicesSystem>();
    }

    public void removeDeviceFromList(Entity? item)
    {
        if (currentPlayer != null && currentUsingDevicesSystem != null) currentUsingDevicesSystem.removeDeviceFromListUsingParent(item);
    }

    /// <summary>
    /// Each setter stores what the matching add or remove call reads later; the value stays after
    /// that call, until replaced.
    /// </summary>
    public void setObjectToAddToCloset(Entity? item) => objectToAddToCloset = item;
    public void setObjectToRemoveFromCloset(Entity? item) => objectToRemoveFromCloset = item;

    /// <summary>Puts the stored object behind that door, when the door is open and nothing holds it yet.</summary>
    public void addObjectToCloset(Transform? door)
    {
        // The stored object is only a handle: its simpleActionButton points to the item that is
        // really put away.
        simpleActionButton? button = IsAlive(objectToAddToCloset) ? objectToAddToCloset!.GetComponent<simpleActionButton>() : null;
        if (button == null || !IsAlive(button.objectToActive)) return;
        Entity item = button.objectToActive!;
        // Searches all doors before adding, so this call never puts an item in two lists, where
        // one door could hide what another shows.
        for (int i = 0; i < closetDoorList.Count; i++)
            if (closetDoorList[i].objectsInDoor.Contains(item)) return;
        for (int i = 0; i < closetDoorList.Count; i++)
        {
            closetDoorInfo record = closetDoorList[i];
            if (record.doorTransform != door || !record.opened) continue;
            record.objectsInDoor.Add(item);
            // A drawer carries the item along as it slides; with turning doors the item hangs from
            // the closet itself, so it does not swing with the door.
            item.Transform.SetParent(openType == doorOpenType.translate ? record.doorTransform : Transform, true);
            return;
        }
    }

    /// <summary>Takes the stored object out of that door's contents; where it hangs does not change.</summary>
    public void removeObjectFromCloset(Transform? door)
    {
        simpleActionButton? button = IsAlive(objectToRemoveFromCloset) ? objectToRemoveFromCloset!.GetComponent<simpleActionButton>() : null;
        if (button == null || button.objectToActive == null) return;
        Entity item = button.objectToActive;
        for (int i = 0; i < closetDoorList.Count; i++)
        {
            closetDoorInfo record = closetDoorList[i];
            // Remove returns false when the record lacks the item, and the search goes on. Unlike
            // adding, this does not need an open door. Once off the list, the item is no longer
            // shown or hidden with the door.
            if (record.doorTransform == door && record.objectsInDoor.Remove(item)) return;
        }
    }

    /// <summary>
    /// The new record needs its doorTransform before OnFirstFrame, which records the closed pose;
    /// it also counts at once towards the total in checkClosing.
    /// </summary>
    public void addNewDoor() => closetDoorList.Add(new closetDoorInfo { Name = "New Door" });
}
