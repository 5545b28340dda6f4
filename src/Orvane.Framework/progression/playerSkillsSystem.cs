using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>A character's skills. So far its place in the character's hub, the skill points it has to spend and the names callers grant skills by.</summary>
public class playerSkillsSystem : Component
{
    public int skillPointsAmount;

    public void addSkillPoints(int amount) => skillPointsAmount += amount;

    /// <summary>Grants the skill of that name; the skill tree comes with its own issue.</summary>
    public void getSkillByName(string skillName) { }

    /// <summary>Takes the skill of that name back; the skill tree comes with its own issue.</summary>
    public void disableSkillByName(string skillName) { }
}
