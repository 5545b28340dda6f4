/*
 * Holds one skill's stored flags, value and level, with a copy constructor that makes an
 * independent second record.
 */
namespace Orvane.Save;

/// <summary>One stored skill, matched to the scene's skills by category and skill position.</summary>
public class persistanceSkillInfo
{
    public bool skillUnlocked;
    public bool skillActive;
    public bool skillComplete;
    public float currentValue;
    public bool currentBoolState;
    public int currentSkillLevel;

    public persistanceSkillInfo()
    {
    }

    /// <summary>
    /// Copies field by field, so a new field must be added here as well, or copies keep its
    /// default.
    /// </summary>
    public persistanceSkillInfo(persistanceSkillInfo other)
    {
        skillUnlocked = other.skillUnlocked;
        skillActive = other.skillActive;
        skillComplete = other.skillComplete;
        currentValue = other.currentValue;
        currentBoolState = other.currentBoolState;
        currentSkillLevel = other.currentSkillLevel;
    }
}
