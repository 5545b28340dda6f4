using Orvane.Engine;

namespace Orvane.Weapons;

// Placeholder: the weapon wheel and the attachment editor's list fill this in; the pair drawn is mirrored here.
public partial class weaponListManager : Component
{
    [NotStored] public bool usingDualWepaon;
}
