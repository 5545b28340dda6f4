namespace Orvane.Save;

/// <summary>One player's skills in a slot, one record per skill category in order.</summary>
public class persistancePlayerCategorySkillInfo
{
    public int playerID;
    public List<persistanceCategorySkillInfo> categorySkillsList = new();
}
