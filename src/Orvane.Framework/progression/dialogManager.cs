/*
 * Collects the dialog contents of a scene, stamps them with their list position and a scene
 * number, and finds them again by that pair. Numbering refills the list first, so the IDs follow
 * the order in which the scene search returns the contents. Separate from this, prefabs are copied
 * into the world through one private helper, which records the last copy.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>
/// The scene's list of dialog contents, numbered and found by (ID, scene) for the dialog save. A main manager by name
/// but no scene singleton: a second one in a scene stays as the scene put it.
/// </summary>
public class dialogManager : Component
{
    public const string mainManagerName = "Dialog Manager";

    public bool dialogSystemEnabled = true;
    public int dialogScene;
    public bool saveCurrentDialogContentToSaveFile = true;
    public int layerToPlaceObjects;
    public List<dialogContentSystem> dialogContentSystemList = new();
    public Entity? dialogContentPrefab;
    public Entity? externalDialogPrefab;
    [NotStored] public Entity? lastObjectInstantiated;

    public static string getMainManagerName() => mainManagerName;

    public void getAllDialogContentSystemOnLevel()
    {
        dialogContentSystemList.Clear();
        // The list is already empty at this point, so a manager without a scene ends with no
        // contents instead of an outdated list.
        Scene? scene = Entity.Scene;
        if (scene == null) return;
        List<dialogContentSystem> found = scene.FindObjectsOfType<dialogContentSystem>(true);
        for (int i = 0; i < found.Count; i++)
        {
            if (!dialogContentSystemList.Contains(found[i])) dialogContentSystemList.Add(found[i]);
        }
    }

    public void getAllDialogContentOnLevelAndAssignInfo()
    {
        // Refilling comes first because the ID is the list position: three contents found get 0, 1
        // and 2.
        getAllDialogContentSystemOnLevel();
        for (int i = 0; i < dialogContentSystemList.Count; i++)
        {
            dialogContentSystemList[i].assignIDToDialog(i);
            dialogContentSystemList[i].assignDialogContentScene(dialogScene);
        }
    }

    public void clearDialogContentList() => dialogContentSystemList.Clear();

    public dialogContentSystem? getDialogContentSystem(int dialogContentID, int dialogContentScene)
    {
        // Both numbers have to match, since positions start from 0 again in another scene.
        // Destroyed contents are skipped, the first match wins, and null means none was found.
        for (int i = 0; i < dialogContentSystemList.Count; i++)
        {
            dialogContentSystem content = dialogContentSystemList[i];
            if (EngineObject.IsAlive(content) && content.dialogContentScene == dialogContentScene && content.dialogContentID == dialogContentID)
                return content;
        }
        return null;
    }

    // --- editing: while playing there is no editing camera, so copies go to the world origin ---

    public void instantiateDialogContentSystem() => instantiate(dialogContentPrefab);

    public void instantiateExternalDialogSystem() => instantiate(externalDialogPrefab);

    public Entity? getLastObjectInstantiated() => lastObjectInstantiated;

    public void addDialogContentToCharacter(Transform? newDialogContentParent, Entity? newDialogContentOwner)
    {
        instantiate(dialogContentPrefab);
        if (!EngineObject.IsAlive(lastObjectInstantiated)) return;
        dialogContentSystem? content = lastObjectInstantiated.GetComponentInChildren<dialogContentSystem>(true);
        if (content != null) content.setDialogOwnerGameObject(newDialogContentOwner);
    }

    void instantiate(Entity? prefab)
    {
        if (!EngineObject.IsAlive(prefab))
        {
            // Returning here leaves lastObjectInstantiated as it was.
            Log.Warning("prefab gameObject is empty, make sure it is assigned correctly");
            return;
        }
        Entity copy = EngineObject.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        copy.Name = prefab.Name;
        lastObjectInstantiated = copy;
    }
}
