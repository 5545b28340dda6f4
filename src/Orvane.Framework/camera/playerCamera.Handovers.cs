using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Rendering;

namespace Orvane.Cameras;

// The camera and its listener handed between characters and screens.
public partial class playerCamera
{
    public List<Camera> getCameraList() => cameraList;

    public void setPreviousCharacterControl(Entity? newCharacter, Vector3 cameraPosition, Quaternion cameraRotation, bool previousCharacterControlInFirstPersonViewValue)
    {
        previousCharacterControl = newCharacter;
        previousCharacterControlCameraPosition = cameraPosition;
        previousCharacterControlCameraRotation = cameraRotation;
        previousCharacterControlInFirstPersonView = previousCharacterControlInFirstPersonViewValue;
    }

    public void enableOrDisableMainCamera(bool state)
    {
        Camera? camera = getMainCamera();
        if (camera != null) camera!.Enabled = state;
    }

    public void enableOrDisableCameraAudioListener(bool state)
    {
        Camera? camera = getMainCamera();
        if (camera == null) return;
        AudioListener? listener = camera!.GetComponent<AudioListener>();
        if (listener != null) listener!.Enabled = state;
    }
}
