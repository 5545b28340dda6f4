/*
 * Groups one character's entities, managers and switching settings in public fields, with no logic
 * of its own.
 */
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Inputs;
using Orvane.Save;
using Orvane.UI;

namespace Orvane.Core;

/// <summary>One listed player character and its parts.</summary>
public class playerInfo
{
    public string Name = string.Empty;
    /// <summary>
    /// The object references start out null and are filled from outside, so code reading an entry
    /// has to test each one before use.
    /// </summary>
    public Entity? playerParentGameObject;
    public Entity? playerControllerGameObject;
    public Entity? playerCameraGameObject;
    public playerController? playerControllerManager;
    public playerCamera? playerCameraManager;
    public playerInputManager? playerInput;
    public menuPause? pauseManager;
    public playerComponentsManager? mainPlayerComponentsManager;
    public friendListManager? mainFriendListManager;
    public switchCompanionSystem? mainSwitchCompanionSystem;
    public saveGameSystem? mainSaveGameSystem;
    public bool useByAI;
    public bool showEventSettings;
    /// <summary>
    /// Both event lists are created with the entry, so they start empty rather than null.
    /// </summary>
    public EventList eventToSetCharacterAsAI = new();
    public EventList eventToSetCharacterAsPlayer = new();
    public bool useOnlyKeyboard;
    public bool followMainPlayerOnSwitchCompanion = true;
}
