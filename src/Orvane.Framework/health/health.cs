using Orvane.Engine;

namespace Orvane.Health;

/// <summary>A character's health.</summary>
public class health : healthManagement
{
    public advancedSettingsClass advancedSettings = new();

    /// <summary>Weak spots and ragdoll settings.</summary>
    public class advancedSettingsClass
    {
        public bool useWeakSpots;
        public List<weakSpot> weakSpots = new();
    }

    /// <summary>One body part with its own damage rules.</summary>
    public class weakSpot
    {
        public string name = string.Empty;
        public bool ignoreWeakSpot;
        public Transform? spotTransform;
    }

    // The block a melee defender raises; the damage routine reads it.
    [NotStored] public bool blockDamageActive;
    [NotStored] public float blockDamageProtectionAmount = 1f;
    [NotStored] public bool useMaxBlockRangeAngle;
    [NotStored] public float maxBlockRangeAngle;
    [NotStored] public int hitReactionBlockID = -1;
    [NotStored] public bool ignoreParryActive;

    public override void setBlockDamageActiveState(bool state) => blockDamageActive = state;

    public override void setBlockDamageProtectionAmount(float newValue) => blockDamageProtectionAmount = MathF.Min(newValue, 1f);

    public override void setBlockDamageRangleAngleState(bool useMaxBlockRangeAngleValue, float maxBlockRangeAngleValue)
    {
        useMaxBlockRangeAngle = useMaxBlockRangeAngleValue;
        maxBlockRangeAngle = maxBlockRangeAngleValue;
    }

    public override void setHitReactionBlockIDValue(int newBlockID) => hitReactionBlockID = newBlockID;

    public override void setIgnoreParryActiveState(bool state) => ignoreParryActive = state;

    public override bool isCharacterWithHealthManagement() => true;

    public bool checkIfWeakSpotListContainsTransform(Transform? transformToCheck)
    {
        if (transformToCheck == null) return false;
        List<weakSpot> spots = advancedSettings.weakSpots;
        for (int i = 0; i < spots.Count; i++)
        {
            if (!spots[i].ignoreWeakSpot && spots[i].spotTransform == transformToCheck) return true;
        }
        return false;
    }

    public override bool checkIfWeakSpotListContainsTransformWithHealthManagement(Transform? transformToCheck)
        => checkIfWeakSpotListContainsTransform(transformToCheck);
}
