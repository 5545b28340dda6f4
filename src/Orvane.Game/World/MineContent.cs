using System.Numerics;
using Orvane.Engine;
using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>
/// A mine south-east of the spawn and a crate beside it: stepping on the mine throws the player into its ragdoll with a
/// little damage and knocks the crate away; the player lies until the body rests, gets up and walks on.
/// </summary>
public static class MineContent
{
    public const string MineName = "Mine", CrateName = "Mine Crate";
    public static readonly Vector3 MineCentre = new(12f, 0f, -29f);
    public static readonly Vector3 CrateCentre = new(13.2f, 0f, -27.6f);
    public const float MineSize = 1.5f, MineRadius = 4f, MineDamage = 10f, MineRearm = 5f, MineForce = 6f;
    public const float CrateSize = 0.8f, CrateMass = 4f;
    const int MineId = 12000, CrateId = 12010;

    internal static void Add(SceneText s)
    {
        Vector3 mine = MineCentre with { Y = WorldHeights.Height(MineCentre.X, MineCentre.Z) };
        s.AddRaw("{\"id\": " + MineId + ", \"name\": " + Quote(MineName) + ", \"layer\": " + Layers.IgnoreRaycast
            + ", \"position\": " + Vec(mine) + ", \"components\": [" + string.Join(", ",
                Component("BoxCollider", "\"isTrigger\": true, \"center\": [0, 0.5, 0], \"size\": [" + Num(MineSize) + ", 1, " + Num(MineSize) + "]"),
                Component("Orvane.Game.World.BlastPlate", "\"radius\": " + Num(MineRadius) + ", \"damage\": " + Num(MineDamage)
                    + ", \"rearmDelay\": " + Num(MineRearm) + ", \"pushCharacters\": true, \"explosionForce\": " + Num(MineForce) + ", \"standingTag\": " + Quote(PlayerContent.PlayerTag), MineId + 1),
                Component("Orvane.Core.eventTriggerSystem", "\"useTagToTrigger\": true, \"tagNeededToTrigger\": " + Quote(PlayerContent.PlayerTag)
                    + ", \"callFunctionEveryTimeTriggered\": true, \"dontUseDelay\": true, \"eventList\": [{\"name\": \"Blast\", \"sendObjectDetected\": true"
                    + ", \"sendObjectDetectedByEvent\": true, \"eventToSendObjectDetected\": {\"entries\": [{\"target\": " + Ref(MineId + 1)
                    + ", \"operation\": \"blast\", \"argument\": \"Passed\"}]}}]"))
            + "]}");
        s.AddRaw("{\"id\": " + (MineId + 5) + ", \"name\": " + Quote(MineName + " Paint") + ", \"parent\": " + MineId
            + ", \"position\": [0, 0.01, 0], \"scale\": " + Vec(new Vector3(MineSize, 0.03f, MineSize)) + ", \"components\": ["
            + Component("MeshFilter", "\"Mesh\": \"builtin:Cylinder\"") + ", " + Component("MeshRenderer", "\"SharedMaterial\": \"color:#505A30\"") + ", " + Component("BoxCollider") + "]}");

        Vector3 crate = CrateCentre with { Y = WorldHeights.Height(CrateCentre.X, CrateCentre.Z) + CrateSize * 0.5f };
        s.AddRaw("{\"id\": " + CrateId + ", \"name\": " + Quote(CrateName) + ", \"position\": " + Vec(crate) + ", \"scale\": "
            + Vec(new Vector3(CrateSize, CrateSize, CrateSize)) + ", \"components\": [" + string.Join(", ",
                Component("MeshFilter", "\"Mesh\": \"builtin:Box\""), Component("MeshRenderer", "\"SharedMaterial\": \"color:#8A6A3A\""),
                Component("BoxCollider"), Component("Rigidbody", "\"mass\": " + Num(CrateMass), CrateId + 1))
            + "]}");
    }
}
