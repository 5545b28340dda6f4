/*
 * Shows one named icon for a character and switches between its world and screen forms.
 * setCharacterStateIcon picks the state, hides the others and puts the component on the frame
 * list; OnFrame then hides the icon when its time is up and turns the world icon in line with the
 * camera. Showing and hiding go through enableOrDisableCharacterIcon, which chooses the form from
 * the controller's view. The current state, its name and the icon to turn are set and cleared
 * together, and an empty current state takes the component off the frame list.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Movement;

/// <summary>
/// Named icons over a character ("Wondering", "Surprised"): one shown at a time, turned toward the camera, in the
/// world over the character in third person and on the screen in first person, optionally hidden after a time.
/// </summary>
public class characterStateIconSystem : Component
{
    /// <summary>One named state and its two icons.</summary>
    public class characterStateInfo
    {
        public string Name = string.Empty;
        public Entity? iconGameObjectThirdPerson;
        public Entity? iconGameObjectFirstPerson;
        public bool hideAfterTime;
        public float hideAfterTimeAmount;
        /// <summary>
        /// Holds the time the state was last shown, despite its name; OnFrame adds
        /// hideAfterTimeAmount to it. Shown at 12 s with an amount of 3, the icon goes in the first
        /// frame later than 15 s.
        /// </summary>
        [NotStored] public float lastTimeHidden;
        public bool useSound;
        public AudioClip? stateClip;
        public AudioElement stateClipAudioElement = new();
        /// <summary>
        /// Last value sent to SetActive for each icon, so that it is called on a change and not on
        /// every request. Both start false, which matches icons that begin inactive in the scene.
        /// </summary>
        [NotStored] public bool iconThirdPersonActiveState;
        [NotStored] public bool iconFirstPersonActiveState;
    }

    public bool statesEnabled = true;
    public bool useIconsOnlyOnScreen;
    public List<characterStateInfo> characterStateInfoList = new();
    /// <summary>
    /// Overwritten with the shown state's own flag by setCharacterStateIcon and cleared once the
    /// time is up, so a value set beforehand lasts only until a state is shown.
    /// </summary>
    public bool hideAfterTime;
    public AudioSource? mainAudioSource;
    public playerController? playerControllerManager;
    public Transform? mainCameraTransform;

    [NotStored] public string currentCharacterStateName = string.Empty;
    [NotStored] public characterStateInfo? currentCharacterState;
    [NotStored] public Vector3 directionToCamera;
    [NotStored] public Entity? iconToTurn;
    [NotStored] public bool iconToTurnAssigned;
    [NotStored] public bool mainCameraTransformLocated;
    [NotStored] public bool playerControllerManagerLocated;
    /// <summary>View changes the camera reported.</summary>
    [NotStored] public int viewChanges;

    protected override void OnFirstFrame()
    {
        playerControllerManagerLocated = EngineObject.IsAlive(playerControllerManager);
        for (int i = 0; i < characterStateInfoList.Count; i++)
        {
            characterStateInfo state = characterStateInfoList[i];
            if (state == null) continue;
            if (state.iconGameObjectThirdPerson == null)
                Log.Warning("characterStateIconSystem on '" + Entity.Name + "': state '" + state.Name + "' has no iconGameObjectThirdPerson; it shows nothing in the world");
            // A NaN amount would make the time comparison in OnFrame false for good, so the icon
            // would never hide; 0 hides it in the first frame with a later time.
            if (!float.IsFinite(state.hideAfterTimeAmount) || state.hideAfterTimeAmount < 0f)
            {
                Log.Warning("characterStateIconSystem on '" + Entity.Name + "': state '" + state.Name + "' has hideAfterTimeAmount = "
                    + state.hideAfterTimeAmount + "; using 0");
                state.hideAfterTimeAmount = 0f;
            }
            state.stateClipAudioElement.clip = state.stateClip;
            // With no shared source, the audio element keeps the source it already has.
            if (mainAudioSource != null) state.stateClipAudioElement.audioSource = mainAudioSource;
        }
    }

    void checkMainCameraTransform()
    {
        // The scene search runs only while no camera is held, so a camera set by hand is kept.
        if (mainCameraTransformLocated && mainCameraTransform != null) return;
        if (mainCameraTransform == null) mainCameraTransform = ORV_Utils.findMainPlayerCameraTransformOnScene();
        mainCameraTransformLocated = mainCameraTransform != null;
    }

    /// <summary>
    /// Using a device counts like first person here, since the world icon gives way to the screen
    /// icon in both cases.
    /// </summary>
    bool onScreenOnly() =>
        useIconsOnlyOnScreen || (playerControllerManagerLocated && EngineObject.IsAlive(playerControllerManager)
            && (playerControllerManager.isPlayerOnFirstPerson() || playerControllerManager.usingDevice));

    public void enableOrDisableCharacterIcon(characterStateInfo state, bool on)
    {
        if (!statesEnabled) return;
        checkMainCameraTransform();
        bool world, screen;
        // With a controller exactly one form follows the request and the other is turned off;
        // without one there is no view to go by, so both forms follow it.
        if (playerControllerManagerLocated)
        {
            bool screenOnly = onScreenOnly();
            world = !screenOnly && on;
            screen = screenOnly && on;
        }
        else world = screen = on;
        if (state.iconGameObjectThirdPerson != null && state.iconThirdPersonActiveState != world)
        {
            state.iconThirdPersonActiveState = world;
            state.iconGameObjectThirdPerson.SetActive(world);
        }
        if (state.iconGameObjectFirstPerson != null && state.iconFirstPersonActiveState != screen)
        {
            state.iconFirstPersonActiveState = screen;
            state.iconGameObjectFirstPerson.SetActive(screen);
        }
    }

    /// <summary>Shows the named state's icon and hides all others; the name already shown does nothing.</summary>
    public void setCharacterStateIcon(string stateName)
    {
        if (!statesEnabled) return;
        stateName ??= string.Empty;
        // Asking again for the shown state neither restarts its time nor replays its sound. Hiding
        // clears the name, so the same state can be shown again afterwards.
        if (stateName == currentCharacterStateName) return;
        // Looked up again at each change of state, so a controller assigned or destroyed after the
        // first frame is noticed.
        playerControllerManagerLocated = EngineObject.IsAlive(playerControllerManager);
        currentCharacterState = null;
        currentCharacterStateName = string.Empty;
        iconToTurn = null;
        iconToTurnAssigned = false;
        for (int i = 0; i < characterStateInfoList.Count; i++)
        {
            characterStateInfo state = characterStateInfoList[i];
            if (state == null) continue;
            // The loop runs to the end so that all other icons are hidden. A name not in the list
            // therefore hides everything, and if two entries share a name the later one becomes
            // current.
            if (state.Name != stateName)
            {
                enableOrDisableCharacterIcon(state, false);
                continue;
            }
            currentCharacterStateName = stateName;
            currentCharacterState = state;
            iconToTurn = state.iconGameObjectThirdPerson;
            iconToTurnAssigned = iconToTurn != null;
            enableOrDisableCharacterIcon(state, true);
            state.lastTimeHidden = Time.TimeSinceStart;
            hideAfterTime = state.hideAfterTime;
            if (state.useSound) AudioPlayer.PlayOneShot(state.stateClipAudioElement, Entity, 1f);
        }
        if (currentCharacterState != null) SetFrameListed(true);
    }

    /// <summary>
    /// The component stays on the frame list here; the next OnFrame finds no current state and
    /// takes it off.
    /// </summary>
    public void disableCharacterStateIcon()
    {
        for (int i = 0; i < characterStateInfoList.Count; i++)
            if (characterStateInfoList[i] != null) enableOrDisableCharacterIcon(characterStateInfoList[i], false);
        currentCharacterStateName = string.Empty;
        currentCharacterState = null;
        iconToTurn = null;
        iconToTurnAssigned = false;
    }

    /// <summary>The camera changed view: the current icon is shown again in the form for the new view.</summary>
    public void checkCharacterStateIconForViewChange()
    {
        viewChanges++;
        // Passing true for a state already shown still swaps the forms, because the view is read
        // again: the world icon goes off as the screen icon comes on, or the reverse.
        if (currentCharacterState != null) enableOrDisableCharacterIcon(currentCharacterState, true);
    }

    // Called only while a state's icon is shown: otherwise out of the frame list until the next state.
    protected override void OnFrame()
    {
        characterStateInfo? current = currentCharacterState;
        if (current == null)
        {
            SetFrameListed(false);
            return;
        }
        if (current != null && hideAfterTime && Time.TimeSinceStart > current.lastTimeHidden + current.hideAfterTimeAmount)
        {
            enableOrDisableCharacterIcon(current, false);
            currentCharacterState = null;
            currentCharacterStateName = string.Empty;
            iconToTurn = null;
            iconToTurnAssigned = false;
            hideAfterTime = false;
        }
        // Also ends the frame in which the time ran out, as iconToTurn was just cleared.
        if (!iconToTurnAssigned || iconToTurn == null || !mainCameraTransformLocated || mainCameraTransform == null) return;
        if (playerControllerManagerLocated && (useIconsOnlyOnScreen
            || (EngineObject.IsAlive(playerControllerManager) && playerControllerManager.isPlayerOnFirstPerson()))) return;
        Transform icon = iconToTurn.Transform;
        // Points from the camera to the icon, so the icon's forward faces away from the viewer.
        // The length check skips a camera sitting on the icon, where there is no direction to turn
        // to.
        directionToCamera = icon.Position - mainCameraTransform.Position;
        if (directionToCamera.LengthSquared() > 1e-10f) icon.Rotation = Quat.LookRotation(directionToCamera);
    }
}
