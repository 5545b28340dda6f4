using Orvane.Engine;

namespace Orvane.Character;

/// <summary>The character controller: what input reads of it.</summary>
public class playerController : Component
{
    [NotStored] public int playerID;
    [NotStored] public bool isDead;
    [NotStored] public bool playerMenuActive;
    [NotStored] public bool usingSubMenu;

    public bool checkIfPlayerDeadFromHealthComponent() => isDead;
}
