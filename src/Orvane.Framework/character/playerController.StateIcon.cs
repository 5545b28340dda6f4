using Orvane.Engine;

namespace Orvane.Character;

// What an AI's perception asks of its own controller: its death and the icon over its head.
public partial class playerController
{
    /// <summary>The state icon shown over the character ("Surprised", "Wondering"); empty when none.</summary>
    [NotStored] public string currentCharacterStateIconName = string.Empty;

    /// <summary>The character's damage component reports it dead.</summary>
    public bool checkIfPlayerDeadFromHealthComponent() => healthManager != null && healthManager!.isDead();

    /// <summary>Shows the named icon when the character has a state icon component.</summary>
    public void setCharacterStateIcon(string stateName)
    {
        if (characterStateIconManager != null) currentCharacterStateIconName = stateName;
    }

    public void disableCharacterStateIcon() => currentCharacterStateIconName = string.Empty;
}
