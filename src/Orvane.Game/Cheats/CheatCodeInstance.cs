using Orvane.Engine;

namespace Orvane.Game.Cheats;

/// <summary>One cheat code: the exact typed text and what it fires.</summary>
[Serializable]
public class CheatCodeInstance
{
    public string code = string.Empty;
    public EventList? cheatEvent = new();
}
