using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Two more dummies beside the range's dummy for the camera to lock on to (Y), each with a chest to aim at,
/// and the rig's lock-on settings.
/// </summary>
public static class LockOnContent
{
    public const string TargetTag = "enemy";
    public const string LockOnAction = "Lock On";
    public const string IconName = "Lock-On Icon";
    internal const int IconId = 6050;
    public const string IconColour = "#FF3030FF";
    public const float SearchDistance = 30f, AimAssistTime = 1.5f;
    public const string DummyName = "Lock-On Dummy";
    const string Rust = "color:#9A4A2A";

    /// <summary>In a row behind the range's dummy, further from the start.</summary>
    public static readonly Vector3[] DummyPositions = [new(-6.5f, 0f, 8.3f), new(-6.5f, 0f, 10.6f)];

    /// <summary>The chest each dummy is aimed at, above its feet.</summary>
    public const float ChestHeight = 1.3f;

    // Fixed ids, clear of the scene's running ones and of the player template's component ids.
    const int FirstId = 9690;

    internal static void Add(SceneText s)
    {
        for (int i = 0; i < DummyPositions.Length; i++)
        {
            Vector3 feet = DummyPositions[i] with { Y = WorldHeights.Height(DummyPositions[i].X, DummyPositions[i].Z) };
            int dummy = FirstId + 2 * i, chest = dummy + 1;
            string name = DummyName + " " + (i + 1);
            s.AddRaw("{\"id\": " + dummy + ", \"name\": " + Quote(name) + ", \"tag\": " + Quote(TargetTag)
                + ", \"position\": " + Vec(feet + new Vector3(0f, 0.9f, 0f)) + ", \"components\": ["
                + string.Join(", ",
                    Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Capsule")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Rust)),
                    Short<CapsuleCollider>(F("radius", 0.35f), F("height", 1.8f)),
                    Of<health>(RefTo(nameof(health.placeToShoot), chest)))
                + "]}");
            s.AddRaw("{\"id\": " + chest + ", \"name\": " + Quote(name + " Chest") + ", \"parent\": " + dummy
                + ", \"position\": " + Vec(new Vector3(0f, ChestHeight - 0.9f, 0f)) + "}");
        }
    }

    /// <summary>The rig's lock-on settings, as the player template sets them.</summary>
    internal static (string, string)[] RigFields(int lookAtTarget, int icon) =>
    [
        ("lookAtTargetEnabled", "true"),
        ("tagToLookList", "[" + Quote(TargetTag) + ", " + Quote(WeaponContent.SeekerTargetTag) + "]"),
        ("maxDistanceToFindTarget", Num(SearchDistance)),
        ("canChangeTargetToLookWithCameraAxis", "true"),
        ("lookAtTargetTransform", Ref(lookAtTarget)),
        ("useLookTargetIcon", "true"),
        ("lookAtTargetIcon", Ref(icon)),
        // Aim assist locks on for this long after an aim starts.
        ("timeToStopAimAssist", Num(AimAssistTime)),
    ];
}
