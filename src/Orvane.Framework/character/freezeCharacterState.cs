using Orvane.Core;

namespace Orvane.Character;

/// <summary>Freezes a character in place through the shared character pause, under its priority.</summary>
public class freezeCharacterState : characterStateAffectedInfo
{
    public playerController? mainPlayerController;
    public int pauseCharacterPriority = 2;

    public override void activateStateAffected(bool state)
    {
        if (mainPlayerController == null) return;
        ORV_Utils.pauseOrResumeCharacter(state, mainPlayerController, pauseCharacterPriority);
    }
}
