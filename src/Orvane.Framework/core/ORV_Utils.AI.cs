using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Health;
using Orvane.Movement;

namespace Orvane.Core;

// Shortcuts acting on AI characters and on objects falling with a character's gravity.
public partial class ORV_Utils
{
    /// <summary>
    /// A new side for a character: its faction, tag and shown name, its path following restarted, its targets
    /// forgotten (and a partner when asked), its remote events, and its collider off and on so triggers find it anew.
    /// </summary>
    public static void activateBrainWashOnCharacter(Entity? currentCharacter, string factionToConfigure, string newTag, bool setNewName, string newName,
        bool AIIsFriend, bool followPartnerOnTriggerEnabled, bool setPlayerAsPartner, Entity? newPartner, bool useRemoteEvents, List<string>? remoteEventNameList)
    {
        playerComponentsManager? hub = hubOf(currentCharacter);
        if (hub == null) return;
        characterFactionManager? faction = hub.mainCharacterFactionManager;
        if (!EngineObject.IsAlive(faction)) return;
        Entity character = currentCharacter!;

        faction.removeCharacterDeadFromFaction();
        faction.changeCharacterToFaction(factionToConfigure);
        faction.addCharacterFromFaction();

        character.Tag = newTag;

        health? life = hub.mainHealth;
        if (setNewName && EngineObject.IsAlive(life))
        {
            bool named = !string.IsNullOrEmpty(newName);
            if (AIIsFriend)
            {
                if (named) life.setAllyNewNameIngame(newName);
                life.updateNameWithAlly();
            }
            else
            {
                if (named) life.setEnemyNewNameIngame(newName);
                life.updateNameWithEnemy();
            }
        }

        AINavMesh? navigation = character.GetComponent<AINavMesh>();
        if (EngineObject.IsAlive(navigation))
        {
            navigation.pauseAI(true);
            navigation.pauseAI(false);
        }

        findObjectivesSystem? ai = character.GetComponent<findObjectivesSystem>();
        if (EngineObject.IsAlive(ai))
        {
            ai.clearFullEnemiesList();
            if (ai.factionManager != null) ai.factionManager.removeCharacterAsTargetOnSameFaction(ai.getAIGameObject());
            ai.resetAITargets();
            ai.followPartnerOnTrigger = followPartnerOnTriggerEnabled;
            if (setPlayerAsPartner) ai.addPlayerAsPartner(newPartner);
        }

        if (useRemoteEvents && remoteEventNameList != null)
        {
            remoteEventSystem? events = character.GetComponent<remoteEventSystem>();
            if (EngineObject.IsAlive(events))
                for (int i = 0; i < remoteEventNameList.Count; i++) events.callRemoteEvent(remoteEventNameList[i]);
        }

        playerController? controller = hub.mainPlayerController;
        if (EngineObject.IsAlive(controller))
        {
            controller.setMainColliderState(false);
            controller.setMainColliderState(true);
        }
    }

    /// <summary>Every active AI-driven character with a hub handles the object as gone out of its view.</summary>
    public static void removeTargetFromAIEnemyList(Entity? objectToRemove)
    {
        Scene? scene = Scene.Current;
        if (scene == null || !EngineObject.IsAlive(objectToRemove)) return;
        List<playerController> controllers = scene.FindObjectsOfType<playerController>();
        for (int i = 0; i < controllers.Count; i++)
        {
            playerController controller = controllers[i];
            if (!controller.Enabled || !controller.isCharacterUsedByAI()) continue;
            playerComponentsManager? hub = hubOf(controller.Entity);
            findObjectivesSystem? ai = hub != null ? hub.mainFindObjectivesSystem : null;
            if (EngineObject.IsAlive(ai)) ai.setObjectOutOfRange(objectToRemove);
        }
    }

    /// <summary>An AI joins the 2.5D movement of the main player's camera when that view is on.</summary>
    public static void checkAndSet2_5dModeOnAiIfCurrentViewInSceneActive(findObjectivesSystem? ai)
    {
        if (!EngineObject.IsAlive(ai)) return;
        playerComponentsManager? hub = hubOf(findMainPlayerOnScene());
        Orvane.Cameras.playerCamera? camera = hub != null ? hub.mainPlayerCamera : null;
        if (!EngineObject.IsAlive(camera) || !camera.is2_5ViewActive()) return;
        ai.enableOrDisable2_5ModeOnAIWithPivotPositionValues(true, camera.getOriginalLockedCameraPivotPosition(), camera.isMoveInXAxisOn2_5d());
    }

    /// <summary>On a round surface, the object falls toward the surface the player stands on, with the given force.</summary>
    public static void setGravityValueOnObjectFromPlayerValues(artificialObjectGravity? objectGravity, Entity? player, float gravityForceForCircumnavigationOnProjectile)
    {
        if (!EngineObject.IsAlive(objectGravity)) return;
        playerComponentsManager? hub = hubOf(player);
        gravitySystem? gravity = hub != null ? hub.mainGravitySystem : null;
        if (!EngineObject.IsAlive(gravity) || !gravity.circumnavigableSurfaceFound || gravity.currentSurfaceBelowPlayer == null) return;
        objectGravity.setUseCenterPointActiveState(true, gravity.currentSurfaceBelowPlayer);
        objectGravity.setGravityForceValue(false, gravityForceForCircumnavigationOnProjectile);
    }
}
