using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

// What the movement modes and the character's gravity ask of the controller beside the hand-over.
public partial class playerController
{
    /// <summary>The action player's category while a mode runs; nothing without an action player.</summary>
    public void setCurrentCustomActionCategoryID(int newID)
    {
        if (playerActionSystemLocated && mainPlayerActionSystem != null) mainPlayerActionSystem.currentCustomActionCategoryID = newID;
    }

    /// <summary>Writes the animator's on-ground value, unless a custom body is active.</summary>
    public void setOnGroundAnimatorIDValue(bool state)
    {
        if (!customCharacterControllerActive) setOnGroundAnimatorIDValueWithoutCheck(state);
    }
}
