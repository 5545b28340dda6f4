using Orvane.Abilities;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>The "Mine" ability's one key: the first press lays a mine at the feet, the next one sets it off.</summary>
public sealed class HandMine : Component
{
    public manualDetonationMineSystem? mines;
    public Entity? mineTemplate;
    public Transform? feet;

    Entity? _laid;

    public void press()
    {
        if (mines == null) return;
        if (mines.currentMine == null) mines.placeNewMine();
        else mines.activateCurrentMine();
    }

    /// <summary>The place event's handler: a copy of the template where the character stands, handed to the system.</summary>
    public void place()
    {
        if (mines == null || mineTemplate == null) return;
        Transform at = feet != null ? feet : Transform;
        _laid = Instantiate(mineTemplate, at.Position, at.Rotation);
        _laid.SetActive(true);
        mines.setCurrentMine(_laid);
    }

    /// <summary>The mine's own event: it goes off and is gone.</summary>
    public void blast()
    {
        if (_laid == null) return;
        Destroy(_laid);
        _laid = null;
    }
}
