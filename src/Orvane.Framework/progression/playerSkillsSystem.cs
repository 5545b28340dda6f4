using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>A character's skills: here their names and whether each is unlocked (as abilities, rewards and triggers set them); the points to spend are the experience system's.</summary>
public class playerSkillsSystem : Component
{
    /// <summary>One skill, stored with the scene.</summary>
    public class skillInfo
    {
        public string Name = string.Empty;
        public bool skillUnlocked;
    }

    public List<skillInfo> skillList = new();

    /// <summary>Unlocks the first skill of that name.</summary>
    public void unlockSkillSlotByName(string skillName) => setSkillUnlockedStateByName(skillName, true);

    /// <summary>The first skill of that name unlocked (true) or locked again (false); an unknown name changes nothing.</summary>
    public void setSkillUnlockedStateByName(string skillName, bool state)
    {
        for (int i = 0; i < skillList.Count; i++)
        {
            if (skillList[i].Name != skillName) continue;
            skillList[i].skillUnlocked = state;
            return;
        }
    }

    public bool isSkillUnlocked(string skillName)
    {
        for (int i = 0; i < skillList.Count; i++) if (skillList[i].Name == skillName) return skillList[i].skillUnlocked;
        return false;
    }


    /// <summary>Grants the skill of that name without spending skill points; a name not listed yet is added unlocked.</summary>
    public void getSkillByName(string skillName)
    {
        if (string.IsNullOrEmpty(skillName)) return;
        for (int i = 0; i < skillList.Count; i++)
        {
            if (skillList[i].Name != skillName) continue;
            skillList[i].skillUnlocked = true;
            return;
        }
        skillList.Add(new skillInfo { Name = skillName, skillUnlocked = true });
    }

    /// <summary>Takes the skill of that name away.</summary>
    public void disableSkillByName(string skillName) => setSkillUnlockedStateByName(skillName, false);
}
