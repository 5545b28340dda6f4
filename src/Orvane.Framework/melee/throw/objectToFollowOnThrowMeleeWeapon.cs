using Orvane.Engine;

namespace Orvane.Melee;

/// <summary>Marks an object a thrown melee weapon may home in on.</summary>
public class objectToFollowOnThrowMeleeWeapon : Component
{
    public Transform? mainObjectToFollow;
    public bool componentedAddedTemporaly;

    public Transform getMainObjectToFollow()
    {
        if (mainObjectToFollow == null) mainObjectToFollow = Transform;
        return mainObjectToFollow!;
    }

    public void setComponentedAddedTemporalyState(bool state) => componentedAddedTemporaly = state;
}
