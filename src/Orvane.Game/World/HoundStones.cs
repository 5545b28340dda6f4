using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The hound the player can become: its box body under the player's root, hidden until worn,
/// aligned to the slope under it; and in the world two stone gates east of the warehouse, the
/// first putting the player walking south through it into the hound, the second back into the regular body.
/// </summary>
public static class HoundStones
{
    public const string HoundName = "Hound";

    // Entities and components of the player template with ids of their own.
    public const int HoundEntityId = 10001, HoundPivotId = 10002, FirstJointId = 10003, FirstBoxId = 10010, HoundBodyId = 10030;

    public const string HoundGateName = "Hound Stones", RegularGateName = "Return Stones";

    /// <summary>The gates stand on the flat meadow east of the warehouse, 8 m apart along Z, each passed through along Z.</summary>
    public static readonly Vector3 HoundGateCentre = new(38f, 0f, -18f), RegularGateCentre = new(38f, 0f, -26f);

    /// <summary>Two pillars 2 m apart across X, and the trigger between them.</summary>
    public const float GateGap = 2f, PillarHeight = 2.6f;
    public static readonly Vector3 PillarSize = new(0.6f, PillarHeight, 0.7f);
    public static readonly Vector3 TriggerSize = new(GateGap - 0.2f, 2.4f, 0.6f);
    const string Stone = "color:#8E8A80", HoundCoat = "color:#7A5A3A";

    // Of the world's components.
    public const int HoundGateTriggerId = 10040, HoundGateBodiesId = 10041, RegularGateTriggerId = 10042, RegularGateBodiesId = 10043;

    /// <summary>The player's bodies: the box "Beast" and the "Hound".</summary>
    internal static string BodiesList() =>
        "[{\"Name\": " + Quote(RemoteControlContent.BeastName) + ", \"customCharacterController\": " + Ref(RemoteControlContent.BeastBodyId) + "}, "
        + "{\"Name\": " + Quote(HoundName) + ", \"customCharacterController\": " + Ref(HoundBodyId)
        // Worn, the hound's ragdoll is handed to the character's activator, which falls with it from then on.
        + ", \"eventOnStateStart\": {\"entries\": [{\"target\": " + Ref(RagdollBuilderId) + ", \"operation\": \"" + nameof(genericRagdollBuilder.updateRagdollActivatorPatsIngame)
        + "\", \"argument\": \"None\"}]}}]";

    // The hound's ragdoll in the player template: a body, a box and (but the torso's) a joint on each part's joint entity.
    const int FirstRagdollBodyId = 10140, FirstRagdollBoxId = 10150, FirstRagdollJointId = 10160, RagdollBuilderId = 10170;

