using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Save;

namespace Orvane.Progression;

/// <summary>
/// The scene's checkpoints: entering one saves into the checkpoint slot and makes it current; a dead player is
/// brought back by the death mode (reload the checkpoint save, respawn at the checkpoint, or get up where it lies).
/// </summary>
public class checkpointSystem : Component
{
    public enum deathLoadCheckpoint
    {
        reloadScene = 0,
        respawn = 1,
        none = 2,
    }

    public const string noCheckpointStoredWarning = "WARNING, NO CHECKPOINT STORED";
    public const string newCheckpointName = "Checkpoint ";

    public bool checkpointSystemEnabled = true;
    public int checkpointSceneID;
    public Entity? checkPointPrefab;
    public int layerToPlaceNewCheckpoints;
    public Vector3 checkpointsPositionOffset;
    public Vector3 triggerScale;
    public int layerToRespawn;
    public List<Transform> checkPointList = new();
    public deathLoadCheckpoint deathLoackCheckpointType;
    public bool showGizmo;
    public Color gizmoLabelColor = Color.Black;
    public float gizmoRadius;
    public bool useHandleForVertex;
    public float handleRadius;
    public Color handleGizmoColor;
    public List<checkpointElement> checkPoinElementtList = new();
    [NotStored] public checkpointElement? currentCheckpointElement;

    public bool isDeathLoadCheckpointRespawnActivee() => deathLoackCheckpointType == deathLoadCheckpoint.respawn;

    public bool thereIsLastCheckpoint() => currentCheckpointElement != null;

    public void setCheckpointSystemEnabledState(bool state) => checkpointSystemEnabled = state;

    public bool isCheckpointSystemEnabled() => checkpointSystemEnabled;

    /// <summary>The checkpoint holding this transform becomes current (the last such position when several hold it).</summary>
    public void setCurrentCheckpointElement(Transform? currentCheckpoint)
    {
        if (currentCheckpoint == null) return;
        int count = Math.Min(checkPointList.Count, checkPoinElementtList.Count);
        for (int i = 0; i < count; i++)
            if (checkPointList[i] == currentCheckpoint && checkPoinElementtList[i] != null) currentCheckpointElement = checkPoinElementtList[i];
    }

    /// <summary>Switches off the checkpoint of this ID and on every other one (a save at the checkpoint the scene started from is cancelled).</summary>
    public void disableCheckPoint(int checkpointID)
    {
        for (int i = 0; i < checkPoinElementtList.Count; i++)
        {
            checkpointElement element = checkPoinElementtList[i];
            if (element == null) continue;
            element.Entity.SetActive(element.checkpointID != checkpointID);
        }
    }

    /// <summary>False without a current checkpoint (the ragdoll gets the character up itself); otherwise the death mode's revival, then true.</summary>
    public bool checkCheckpointStateOnCharacterGetUp(ragdollActivator currentRagdollActivator, Entity? characterGameObject)
    {
        if (currentCheckpointElement == null) return false;
        switch (deathLoackCheckpointType)
        {
            case deathLoadCheckpoint.reloadScene:
                saveGameSystem? saves = findSaveGameSystem(characterGameObject);
                // Answering true without a save system would leave the dead player lying for good.
                if (saves == null)
                {
                    Log.Warning($"'{Entity.Name}' (checkpointSystem): '{(characterGameObject != null ? characterGameObject.Name : "(none)")}' has no save system to reload the checkpoint from; the character gets up where it lies");
                    return false;
                }
                saves!.reloadLastCheckpoint();
                break;
            case deathLoadCheckpoint.respawn:
                currentRagdollActivator.quickGetUp();
                respawnPlayer(characterGameObject);
                break;
            default:
                currentRagdollActivator.getUp();
                break;
        }
        return true;
    }

    static saveGameSystem? findSaveGameSystem(Entity? character)
    {
        if (character == null) return null;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        return hub != null ? hub.getSaveGameSystem() : null;
    }

    /// <summary>Places the player at the current checkpoint, on the ground below it when there is some.</summary>
    public void respawnPlayer(Entity? currentPlayer)
    {
        if (currentCheckpointElement == null)
        {
            Log.Info(noCheckpointStoredWarning);
            return;
        }
        if (currentPlayer == null) return;
        checkpointElement element = currentCheckpointElement;
        Transform source = element.useCustomSaveTransform && element.customSaveTransform != null ? element.customSaveTransform : element.Transform;
        Vector3 position = source.Position;
        Quaternion rotation = source.Rotation;
        if (Physics.Raycast(position + Vector3.UnitY, -Vector3.UnitY, out RaycastHit hit, float.PositiveInfinity, layerToRespawn)) position = hit.Point;

        playerController? controller = currentPlayer.GetComponent<playerController>();
        if (controller != null)
        {
            controller.changeScriptState(false);
            controller.changeScriptState(true);
            controller.setPlayerVelocityToZero();
            controller.setLastTimeFalling();
            Entity? camera = controller.playerCameraGameObject;
            if (camera != null) camera.Transform.SetPositionAndRotation(position, rotation);
        }
        currentPlayer.Transform.SetPositionAndRotation(position, rotation);
    }

    // --- editing (the scene editor's; the hook does nothing while playing) ---

    public void addNewCheckpoint()
    {
        if (checkPointPrefab == null) return;
        Vector3 position = checkPointList.Count == 0 || checkPointList[^1] == null
            ? Transform.Position
            : checkPointList[^1].Position + checkPointList[^1].Forward;
        Entity copy = Instantiate(checkPointPrefab, position, Quaternion.Identity, Transform);
        int number = checkPointList.Count + 1;
        copy.Name = newCheckpointName + number;
        BoxCollider? box = copy.GetComponent<BoxCollider>();
        if (box != null) box.Size = triggerScale;
        checkpointElement? element = copy.GetComponent<checkpointElement>();
        checkPointList.Add(copy.Transform);
        if (element != null)
        {
            element.checkpointManager = this;
            element.checkpointID = number;
            checkPoinElementtList.Add(element);
        }
    }

    public void removeCheckpoint(int checkpointIndex)
    {
        if (checkpointIndex < 0 || checkpointIndex >= checkPointList.Count) return;
        if (checkPointList[checkpointIndex] != null) Destroy(checkPointList[checkpointIndex].Entity);
        checkPointList.RemoveAt(checkpointIndex);
        if (checkpointIndex < checkPoinElementtList.Count) checkPoinElementtList.RemoveAt(checkpointIndex);
    }

    public void removeAllCheckpoints()
    {
        for (int i = 0; i < checkPointList.Count; i++)
            if (checkPointList[i] != null) Destroy(checkPointList[i].Entity);
        checkPointList.Clear();
        checkPoinElementtList.Clear();
    }
}
