/*
 * Stops and restarts characters, singly or across the scene. The AI variants filter the active
 * characters and pass each match to pauseOrResumeCharacter, where the priority stored on the
 * character decides whether the request counts. pauseOrResumeAllCharactersScene sets the movement
 * state directly, without that priority check.
 */
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Core;

public partial class ORV_Utils
{
    /// <summary>Pauses or resumes one character; a pause of higher priority is neither replaced nor lifted.</summary>
    public static void pauseOrResumeCharacter(bool state, playerController? controller, int pauseCharacterPriority)
    {
        if (controller == null) return;
        playerController character = controller;
        // Equal priority passes: with 2 stored, a request of 1 is dropped while 2 or 3 goes
        // through. A resume that passes stores 0, so the next request of 0 or more is accepted.
        if (pauseCharacterPriority < character.pauseCharacterPriority) return;
        if (state)
        {
            character.overrideAnimationSpeedActive = true;
            character.pauseCharacterPriority = pauseCharacterPriority;
            character.setReducedVelocity(0f);
        }
        else
        {
            character.overrideAnimationSpeedActive = false;
            character.pauseCharacterPriority = 0;
            character.setNormalVelocity();
        }
        character.setCanMoveAIState(!state);
        character.ignoreCameraDirectionOnStrafeMovement = state;
        character.addExtraRotationPaused = state;

        Entity entity = character.Entity;
        AINavMesh? navigation = entity.GetComponent<AINavMesh>();
        // Needs both a hub and an AINavMesh; any other character ends here with its movement state
        // already changed.
        if (entity.GetComponent<playerComponentsManager>() == null || navigation == null) return;
        navigation.pauseAI(state);
        if (!state)
        {
            findObjectivesSystem? perception = entity.GetComponent<findObjectivesSystem>();
            if (perception != null) perception.forceFovTriggerToDetectAnythingAround();
        }
    }

    public static void pauseOrResumeAIOnScene(bool state, int pauseCharacterPriority)
        => pauseOrResumeAIOnSceneWithExceptionList(state, pauseCharacterPriority, null);

    public static void pauseOrResumeAIOnSceneWithExceptionList(bool state, int pauseCharacterPriority, List<Entity>? exceptionList)
    {
        List<playerController> characters = findActiveCharacters();
        for (int i = 0; i < characters.Count; i++)
        {
            playerController character = characters[i];
            if (!character.usedByAI) continue;
            // Compares with the entity that carries the playerController, so listing a parent or
            // child of it exempts nothing. A null list exempts nobody.
            if (exceptionList is not null && exceptionList.Contains(character.Entity)) continue;
            pauseOrResumeCharacter(state, character, pauseCharacterPriority);
        }
    }

    public static void pauseOrResumeEnemyAIOnScene(bool state, string playerFactionName, int pauseCharacterPriority)
    {
        List<playerController> characters = findActiveCharacters();
        for (int i = 0; i < characters.Count; i++)
        {
            playerController character = characters[i];
            if (!character.usedByAI) continue;
            playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
            if (hub == null || hub.mainCharacterFactionManager == null) continue;
            // The character's own faction manager judges the given faction name, and does so on
            // resume as well as on pause. Characters without a hub or faction manager were skipped
            // above.
            if (!hub.mainCharacterFactionManager.isCharacterEnemy(playerFactionName)) continue;
            pauseOrResumeCharacter(state, character, pauseCharacterPriority);
        }
    }

    /// <summary>Every character, players too: the animation speed and movement only; priorities and navigation untouched.</summary>
    public static void pauseOrResumeAllCharactersScene(bool state)
    {
        List<playerController> characters = findActiveCharacters();
        for (int i = 0; i < characters.Count; i++)
        {
            playerController character = characters[i];
            character.overrideAnimationSpeedActive = state;
            if (state) character.setReducedVelocity(0f);
            else character.setNormalVelocity();
            character.setCanMoveAIState(!state);
            character.ignoreCameraDirectionOnStrafeMovement = state;
        }
    }

    // A fresh list per call: a pause reaction may pause characters again.
    static List<playerController> findActiveCharacters()
    {
        // Without a current scene the list stays empty, so the callers' loops do nothing.
        var found = new List<playerController>();
        Scene.Current?.FindObjectsOfType(found);
        // Inactive or disabled characters drop out for pause and resume alike, so a call leaves
        // their state as it was.
        found.RemoveAll(static c => !c.IsActiveAndEnabled);
        return found;
    }
}
