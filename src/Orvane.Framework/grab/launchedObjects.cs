using Orvane.Engine;

namespace Orvane.Grab;

/// <summary>Marks an object thrown with a charged throw in powers mode, with the character that threw it (its impact damage comes with the several-object grab).</summary>
public class launchedObjects : Component
{
    [NotStored] public Entity? currentPlayer;

    public void setCurrentPlayer(Entity? player) => currentPlayer = player;
}
