/*
 * Sends a named message to the animator's entity when the state is entered and another when it is
 * left. eventEnabled gates both, each direction also has its own switch, and a direction with an
 * empty message name sends nothing.
 */
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.World;

/// <summary>Attached to an animator state: one message with its parameter on entering it, another on leaving it.</summary>
public class animatorTriggerEnterExitEvent : StateMachineBehaviour
{
    public bool eventEnabled = true;
    public bool eventEnterEnabled = true;
    public bool eventExitEnabled = true;
    public string enterEventMessage = "";
    /// <summary>
    /// Passed along even when left empty; there is no switch for sending the message without a
    /// parameter.
    /// </summary>
    public string enterEventMessageParameter = "";
    public string exitEventMessage = "";
    public string exitEventMessageParameter = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (eventEnabled && eventEnterEnabled && !string.IsNullOrEmpty(enterEventMessage))
            animator.Entity.SendMessage(enterEventMessage, enterEventMessageParameter);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (eventEnabled && eventExitEnabled && !string.IsNullOrEmpty(exitEventMessage))
            animator.Entity.SendMessage(exitEventMessage, exitEventMessageParameter);
    }
}
