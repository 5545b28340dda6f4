using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>
/// A lamp that lights while the player moves the look input in a fixed view: the view's enter event switches the
/// player camera's look-input events on and lets the lamp listen to them, its exit event switches both off again.
/// </summary>
public sealed class LockedViewLookLamp : Component
{
    public Entity? lamp;

    playerCamera? _watched;
    bool _flagBefore;
    Action? _lightOn, _lightOff;

    public void watchPlayerLook(bool state)
    {
        if (!state)
        {
            stopWatching();
            return;
        }
        if (_watched != null) return;
        playerCharactersManager? players = playerCharactersManager.Instance;
        Entity? player = players != null ? players.getMainPlayerGameObject() : null;
        playerController? controller = player != null ? player.GetComponentInChildren<playerController>(true) : null;
        if (controller == null || controller.playerCameraManager is not playerCamera camera)
        {
            Log.Warning($"LockedViewLookLamp on '{Entity.Name}': the main player has no player camera; the lamp stays dark");
            return;
        }
        _lightOn ??= () => setLamp(true);
        _lightOff ??= () => setLamp(false);
        _watched = camera;
        _flagBefore = camera.useEventOnMovingLockedCamera;
        camera.useEventOnMovingLockedCamera = true;
        camera.eventOnStartMovingLockedCamera.AddListener(_lightOn);
        camera.eventOnStopMovingLockedCamera.AddListener(_lightOff);
    }

    void stopWatching()
    {
        if (_watched != null)
        {
            _watched.eventOnStartMovingLockedCamera.RemoveListener(_lightOn!);
            _watched.eventOnStopMovingLockedCamera.RemoveListener(_lightOff!);
            _watched.useEventOnMovingLockedCamera = _flagBefore;
            // The events stop with the view: a look still moving on the way out would otherwise leave its state set.
            _watched.movingCameraState = false;
            _watched.movingCameraPrevioslyState = false;
            _watched = null;
        }
        setLamp(false);
    }

    void setLamp(bool on)
    {
        if (lamp != null) lamp.SetActive(on);
    }

    protected override void OnDestroy() => stopWatching();
}
