namespace Orvane.Body;

/// <summary>The pieces of a game, by name.</summary>
public class armorClothPieceTemplateData
{
    public string Name = string.Empty;
    public int ID;
    public List<armorClothPieceTemplate> armorClothPieceTemplateList = new();

    /// <summary>The first piece of that name; none when unknown.</summary>
    public armorClothPieceTemplate? getPieceByName(string pieceName)
    {
        for (int i = 0; i < armorClothPieceTemplateList.Count; i++)
            if (armorClothPieceTemplateList[i].Name == pieceName) return armorClothPieceTemplateList[i];
        return null;
    }
}
