using System.Numerics;
using Orvane.Engine.Animations;
using Orvane.Engine.Rendering;
using Orvane.Game.Tuning;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's own wardrobe: hair and masks on the head, a bag on the back, the torso's and the legs' colours, the
/// same lists (and so the same stored choices) as the wardrobe stand's. The wardrobe page's buttons reach it through a
/// <see cref="PlayerWardrobe"/> in the scene.
/// </summary>
public static class PlayerWardrobeContent
{
    public const string WardrobeName = "Own Wardrobe", HeadWearName = "Head Wear", BackWearName = "Back Wear", Prefix = "Worn ";

    /// <summary>The two holders of the worn pieces, hidden with the body in first person.</summary>
    internal const int HeadWearId = 23001, BackWearId = 23002;
    const int FirstId = 23003;

    static readonly HumanBodyBones[] TorsoFollowers =
    [
        HumanBodyBones.Spine, HumanBodyBones.Chest, HumanBodyBones.LeftUpperArm, HumanBodyBones.LeftLowerArm,
        HumanBodyBones.RightUpperArm, HumanBodyBones.RightLowerArm,
    ];
    static readonly HumanBodyBones[] LegsFollowers =
        [HumanBodyBones.LeftUpperLeg, HumanBodyBones.LeftLowerLeg, HumanBodyBones.RightUpperLeg, HumanBodyBones.RightLowerLeg];

    internal static void AddToPlayer(SceneText s, int character, Func<HumanBodyBones, int> boneId, Func<HumanBodyBones, int> partId)
    {
        int resume = s.ContinueAt(HeadWearId);
        if (s.Add(HeadWearName, boneId(HumanBodyBones.Head)) != HeadWearId || s.Add(BackWearName, boneId(HumanBodyBones.Chest)) != BackWearId)
            throw new InvalidOperationException("the wardrobe's holders moved");
        s.ContinueAt(FirstId);
        // No colliders: the pieces ride on the body's bones and must not push the player's capsule. All hidden until the
        // wardrobe shows its choice, so a character made from this template without the wardrobe wears none of them.
        string Piece(int parent, string name, Vector3 at, Vector3 size, string colour)
        {
            int id = s.Add(Prefix + name, parent, at, scale: size, active: false, components:
                [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), colour))]);
            return Ref(id);
        }
        string Empty(int parent, string name, Vector3 at) => Ref(s.Add(Prefix + name, parent, at, active: false));

        // The head part stands 0.08 m above its bone, 0.24 m tall; the face looks along +z.
        string[] hairs =
        [
            Piece(HeadWearId, GameLayerContent.HairNames[0], new Vector3(0f, 0.215f, 0f), new Vector3(0.22f, 0.04f, 0.24f), "color:#3A2A1A"),
            Piece(HeadWearId, GameLayerContent.HairNames[1], new Vector3(0f, 0.27f, 0f), new Vector3(0.15f, 0.14f, 0.15f), "color:#C08030"),
            Piece(HeadWearId, GameLayerContent.HairNames[2], new Vector3(0f, 0.09f, -0.115f), new Vector3(0.22f, 0.28f, 0.04f), "color:#202020"),
        ];
        string[] masks =
        [
            Empty(HeadWearId, GameLayerContent.MaskNames[0], new Vector3(0f, 0.04f, 0.125f)),
            Piece(HeadWearId, GameLayerContent.MaskNames[1], new Vector3(0f, 0.03f, 0.125f), new Vector3(0.22f, 0.08f, 0.03f), "color:#A02020"),
            Piece(HeadWearId, GameLayerContent.MaskNames[2], new Vector3(0f, 0.12f, 0.125f), new Vector3(0.22f, 0.05f, 0.03f), "color:#101418"),
        ];
        string[] bags =
        [
            Empty(BackWearId, GameLayerContent.BagNames[0], new Vector3(0f, 0.1f, -0.16f)),
            Piece(BackWearId, GameLayerContent.BagNames[1], new Vector3(0f, 0.1f, -0.17f), new Vector3(0.3f, 0.34f, 0.12f), "color:#2A2A2A"),
        ];
        int torso = partId(HumanBodyBones.UpperChest), legs = partId(HumanBodyBones.Hips);
        // A part's id given to a renderer field picks the part's renderer.
        int torsoRenderer = torso, legsRenderer = legs;
        string List(IEnumerable<string> items) => "[" + string.Join(", ", items) + "]";
        string Followers(int leader, HumanBodyBones[] bones) => Of<MaterialFollower>(RefTo(nameof(MaterialFollower.leader), leader),
            F(nameof(MaterialFollower.followers), List(bones.Select(b => Ref(partId(b))))));
        s.Add(WardrobeName, character, components:
        [
            Of<CustomizeCharacter>(
                F(nameof(CustomizeCharacter.Hairs), List(hairs)), F(nameof(CustomizeCharacter.Masks), List(masks)),
                F(nameof(CustomizeCharacter.HeistBags), List(bags)),
                F(nameof(CustomizeCharacter.TorsoMat), List(GameLayerContent.TorsoColours.Select(Quote))), RefTo(nameof(CustomizeCharacter.targetRenderer), torsoRenderer),
                F(nameof(CustomizeCharacter.LegsMat), List(GameLayerContent.LegsColours.Select(Quote))), RefTo(nameof(CustomizeCharacter.LegsRenderer), legsRenderer)),
            Followers(torsoRenderer, TorsoFollowers),
            Followers(legsRenderer, LegsFollowers),
        ]);
        s.ContinueAt(resume);
    }
}
