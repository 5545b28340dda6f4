using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Player;

/// <summary>Registers its own entity as a new local player before the first frame.</summary>
public class AddPlayerSpawned : Component
{
    public playerCharactersManager? _playerCharactersManager;

    protected override void OnFirstFrame()
    {
        _playerCharactersManager = Entity.Scene?.FindObjectOfType<playerCharactersManager>();
        AddNewPlayerSpawned(Entity);
    }

    /// <summary>Adds the entity (this one's own for none) to the player characters manager.</summary>
    public void AddNewPlayerSpawned(Entity? newPlayer)
    {
        if (_playerCharactersManager == null)
        {
            Log.Warning($"AddPlayerSpawned on '{Entity.Name}': no player characters manager in the scene");
            return;
        }
        _playerCharactersManager.addNewPlayerSpawned(newPlayer != null ? newPlayer : Entity);
    }
}
