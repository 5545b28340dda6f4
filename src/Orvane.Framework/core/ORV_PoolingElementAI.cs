/*
 * Overrides the two steps of the pooling base class for an AI character. Before despawn it pauses
 * the AI, gathers the body back under the pool root and freezes the rigidbody; after spawn it
 * reverses this, reviving the character first if it died in its previous use. A character that was
 * alive skips the revival steps but still has its targets cleared and its AI resumed.
 */
using Orvane.AI;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Health;
using Orvane.Movement;

namespace Orvane.Core;

/// <summary>
/// The spawn and despawn hooks of a pooled AI character: parked kinematic under its pool root when
/// despawned, and given a new life (revived, forgetting its targets, back at its start) when spawned.
/// </summary>
public class ORV_PoolingElementAI : ORV_PoolingElement
{
    public bool setRandomPlayerModeOnSpawnEnabled;
    public bool setMainPlayerAsTargetOnSpawnEnabled;
    public playerController? mainPlayerController;
    public health? mainHealth;
    public ragdollActivator? mainRagdollActivator;
    public findObjectivesSystem? mainFindObjectivesSystem;
    public AINavMesh? mainAINavMesh;
    public gravitySystem? mainGravitySystem;
    public playerStatesManager? mainPlayerStatesManager;

    public override void checkObjectStateAfterSpawn()
    {
        // Kept from before the revival, because isDead no longer tells afterwards and several
        // later steps apply only to a revived character.
        bool wasDead = mainHealth != null && mainHealth.isDead();
        if (wasDead)
        {
            if (mainPlayerController != null) mainPlayerController.resetAnimator();
            if (mainRagdollActivator != null)
            {
                // The get-up settings must be in place before the resurrect call below. Only
                // forceQuickGetUpOnCharacter is switched off again afterwards; the other flag
                // stays on.
                mainRagdollActivator.activateQuickGetUpInsteadOfRegularGetUp = true;
                mainRagdollActivator.forceQuickGetUpOnCharacter = true;
                mainRagdollActivator.disabledCheckGetUpPaused();
                // Out of the character, as a ragdoll leaves it, for the get-up to put back; the character itself stays
                // under the root its pool hands back.
                mainRagdollActivator.setCharacterBodyParentOut();
            }
            mainHealth!.resurrectFromExternalCall();
            if (mainRagdollActivator != null) mainRagdollActivator.forceQuickGetUpOnCharacter = false;
        }
        // If the revival did not take, the rest is skipped: the AI is not resumed and the
        // rigidbody is not released here.
        if (mainHealth != null && mainHealth.isDead()) return;

        if (mainFindObjectivesSystem != null)
        {
            findObjectivesSystem perception = mainFindObjectivesSystem;
            // Old targets are dropped before the AI is resumed, so it does not carry on with
            // enemies from its previous use.
            perception.clearFullEnemiesList();
            if (perception.factionManager != null) perception.factionManager.removeCharacterAsTargetOnSameFaction(perception.getAIGameObject());
            perception.resetAITargets();
            perception.removeTargetInfo();
        }
        if (wasDead)
        {
            mainHealth!.setHealthAmountOnMaxValue();
            if (mainPlayerController != null) mainPlayerController.setCharacterMeshGameObjectState(true);
            if (mainRagdollActivator != null) mainRagdollActivator.setCharacterBodyActiveState(true);
        }
        if (mainAINavMesh != null) mainAINavMesh.pauseAI(false);

        bool randomMode = setRandomPlayerModeOnSpawnEnabled && mainPlayerStatesManager != null && mainPlayerStatesManager.useRandomPlayerModeOnStart;
        if (randomMode)
        {
            mainPlayerStatesManager!.checkUseRandomPlayerModeOnStart();
            if (wasDead) mainPlayerStatesManager.setDefaultPlayersModeAsCurrentOne();
        }
        // Only for a revived character here; checkObjectStateBeforeDespawn already makes the same
        // call when the object is handed back.
        if (wasDead && mainFindObjectivesSystem != null) mainFindObjectivesSystem.resetAIToOriginalPosition();

        if (mainFindObjectivesSystem != null) mainFindObjectivesSystem.checkAIBehaviorStateOnCharacterSpawn();
        if (mainAINavMesh != null) mainAINavMesh.resetInitialTargetCheckedOnCharacterSpawn();

        // Comes after the target resets above, which would otherwise come on top of the new
        // target. Nothing is followed when no main player is found.
        if (setMainPlayerAsTargetOnSpawnEnabled && mainAINavMesh != null)
        {
            Transform? player = ORV_Utils.findMainPlayerTransformOnScene();
            if (player != null) mainAINavMesh.follow(player);
        }
        // Undoes the kinematic state set at despawn, and only once the character has been reset
        // and put in place.
        if (mainPlayerController != null && mainPlayerController.mainRigidbody != null) mainPlayerController.mainRigidbody.IsKinematic = false;
    }

    public override void checkObjectStateBeforeDespawn()
    {
        if (mainAINavMesh != null) mainAINavMesh.pauseAI(true);
        // The body goes back inside the character before the character is moved under the pool
        // root, so both travel together.
        if (mainRagdollActivator != null) mainRagdollActivator.setModelAndSkeletonParentInsideCharacter();
        // The gravity system does the reparenting when there is one, else the controller's
        // transform is moved directly. Without mainPoolGameObject the parent is left as it is.
        if (mainGravitySystem != null && mainPoolGameObject != null) mainGravitySystem.setNewParent(mainPoolGameObject.Transform);
        else if (mainPlayerController != null && mainPoolGameObject != null) mainPlayerController.Transform.SetParent(mainPoolGameObject.Transform);
        if (mainFindObjectivesSystem != null)
        {
            mainFindObjectivesSystem.checkAIBehaviorStateOnCharacterDespawn();
            mainFindObjectivesSystem.resetAIToOriginalPosition();
        }
        if (mainPlayerController != null && mainPlayerController.mainRigidbody != null) mainPlayerController.mainRigidbody.IsKinematic = true;
    }
}
