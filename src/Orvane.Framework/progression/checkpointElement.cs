/*
 * Saves the game and marks a checkpoint as current when an entity with an accepted tag enters its
 * trigger. OnCreate switches the trigger collider off for a short time through a routine, and
 * later entries go to checkTriggerInfo. That method finds the scene's checkpointSystem if none is
 * set, decides from the two save flags whether to save, and then reports its own Transform to that
 * system, which looks up the matching element.
 */
using System.Collections;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Save;

namespace Orvane.Progression;

/// <summary>One checkpoint trigger: the player entering it saves the game into the checkpoint slot and makes it current.</summary>
public class checkpointElement : Component
{
    /// <summary>How long a new checkpoint's trigger stays off, so a player placed on it by a load does not save again at once.</summary>
    public const float disarmedTime = 1f;

    public int checkpointID;
    public bool overwriteThisCheckpoint;
    public bool saveFirstTimeCheckpointElementFound = true;
    public bool saveInEveryTriggerEnter;
    public bool useCustomSaveTransform;
    public Transform? customSaveTransform;
    public bool useCustomCameraTransform;
    public Transform? customCameraTransform;
    public Transform? customCameraPivotTransform;
    /// <summary>
    /// Compared with the entering entity's tag; an empty list accepts nobody.
    /// </summary>
    public List<string> tagToSave = new();
    [NotStored] public bool checkpointAlreadyFound;
    public bool useEventOnCheckpointActivated;
    public EventList eventOnCheckpointActivated = new();
    public checkpointSystem? checkpointManager;
    public Collider? mainCollider;

    protected override void OnCreate()
    {
        if (Entity.Scene != null) StartRoutine(disarmTrigger());
    }

    IEnumerator disarmTrigger()
    {
        if (mainCollider == null)
        {
            Log.Warning($"'{Entity.Name}' (checkpointElement): no trigger collider is set (mainCollider), so the checkpoint is not disarmed for its first second");
            yield break;
        }
        mainCollider!.Enabled = false;
        yield return new WaitSeconds(disarmedTime);
        // Tested again because the collider can be destroyed during the wait.
        if (mainCollider != null) mainCollider.Enabled = true;
    }

    public void setCheckPointManager(checkpointSystem? manager) => checkpointManager = manager;

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other);

    /// <summary>A collider entering the trigger: saves (first time by default, or on every entry), becomes current, fires the event.</summary>
    public void checkTriggerInfo(Collider? other)
    {
        if (other == null) return;
        if (checkpointManager == null)
        {
            // The result stays in the field, so the scene is searched again only while none has
            // been found.
            Scene? scene = Entity.Scene;
            checkpointManager = scene != null ? scene.FindObjectOfType<checkpointSystem>() : null;
            if (checkpointManager == null)
            {
                Log.WarningOnce("checkpointElement.manager." + Entity.Name, $"'{Entity.Name}' (checkpointElement): no checkpointSystem in the scene; the checkpoint does nothing");
                return;
            }
        }
        checkpointSystem manager = checkpointManager!;
        if (!manager.checkpointSystemEnabled) return;
        // Stops here only when already found and both save flags are off; otherwise a later entry
        // still makes this checkpoint current and fires the event.
        if (checkpointAlreadyFound && !saveInEveryTriggerEnter && !saveFirstTimeCheckpointElementFound) return;
        Entity entering = other.Entity;
        if (!tagToSave.Contains(entering.Tag)) return;

        // With the default flags the first entry saves and the second does not; with
        // saveInEveryTriggerEnter alone it is the other way round.
        bool save = checkpointAlreadyFound ? saveInEveryTriggerEnter : saveFirstTimeCheckpointElementFound;
        checkpointAlreadyFound = true;
        if (save)
        {
            playerComponentsManager? hub = entering.GetComponent<playerComponentsManager>();
            saveGameSystem? saves = hub != null ? hub.getSaveGameSystem() : null;
            if (saves != null)
                saves.saveGameCheckpoint(useCustomSaveTransform ? customSaveTransform : null, checkpointID, manager.checkpointSceneID, overwriteThisCheckpoint, false, true);
        }
        // Reached even when nothing was saved or the entity has no save system.
        manager.setCurrentCheckpointElement(Transform);
        if (useEventOnCheckpointActivated) eventOnCheckpointActivated.Invoke();
    }
}
