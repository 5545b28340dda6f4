using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>
/// An object's own stats (a weapon's), registered with the character's stats when a character takes
/// it. Only the registration call exists so far; it counts how often the object was registered.
/// </summary>
public class objectStatsSystem : Component
{
    [NotStored] public int registrationCount;

    public void addObjectStatsToMainManager() => registrationCount++;
}
