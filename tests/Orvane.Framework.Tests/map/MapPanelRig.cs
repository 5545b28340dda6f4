using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

/// <summary>
/// A building of two floors (0 m and 4 m) and player maps with their own panel: a 200 x 200 map window, a map camera
/// 30 m over the player looking down with a half-height of 10 m on a square picture, so that one world metre east or
/// north is 10 window units right or up. Icon types "Chest", "Beacon" and "Mark" share one icon template.
/// </summary>
internal sealed class MapPanelRig : IDisposable
{
    public readonly MapRig Rig = new(floors: 2, partsPerFloor: 1);
    public readonly Entity IconTemplate;
    public readonly Entity MarkTemplate;

    public MapPanelRig()
    {
        Rig.Floors[1].Transform.Position = new Vector3(0f, 4f, 0f);
        Rig.Creator.buildingList[0].isCurrentMap = true;
        IconTemplate = Rig.H.Create("Icon");
        IconTemplate.UseTransform<RectTransform>();
        IconTemplate.AddComponent<Image>();
        IconTemplate.SetActive(false);
        foreach (string type in new[] { "Chest", "Beacon", "Mark" })
            Rig.Creator.mapIconTypes.Add(new mapIconType { typeName = type, icon = IconTemplate });
        MarkTemplate = Rig.H.Create("Mark");
        var mark = MarkTemplate.AddComponent<mapObjectInformation>();
        mark.typeName = "Mark";
        mark.activateAtStart = false;
    }

    public Engine.Testing.SceneHarness H => Rig.H;

    /// <summary>A player at the origin and its map, set up with its panel before the creator starts.</summary>
    public (mapSystem Map, Orvane.UI.mapUISystem Panel) Player(string name, Action<mapSystem>? before = null)
    {
        mapSystem map = Rig.Player(name);
        map.mapEnabled = true;
        map.searchBuildingListIfNotAssigned = true;
        map.currentBuildingName = "Town";
        map.mapCameraMovementType = mapSystem.mapCameraMovement.XZ;
        map.changeIconSizeSpeed = 10000f;
        map.zoomToActivateIcons = 15f;
        map.markPrefab = MarkTemplate;
        Entity rigEntity = Rig.H.Create(name + " Map Camera");
        rigEntity.Transform.LocalPosition = new Vector3(0f, 30f, 0f);
        Entity eye = Rig.H.Create(name + " Map Eye");
        eye.Transform.SetParent(rigEntity.Transform, false);
        eye.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.TargetTexture = new RenderTexture(200, 200);
        map.mapCamera = rigEntity;
        map.mainMapCamera = camera;

        var panel = Rig.H.Create(name + " Map Panel").AddComponent<Orvane.UI.mapUISystem>();
        Entity canvas = Rig.H.Create(name + " Canvas");
        canvas.UseTransform<RectTransform>();
        canvas.AddComponent<Canvas>();
        panel.mapWindow = Rect(name + " Window", canvas.Transform, new Vector2(200f, 200f));
        panel.mapRender = Rect(name + " Picture", panel.mapWindow, new Vector2(200f, 200f));
        panel.playerMapIcon = Rect(name + " Player Icon", panel.mapWindow, new Vector2(20f, 20f));
        panel.playerIconChild = Rect(name + " Player Icon Image", panel.playerMapIcon, new Vector2(20f, 20f));
        panel.compassElementsParent = Rect(name + " Compass", canvas.Transform, new Vector2(400f, 30f));
        panel.quickTravelButtonImage = Rect(name + " Quick Travel", canvas.Transform, new Vector2(80f, 20f)).Entity.AddComponent<Image>();
        panel.quickTravelButtonImage.Color = new Color(0.2f, 0.8f, 0.2f, 1f);
        panel.removeMarkButtonImage = Rect(name + " Remove Mark", canvas.Transform, new Vector2(80f, 20f)).Entity.AddComponent<Image>();
        panel.removeMarkButtonImage.Color = new Color(0.8f, 0.2f, 0.2f, 1f);
        panel.mapObjectNameField = Rig.H.Create(name + " Name").AddComponent<Text>();
        panel.mapObjectInfoField = Rig.H.Create(name + " Info").AddComponent<Text>();
        panel.mainMapSystem = map;
        map.mainMapUISystem = panel;
        map.mainMapUISystemAssigned = true;
        map.mapWindow = panel.mapWindow;
        map.mapRender = panel.mapRender;
        map.playerMapIcon = panel.playerMapIcon;
        map.playerIconChild = panel.playerIconChild;
        map.removeMarkButtonImage = panel.removeMarkButtonImage;
        map.quickTravelButtonImage = panel.quickTravelButtonImage;
        map.searchBuildingList();
        before?.Invoke(map);
        return (map, panel);
    }

    RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        RectTransform rect = Rig.H.Create(name).UseTransform<RectTransform>();
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>Starts the creator and the maps, and the objects' registration.</summary>
    public void Start(params mapSystem[] maps)
    {
        foreach (mapSystem map in maps) map.Entity.SetActive(true);
        Rig.Start();
        Rig.H.Step(2);
    }

    /// <summary>An object of the type at the world point, on floor 0 unless told; registered at the next step.</summary>
    public mapObjectInformation Thing(string name, Vector3 at, string type = "Chest", int floorIndex = 0)
    {
        mapObjectInformation info = Rig.Icon(name, floorIndex: floorIndex);
        info.typeName = type;
        info.Entity.Transform.Position = at;
        return info;
    }

    public void Dispose() => Rig.Dispose();
}
