using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Where the ground tells: the player's footsteps (sounds by surface, prints on the ground, noise for the AI), a healing
/// pad and a fire pit past the end of the lane, a wooden deck between them, and the floors of the houses.
/// </summary>
internal static class EffectsContent
{
    public const string PadName = "Healing Pad", PitName = "Fire Pit", DeckName = "Wooden Deck";
    public const string PrintLeftName = "Foot Print Left", PrintRightName = "Foot Print Right";
    public const string WoodSurface = "Wood", GrassSurface = "Grass", RockSurface = "Rock", DefaultSurface = "Concrete", MudSurface = "Mud";
    public const string MudName = "Soft Mud", DustName = "Step Dust";

    /// <summary>West of the lane's far end: the deck, then the pit, then the pad, along x.</summary>
    public static readonly Vector3 DeckCentre = new(-11.5f, 0f, 44f), PitCentre = new(-14.5f, 0f, 44f), PadCentre = new(-17.5f, 0f, 44f);
    public const float PadSize = 2f, DeckLength = 3f, DeckWidth = 2f;
    /// <summary>North of the deck, a patch of mud that keeps the player's prints and throws up dust at each step.</summary>
    public static readonly Vector3 MudCentre = new(-11.5f, 0f, 48f);
    public const float MudLength = 4f, MudWidth = 3f, MudTop = 0.06f, MudThickness = 0.1f;
    /// <summary>The pit burns 10 every half second; the pad heals 10 every half second.</summary>
    public const float PitDamage = 10f, PitRate = 0.5f, PadHeal = 10f, PadRate = 0.5f;

    /// <summary>Steps while walking and running: the walking step is heard 4 m off, the running one 10 m.</summary>
    public const float WalkInterval = 0.5f, RunInterval = 0.32f, WalkNoiseRadius = 4f, RunNoiseRadius = 10f;
    public const int MaxFootPrints = 40;

    // The block of ids for this content, clear of the others.
    internal const int FootStepsId = 11500, PadTriggerId = 11501, PitTriggerId = 11502, CrateDestroyableId = 11503, CrateOwnerId = 11504;
    internal const int PrintLeftEntity = 11510, PrintRightEntity = 11511, DustEntity = 11512;
    internal const int LeftFootEntity = 11513, RightFootEntity = 11514, LeftFootStepId = 11515, RightFootStepId = 11516, LeftFootColliderId = 11517,
        RightFootColliderId = 11518;

    public const string LeftFootStepName = "Left Foot Step", RightFootStepName = "Right Foot Step";
    /// <summary>
    /// Each foot's trigger: a ball this far under the ankle, reaching 10 cm below it. A planted foot's ankle stands 8 to 9 cm
    /// over the ground, so the ball is in it; a lifted one rises to 20 cm, clear of it; on the deck the ankle stays above
    /// the grass under it. Its centre sits no lower than the foot's own part: the ragdoll builder measures the lower leg
    /// down to the foot's lowest child, and a lower ball would lengthen the leg the template's ragdoll was built with.
    /// </summary>
    public const float FootTriggerRadius = 0.06f, FootTriggerDrop = 0.04f;

    const string Glow = "color:#5FD16A", Ember = "color:#D2491E", Timber = "color:#6B4A2E", Soot = "color:#2A2420", Mud = "color:#8A7050";

    static float Ground(Vector3 p) => WorldHeights.Height(p.X, p.Z);

