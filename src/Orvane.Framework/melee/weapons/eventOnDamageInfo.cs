using Orvane.Engine;

namespace Orvane.Melee.Weapons;

/// <summary>What a hit of one attack of a weapon (its trigger id, the attack's index) fires on the character's side.</summary>
public class eventOnDamageInfo
{
    public int damageInfoID;
    public EventList eventOnDamageDetected = new();
    public bool useRemoteEvent;
    public List<string> remoteEventNameList = new();
}
