using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

/// <summary>Icon relays to two maps allocate nothing once warm: hiding and showing by ID and by map part, renewing an icon.</summary>
public sealed class MapSteadyStateTests
{
    [Fact]
    public void Five_hundred_icons_over_forty_parts_relay_without_allocating()
    {
        using var rig = new MapRig(floors: 2, partsPerFloor: 20, floorEnabled: false);
        rig.Player("One");
        rig.Player("Two");
        var icons = new List<mapObjectInformation>();
        for (int i = 0; i < 500; i++) icons.Add(rig.Icon("Icon " + i, partIndex: i % 20, floorIndex: i / 20 % 2));
        rig.Start();
        rig.H.StepSeconds(0.05f);
        mapCreator creator = rig.Creator;

        void relays()
        {
            for (int i = 0; i < 20; i++)
            {
                creator.enableOrDisableSingleMapIconByID(icons[i].ID, true);
                creator.enableOrDisableSingleMapIconByID(icons[i].ID, false);
                creator.enableOrDisableSingleMapIconByMapPartIndex(0, i, 1, true);
                creator.changeMapObjectIconFloor(icons[i].Entity, 1);
                icons[i].createMapIconInfo();
            }
        }

        long second = Allocations.InSecondOf(relays);
        Assert.True(second == 0, $"allocated {second} bytes in the second window");
        Assert.Equal(500, rig.Creator.mapSystemList[0].mapObjects.Count);
    }
}
