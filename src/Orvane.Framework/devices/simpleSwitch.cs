/*
 * Handles one use of a switch from start to finish in activateDevice; turnSwitchOn, turnSwitchOff
 * and the editor trigger lead there too. A use is first checked against the enabled flag and the
 * animation, then plays clip and sound, and in two-state mode flips switchTurnedOn. Last it
 * notifies the target, through event lists or a named message, so listeners see the new state. The
 * user should be set beforehand if it is to be passed on.
 */
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;

namespace Orvane.Devices;

/// <summary>
/// A button or lever that answers the device messages itself: a use plays its clip and press sound, flips its state
/// (a two-state switch) and tells its target through its event lists or by a message sent by name.
/// </summary>
public class simpleSwitch : Component
{
    public const string defaultSwitchAnimationName = "simpleSwitch";
    public const string setCurrentUserMessage = "setCurrentUser";

    public bool buttonEnabled = true;
    public AudioClip? pressSound;
    public AudioElement pressAudioElement = new();
    public bool sendCurrentUser;
    public bool notUsableWhileAnimationIsPlaying = true;
    public bool useSingleSwitch = true;
    public bool buttonUsesAnimation = true;
    public string switchAnimationName = defaultSwitchAnimationName;
    public float animationSpeed = 1f;
    public bool useEngineEvents = true;
    public EventList objectToCallFunctions = new();
    public EventList turnOnEvent = new();
    public EventList turnOffEvent = new();
    public Entity? objectToActive;
    public string activeFunctionName = string.Empty;
    public bool sendThisButton;
    /// <summary>
    /// Changes in two-state mode only. It is a stored setting, so a switch can begin turned on, and
    /// its first use then turns it off.
    /// </summary>
    public bool switchTurnedOn;
    public AudioSource? audioSource;
    public Animation? buttonAnimation;
    public deviceStringAction? deviceStringActionManager;
    [NotStored] public Entity? currentPlayer;

    protected override void OnFirstFrame()
    {
        if (audioSource == null) audioSource = GetComponent<AudioSource>();
        if (pressSound != null) pressAudioElement.clip = pressSound;
        if (audioSource != null) pressAudioElement.audioSource = audioSource;
        if (buttonAnimation == null && buttonUsesAnimation && switchAnimationName.Length > 0) buttonAnimation = GetComponent<Animation>();
        if (deviceStringActionManager == null) deviceStringActionManager = GetComponent<deviceStringAction>();
        if (!buttonUsesAnimation) return;
        if (buttonAnimation == null)
            Log.Warning($"simpleSwitch on '{Entity.Name}': buttonUsesAnimation is on and there is no buttonAnimation; every use is ignored");
        else if (buttonAnimation.GetState(switchAnimationName) == null)
            Log.Warning($"simpleSwitch on '{Entity.Name}': buttonAnimation has no clip '{switchAnimationName}' (switchAnimationName); the switch works without it");
    }

    public void setCurrentUser(Entity? user) => currentPlayer = user;

    public void setCurrentPlayer(Entity? user) => currentPlayer = user;

    public void activateDevice()
    {
        if (!buttonEnabled) return;
        AnimationState? clip = null;
        if (buttonUsesAnimation)
        {
            // Without its animation component a switch that uses one ignores every use.
            if (buttonAnimation == null) return;
            // A missing clip leaves this null, and the use goes on without animation.
            clip = buttonAnimation.GetState(switchAnimationName);
            // Refused before anything has changed, so a use during the clip leaves state, sound
            // and target untouched.
            if (notUsableWhileAnimationIsPlaying && buttonAnimation.IsPlayingClip(switchAnimationName)) return;
        }

        if (useSingleSwitch)
        {
            if (clip != null)
            {
                clip.Speed = animationSpeed;
                buttonAnimation!.Play(switchAnimationName);
            }
            playPressSound();
        }
        else
        {
            // Flipped before the clip, the action name and the events, which all choose their
            // direction by the new value.
            switchTurnedOn = !switchTurnedOn;
            if (clip != null)
            {
                // Turning off plays the clip backwards from its end.
                if (switchTurnedOn) clip.Speed = animationSpeed;
                else
                {
                    clip.Speed = -animationSpeed;
                    clip.Time = clip.Clip.Length;
                }
                // The clip can still be playing here only if notUsableWhileAnimationIsPlaying is
                // off; the reversal then goes through CrossFade instead of a fresh Play.
                if (buttonAnimation!.IsPlayingClip(switchAnimationName)) buttonAnimation.CrossFade(switchAnimationName);
                else buttonAnimation.Play(switchAnimationName);
            }
            playPressSound();
            setDeviceStringActionState(switchTurnedOn);
        }

        // Sent before the events or the named message, so the target knows the user by the time it
        // is told to act. This happens in both notification modes.
        if (sendCurrentUser && currentPlayer != null && objectToActive != null) objectToActive.SendMessage(setCurrentUserMessage, currentPlayer);

        if (useEngineEvents)
        {
            if (useSingleSwitch) objectToCallFunctions.Invoke();
            else if (switchTurnedOn) turnOnEvent.Invoke();
            else turnOffEvent.Invoke();
            // The two ways of notifying exclude each other: with event lists in use,
            // activeFunctionName is not sent.
            return;
        }
        if (objectToActive == null || activeFunctionName.Length == 0) return;
        // The entity goes along as the argument, so a target served by several switches can tell
        // which one was used.
        if (sendThisButton) objectToActive.SendMessage(activeFunctionName, Entity);
        else objectToActive.SendMessage(activeFunctionName);
    }

    public void turnSwitchOn()
    {
        // The request goes through activateDevice and its checks, so a disabled or still moving
        // switch may stay off. In single-switch mode a use leaves switchTurnedOn as it was, so
        // while that is false each call here counts as a press.
        if (!switchTurnedOn) activateDevice();
    }

    public void turnSwitchOff()
    {
        // The mirror case: a switch that is already off is left alone, with no sound or event.
        if (switchTurnedOn) activateDevice();
    }

    public void setButtonEnabledState(bool state) => buttonEnabled = state;

    public void setDeviceStringActionState(bool state)
    {
        if (deviceStringActionManager != null) deviceStringActionManager.changeActionName(state);
    }

    public void triggerButtonEventFromEditor() => activateDevice();

    void playPressSound()
    {
        // Without a clip the press is silent and the rest of the use goes on.
        if (pressAudioElement.clip != null) AudioPlayer.PlayOneShot(pressAudioElement, Entity, 1f);
    }
}
