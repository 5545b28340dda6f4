using Orvane.Cameras.Extras;
using Orvane.Engine;
using Orvane.Inputs;

namespace Orvane.Game.World;

/// <summary>
/// Photo mode's turbo is the run key. Photo mode switches the player's movement keys off, so the run binding is read here,
/// as its own binding, while photo mode is on: pressed, the photo camera flies faster; released, at its own speed.
/// </summary>
public sealed class PhotoTurboKey : Component
{
    public photoModeSystem? photoMode;
    public playerInputManager? playerInput;
    /// <summary>Where the run binding sits in the key table: its group and its place in the group.</summary>
    public int runGroupIndex;
    public int runActionIndex;

    photoModeSystem? _heard;
    Action? _wake;

    protected override void OnFrame()
    {
        if (photoMode == null || playerInput == null) return;
        if (!photoMode.photoModeActive)
        {
            // Out of photo mode nothing is read: back in the frame list as photo mode starts.
            if (!ReferenceEquals(_heard, photoMode))
            {
                if (_heard != null) _heard.eventOnPhotoModeActive.RemoveListener(_wake!);
                _wake ??= () => SetFrameListed(true);
                photoMode.eventOnPhotoModeActive.AddListener(_wake);
                _heard = photoMode;
            }
            SetFrameListed(false);
            return;
        }
        if (playerInput.checkPlayerInputButtonWithoutEvents(runGroupIndex, runActionIndex, inputManager.buttonType.getKeyDown))
            photoMode.inputSetTurboMode(true);
        if (playerInput.checkPlayerInputButtonWithoutEvents(runGroupIndex, runActionIndex, inputManager.buttonType.getKeyUp))
            photoMode.inputSetTurboMode(false);
    }

    protected override void OnDestroy()
    {
        if (_heard != null && _wake != null) _heard.eventOnPhotoModeActive.RemoveListener(_wake);
        _heard = null;
    }
}
