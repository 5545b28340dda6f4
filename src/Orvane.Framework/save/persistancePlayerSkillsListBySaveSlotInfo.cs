namespace Orvane.Save;

/// <summary>One save slot of the skills file: every player's skills.</summary>
public class persistancePlayerSkillsListBySaveSlotInfo
{
    public int saveNumber;
    public List<persistancePlayerCategorySkillInfo> playerSkillsList = new();
}
