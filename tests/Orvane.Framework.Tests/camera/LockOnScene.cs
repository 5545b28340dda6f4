/*
 * Builds the world the lock-on tests share on top of a CameraRig. The constructor fills in working
 * lock-on settings, lets the test change them, then places the dummies and runs one frame. Dummy
 * also gives each target a start and an end event that count into StartEvents and EndEvents, so a
 * test can tell which character was notified and how often. Tests that add boxes or dummies later
 * step a frame themselves before searching.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Health;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>
/// The player at the origin facing +Z with lock-on set up, and three tagged dummies ahead:
/// Near at (0, 8), Right at (3, 10) and Left at (-3, 12), each with a chest to aim at; Near also has a head.
/// </summary>
internal sealed class LockOnScene : IDisposable
{
    public const string Tag = "enemy";
    public CameraRig Rig { get; }
    public playerCamera Camera => Rig.Camera;
    /// <summary>
    /// These stay null when the scene is built without dummies, despite their non-nullable type.
    /// </summary>
    public Entity Near = null!, Right = null!, Left = null!;
    public readonly Dictionary<Entity, int> StartEvents = new(), EndEvents = new();

    public LockOnScene(Action<playerCamera>? setUp = null, bool dummies = true)
    {
        Rig = new CameraRig(c =>
        {
            c.lookAtTargetEnabled = true;
            c.tagToLookList = new List<string> { Tag };
            c.maxDistanceToFindTarget = 30f;
            Entity look = Templates.CreatePrototype("Look At Target");
            look.Transform.SetParent(c.Transform, worldPositionStays: false);
            c.lookAtTargetTransform = look.Transform;
            // Runs last, so a test can override the defaults above, for instance by shortening the
            // search distance or removing the look-at transform.
            setUp?.Invoke(c);
        });
        // Returns before the frame below as well, so a test that adds its own dummies has to step
        // once afterwards.
        if (!dummies) return;
        Near = Dummy("Near", new Vector3(0f, 0f, 8f));
        Right = Dummy("Right", new Vector3(3f, 0f, 10f));
        Left = Dummy("Left", new Vector3(-3f, 0f, 12f));
        Entity head = Rig.Harness.Create("Near Head");
        head.Transform.SetParent(Near.Transform, worldPositionStays: false);
        head.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        // The name is what bodyPartsToLook is matched against. The head sits at height 1.7 and the
        // chest at 1.3, so the two aim points are distinct.
        Near.GetComponent<health>()!.advancedSettings.weakSpots.Add(new health.weakSpot { name = "Head", spotTransform = head.Transform });
        Rig.Frames(1);
    }

    /// <summary>A tagged character-sized box with a chest to aim at (offset from its origin when asked).</summary>
    public Entity Dummy(string name, Vector3 feet, Vector3? chestOffset = null, string tag = Tag)
    {
        Entity e = Rig.Harness.Create(name);
        e.Tag = tag;
        e.Transform.Position = feet;
        e.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        // Half the height of 1.8, so the box stands on the feet and reaches from 0 to 1.8.
        e.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.9f, 0f);
        Entity chest = Rig.Harness.Create(name + " Chest");
        chest.Transform.SetParent(e.Transform, worldPositionStays: false);
        chest.Transform.LocalPosition = chestOffset ?? new Vector3(0f, 1.3f, 0f);
        health h = e.AddComponent<health>();
        h.placeToShoot = chest.Transform;
        remoteEventSystem events = e.AddComponent<remoteEventSystem>();
        // The counters must exist before an event fires, because the listeners below increment an
        // entry and would throw on a missing key.
        StartEvents[e] = 0;
        EndEvents[e] = 0;
        // Tests put this name and the release name below into the camera's remote event lists. The
        // spelling must match, or nothing is counted.
        var start = new remoteEventSystem.eventInfo { Name = "Locked On" };
        start.eventToActive.AddListener(() => StartEvents[e]++);
        var end = new remoteEventSystem.eventInfo { Name = "Lock Released" };
        end.eventToActive.AddListener(() => EndEvents[e]++);
        events.eventInfoList.Add(start);
        events.eventInfoList.Add(end);
        return e;
    }

    public Entity Wall(Vector3 centre, Vector3 size)
    {
        Entity e = Rig.Harness.Create("Wall");
        e.Transform.Position = centre;
        e.AddComponent<BoxCollider>().Size = size;
        return e;
    }

    /// <summary>
    /// Only for entities made by Dummy: one without a health component or an aim point would fail
    /// here.
    /// </summary>
    public static Transform Chest(Entity dummy) => dummy.GetComponent<health>()!.placeToShoot!;

    /// <summary>The angle in degrees between the camera's view and the direction to the target.</summary>
    public float AngleTo(Transform target) =>
        Vec3.Angle(Rig.MainCamera.Transform.Forward, target.Position - Rig.MainCamera.Transform.Position);

    public void Dispose() => Rig.Dispose();
}
