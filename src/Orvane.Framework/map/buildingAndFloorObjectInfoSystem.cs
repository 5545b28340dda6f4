/*
 * Hands an object to the map creator together with the building and floor this trigger stands for.
 * The object must be stored first, because setBuildingAndFloorInfoToObject sends whatever is held
 * at that moment. Without a map creator the call does nothing; setBuildingFloorInfo supplies it
 * with both parents.
 */
using Orvane.Engine;

namespace Orvane.Map;

/// <summary>On a dynamic-object trigger: tells the map creator which building and floor an entering object is now in.</summary>
public class buildingAndFloorObjectInfoSystem : Component
{
    public mapCreator? mapCreatorManager;
    public Transform? buildingParent;
    public Transform? floorParent;

    [NotStored] public Entity? currentObjectToChangeBuildingInfo;

    public void setCurrentObjectToChangeBuildingInfo(Entity newObject) => currentObjectToChangeBuildingInfo = newObject;

    public void setBuildingAndFloorInfoToObject()
    {
        if (mapCreatorManager == null) return;
        mapCreatorManager.setBuildingAndFloorInfoToObject(currentObjectToChangeBuildingInfo, buildingParent, floorParent);
    }

    public void setBuildingFloorInfo(Transform newBuildingParent, Transform newFloorParent, mapCreator newMapCreator)
    {
        buildingParent = newBuildingParent;
        floorParent = newFloorParent;
        mapCreatorManager = newMapCreator;
    }
}
