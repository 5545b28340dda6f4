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
/// from the die menu's Try again.
/// </summary>
public static class CheckpointContent
{
    public const string Yard = "Checkpoint Yard", ArchName = "Checkpoint Arch", ArchTriggerName = "Checkpoint Arch Trigger", CheckpointsName = "Checkpoints";
    public const int ArchCheckpointID = 1, CheckpointSceneID = 1;
    public static readonly Vector3 YardSpawn = new(-52f, 0f, 124f), ArchAt = new(-52f, 0f, 132f);
    public const float ArchWidth = 3f, ArchHeight = 3f;

    static readonly int SystemId = ContentIds.Named(Yard, 0), ElementId = ContentIds.Named(Yard, 1), TriggerColliderId = ContentIds.Named(Yard, 2);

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
    }
}
