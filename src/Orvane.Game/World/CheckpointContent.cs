using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Progression;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The checkpoint yard, north-west between the prop yard and the hook posts: the "Checkpoint Arch" that the player walks
/// through, and the yard's checkpoints in their respawn mode, so a player who dies after passing the arch rises at it
/// from the die menu's Try again; and the "Outpost Gate", whose E takes the player to the small "outpost" scene, which has
/// a gate back.
/// </summary>
public static class CheckpointContent
{
    public const string Yard = "Checkpoint Yard", ArchName = "Checkpoint Arch", ArchTriggerName = "Checkpoint Arch Trigger", CheckpointsName = "Checkpoints";
    public const int ArchCheckpointID = 1, CheckpointSceneID = 1;
    public const string GateName = "Outpost Gate", GateArrivalName = "Outpost Gate Arrival", GateBackName = "Outpost Gate Back", OutpostArrivalName = "Outpost Arrival";
    public const string OutpostScene = "outpost", OutpostPath = "scenes/" + OutpostScene + ".json";
    public const int GateID = 1, OutpostArrivalID = 2;
    public static readonly Vector3 GateAt = new(-46f, 0f, 142f), OutpostGateAt = new(-52f, 0f, 142f);
    /// <summary>The outpost: a scene of its own, not on the scenes page, that the gate leads to.</summary>
    public static readonly YardScene Outpost = new(OutpostScene, "Outpost", "The outpost beyond the gate.", OutpostGateAt - new Vector3(0f, 0f, 6f), 0f, []);
    public static readonly Vector3 YardSpawn = new(-52f, 0f, 124f), ArchAt = new(-52f, 0f, 132f);
    public const float ArchWidth = 3f, ArchHeight = 3f;

    static readonly int SystemId = ContentIds.Named(Yard, 0), ElementId = ContentIds.Named(Yard, 1), TriggerColliderId = ContentIds.Named(Yard, 2),
        GateId = ContentIds.Named(Yard, 3), GateBackId = ContentIds.Named(Yard, 4);

    static string[] Solid(string colour) =>
        [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), colour)), Component("BoxCollider")];

    /// <summary>A gate of two posts and a lintel: E at it takes the player to point <paramref name="toPoint"/> of scene <paramref name="toScene"/>;
    /// arrivals with its own <paramref name="id"/> stand 1.3 m south of it, facing north, within reach of its E.</summary>
    static void Gate(SceneText s, string name, string arrivalName, int componentId, Vector3 at, int id, string toScene, int toPoint)
    {
        int gate = s.NextId;
        int sceneIndex = Array.IndexOf(MenuContent.SceneList, toScene);
        if (sceneIndex < 0) throw new InvalidOperationException($"the scene list has no {toScene}");
        s.Add(name, position: at with { Y = Ground(at) }, tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("center", "[0, 1.5, 0]"), F("size", "[2.4, 3, 0.4]")), Short<Rigidbody>(F("isKinematic", true), F("useGravity", false)),
            OfId<levelManagerIngame>(componentId, F(nameof(levelManagerIngame.levelManagerID), id), F(nameof(levelManagerIngame.sceneNumberToLoad), sceneIndex),
                F(nameof(levelManagerIngame.levelManagerIDToLoad), toPoint), F(nameof(levelManagerIngame.changeLevelWithDelay), true),
                RefTo(nameof(levelManagerIngame.spawPlayerPositionTransform), gate + 1)),
            Of<Orvane.Devices.deviceStringAction>(Text(nameof(Orvane.Devices.deviceStringAction.deviceName), name),
                Text(nameof(Orvane.Devices.deviceStringAction.deviceAction), "Go through"), F(nameof(Orvane.Devices.deviceStringAction.showIcon), true),
                F(nameof(Orvane.Devices.deviceStringAction.actionOffset), 1.2f)),
            Of<Orvane.Devices.electronicDevice>(F(nameof(Orvane.Devices.electronicDevice.useOnlyForTrigger), true),
                F(nameof(Orvane.Devices.electronicDevice.functionToUseDevice), "{\"entries\": [{\"target\": " + Ref(componentId)
                    + ", \"operation\": \"" + nameof(levelManagerIngame.activateChangeOfLevel) + "\", \"argument\": \"None\"}]}")),
        ]);
        s.Add(arrivalName, gate, new Vector3(0f, 0f, -1.3f));
        foreach (float x in new[] { -1.4f, 1.4f })
            s.Add(name + (x < 0f ? " West Post" : " East Post"), gate, new Vector3(x, 1.5f, 0f), scale: new Vector3(0.4f, 3f, 0.4f), components: Solid("color:#8A6A40"));
        s.Add(name + " Lintel", gate, new Vector3(0f, 3.2f, 0f), scale: new Vector3(3.2f, 0.4f, 0.4f), components: Solid("color:#8A6A40"));
    }

    /// <summary>The outpost scene's own content: the gate back to the checkpoint yard's gate in the world.</summary>
    internal static void AddOutpost(SceneText s) =>
        Gate(s, GateBackName, OutpostArrivalName, GateBackId, OutpostGateAt, OutpostArrivalID, "scenes/world.json", GateID);

    static float Ground(Vector3 at) => WorldHeights.Height(at.X, at.Z);

    internal static void AddToWorld(SceneText s)
    {
        int arch = s.NextId + 1;
        s.Add(CheckpointsName, components:
        [
            OfId<checkpointSystem>(SystemId, Text(nameof(checkpointSystem.deathLoackCheckpointType), nameof(checkpointSystem.deathLoadCheckpoint.respawn)),
                F(nameof(checkpointSystem.checkpointSceneID), CheckpointSceneID), F(nameof(checkpointSystem.layerToRespawn), 1),
                F(nameof(checkpointSystem.checkPointList), "[" + Ref(arch) + "]"), F(nameof(checkpointSystem.checkPoinElementtList), "[" + Ref(ElementId) + "]")),
        ]);
        // The arch stands across the way north from the yard's spawn; its pose is where a respawned player stands.
        s.Add(ArchName, position: ArchAt with { Y = Ground(ArchAt) }, components:
        [
            ShortId<BoxCollider>(TriggerColliderId, F("isTrigger", true), F("center", "[0, 1.5, 0]"), F("size", "[" + Num(ArchWidth) + ", " + Num(ArchHeight) + ", 1]")),
            OfId<checkpointElement>(ElementId, F(nameof(checkpointElement.checkpointID), ArchCheckpointID), F(nameof(checkpointElement.tagToSave), "[" + Quote(PlayerContent.PlayerTag) + "]"),
                RefTo(nameof(checkpointElement.checkpointManager), SystemId), RefTo(nameof(checkpointElement.mainCollider), TriggerColliderId)),
        ]);
        foreach (float x in new[] { -ArchWidth / 2f - 0.2f, ArchWidth / 2f + 0.2f })
            s.Add(ArchName + (x < 0f ? " West Post" : " East Post"), arch, new Vector3(x, ArchHeight / 2f, 0f), scale: new Vector3(0.4f, ArchHeight + 0.1f, 0.4f),
                components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6A8FB0")),
                    Component("BoxCollider")]);
        s.Add(ArchName + " Lintel", arch, new Vector3(0f, ArchHeight + 0.2f, 0f), scale: new Vector3(ArchWidth + 0.8f, 0.4f, 0.4f),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6A8FB0")),
                Component("BoxCollider")]);
        Gate(s, GateName, GateArrivalName, GateId, GateAt, GateID, OutpostPath, OutpostArrivalID);
    }
}
