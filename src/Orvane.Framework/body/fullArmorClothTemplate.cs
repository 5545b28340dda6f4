namespace Orvane.Body;

/// <summary>A full set: its pieces and the stats it adds once every one of them is worn.</summary>
public class fullArmorClothTemplate
{
    public string Name = string.Empty;
    public int ID;
    public List<string> fullArmorPiecesList = new();
    public List<armorClothStatsInfo> armorClothStatsInfoList = new();

    /// <summary>Whether the worn pieces include every piece of the set (an empty set is never complete).</summary>
    public bool isCompleteIn(List<string> wornPieces)
    {
        if (fullArmorPiecesList.Count == 0) return false;
        for (int i = 0; i < fullArmorPiecesList.Count; i++) if (!wornPieces.Contains(fullArmorPiecesList[i])) return false;
        return true;
    }
}