    public static void Add(SceneText s)
    {
        int deck = s.Add(DeckName, position: DeckCentre with { Y = Ground(DeckCentre) + 0.02f }, scale: new Vector3(DeckLength, 0.04f, DeckWidth),
            layer: WorldContent.SceneryLayer, components:
            [
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Timber)), Short<BoxCollider>(),
                Of<footStepSurfaceSystem>(Text(nameof(footStepSurfaceSystem.surfaceName), WoodSurface)),
            ]);
        _ = deck;
        Pad(s, PitName, PitCentre, Ember, PitTriggerId, "\"removeAmountEnabled\": true, \"healRate\": " + Num(PitRate) + ", \"healtAmount\": " + Num(PitDamage));
        Pad(s, PadName, PadCentre, Glow, PadTriggerId, "\"addAmountEnabled\": true, \"healRate\": " + Num(PadRate) + ", \"healtAmount\": " + Num(PadHeal));
        // The mud lies on the slope north of the deck: tilted with it, its top stays 1 to 6 cm over the grass all over. A level
        // patch would sink under the rising grass on its north side, where a foot touching down meets the grass first.
        Vector3 halfX = new(MudLength / 2f, 0f, 0f), halfZ = new(0f, 0f, MudWidth / 2f);
        float slopeX = (Ground(MudCentre + halfX) - Ground(MudCentre - halfX)) / MudLength;
        float slopeZ = (Ground(MudCentre + halfZ) - Ground(MudCentre - halfZ)) / MudWidth;
        s.Add(MudName, position: MudCentre with { Y = Ground(MudCentre) + MudTop - MudThickness / 2f },
            rotation: new Vector3(-MathF.Atan(slopeZ) * 180f / MathF.PI, 0f, MathF.Atan(slopeX) * 180f / MathF.PI),
            scale: new Vector3(MudLength, MudThickness, MudWidth), layer: WorldContent.SceneryLayer, components:
            [
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Mud)), Short<BoxCollider>(),
                Of<footStepSurfaceSystem>(Text(nameof(footStepSurfaceSystem.surfaceName), MudSurface)),
            ]);
    }

    // A thin plate to see and a trigger above it, tall enough to hold the standing character's capsule.
    static void Pad(SceneText s, string name, Vector3 centre, string material, int id, string fields)
    {
        int pad = s.Add(name, position: centre with { Y = Ground(centre) }, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"),
                F("size", "[" + Num(PadSize) + ", 2, " + Num(PadSize) + "]")),
            OfId<damageOrHealTrigger>(id, F(nameof(damageOrHealTrigger.useWithPlayer), true), F(nameof(damageOrHealTrigger.canHeal), true), Fields(fields)),
        ]);
        s.Add(name + " Plate", pad, new Vector3(0f, 0.01f, 0f), scale: new Vector3(PadSize, 0.02f, PadSize), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>(),
        ]);
    }

    /// <summary>The floor of a house, wooden to the feet.</summary>
    public static string[] FloorComponents(string material) =>
    [
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>(),
        Of<footStepSurfaceSystem>(Text(nameof(footStepSurfaceSystem.surfaceName), WoodSurface)),
    ];

    /// <summary>The impact crate that breaks when shot: a shot names its owner, and that breaks it.</summary>
    public static string[] DestroyableCrate() =>
    [
        OfId<destroyableObject>(CrateDestroyableId, F(nameof(destroyableObject.meshesExplosionForce), 60), F(nameof(destroyableObject.meshesExplosionRadius), 3),
            Text(nameof(destroyableObject.meshesExplosionForceMode), "Impulse")),
        OfId<externalDamageProperties>(CrateOwnerId,
            F(nameof(externalDamageProperties.eventToSetDamageOwner), "{\"entries\": [{\"target\": " + Ref(CrateDestroyableId) + ", \"operation\": \"destroyObject\", \"argument\": \"None\"}]}")),
    ];

    static string Clips(params int[] hertz) => "[" + string.Join(", ", hertz.Select(h => Quote("builtin:tone:" + h + ":0.05"))) + "]";

    static string State(string name, float interval, float noiseRadius, bool once = false) =>
        "{\"Name\": " + Quote(name) + ", \"stepInterval\": " + Num(interval) + ", \"playSoundOnce\": " + (once ? "true" : "false")
        + (noiseRadius > 0f ? ", \"useNoise\": true, \"useNoiseDetection\": true, \"useNoiseMesh\": false, \"noiseRadius\": " + Num(noiseRadius) : "") + "}";

    /// <summary>
    /// The character's footsteps: found by the feet's triggers as the animated feet touch the ground, by a ray while the
    /// animator is off (the first-person view); sounds by surface, prints and noise.
    /// </summary>
    public static string FootSteps(int controllerId, int worldLayers) =>
        OfId<footStepManager>(FootStepsId,
            F(nameof(footStepManager.soundsEnabled), true),
            Text(nameof(footStepManager.typeOfFootStep), "triggers"),
            RefTo(nameof(footStepManager.leftFoot), LeftFootEntity), RefTo(nameof(footStepManager.rightFoot), RightFootEntity),
            RefTo(nameof(footStepManager.leftFootStep), LeftFootStepId), RefTo(nameof(footStepManager.rightFootStep), RightFootStepId),
            RefTo(nameof(footStepManager.leftFootCollider), LeftFootColliderId), RefTo(nameof(footStepManager.rightFootCollider), RightFootColliderId),
            F(nameof(footStepManager.layer), worldLayers),
            F(nameof(footStepManager.noiseDetectionLayer), "-1"),
            F(nameof(footStepManager.useFeetVolumeRangeClamps), true),
            F(nameof(footStepManager.useFootStepStateList), true),
            Text(nameof(footStepManager.currentFootStepStateName), "Walking"),
            F(nameof(footStepManager.footStepStateList), "[" + string.Join(", ",
                State("Walking", WalkInterval, WalkNoiseRadius), State("Running", RunInterval, RunNoiseRadius),
                State("Crouching", 0.7f, 0f), State("Run Crouching", 0.45f, 2f),
                State("Jumping", 0.1f, 0f, once: true), State("Air Landing", 0.1f, WalkNoiseRadius, once: true)) + "]"),
            F(nameof(footStepManager.defaultSurfaceName), Quote(DefaultSurface)),
            F(nameof(footStepManager.footSteps), "[" + string.Join(", ",
                "{\"Name\": " + Quote(GrassSurface) + ", \"checkTerrain\": true, \"terrainTextureName\": \"Grass\", \"terrainTextureIndex\": 0, \"poolSounds\": " + Clips(140, 150, 160) + "}",
                "{\"Name\": " + Quote(RockSurface) + ", \"checkTerrain\": true, \"terrainTextureName\": \"Rock\", \"terrainTextureIndex\": 1, \"poolSounds\": " + Clips(420, 440) + "}",
                "{\"Name\": " + Quote(WoodSurface) + ", \"poolSounds\": " + Clips(260, 280) + "}",
                "{\"Name\": " + Quote(DefaultSurface) + ", \"poolSounds\": " + Clips(600, 640) + "}",
                "{\"Name\": " + Quote(MudSurface) + ", \"poolSounds\": " + Clips(90, 100)
                    + ", \"useFootPrints\": true, \"leftFootPrint\": " + Ref(PrintLeftEntity) + ", \"rightFootPrint\": " + Ref(PrintRightEntity)
                    + ", \"useFootParticles\": true, \"footParticles\": " + Ref(DustEntity) + "}") + "]"),
            // Prints and dust only where the surface has its own (the mud); everyone else's copy has them off.
            F(nameof(footStepManager.useFootPrints), true),
            F(nameof(footStepManager.useFootPrintsFromStates), true),
            F(nameof(footStepManager.useFootParticles), true),
            F(nameof(footStepManager.useFootParticlesFromStates), true),
            F(nameof(footStepManager.usePoolingSystemEnabled), false),
            F(nameof(footStepManager.useFootPrintMaxAmount), true),
            F(nameof(footStepManager.footPrintMaxAmount), MaxFootPrints),
            F(nameof(footStepManager.maxFootPrintDistance), "0.6"),
            F(nameof(footStepManager.distanceBetweenPrintsInFisrtPerson), "0.12"),
            F(nameof(footStepManager.playerManager), Ref(controllerId)));

    /// <summary>The feet's triggers under the two ankle bones, out of the rays' way; the ground's layers are what they step on.</summary>
    public static void FootTriggers(SceneText s, int leftAnkle, int rightAnkle, int controllerId, int worldLayers)
    {
        foreach ((int entity, int collider, int step, string name, int ankle, string side) in new[]
        {
            (LeftFootEntity, LeftFootColliderId, LeftFootStepId, LeftFootStepName, leftAnkle, "left"),
            (RightFootEntity, RightFootColliderId, RightFootStepId, RightFootStepName, rightAnkle, "right"),
        })
            s.AddRaw("{\"id\": " + entity + ", \"name\": " + Quote(name) + ", \"parent\": " + ankle + ", \"layer\": " + Layers.IgnoreRaycast
                + ", \"position\": [0, " + Num(-FootTriggerDrop) + ", 0], \"components\": ["
                // A body of its own follows the ankle: on the shin's body the ball's place on it would change, and its
                // shape be made again, every frame the ankle turns.
                + Short<Rigidbody>(F("isKinematic", true), F("useGravity", false)) + ", "
                + ShortId<SphereCollider>(collider, F("isTrigger", true), F("radius", FootTriggerRadius)) + ", "
                + OfId<footStep>(step, Text(nameof(footStep.footSide), side), F(nameof(footStep.layer), worldLayers),
                    RefTo(nameof(footStep.mainFootStepManager), FootStepsId), RefTo(nameof(footStep.playerControllerManager), controllerId)) + "]}");
    }

    /// <summary>The two print templates, dark flat boxes, and the dust of a step, kept switched off under the template's root.</summary>
    public static void PrintTemplates(SceneText s, int root)
    {
        foreach ((int id, string name) in new[] { (PrintLeftEntity, PrintLeftName), (PrintRightEntity, PrintRightName) })
            s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + root + ", \"active\": false, \"scale\": [0.11, 0.005, 0.26], \"components\": ["
                + Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Soot)) + "]}");
        // A short low puff that settles, gone a second later.
        s.AddRaw("{\"id\": " + DustEntity + ", \"name\": " + Quote(DustName) + ", \"parent\": " + root + ", \"active\": false, \"components\": ["
            + Short<ParticleSystem>(F(nameof(ParticleSystem.Loop), false), F(nameof(ParticleSystem.PlayOnAwake), true), F(nameof(ParticleSystem.Duration), 0.1f),
                F(nameof(ParticleSystem.RateOverTime), 80), F(nameof(ParticleSystem.StartLifetime), 0.6f), F(nameof(ParticleSystem.StartSpeed), 0.8f),
                F(nameof(ParticleSystem.StartSize), 0.12f), F(nameof(ParticleSystem.GravityModifier), 0.3f), F(nameof(ParticleSystem.ConeAngle), 70),
                Text(nameof(ParticleSystem.StartColor), "#8A7358C0"), Text(nameof(ParticleSystem.EndColor), "#8A735800"), F(nameof(ParticleSystem.RandomSeed), 5)) + ", "
            + Of<destroyGameObject>(F(nameof(destroyGameObject.timer), 1)) + "]}");
    }
}
