using Orvane.Engine;

namespace Orvane.Character;

/// <summary>A character's player modes and control modes. Here: what a death asks of them; the modes come with the component itself.</summary>
public class playerStatesManager : Component
{
    public virtual void disableVehicleDrivenRemotely() { }

    public virtual void checkPlayerStates() { }
}
