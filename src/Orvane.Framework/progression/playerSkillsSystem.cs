using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>A character's skills. So far its place in the character's hub and the skill points it has to spend.</summary>
public class playerSkillsSystem : Component
{
    public int skillPointsAmount;

    public void addSkillPoints(int amount) => skillPointsAmount += amount;
}
