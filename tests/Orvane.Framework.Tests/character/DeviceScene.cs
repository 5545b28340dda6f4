/*
 * Builds a scene for device tests: one character, a camera rig, E mapped to interaction, and an
 * interaction panel wired to the character's usingDevicesSystem. A test adds devices with
 * AddDevice, lists them with Enter or through physics, steps frames so that one can be chosen, and
 * presses E. The outcome is then read from CallsOf, Devices and Display. Construction order
 * matters, because the panel and the key events point at Devices, and the caller's setUp has to
 * run before Input.Started. The harness is reached through Input, and Dispose hands over to Input
 * as well.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Inputs;
using Orvane.Inputs;
using Press = Orvane.Inputs.inputManager.buttonType;

namespace Orvane.Framework.Tests.Character;

/// <summary>
/// A player at the origin facing +Z, its camera 4 m behind it at eye height, and E bound to the
/// interaction press and release. Devices are tagged "Device" and carry a <see cref="DeviceReceiver"/>.
/// </summary>
public sealed class DeviceScene : IDisposable
{
    public const string DeviceTag = "Device";
    /// <summary>
    /// Joins the E binding, both button mappings and useDevicesActionName; they have to agree on
    /// this name for the key to reach the device system.
    /// </summary>
    public const string InteractAction = "Interact";

    public readonly InputScene Input;
    public readonly usingDevicesSystem Devices;
    public readonly playerController Controller;
    public readonly Entity Character;
    public readonly Orvane.Engine.Rendering.Camera Camera;
    public readonly Hud Display;

    public DeviceScene(Action<usingDevicesSystem>? setUp = null, SceneHarness? harness = null)
    {
        Input = new InputScene(harness);
        Input.Manager.multiAxesList = [InputScene.Group("Actions", InputScene.Action(InteractAction, KeyCode.E, inputManager.joystickButtons.X))];
        Character = Input.Player.Entity;
        Character.Tag = "Player";
        Controller = Input.Controller;

        Entity rig = H.Create("Camera Rig");
        Entity cameraEntity = H.Create("Main Camera");
        cameraEntity.Transform.SetParent(rig.Transform);
        cameraEntity.Transform.Position = new Vector3(0f, 1.6f, -4f);
        Camera = cameraEntity.AddComponent<Orvane.Engine.Rendering.Camera>();
        var playerCamera = rig.AddComponent<playerCamera>();
        playerCamera.mainCamera = Camera;
        // The character from InputScene must already carry a playerComponentsManager, or this
        // throws.
        Character.GetComponent<playerComponentsManager>()!.mainPlayerCamera = playerCamera;

        // Has to exist before the panel and the key events, since Hud's constructor writes its
        // elements into it and Call uses it as the event target.
        Devices = Character.AddComponent<usingDevicesSystem>();
        Display = new Hud(H, Devices);
        Devices.canUseDevices = true;
        Devices.tagsForDevices.Add(DeviceTag);
        Devices.useDevicesActionName = InteractAction;
        // Runs after the defaults and the panel wiring, so a test can override either, even by
        // setting panel references to null, and before Input.Started.
        setUp?.Invoke(Devices);

        // Key down runs two operations in order, the activation and then the pick-up hold. Key up
        // has a mapping of its own that ends the hold, so a press is complete only once E is let
        // go.
        var press = new playerInputManager.Axes { Name = InteractAction, actionName = InteractAction, buttonPressType = Press.getKeyDown };
        press.buttonEvent.entries.Add(Call(nameof(usingDevicesSystem.inputActivateDevice)));
        press.buttonEvent.entries.Add(Call(nameof(usingDevicesSystem.inputHoldToPickObjectsAround)));
        var release = new playerInputManager.Axes { Name = InteractAction, actionName = InteractAction, buttonPressType = Press.getKeyUp };
        release.buttonEvent.entries.Add(Call(nameof(usingDevicesSystem.inputReleaseToPickObjectsAround)));
        // axesCount is set by hand and must match the two mappings in axes.
        Input.Player.multiAxesList = [new playerInputManager.multiAxes { axesName = "Actions", axes = [press, release], axesCount = 2 }];
        Input.Started();
    }

    /// <summary>
    /// The event finds its method by name; callers pass nameof so that renaming the method keeps
    /// the text in step.
    /// </summary>
    EventEntry Call(string operation) => new() { target = Devices, operation = operation, argument = EventArgument.None };

    public SceneHarness H => Input.H;

    public IEnumerable<string> WarningLines => H.Warnings;

    /// <summary>A device made from a prototype, so its settings are in place when it is created.</summary>
    public Entity AddDevice(string name, Vector3 position, Action<deviceStringAction>? settings = null, bool withSettings = true, bool putsUserInUse = false)
    {
        // The tag, receiver and settings go on the prototype, but the entity in the scene is the
        // instance returned below, so tests must use the return value.
        Entity prototype = Templates.CreatePrototype(name);
        prototype.Tag = DeviceTag;
        prototype.AddComponent<DeviceReceiver>().putsUserInUse = putsUserInUse;
        // With withSettings false the device has no deviceStringAction, and the settings callback
        // is not run.
        if (withSettings)
        {
            var action = prototype.AddComponent<deviceStringAction>();
            action.deviceName = name;
            action.deviceAction = "Use " + name;
            action.showIcon = true;
            // Comes after the defaults, so a test can replace the name, the action text or
            // showIcon.
            settings?.Invoke(action);
        }
        return EngineObject.Instantiate(prototype, position, Quaternion.Identity);
    }

    /// <summary>
    /// Returns the receiver's live list, not a copy: it grows with later messages, can be cleared
    /// between presses, and stays readable if fetched before the device is destroyed. It throws for
    /// a device without a receiver.
    /// </summary>
    public static List<string> CallsOf(Entity device) => device.GetComponent<DeviceReceiver>()!.Calls;

    /// <summary>
    /// Reports the devices as entered directly, without colliders or physics, in the order given. A
    /// Step is usually needed afterwards before one is chosen.
    /// </summary>
    public void Enter(params Entity[] devices)
    {
        foreach (Entity device in devices) Devices.checkTriggerInfo(device, true);
    }

    public void Exit(Entity device) => Devices.checkTriggerInfo(device, false);

    /// <summary>Enough frames for at least one physics step (the choice).</summary>
    public void Step(int frames = 2) => H.Step(frames);

    /// <summary>Presses E for some frames, then lets it go for a frame.</summary>
    public void PressE(int frames = 1)
    {
        // The extra frame after the hold lets the release be processed, so two calls in a row
        // count as two presses.
        H.Hold(KeyCode.E, frames);
        H.Step();
    }

    public void Dispose() => Input.Dispose();

    /// <summary>The interaction panel on a screen canvas at scale 1: canvas units are screen pixels.</summary>
    public sealed class Hud
    {
        public static readonly Vector3 RestingPlace = new(100f, 100f, 0f);

        public readonly Entity Icon;
        public readonly Text Action, Key, Name, Description, Amount, Message, Timer;
        public readonly RawImage Picture;
        public readonly Entity AmountPanel, TouchButton, TouchIcon, MessagePanel;
        public readonly Image Fill;
        readonly SceneHarness _h;

        public Hud(SceneHarness h, usingDevicesSystem devices)
        {
            _h = h;
            Canvas canvas = h.Create<Canvas>("Canvas");
            Icon = Element("Interaction Icon", canvas.Transform, RestingPlace).Entity;
            Action = Element("Action Text", Icon.Transform).Entity.AddComponent<Text>();
            Key = Element("Key Text", Icon.Transform).Entity.AddComponent<Text>();
            Name = Element("Name Text", Icon.Transform).Entity.AddComponent<Text>();
            Description = Element("Description Text", Icon.Transform).Entity.AddComponent<Text>();
            Picture = Element("Picture", Icon.Transform).Entity.AddComponent<RawImage>();
            AmountPanel = Element("Amount Panel", Icon.Transform).Entity;
            Amount = Element("Amount Text", AmountPanel.Transform).Entity.AddComponent<Text>();
            Fill = Element("Hold Fill", Icon.Transform).Entity.AddComponent<Image>();
            Timer = Element("Hold Timer", Icon.Transform).Entity.AddComponent<Text>();
            TouchButton = Element("Touch Button", canvas.Transform, new Vector3(1100f, 100f, 0f)).Entity;
            TouchIcon = Element("Touch Icon", Icon.Transform).Entity;
            MessagePanel = Element("Message", canvas.Transform).Entity;
            Message = Element("Message Text", MessagePanel.Transform).Entity.AddComponent<Text>();
            // Hidden from the start, so a later IconShown of true proves that the device system
            // showed the icon. The touch button and the message panel hang from the canvas, not
            // from the icon, and need hiding separately.
            Icon.SetActive(false);
            TouchButton.SetActive(false);
            MessagePanel.SetActive(false);

            devices.iconButton = Icon;
            // The cast holds because Element gives its entities a RectTransform.
            devices.iconButtonRectTransform = (RectTransform)Icon.Transform;
            devices.actionText = Action;
            devices.keyText = Key;
            devices.objectNameText = Name;
            devices.objectDescriptionText = Description;
            devices.objectImage = Picture;
            devices.currentDeviceAmountTextPanel = AmountPanel;
            devices.currentDeviceAmountText = Amount;
            devices.currentHoldInteractionSlider = Fill;
            devices.holdInteractionTimerText = Timer;
            // Turned on so that tests can read the hold countdown from Timer.
            devices.showHoldInteractionTimer = true;
            devices.touchButton = TouchButton;
            devices.touchButtonIcon = TouchIcon;
            devices.interactionMessageGameObject = MessagePanel;
            devices.interactionMessageText = Message;
        }

        RectTransform Element(string name, Transform parent, Vector3 position = default)
        {
            // The RectTransform is put in place first, because the parenting and layout below work
            // on it.
            RectTransform rt = _h.Create(name).UseTransform<RectTransform>();
            rt.SetParent(parent, false);
            // Only X and Y of the position are used; Z is dropped.
            rt.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(position.X, position.Y), new Vector2(100f, 30f));
            return rt;
        }

        public bool IconShown => Icon.ActiveSelf;

        public Vector3 IconPosition => Icon.Transform.Position;
    }
}
