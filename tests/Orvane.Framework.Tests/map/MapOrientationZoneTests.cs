using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

public sealed class MapOrientationZoneTests
{
    [Theory]
    [InlineData(true, true, true)]     // the entered player's map takes the zone's plane
    [InlineData(true, false, false)]   // a player without a map: nothing
    [InlineData(false, true, false)]   // no player handed over yet: nothing
    public void The_zone_tells_the_entered_players_map_its_plane_and_a_second_time_changes_nothing(bool entered, bool withMap, bool changes)
    {
        using var rig = new MapRig(floors: 1, partsPerFloor: 1);
        rig.Creator.buildingList[0].isCurrentMap = true;
        mapSystem map = rig.Player("Walker");
        map.mapEnabled = true;
        map.searchBuildingListIfNotAssigned = true;
        Entity eye = rig.H.Create("Map Camera");
        map.mapCamera = eye;
        map.mainMapCamera = eye.AddComponent<Camera>();
        var hub = map.player!.AddComponent<playerComponentsManager>();
        if (withMap) hub.mainMapSystem = map;
        rig.Start();
        map.Entity.SetActive(true);
        rig.H.Step();

        var zone = rig.H.Create("Orientation Zone").AddComponent<setMapOrientationSystem>();
        zone.mapCameraMovementType = setMapOrientationSystem.mapCameraMovement.YZ;
        zone.mapOrientationTransform = rig.H.Create("Orientation Point").Transform;
        zone.mapOrientationTransform.Position = new Vector3(-30f, 0f, 0f);
        if (entered) zone.setCurrentPlayer(map.player);
        zone.setMapOrientation();
        Assert.Equal(changes ? mapSystem.mapCameraMovement.YZ : mapSystem.mapCameraMovement.XY, map.mapCameraMovementType);
        if (!changes) return;
        // Once the plane is taken, the same zone again leaves the map where it was moved since.
        map.cameraOffset = Vector3.Zero;
        zone.setMapOrientation();
        Assert.Equal(Vector3.Zero, map.cameraOffset);
        // (The bare character hub of this rig names its missing parts; the zone itself says nothing.)
        Assert.DoesNotContain(rig.H.Warnings, w => w.Contains("orientation"));
    }
}
