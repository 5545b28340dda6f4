using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Melee;

namespace Orvane.Game.World;

/// <summary>
/// Legs for a fighter moved by a turn-based fight: while it goes to its place on the stage or steps up to its foe, its
/// locomotion plays the gait of the speed it moves at (the controller's own input is held during the fight). Runs after
/// the frame's moves, so the gait is measured on them, and stops the moment they end: a stride kept on would carry the
/// body off its place by the walk's own motion.
/// </summary>
[ExecutionOrder(100)]
public sealed class TurnCombatStride : Component
{
    /// <summary>The speeds (m/s) at which the locomotion's walk, run and sprint play: its "Forward" of 0.5, 1 and 2.</summary>
    public float walkSpeed = 1.5f, runSpeed = 4f, sprintSpeed = 7f;

    [NotStored] public bool striding;
    [NotStored] public float forward;

    turnBasedCombatActionsSystem? _actions;
    matchPlayerToTargetSystem? _matcher;
    Animator? _animator;
    int _forwardId, _turnId;
    bool _looked;
    Vector3 _last;

    protected override void OnFrame()
    {
        if (!_looked) lookUp();
        Vector3 at = Transform.Position;
        float dt = Time.DeltaTime;
        // The combat's flag first: out of combat the animator is not looked at.
        bool moved = _actions != null && _actions.turnBasedCombatActionActive && _animator != null && dt > 0f
            && (_actions.isAdjustingCharacterPositionInProcess() || (_matcher != null && _matcher.movementActive));
        if (moved)
        {
            Vector3 step = at - _last;
            step.Y = 0f;
            forward = gait(step.Length() / dt);
            _animator!.SetFloat(_forwardId, forward);
            _animator.SetFloat(_turnId, 0f);
            striding = true;
        }
        else if (striding)
        {
            // The controller writes its own amount at its next step; until then the body stands.
            striding = false;
            forward = 0f;
            if (_animator != null) _animator.SetFloat(_forwardId, 0f);
        }
        _last = at;
    }

    /// <summary>The locomotion's forward amount for a speed: linear between the gaits, at most a sprint.</summary>
    public float gait(float speed)
    {
        if (!(speed > 0f)) return 0f;
        if (speed <= walkSpeed) return 0.5f * speed / walkSpeed;
        if (speed <= runSpeed) return 0.5f + 0.5f * (speed - walkSpeed) / (runSpeed - walkSpeed);
        if (speed <= sprintSpeed) return 1f + (speed - runSpeed) / (sprintSpeed - runSpeed);
        return 2f;
    }

    void lookUp()
    {
        _looked = true;
        playerComponentsManager? hub = Entity.GetComponent<playerComponentsManager>();
        if (hub != null)
        {
            _actions = hub.getTurnBasedCombatActionsSystem();
            _matcher = hub.getMatchPlayerToTargetSystem();
        }
        if (_actions == null) _actions = Entity.GetComponent<turnBasedCombatActionsSystem>();
        _animator = Entity.GetComponentInChildren<Animator>();
        playerController? controller = Entity.GetComponent<playerController>();
        _forwardId = Animator.StringToHash(controller != null ? controller.forwardAnimatorName : "Forward");
        _turnId = Animator.StringToHash(controller != null ? controller.turnAnimatorName : "Turn");
        _last = Transform.Position;
    }
}
