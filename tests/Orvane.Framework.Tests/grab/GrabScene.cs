using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Inputs;

namespace Orvane.Framework.Tests.Grab;

/// <summary>
/// A character stand-in with a camera at eye height looking along +z, a grabbing manager aiming at the
/// "Crate" tag, and crates to lift. The controller and input stand still (disabled); the test sets the mouse axes.
/// </summary>
public sealed class GrabScene : IDisposable
{
    public const int CrateLayer = 10;

    public readonly SceneHarness H = new();
    public readonly Entity Character;
    public readonly grabObjects Grab;
    public readonly Camera Camera;
    public readonly playerInputManager Input;
    public readonly playerController Controller;
    public readonly List<string> Calls = new();

    public GrabScene()
    {
        Physics.Gravity = Vector3.Zero;
        Character = H.Create("Character");
        Controller = Character.AddStillController();
        Input = Character.AddComponent<playerInputManager>();
        Input.Enabled = false;
        Entity eye = H.Create("Camera");
        eye.Transform.Position = new Vector3(0f, 1.6f, 0f);
        Camera = eye.AddComponent<Camera>();
        Grab = Character.AddComponent<grabObjects>();
        Grab.grabObjectsEnabled = true;
        Grab.mainCamera = Camera;
        Grab.mainCameraTransform = eye.Transform;
        Grab.playerControllerManager = Controller;
        Grab.playerInput = Input;
        Grab.layer = 1 << CrateLayer;
        Grab.ableToGrabTags.Add("Crate");
        Grab.setAimingState(true);
    }

    public Entity Crate(string name, Vector3 position, bool body = true)
    {
        Entity crate = H.Create(name);
        crate.Tag = "Crate";
        crate.Layer = CrateLayer;
        crate.Transform.Position = position;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        if (body)
        {
            var rb = crate.AddComponent<Rigidbody>();
            rb.Mass = 2f;
        }
        return crate;
    }

    /// <summary>A crate that records, in order, every grab and drop call the grabber makes on it.</summary>
    public Entity RecordingCrate(string name, Vector3 position)
    {
        Entity crate = Crate(name, position);
        var props = crate.AddComponent<grabObjectProperties>();
        props.useEventsOnGrabObject = props.useEventsOnDropObject = props.useEventToSetPlayer = true;
        props.eventOnGrabObject.AddListener(() => Calls.Add("properties grab"));
        props.eventToSetPlayer.AddListener(p => Calls.Add("set player " + p.Name));
        props.eventOnDropObject.AddListener(() => Calls.Add("properties drop"));
        var events = crate.AddComponent<grabObjectEventSystem>();
        events.useEventOnDrop = true;
        events.eventOnGrab.AddListener(() => Calls.Add("event grab"));
        events.eventOnDrop.AddListener(() => Calls.Add("event drop"));
        return crate;
    }

    /// <summary>Looks at what is ahead (one frame of the aim ray), then presses grab.</summary>
    public void LookAndGrab()
    {
        H.Step(1);
        Grab.inputGrabObject();
    }

    public float DistanceToCamera(Entity e) => Vector3.Distance(e.Transform.Position, Camera.Transform.Position);

    public void Dispose() => H.Dispose();
}
