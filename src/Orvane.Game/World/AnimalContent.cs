using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Navigation;
using Orvane.Engine.Rendering;
using Orvane.Inputs;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The ride yard's fox, an animal of boxes made from a template of its own, in the north-west corner of the yard: it
/// trots after the player who comes within 4 m of it and keeps 2 m off. Its path follower writes each step both into its
/// driving input, which its legs read, and into its controller, which walks it.
/// </summary>
public static class AnimalContent
{
    public const string FoxTemplate = "templates/animals/fox.json";
    public const string FoxPart = "Fox Den", FoxName = "AI Fox", FoxSpawnName = "AI Fox Spawn";
    public static readonly Vector3 FoxSpot = new(-86.5f, 0f, -4.5f);
    /// <summary>It faces east, toward the yard's spawn.</summary>
    public const float FoxHeading = 90f;
    public const float FollowRadius = 4f, KeepOff = 2f, TrotSpeed = 3.5f;
    public const float CapsuleRadius = 0.3f, CapsuleHeight = 0.8f;

    const string Coat = "#D2691E", Dark = "#8B4513", Pale = "#F0E0C8";

    internal static void AddDen(SceneText s) =>
        s.Add(FoxSpawnName, position: FoxSpot with { Y = WorldHeights.Height(FoxSpot.X, FoxSpot.Z) }, rotation: new Vector3(0f, FoxHeading, 0f),
            components: Of<AnimalSpawner>());

    /// <summary>The fox: a character of its own on four box legs, with the driving input and the animal path follower it walks by.</summary>
    internal static string Fox()
    {
        var s = new SceneText();
        // The root's components name one another and the legs: its entities take the ids 1 on, its components 100 on.
        const int root = 1, body = 100, capsule = 101, controller = 102, input = 103, nav = 104, legs = 105, agent = 106;
        int model = root + 1, head = model + 2, hip0 = model + 4;
        s.Add(FoxName, layer: PlayerContent.CharacterLayer, components:
        [
            ShortId<Rigidbody>(body, F("mass", 25), F("useGravity", false), Text("constraints", "FreezeRotation")),
            ShortId<CapsuleCollider>(capsule, F("center", "[0, " + Num(CapsuleHeight * 0.5f) + ", 0]"), F("radius", CapsuleRadius), F("height", CapsuleHeight)),
            OfId<ORVCharacterController>(controller, RefTo(nameof(ORVCharacterController.mainRigidbody), body), RefTo(nameof(ORVCharacterController.capsule), capsule),
                F(nameof(ORVCharacterController.layer), PlayerContent.WorldLayers), F(nameof(ORVCharacterController.rayDistance), 1.4f),
                F(nameof(ORVCharacterController.usedByAI), true), F(nameof(ORVCharacterController.usingAnimator), false),
                F(nameof(ORVCharacterController.noAnimatorSpeed), 1), F(nameof(ORVCharacterController.noAnimatorWalkMovementSpeed), TrotSpeed),
                F(nameof(ORVCharacterController.noAnimatorWalkBackwardMovementSpeed), TrotSpeed), F(nameof(ORVCharacterController.noAnimatorStrafeMovementSpeed), TrotSpeed),
                F(nameof(ORVCharacterController.noAnimatorStrafeBackwardMovementSpeed), TrotSpeed), F(nameof(ORVCharacterController.maxVelocityChange), 10),
                Text(nameof(ORVCharacterController.zeroFrictionMaterial), PlayerContent.ZeroFriction),
                Text(nameof(ORVCharacterController.highFrictionMaterial), PlayerContent.HighFriction)),
            // Nobody drives it with keys: its path follower writes the axes into the override.
            OfId<inputActionManager>(input),
            // It trots at full pace up to its stop: slowed near the player, the move would fall under what its controller walks on
            // and leave it short of the stop with its legs still ticking over.
            // Its own agent and eyes: the template loads clean alone, and the spawner sets the agent's pace.
            OfId<NavMeshAgent>(agent, F(nameof(NavMeshAgent.Speed), 1f)),
            OfId<animalAINavmesh>(nav, RefTo(nameof(animalAINavmesh.mainInputActionManager), input), RefTo(nameof(animalAINavmesh.playerControllerManager), controller),
                RefTo(nameof(animalAINavmesh.agent), agent), F(nameof(animalAINavmesh.rayCastPosition), Ref(head)),
                F(nameof(animalAINavmesh.minDistanceToFriend), KeepOff), F(nameof(animalAINavmesh.smoothSpeedWhenCloseToTarget), false)),
            OfId<CreatureLegs>(legs, F(nameof(CreatureLegs.legs), "[" + string.Join(", ", Enumerable.Range(0, 4).Select(i => Ref(hip0 + i))) + "]"),
                RefTo(nameof(CreatureLegs.drivingInput), input), F(nameof(CreatureLegs.stridesPerSecond), 2.4f)),
        ]);
        s.Add(FoxName + " Model", root);
        Part(s, FoxName + " Torso", model, new Vector3(0f, 0.45f, 0f), new Vector3(0.32f, 0.28f, 0.75f), Coat);
        Part(s, FoxName + " Head", model, new Vector3(0f, 0.62f, 0.45f), new Vector3(0.24f, 0.22f, 0.26f), Coat);
        Part(s, FoxName + " Tail", model, new Vector3(0f, 0.5f, -0.55f), new Vector3(0.12f, 0.12f, 0.4f), Pale);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.1f : 0.1f, z = i < 2 ? 0.28f : -0.28f;
            s.Add($"{FoxName} Hip {i + 1}", model, new Vector3(x, 0.32f, z));
        }
        for (int i = 0; i < 4; i++)
            Part(s, $"{FoxName} Leg {i + 1}", hip0 + i, new Vector3(0f, -0.16f, 0f), new Vector3(0.07f, 0.32f, 0.07f), Dark);
        return s.ToString();
    }

    static void Part(SceneText s, string name, int parent, Vector3 at, Vector3 size, string colour) =>
        s.Add(name, parent, at, scale: size, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + colour))]);
}
