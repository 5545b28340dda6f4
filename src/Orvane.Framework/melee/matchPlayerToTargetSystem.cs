using Orvane.Engine;

namespace Orvane.Melee;

/// <summary>Moves the character into place for an attack. So far it only records the slides asked of it.</summary>
public class matchPlayerToTargetSystem : Component
{
    [NotStored] public float lastMatchPositionOffset;
    [NotStored] public int matchPositionRequests;

    public void activateMatchPosition(float matchPositionOffset)
    {
        lastMatchPositionOffset = matchPositionOffset;
        matchPositionRequests++;
    }
}
