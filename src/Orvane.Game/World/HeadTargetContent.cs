using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The range's head target, south-west of the range's spawn past the wall's south end: a straw figure with a pale head. Shots near its head count
/// twice; the shot that kills it there shrinks the head to nothing in a moment of slow motion, and a kill elsewhere
/// leaves the head on. It stays down, headless or not.
/// </summary>
public static class HeadTargetContent
{
    public const string Part = "Head Target";
    public const string TargetName = "Head Target", HeadName = "Head Target Head", ChestName = "Head Target Chest";
    public const string HeadSpot = "Head", ChestSpot = "Chest";
    public static readonly Vector3 Position = new(-11f, 0f, -1f);
    public const float Health = 100f, HeadMultiplier = 2f, SlowMotionSeconds = 2f, SlowMotionScale = 0.3f;

    // The figure stands 1.8 m tall: a 1.5 m straw body with a 0.36 m head on it.
    const float Height = 1.8f, Radius = 0.3f, BodyHeight = 1.5f, HeadSize = 0.36f;

    static int Id(int n) => ContentIds.Named(Part, n);
    static readonly int target = Id(0), life = Id(1), burst = Id(2), head = Id(3), chest = Id(4), body = Id(5);

    static string Receiver() => Of<characterDamageReceiver>(RefTo(nameof(characterDamageReceiver.character), target),
        RefTo(nameof(characterDamageReceiver.healthManager), life), F(nameof(characterDamageReceiver.characterAssigned), true));

    internal static void Add(SceneText s)
    {
        Vector3 centre = Position with { Y = WorldHeights.Height(Position.X, Position.Z) + Height / 2f };
        string spots = "{\"useWeakSpots\": true, \"weakSpots\": ["
            + "{\"name\": " + Quote(HeadSpot) + ", \"spotTransform\": " + Ref(head) + ", \"damageMultiplier\": " + Num(HeadMultiplier) + ", \"sendFunctionWhenDie\": true"
            + ", \"damageFunction\": {\"entries\": [{\"target\": " + Ref(burst) + ", \"operation\": " + Quote(nameof(headExplodeExample.explode)) + ", \"argument\": \"None\"}]}}, "
            + "{\"name\": " + Quote(ChestSpot) + ", \"spotTransform\": " + Ref(chest) + ", \"damageMultiplier\": 1}]}";
        // The root holds the health; the body's and the head's colliders hand their hits to it, and the spot nearest the hit decides.
        RoofTurretContent.Raw(s, target, TargetName, 0, centre, 0, null, false,
            OfId<health>(life, F(nameof(health.healthAmount), Health), F(nameof(health.maxHealthAmount), Health), RefTo(nameof(health.placeToShoot), chest),
                F(nameof(health.advancedSettings), spots)),
            OfId<headExplodeExample>(burst, RefTo(nameof(headExplodeExample.headTransform), head),
                F(nameof(headExplodeExample.timeBulletDuration), SlowMotionSeconds), F(nameof(headExplodeExample.timeScale), SlowMotionScale)));
        float foot = -Height / 2f;
        RoofTurretContent.Raw(s, body, TargetName + " Body", target, new Vector3(0f, foot + BodyHeight / 2f, 0f), 0, new Vector3(Radius * 2f, BodyHeight / 2f, Radius * 2f), false,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Capsule")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#C8A85A")),
            Short<CapsuleCollider>(), Receiver());
        RoofTurretContent.Raw(s, head, HeadName, target, new Vector3(0f, Height / 2f - HeadSize / 2f, 0f), 0, new Vector3(HeadSize, HeadSize, HeadSize), false,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#E8C8A0")),
            Short<SphereCollider>(), Receiver());
        RoofTurretContent.Raw(s, chest, ChestName, target, new Vector3(0f, 0.2f, 0f), 0, null, false);
    }
}
