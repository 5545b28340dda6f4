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
        if (playerActionSystemLocated && mainPlayerActionSystem != null) mainPlayerActionSystem!.currentCustomActionCategoryID = newID;
    }

    /// <summary>Writes the animator's on-ground value, unless a custom body is active.</summary>
    public void setOnGroundAnimatorIDValue(bool state)
    {
        if (!customCharacterControllerActive) setOnGroundAnimatorIDValueWithoutCheck(state);
    }

    /// <summary>A velocity change of <paramref name="velocity"/> given to the body.</summary>
    public void addExternalForce(Vector3 velocity)
    {
        if (mainRigidbody == null || !MathUtil.IsFinite(velocity)) return;
        Rigidbody body = mainRigidbody!;
        body.AddForce(velocity * body.Mass, ForceMode.Impulse);
    }

    public bool isPlayerUsingWeapons() => weaponsManager != null && weaponsManager!.isUsingWeapons();
}
