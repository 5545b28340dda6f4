/*
 * Gathers references to one character's parts, so that other code can reach them from the
 * character's entity with a single component lookup. It holds no logic and fills none of the
 * fields itself, so a reader must check each for null; findRemoteEventSystem, for example, falls
 * back to the entity's own component when mainRemoteEventSystem is null.
 */
using Orvane.AI;
using Orvane.Camera;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Health;
using Orvane.Input;
using Orvane.Movement;
using Orvane.Save;
using Orvane.UI;
using Orvane.Weapons;

namespace Orvane.Character;

/// <summary>The hub of one character: references to its parts, each of which may be none.</summary>
public class playerComponentsManager : Component
{
    public playerController? mainPlayerController;
    public playerCamera? mainPlayerCamera;
    public playerInputManager? mainPlayerInputManager;
    public menuPause? mainPauseManager;
    public playerWeaponsManager? mainPlayerWeaponsManager;
    public gravitySystem? mainGravitySystem;
    public remoteEventSystem? mainRemoteEventSystem;
    public findObjectivesSystem? mainFindObjectivesSystem;
    public characterFactionManager? mainCharacterFactionManager;
    public health? mainHealth;
    public friendListManager? mainFriendListManager;
    public switchCompanionSystem? mainSwitchCompanionSystem;
    public saveGameSystem? mainSaveGameSystem;
    public playerActionSystem? mainPlayerActionSystem;
    public externalControllerBehavior? wallRunningExternalControllerBehavior;
}
