namespace Orvane.Body;

/// <summary>A piece's stored description: its name, the full set it belongs to and the stats it gives while worn.</summary>
public class armorClothPieceTemplate
{
    public string Name = string.Empty;
    public string fullSetName = string.Empty;
    public int ID;
    public List<armorClothStatsInfo> armorClothStatsInfoList = new();
}
