using Orvane.Devices;
using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>Points from a talking character to its dialog content and its device, for remote dialog triggers.</summary>
public class characterDialogContentSystem : Component
{
    public dialogContentSystem? mainDialogContentSystem;
    public electronicDevice? mainElectronicDevice;
}
