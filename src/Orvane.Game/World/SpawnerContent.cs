using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>The population spawner in the default world: its hub, pools, global services and the read-out in the top left corner.</summary>
internal static class SpawnerContent
{
    public const string DatabasePath = "spawner/world.spawns.json";
    public const string CreatureTemplate = "templates/spawner/creature.json";
    public const string SpawnerName = "Varnlock Spawner", PoolsName = "PoolManager_Varnlock", GlobalName = "Varnlock Global";
    public const string ReadOutName = "Spawner Read-out", SpawnsTextName = "Spawns Text";

    /// <summary>The read-out's panel colour, for finding it in a screenshot.</summary>
    public const string PanelColour = "#5A2A82E6";

    public static void Add(SceneText s)
    {
        s.Add(PoolsName, components: Component("Quendal.Varnlock.PoolManager_Varnlock"));
        s.Add(GlobalName, components: Component("Quendal.Varnlock.VarnlockGlobal"));
        s.Add(SpawnerName, components: Component("Quendal.Varnlock.VarnlockSpawner", string.Join(", ",
            "\"_VarnlockSpawnerDatabase\": " + Quote(DatabasePath),
            "\"_playerTag\": " + Quote(PlayerContent.PlayerTag))));

        int canvas = s.NextId;
        int panel = canvas + 1, count = canvas + 3;
        s.Add(ReadOutName, components: [Component("Orvane.Engine.UI.Canvas", "\"sortingOrder\": 4"),
            Component("Orvane.Engine.UI.CanvasScaler", "\"uiScaleMode\": \"ScaleWithScreenSize\", \"referenceResolution\": [1280, 720], \"matchWidthOrHeight\": 1"),
            Component("Quendal.Varnlock.VarnlockSpawnerDebug", "\"_totalSpawnsText\": " + Ref(count))]);
        s.Add("Spawner Panel", canvas, components: [
            Component("Orvane.Engine.UI.RectTransform", "\"anchorMin\": [0, 1], \"anchorMax\": [0, 1], \"pivot\": [0, 1], \"anchoredPosition\": [12, -12], \"sizeDelta\": [180, 40]"),
            Component("Orvane.Engine.UI.Image", "\"color\": " + Quote(PanelColour))]);
        s.Add("Spawns Label", panel, components: [
            Component("Orvane.Engine.UI.RectTransform", "\"anchorMin\": [0, 0], \"anchorMax\": [0.6, 1], \"pivot\": [0, 0.5], \"anchoredPosition\": [10, 0], \"sizeDelta\": [0, 0]"),
            Component("Orvane.Engine.UI.Text", "\"text\": \"Spawns\", \"fontSize\": 18, \"alignment\": \"MiddleLeft\", \"color\": \"#FFFFFFFF\"")]);
        s.Add(SpawnsTextName, panel, components: [
            Component("Orvane.Engine.UI.RectTransform", "\"anchorMin\": [0.6, 0], \"anchorMax\": [1, 1], \"pivot\": [0, 0.5], \"anchoredPosition\": [0, 0], \"sizeDelta\": [-10, 0]"),
            Component("Orvane.Engine.UI.Text", "\"text\": \"0\", \"fontSize\": 18, \"alignment\": \"MiddleRight\", \"color\": \"#FFD040FF\"")]);
    }
}
