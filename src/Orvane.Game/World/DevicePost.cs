using Orvane.Devices;
using Orvane.Engine.Dynamics;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The parts of a thing used with E (a post, a bench, a cart, a gate): the prompt over it and its device, used only from
/// where the player stands (the thing's trigger box, or another trigger of it), with the device's own settings after that.
/// </summary>
internal static class DevicePost
{
    /// <summary>The trigger box the player stands in, the prompt and the device.</summary>
    internal static string[] Parts(string name, string action, float promptHeight, string boxCentre, string boxSize, int deviceId,
        params (string Name, string Json)[] device) =>
        [Short<BoxCollider>(F("isTrigger", true), F("center", boxCentre), F("size", boxSize)), .. Prompted(name, action, promptHeight, deviceId, device)];

    /// <summary>The prompt and the device; a device id of 0 gives the device none.</summary>
    internal static string[] Prompted(string name, string action, float promptHeight, int deviceId, params (string Name, string Json)[] device) =>
        Prompted(name, action, promptHeight, deviceId, [], device);

    /// <summary>The prompt with its own further settings, and the device.</summary>
    internal static string[] Prompted(string name, string action, float promptHeight, int deviceId, (string Name, string Json)[] prompt,
        params (string Name, string Json)[] device) =>
    [
        Of<deviceStringAction>([Text(nameof(deviceStringAction.deviceName), name), Text(nameof(deviceStringAction.deviceAction), action),
            F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), promptHeight), .. prompt]),
        OfId<electronicDevice>(deviceId, [F(nameof(electronicDevice.useOnlyForTrigger), true), .. device]),
    ];

    /// <summary>
    /// The prompt's settings for a device whose menu E opens and E (or its own button) closes: the prompt goes while the
    /// menu is open and comes back when it closes.
    /// </summary>
    internal static (string Name, string Json)[] HiddenWhileOpen =>
    [
        F(nameof(deviceStringAction.setUsingDeviceState), true), F(nameof(deviceStringAction.hideIconOnUseDevice), true),
        F(nameof(deviceStringAction.showIconOnStopUseDevice), true),
    ];
}