    /// <summary>The hound under the player's root: the body, its pivot and the boxes hung from their joints.</summary>
    internal static void AddHound(SceneText s, int root, int animator)
    {
        s.AddRaw(Entity(HoundEntityId, HoundName, root, null, null, true, OfId<customCharacterControllerSystem>(HoundBodyId, RefTo(nameof(customCharacterControllerSystem.characterGameObject), HoundEntityId),
            RefTo(nameof(customCharacterControllerSystem.mainAnimator), animator),
            Text(nameof(customCharacterControllerSystem.originalAnimatorController), HoundContent.ControllerPath),
            F(nameof(customCharacterControllerSystem.updateForwardAmountInputValueFromPlayerController), true),
            F(nameof(customCharacterControllerSystem.updateTurnAmountInputValueFromPlayerController), true),
            F(nameof(customCharacterControllerSystem.updateUsingInputValueFromPlayerController), true),
            F(nameof(customCharacterControllerSystem.setCapsuleColliderValues), true),
            F(nameof(customCharacterControllerSystem.capsuleColliderCenter), "[0, 0.6, 0]"),
            F(nameof(customCharacterControllerSystem.capsuleColliderRadius), 0.45f), F(nameof(customCharacterControllerSystem.capsuleColliderHeight), 1.2f),
            F(nameof(customCharacterControllerSystem.capsuleColliderDirection), 1),
            // Boxes have no root motion of their own: the hound moves on the no-root speeds, a little quicker than a person.
            F(nameof(customCharacterControllerSystem.useRootMotion), false), F(nameof(customCharacterControllerSystem.noRootWalkMovementSpeed), 4),
            F(nameof(customCharacterControllerSystem.noRootRunMovementSpeed), 7), F(nameof(customCharacterControllerSystem.noRootSprintMovementSpeed), 8),
            F(nameof(customCharacterControllerSystem.noRootCrouchMovementSpeed), 2), F(nameof(customCharacterControllerSystem.noRootCrouchRunMovementSpeed), 3),
            F(nameof(customCharacterControllerSystem.noRootWalkStrafeMovementSpeed), 4),
            F(nameof(customCharacterControllerSystem.noRootRunStrafeMovementSpeed), 6),
            F(nameof(customCharacterControllerSystem.rotateCharacterModelToSurfaceEnabled), true),
            RefTo(nameof(customCharacterControllerSystem.characterPivotTransform), HoundPivotId),
            F(nameof(customCharacterControllerSystem.surfaceRotationLayermask), PlayerContent.WorldLayers),
            Text(nameof(customCharacterControllerSystem.customRagdollInfoName), HoundName),
            F(nameof(customCharacterControllerSystem.characterMeshesList), "[" + Ref(HoundPivotId) + "]")),
            RagdollBuilder()));
        s.AddRaw(Entity(HoundPivotId, HoundContent.PivotName, HoundEntityId, null, null, false));
        for (int i = 0; i < HoundContent.Parts.Length; i++)
        {
            HoundContent.Part part = HoundContent.Parts[i];
            s.AddRaw(Entity(FirstJointId + i, part.Name, HoundPivotId, part.Joint, null, true, RagdollPart(i, part)));
            s.AddRaw(Entity(FirstBoxId + i, part.Name + " Box", FirstJointId + i, part.BoxCentre, part.BoxSize, true,
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), HoundCoat))));
        }
    }

    // A part's body and box, switched off for physics while the hound is animated; each limb swings from the torso.
    static string[] RagdollPart(int i, HoundContent.Part part)
    {
        var parts = new List<string>
        {
            ShortId<Rigidbody>(FirstRagdollBodyId + i, F("isKinematic", true), F("mass", i == 0 ? 12f : 2f)),
            "{\"type\": \"BoxCollider\", \"id\": " + (FirstRagdollBoxId + i) + ", \"enabled\": false, \"fields\": {\"center\": " + Vec(part.BoxCentre)
                + ", \"size\": " + Vec(part.BoxSize) + "}}",
        };
        if (i > 0)
            parts.Add(ShortId<CharacterJoint>(FirstRagdollJointId + i, F("connectedBody", Ref(FirstRagdollBodyId)), F("axis", "[1, 0, 0]"), F("swingAxis", "[0, 0, 1]"),
                F("lowTwistLimit", "{\"Limit\": -40}"), F("highTwistLimit", "{\"Limit\": 40}"), F("swing1Limit", "{\"Limit\": 30}"), F("swing2Limit", "{\"Limit\": 0}")));
        return [.. parts];
    }

    // The builder's list of the rigid bodies found under the hound, in their order, as its listing of existing bodies leaves it.
    static string RagdollBuilder() =>
        OfId<genericRagdollBuilder>(RagdollBuilderId, Text(nameof(genericRagdollBuilder.ragdollName), HoundName),
            RefTo(nameof(genericRagdollBuilder.characterBody), HoundEntityId), RefTo(nameof(genericRagdollBuilder.pelvis), FirstJointId),
            RefTo(nameof(genericRagdollBuilder.mainRagdollActivator), PlayerContent.RagdollId),
            F(nameof(genericRagdollBuilder.bones), "[" + string.Join(", ", HoundContent.Parts.Select((_, i) =>
                "{\"name\": \"Bone " + (i + 1) + "\", \"anchor\": " + Ref(FirstJointId + i) + (i > 0 ? ", \"joint\": " + Ref(FirstRagdollJointId + i) : "") + "}")) + "]"));

    /// <summary>The two gates: solid pillars and, between them, a trigger that changes the body of a player passing through.</summary>
    internal static void AddGates(SceneText s)
    {
        Gate(s, HoundGateName, HoundGateCentre, false, HoundName, HoundGateTriggerId, HoundGateBodiesId);
        Gate(s, RegularGateName, RegularGateCentre, true, "", RegularGateTriggerId, RegularGateBodiesId);
    }

    static void Gate(SceneText s, string name, Vector3 centre, bool regular, string body, int triggerId, int bodiesId)
    {
        Vector3 at = centre with { Y = WorldHeights.Height(centre.X, centre.Z) };
        int gate = s.Add(name, position: at);
        foreach (float side in new[] { -1f, 1f })
            s.Add(name + (side < 0f ? " West" : " East") + " Pillar", gate, new Vector3(side * (GateGap + PillarSize.X) * 0.5f, PillarHeight * 0.5f, 0f),
                scale: PillarSize, components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Stone)),
                    Short<BoxCollider>()]);
        s.Add(name + " Lintel", gate, new Vector3(0f, PillarHeight + 0.2f, 0f), scale: new Vector3(GateGap + 2f * PillarSize.X, 0.4f, PillarSize.Z),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Stone)), Short<BoxCollider>()]);
        int passage = s.NextId;
        // On the layer rays leave out: the camera and the ground probe see through the passage.
        s.Add(name + " Passage", gate, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, " + Num(TriggerSize.Y * 0.5f) + ", 0]"),
                F("size", TriggerSize)),
            OfId<setCustomCharacterStateTriggerSystem>(bodiesId, Fields((regular ? "\"setRegularCharacter\": true" : "\"customCharacterNameToConfigure\": " + Quote(body)))),
            OfId<eventTriggerSystem>(triggerId, F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": " + Quote(name) + ", \"objectToCall\": " + Ref(passage) + ", \"sendObjectDetected\": true, \"sendObjectDetectedFunction\": \"checkCustomCharacterToActivate\"}]")),
        ]);
    }

    static string Entity(int id, string name, int parent, Vector3? position, Vector3? scale, bool active, params string[] components) =>
        "{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + (active ? "" : ", \"active\": false")
        + (position is { } p ? ", \"position\": " + Vec(p) : "") + (scale is { } sc ? ", \"scale\": " + Vec(sc) : "")
        + (components.Length > 0 ? ", \"components\": [" + string.Join(", ", components) + "]" : "") + "}";
}
