using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>A character's skills. So far the skill points it has to spend and which skills were granted or taken away by name; the skill tree comes with its issue.</summary>
public class playerSkillsSystem : Component
{
    public int skillPointsAmount;
    [NotStored] public List<string> skillsGranted = new();

    public void addSkillPoints(int amount) => skillPointsAmount += amount;

    /// <summary>Grants the skill of that name without spending skill points.</summary>
    public void getSkillByName(string skillName)
    {
        if (string.IsNullOrEmpty(skillName) || skillsGranted.Contains(skillName)) return;
        skillsGranted.Add(skillName);
    }

    /// <summary>Takes the active skill of that name away.</summary>
    public void disableSkillByName(string skillName) => skillsGranted.Remove(skillName);
}
