/*
 * Both state callbacks check their switches and then share send, which takes one of two routes: a
 * remote event called by name on the animated entity's remoteAnimatorEventTriggerSystem, or a
 * message to the entity itself. Enter and exit use the same name and parameter, so with both
 * switches on the receiver cannot tell them apart from the message.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.World;

/// <summary>Attached to an animator state: on entering (or leaving) it, a message to the animated entity or a remote animator event.</summary>
public class animatorTriggerEvent : StateMachineBehaviour
{
    public bool eventEnabled = true;
    public bool eventOnEnterEnabled = true;
    public bool eventOnExitEnabled;
    public string eventMessage = "";
    public bool useMessageParameter = true;
    public string eventMessageParameter = "";
    public bool useRemoteAnimatorTriggerEventSystem;
    public string RemoteAnimatorTriggerEventName = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (eventEnabled && eventOnEnterEnabled) send(animator.Entity);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (eventEnabled && eventOnExitEnabled) send(animator.Entity);
    }

    /// <summary>
    /// Checks none of the enable switches itself, so a direct call sends even while eventEnabled is
    /// off.
    /// </summary>
    public void send(Entity animated)
    {
        if (useRemoteAnimatorTriggerEventSystem)
        {
            remoteAnimatorEventTriggerSystem? remote = animated.GetComponent<remoteAnimatorEventTriggerSystem>();
            if (remote != null) remote.callRemoteEvent(RemoteAnimatorTriggerEventName);
            // The remote route excludes the message: when the component is missing nothing is
            // sent, even if eventMessage is set.
            return;
        }
        if (string.IsNullOrEmpty(eventMessage)) return;
        if (useMessageParameter) animated.SendMessage(eventMessage, eventMessageParameter);
        else animated.SendMessage(eventMessage);
    }
}
