using System.Numerics;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Hides parts of a character's body and can remember them, so that a pooled character comes back whole.</summary>
public class hideBodyPartOnCharacterSystem : Component
{
    public bool storeHiddenBodyPartsEnabled;
    public List<Transform> storedHiddentBodyPartsList = new();

    /// <summary>Every remembered part that was shrunk gets its scale back and every inactive one is shown; the list is emptied.</summary>
    public void resetHiddenBodyPartsList()
    {
        if (!storeHiddenBodyPartsEnabled) return;
        foreach (Transform part in storedHiddentBodyPartsList)
        {
            if (part == null) continue;
            if (part.LocalScale == Vector3.Zero) part.LocalScale = Vector3.One;
            if (!part.Entity.ActiveSelf) part.Entity.SetActive(true);
        }
        storedHiddentBodyPartsList.Clear();
    }
}
