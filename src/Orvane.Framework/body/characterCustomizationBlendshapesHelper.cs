using Orvane.Engine;
using static Orvane.Body.characterCustomizationManager;

namespace Orvane.Body;

/// <summary>
/// What the save keeps of a player's look: the blend shapes' weights and the worn accessories, read from the
/// customization and given back to it on load. Pieces are not part of it (the inventory keeps them).
/// </summary>
public class characterCustomizationBlendshapesHelper : Component
{
    public Entity? playerGameObject;
    public characterCustomizationManager? mainCharacterCustomizationManager;
    public List<temporalBlendshapeInfo> temporalBlendshapeInfoList = new();
    public List<string> temporalCurrentAccessoriesList = new();
    [NotStored] public bool componentLocated;
    [NotStored] bool locateTried;

    /// <summary>Finds the customization once: the reference, else the first under the player.</summary>
    public void checkMainCHaracterCustomizatationManager()
    {
        if (locateTried) return;
        locateTried = true;
        if (mainCharacterCustomizationManager == null && playerGameObject != null)
            mainCharacterCustomizationManager = playerGameObject.GetComponentInChildren<characterCustomizationManager>(true);
        componentLocated = mainCharacterCustomizationManager != null;
    }

    public void storeBlendshapesCustomization()
    {
        checkMainCHaracterCustomizatationManager();
        if (!componentLocated || mainCharacterCustomizationManager == null) return;
        characterCustomizationManager manager = mainCharacterCustomizationManager;
        temporalBlendshapeInfoList = new List<temporalBlendshapeInfo>();
        foreach (temporalBlendshapeInfo info in manager.getTemporalBlendshapeInfoList())
            temporalBlendshapeInfoList.Add(new temporalBlendshapeInfo { Name = info.Name, blendShapeValue = info.blendShapeValue });
        temporalCurrentAccessoriesList = new List<string>(manager.getCurrentAccessoriesList());
    }

    /// <summary>On load, after the save filled the lists: the weights first, then the accessories.</summary>
    public void setBlendshapeList()
    {
        checkMainCHaracterCustomizatationManager();
        if (!componentLocated || mainCharacterCustomizationManager == null) return;
        mainCharacterCustomizationManager.setBlendshapeList(temporalBlendshapeInfoList);
        mainCharacterCustomizationManager.setCurrentAccessoriesList(temporalCurrentAccessoriesList);
    }
}
