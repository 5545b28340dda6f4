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

    /// <summary>Takes damage even while dead; the component then stays enabled.</summary>
    public bool receiveDamageEvenDead;

    /// <summary>Enables or disables the component unless it must take damage even when dead.</summary>
    public void checkIfEnabledStateCanChange(bool state)
    {
        if (receiveDamageEvenDead) return;
        Enabled = state;
    }
}
