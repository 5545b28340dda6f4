using Orvane.Engine;
using Orvane.Character;
using Orvane.Progression;

namespace Orvane.Core;

public partial class ORV_Utils
{
    /// <summary>Through the character's hub: on grants the skill of that name, off takes it back; nothing without a skills system.</summary>
    public static void setUnlockStateOnSkill(Entity? character, string skillName, bool state)
    {
        if (character == null) return;
        playerComponentsManager? hub = character!.GetComponent<playerComponentsManager>();
        if (hub == null) return;
        playerSkillsSystem? skills = hub!.getPlayerSkillsSystem();
        if (skills == null) return;
        if (state) skills!.getSkillByName(skillName);
        else skills!.disableSkillByName(skillName);
    }
}
