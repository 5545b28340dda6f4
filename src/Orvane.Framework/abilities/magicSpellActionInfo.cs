using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>One spell of a magic system: its energy, type, attack timing, action, remote events and delayed event.</summary>
public class magicSpellActionInfo
{
    public string Name = string.Empty;
    public bool magicEnabled = true;
    public float energyAmountUsed;
    public string magicTypeName = string.Empty;
    public float attackDuration;
    public float minDelayBeforeNextAttack;
    public bool useCustomAction;
    public string customActionName = string.Empty;
    public bool useRemoteEvent;
    public List<string> remoteEventNameList = new();
    public float delayToActiveEvent;
    public EventList eventOnMagicUsed = new();
}
