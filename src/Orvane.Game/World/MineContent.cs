/*
 * Writes the mine and its crate into the scene text as JSON entities; what they do in play comes
 * from the components named there. When something with the player's tag enters the mine's trigger,
 * the event passes the detected object to blast on the BlastPlate of the same entity. Parts refer
 * to each other by fixed ids, so an id and the references to it have to change together.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Core;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// A mine south-east of the spawn and a crate beside it: stepping on the mine throws the player into its ragdoll with a
/// little damage and knocks the crate away; the player lies until the body rests, gets up and walks on.
/// </summary>
public static class MineContent
{
    public const string MineName = "Mine", CrateName = "Mine Crate";
    public static readonly Vector3 MineCentre = new(12f, 0f, -29f);
    /// <summary>
    /// This is 1.2 m in x and 1.4 m in z from the mine, about 1.84 m, so the crate lies inside the
    /// 4 m MineRadius.
    /// </summary>
    public static readonly Vector3 CrateCentre = new(13.2f, 0f, -27.6f);
    public const float MineSize = 1.5f, MineRadius = 4f, MineDamage = 10f, MineRearm = 5f, MineForce = 6f;
    public const float CrateSize = 0.8f, CrateMass = 4f;
    /// <summary>
    /// Taken so far: 12000 mine, 12001 BlastPlate, 12005 paint, 12010 crate, 12011 Rigidbody.
    /// </summary>
    const int MineId = 12000, CrateId = 12010;

    internal static void Add(SceneText s)
    {
        Vector3 mine = MineCentre with { Y = WorldHeights.Height(MineCentre.X, MineCentre.Z) };
        // The box is 1 m high around 0.5, so it reaches from the ground to 1 m up.
        s.AddRaw("{\"id\": " + MineId + ", \"name\": " + Quote(MineName) + ", \"layer\": " + Layers.IgnoreRaycast
            + ", \"position\": " + Vec(mine) + ", \"components\": [" + string.Join(", ",
                Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.5, 0]"),
                    F("size", "[" + Num(MineSize) + ", 1, " + Num(MineSize) + "]")),
                OfId<BlastPlate>(MineId + 1, F(nameof(BlastPlate.radius), MineRadius), F(nameof(BlastPlate.damage), MineDamage), F(nameof(BlastPlate.rearmDelay), MineRearm),
                    F(nameof(BlastPlate.pushCharacters), true), F(nameof(BlastPlate.explosionForce), MineForce),
                    Text(nameof(BlastPlate.standingTag), PlayerContent.PlayerTag)),
                Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                    F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                    F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Blast\", \"sendObjectDetected\": true, \"sendObjectDetectedByEvent\": true, \"eventToSendObjectDetected\": {\"entries\": [{\"target\": " + Ref(MineId + 1) + ", \"operation\": \"blast\", \"argument\": \"Passed\"}]}}]")))
            + "]}");
        // The paint is a child so that its flat scale leaves the trigger's size alone.
        s.AddRaw("{\"id\": " + (MineId + 5) + ", \"name\": " + Quote(MineName + " Paint") + ", \"parent\": " + MineId
            + ", \"position\": [0, 0.01, 0], \"scale\": " + Vec(new Vector3(MineSize, 0.03f, MineSize)) + ", \"components\": ["
            + Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#505A30")) + ", " + Short<BoxCollider>() + "]}");

        // The position is the box's centre, so it is raised by half the size, 0.4 m for 0.8;
        // otherwise the crate would start half buried.
        Vector3 crate = CrateCentre with { Y = WorldHeights.Height(CrateCentre.X, CrateCentre.Z) + CrateSize * 0.5f };
        s.AddRaw("{\"id\": " + CrateId + ", \"name\": " + Quote(CrateName) + ", \"position\": " + Vec(crate) + ", \"scale\": "
            + Vec(new Vector3(CrateSize, CrateSize, CrateSize)) + ", \"components\": [" + string.Join(", ",
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#8A6A3A")),
                Short<BoxCollider>(), ShortId<Rigidbody>(CrateId + 1, F("mass", CrateMass)))
            + "]}");
    }
}
