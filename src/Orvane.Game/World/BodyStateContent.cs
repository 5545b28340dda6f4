using System.Numerics;
using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>
/// How the player's limbs float while flying, on the jetpack, in zero gravity or floating freely: each hand and foot follows
/// a point under the body pivot that drifts against the input and bobs. The pivot's lean is left to the flight, which
/// already leans it toward where it flies: two writers of one rotation would fight.
/// </summary>
internal static class BodyStateContent
{
    public const string FlyingState = PlayerContent.FlyingMode, JetpackState = "Jetpack Mode",
        ZeroGravityState = "Zero Gravity Mode", FreeFloatingState = "Free Floating Mode";

    // The block of ids for this content, clear of the others: the four limb points.
    internal const int LimbPointsId = 12101;

    /// <summary>Where each limb floats, in the body pivot's space: hands low and out, feet trailing a little.</summary>
    public static readonly (string Name, string Goal, bool Hand, Vector3 At)[] Limbs =
    [
        ("Right Hand", "RightHand", true, new Vector3(0.45f, 1.05f, 0.1f)),
        ("Left Hand", "LeftHand", true, new Vector3(-0.45f, 1.05f, 0.1f)),
        ("Right Foot", "RightFoot", false, new Vector3(0.12f, 0.15f, -0.15f)),
        ("Left Foot", "LeftFoot", false, new Vector3(-0.12f, 0.15f, -0.15f)),
    ];

    /// <summary>The limb points under the body pivot.</summary>
    public static void AddPoints(SceneText s, int bodyPivot)
    {
        for (int i = 0; i < Limbs.Length; i++)
            s.AddRaw("{\"id\": " + (LimbPointsId + i) + ", \"name\": " + Quote(Limbs[i].Name + " Float Point") + ", \"parent\": " + bodyPivot
                + ", \"position\": " + Vec(Limbs[i].At) + "}");
    }

    /// <summary>The IK driver's list of the four states.</summary>
    public static string States() =>
        "\"IKBodyInfoStateList\": ["
        + string.Join(", ",
            // Flight: a gentle bob.
            State(FlyingState, bob: 0.04f, speed: 1.5f),
            // The jetpack: the limbs swing a little faster.
            State(JetpackState, bob: 0.03f, speed: 2f),
            // Without weight the limbs drift slowly and widely.
            State(ZeroGravityState, bob: 0.08f, speed: 0.8f),
            State(FreeFloatingState, bob: 0.08f, speed: 0.8f))
        + "]";

    static string State(string name, float bob, float speed) =>
        "{\"Name\": " + Quote(name)
        + ", \"IKBodyInfoList\": [" + string.Join(", ", Enumerable.Range(0, Limbs.Length).Select(i => Limb(i, bob, speed))) + "]}";

    static string Limb(int i, float bob, float speed) =>
        "{\"Name\": " + Quote(Limbs[i].Name) + ", \"IKGoal\": " + Quote(Limbs[i].Goal) + ", \"isHand\": " + (Limbs[i].Hand ? "true" : "false")
        + ", \"targetToFollow\": " + Ref(LimbPointsId + i)
        // Hands and feet out of step: the feet follow the cosine.
        + ", \"useSin\": " + (Limbs[i].Hand ? "true" : "false")
        + ", \"limbMovementAmount\": " + Num(bob) + ", \"limbVerticalMovementSpeed\": " + Num(speed)
        + ", \"weightLerpSpeed\": 3, \"limbsMovementSpeed\": 2"
        + ", \"minClampPosition\": [-0.2, -0.2], \"maxClampPosition\": [0.2, 0.2]}";
}
