/*
 * Pushes a character downward from the moment an air attack starts until a ray finds ground, then
 * reports the end. activateAirAttackToLand arms the state and joins the frame list; OnFrame then
 * calls stepLanding each frame until _landing drops, after which the next callback leaves the
 * list. Finding the ground and ending the attack are separate steps, so the end event comes on a
 * later frame than the ray hit.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Melee.Unarmed;

/// <summary>Drives an attack started in the air down to the ground, then ends it with an event.</summary>
public class airAttackToLandSystem : Component
{
    public float downForceAmount = 5f;
    public int raycastLayermask;
    public float minDistanceToDetectGround;
    public EventList eventOnStartAttack = new();
    public EventList eventOnEndAttack = new();

    public playerController? mainPlayerController;
    public Transform? playerTransform;

    [NotStored] public bool attackLandingInProcess;

    bool _landing, _groundFound;
    int _lastFrameStepped = -1;

    Transform attacker => EngineObject.IsAlive(playerTransform) ? playerTransform : Transform;

    public void activateAirAttackToLand()
    {
        stopActivateAirAttackToLandCoroutine();
        _landing = true;
        _groundFound = false;
        attackLandingInProcess = true;
        eventOnStartAttack.Invoke();
        // Clearing the stamp lets the first step run in this same frame, even if an earlier
        // landing already stepped in it.
        _lastFrameStepped = -1;
        SetFrameListed(true);
        stepLanding();
    }

    public void stopActivateAirAttackToLandCoroutine()
    {
        _landing = false;
        attackLandingInProcess = false;
    }

    // Called only while an attack lands: at rest it leaves the frame list until the next air attack.
    protected override void OnFrame()
    {
        if (!_landing)
        {
            SetFrameListed(false);
            return;
        }
        stepLanding();
    }

    void stepLanding()
    {
        if (!_landing || _lastFrameStepped == Time.FrameCount) return;
        _lastFrameStepped = Time.FrameCount;
        if (_groundFound)
        {
            _landing = false;
            eventOnEndAttack.Invoke();
            attackLandingInProcess = false;
            if (EngineObject.IsAlive(mainPlayerController))
            {
                playerController pc = mainPlayerController;
                // The surface already known is tried first; the raycast runs only when that is
                // null.
                if (pc.currentSurfaceBelowPlayer != null || pc.checkIfPlayerOnGroundWithRaycast())
                {
                    pc.playerOnGround = true;
                    pc.setOnGroundAnimatorIDValue(true);
                }
            }
            return;
        }

        Transform self = attacker;
        Vector3 up = self.Up;
        // The ray starts 0.2 above the position, so a minDistanceToDetectGround of 0.5 reaches 0.3
        // below it.
        if (Physics.Raycast(self.Position + up * 0.2f, -up, minDistanceToDetectGround, raycastLayermask))
        {
            _groundFound = true;
            return;
        }
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.addExternalForce(-up * downForceAmount);
    }
}
