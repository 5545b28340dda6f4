using System.Numerics;
using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>
/// The cutting yard west of the north meadow: a stack of sliceable crates (ordinary objects whose mesh the cutter
/// clips into two capped pieces) and, level with the lower row, a fixed cutter whose thin box spans the stack.
/// </summary>
public static class CuttingContent
{
    public const string GroupName = "Cutting Yard", CrateName = "Cutting Crate", CutterName = "Crate Cutter";
    public const int Crates = 3;
    public const float CrateSize = 0.8f;
    public static readonly Vector3 StackFoot = new(-10f, 0f, 135f);

    // Component ids: the cutter, then one surface, body and collider per crate.
    const int CutterId = 14400;
    static int CrateSurfaceId(int i) => 14410 + i;
    static int CrateBodyId(int i) => 14420 + i;
    static int CrateColliderId(int i) => 14430 + i;

    /// <summary>The lower row side by side along +X, the third crate on top of them.</summary>
    public static Vector3 CratePosition(int i)
    {
        float ground = WorldHeights.Height(StackFoot.X, StackFoot.Z);
        return i < 2
            ? new Vector3(StackFoot.X + (i == 0 ? -0.45f : 0.45f), ground + CrateSize * 0.5f, StackFoot.Z)
            : new Vector3(StackFoot.X, ground + CrateSize * 1.5f, StackFoot.Z);
    }

    /// <summary>The cutting plane: level, through the middle of the lower row.</summary>
    public static Vector3 CutterPosition => CratePosition(0) with { X = StackFoot.X };

    internal static void AddToWorld(SceneText s)
    {
        int group = s.Add(GroupName);
        for (int i = 0; i < Crates; i++)
            s.Add(CrateName + " " + (i + 1), group, CratePosition(i), scale: new Vector3(CrateSize, CrateSize, CrateSize), components:
            [
                Component("MeshFilter", "\"Mesh\": \"builtin:Box\""), Component("MeshRenderer", "\"SharedMaterial\": \"color:#B08850\""),
                Component("BoxCollider", null, CrateColliderId(i)), Component("Rigidbody", "\"mass\": 5", CrateBodyId(i)),
                Component("Orvane.Weapons.surfaceToSlice", "\"crossSectionMaterial\": \"color:#E8D8B0\"", CrateSurfaceId(i)),
            ]);
        // The plane points span a level plane (normal up); the box is wide and thin along it.
        int cutter = s.NextId, p1 = cutter + 1, p2 = cutter + 2, p3 = cutter + 3;
        s.Add(CutterName, group, CutterPosition, components: Component("Orvane.Melee.sliceSystem", string.Join(", ",
            "\"cutOverlapBoxSize\": [1.5, 0.05, 1]",
            "\"cutPositionTransform\": " + Ref(cutter),
            "\"cutDirectionTransform\": " + Ref(cutter),
            "\"planeDefiner1\": " + Ref(p1),
            "\"planeDefiner2\": " + Ref(p2),
            "\"planeDefiner3\": " + Ref(p3),
            "\"targetToDamageLayer\": " + PlayerContent.WorldLayers,
            "\"activateRigidbodiesOnNewObjects\": true"), CutterId));
        s.Add(CutterName + " Plane 1", cutter, Vector3.Zero);
        s.Add(CutterName + " Plane 2", cutter, new Vector3(0f, 0f, 1f));
        s.Add(CutterName + " Plane 3", cutter, new Vector3(1f, 0f, 0f));
    }
}
