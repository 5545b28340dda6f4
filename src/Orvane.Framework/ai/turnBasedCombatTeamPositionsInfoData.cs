using System.Numerics;

namespace Orvane.AI;

/// <summary>
/// The places of a team's members on the combat stage: entry i belongs to the i-th member;
/// positions and Euler angles (degrees) are local to the stage.
/// </summary>
public class turnBasedCombatTeamPositionsInfoData
{
    public string Name = string.Empty;
    public int ID;
    public bool usedForPlayerTeam;
    public List<turnBasedCombatCharacterPositionsInfo> turnBasedCombatCharacterPositionsInfoList = new();

    /// <summary>One member's place.</summary>
    public class turnBasedCombatCharacterPositionsInfo
    {
        public Vector3 positionValue;
        public Vector3 rotationValue;
    }
}
