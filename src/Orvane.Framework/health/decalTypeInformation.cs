/*
 * Tells the decal manager which impact entry a surface uses. The index is a position in the
 * manager's impact list; getImpactListInfo copies that list's names here, and setNewDecalType
 * looks a name up in the copy, so the names must be fetched before a lookup can succeed.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Health;

/// <summary>Marks a surface with its kind for the decal manager, and whether scorches stay on it.</summary>
public class decalTypeInformation : Component
{
    public string mainManagerName = decalManager.mainManagerName;
    public string[] impactDecalList = Array.Empty<string>();
    public int impactDecalIndex;
    public string impactDecalName = string.Empty;
    public bool parentScorchOnThisObject;
    public bool decalSurfaceActive = true;
    public bool showGizmo;
    public decalManager? impactDecalManager;

    /// <summary>
    /// A surface switched off reports no impact, and setImpactDecal then returns false.
    /// </summary>
    public int getDecalImpactIndex() => decalSurfaceActive ? impactDecalIndex : decalManager.noImpactIndex;

    public void setNewDecalType(string decalName)
    {
        checkGetDecalManager();
        if (impactDecalManager == null) return;
        for (int i = 0; i < impactDecalList.Length; i++)
        {
            // An unknown name leaves the current kind unchanged; of duplicate names the last one
            // wins.
            if (impactDecalList[i] != decalName) continue;
            impactDecalIndex = i;
            impactDecalName = decalName;
        }
    }

    public bool isParentScorchOnThisObjectEnabled() => parentScorchOnThisObject;

    public void setDecalSurfaceActiveState(bool state) => decalSurfaceActive = state;

    public void checkGetDecalManager()
    {
        if (impactDecalManager != null) return;
        impactDecalManager = ORV_Utils.findMainManager<decalManager>();
    }

    /// <summary>The manager's entry names and one empty slot, for the editor's list.</summary>
    public void getImpactListInfo()
    {
        checkGetDecalManager();
        if (impactDecalManager == null) return;
        List<decalManager.impactInfo> list = impactDecalManager.impactListInfo;
        // Three entries give four names, the last empty. Index 3 is past the manager's list, so
        // choosing the empty slot means no impact.
        impactDecalList = new string[list.Count + 1];
        for (int i = 0; i < list.Count; i++) impactDecalList[i] = list[i].name;
        impactDecalList[list.Count] = string.Empty;
    }
}
