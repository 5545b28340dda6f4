namespace Orvane.Save;

/// <summary>One stored skill category: one record per skill in order.</summary>
public class persistanceCategorySkillInfo
{
    public List<persistanceSkillInfo> skillsList = new();
}
