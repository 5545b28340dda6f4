/*
 * Guards the per-frame work of choosing a device and placing icons against memory allocation, with
 * both settings of getClosestDeviceToCameraCenter.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.UI;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Character;

public sealed class DeviceSteadyStateTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Choosing_and_placing_the_icon_each_step_allocates_nothing_once_warm(bool screenCentre)
    {
        Entity marker = Templates.CreatePrototype("Marker");
        marker.UseTransform<RectTransform>();
        using var s = new DeviceScene(d =>
        {
            d.getClosestDeviceToCameraCenter = screenCentre;
            d.useMinDistanceToUseDevices = true;
            d.useOnlyDeviceIfVisibleOnCamera = true;
            d.showDetectedDevicesIconOnScreen = true;
            d.detectedDeviceIconPrefab = marker;
        });
        s.Devices.detectedDevicesIconParent = s.Display.Icon.Transform.Parent;
        // Puts the devices at (-1, 1, 2), (0, 1, 3) and (1, 1, 4), so several candidates compete.
        for (int i = 0; i < 3; i++)
            s.Enter(s.AddDevice("Device " + i, new Vector3(i - 1f, 1f, 2f + i), a => { a.ignoreUseOnlyDeviceIfVisibleOnCamera = false; a.useCustomMinAngleToUse = true; a.customMinAngleToUseDevice = 90f; }));
        // Warm-up frames keep first-use allocations out of the measurement, and the icon check
        // proves that the measured path is really active.
        s.Step(30);
        Assert.True(s.Display.IconShown);

        long allocated = Allocations.During(() => s.Step(120));

        Assert.Equal(0, allocated);
    }
}
