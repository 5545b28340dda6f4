using System.Numerics;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>
/// The slide a running character does in third person when crouch is pressed: crouched low, it is pushed along the way
/// it faced, the push easing off over the slide's time; then it stands up (or stays crouched without room to stand).
/// The controller starts and ends it through its third-person slide events; a second crouch press ends it early.
/// </summary>
public sealed class ThirdPersonSlide : Component
{
    public playerController? mainPlayerController;
    /// <summary>Added to the run at the start, in metres a second.</summary>
    public float slideSpeed = 5f;
    public float slideDuration = 1f;

    [NotStored] public bool sliding;
    [NotStored] float startTime;
    [NotStored] Vector3 direction;

    public void startSlide()
    {
        if (mainPlayerController == null) return;
        Transform body = mainPlayerController.Transform;
        Vector3 forward = body.Forward - body.Up * Vector3.Dot(body.Forward, body.Up);
        if (forward.LengthSquared() < 1e-6f) return;
        direction = Vector3.Normalize(forward);
        startTime = Time.TimeSinceStart;
        sliding = true;
        mainPlayerController.setCrouchComponentsState(true);
    }

    public void endSlide()
    {
        if (!sliding || mainPlayerController == null) return;
        sliding = false;
        mainPlayerController.setExtraCharacterVelocity(Vector3.Zero);
        mainPlayerController.setCrouchComponentsState(false);
        // Under something low the character keeps crouching.
        mainPlayerController.checkIfActivateCrouchState();
    }

    protected override void OnPhysicsStep()
    {
        if (!sliding || mainPlayerController == null) return;
        if (!mainPlayerController.slidindOnThirdPersonActive)
        {
            endSlide();
            return;
        }
        float t = slideDuration > 0f ? (Time.TimeSinceStart - startTime) / slideDuration : 1f;
        // Ended through the controller, so its own slide state follows; it calls the end back.
        if (t >= 1f || mainPlayerController.isPlayerDead()) mainPlayerController.crouch();
        if (!sliding) return;
        mainPlayerController.setExtraCharacterVelocity(direction * (slideSpeed * (1f - t)));
    }
}
