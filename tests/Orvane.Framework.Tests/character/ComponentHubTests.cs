/*
 * Checks playerComponentsManager, the hub through which a character's parts reach each other.
 * Reflection lists its public reference fields, and getterOf turns a field name into the name of
 * its getter, so each reference is tested without being written out. Other tests copy a wired
 * prototype and expect the copy's hub to hand out the copy's parts. The last ones cover an entity
 * without a hub and a hub without a controller.
 */
using System.Reflection;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Inputs;

namespace Orvane.Framework.Tests.Character;

/// <summary>A character's parts find each other through its hub, and a hub missing parts is no failure.</summary>
public sealed class ComponentHubTests
{
    /// <summary>
    /// Public instance fields declared on the hub itself, without inherited ones. The tests pick
    /// the first and the last eight by index, so the order of the fields matters as well as their
    /// number.
    /// </summary>
    static readonly FieldInfo[] s_references = typeof(playerComponentsManager)
        .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);

    // Getters drop the leading "main"; these three are named otherwise.
    static string getterOf(string field) => field switch
    {
        "mainDialogSystem" => "getMainDialogSystem",
        "gameInfoHudManager" => "getGameInfoHudManager",
        "freeClimbSystemBehavior" => "getFreeClimbExternalControllerBehavior",
        _ when field.StartsWith("main", StringComparison.Ordinal) => "get" + field[4..],
        _ => "get" + char.ToUpperInvariant(field[0]) + field[1..],
    };

    /// <summary>
    /// Adding or removing a reference changes the count of 96, and a field placed after the
    /// movement modes breaks the check on the last eight.
    /// </summary>
    [Fact]
    public void The_hub_holds_a_reference_per_part_and_the_last_eight_are_movement_modes()
    {
        Assert.Equal(96, s_references.Length);
        Assert.Equal("mainPlayerController", s_references[0].Name);
        Assert.All(s_references[^8..], f => Assert.Equal(typeof(Orvane.Movement.externalControllerBehavior), f.FieldType));
        Assert.Equal("freeClimbSystemBehavior", s_references[^1].Name);
    }

    [Fact]
    public void Each_reference_has_its_getter_which_hands_it_back_unchanged_or_none()
    {
        using var h = new SceneHarness();
        Entity character = h.Create("Character");
        var hub = character.AddComponent<playerComponentsManager>();

        foreach (FieldInfo field in s_references)
        {
            // Asks for the overload without parameters, so a getter that takes arguments does not
            // count.
            MethodInfo? getter = typeof(playerComponentsManager).GetMethod(getterOf(field.Name), Type.EmptyTypes);
            Assert.True(getter is not null, $"no getter for {field.Name}");
            Assert.Equal(field.FieldType, getter!.ReturnType);
            // Read before the field is set: an empty reference must come back as null and not
            // throw.
            Assert.Null(getter.Invoke(hub, null));

            // A fresh component of the field's type is written straight into the field, so the
            // getter is compared with a known instance.
            var part = (Component)Templates.CreatePrototype(field.Name).AddComponent(concrete(field.FieldType));
            field.SetValue(hub, part);
            Assert.Same(part, getter.Invoke(hub, null));
        }
    }

    /// <summary>
    /// An abstract type cannot be added as a component, so the first concrete type in the hub's
    /// assembly that fits the field is used. First throws if there is none, which fails the test.
    /// </summary>
    static Type concrete(Type type) =>
        !type.IsAbstract ? type : typeof(playerComponentsManager).Assembly.GetTypes().First(t => type.IsAssignableFrom(t) && !t.IsAbstract);

    [Fact]
    public void A_player_and_an_AI_character_reach_their_controller_camera_and_input_through_the_hub_on_their_root()
    {
        using var h = new SceneHarness();
        foreach (bool ai in new[] { false, true })
        {
            Entity prototype = Templates.CreatePrototype(ai ? "Enemy" : "Player");
            var controller = prototype.AddStandingController(usedByAI: ai);
            var input = prototype.AddComponent<playerInputManager>();
            var hub = prototype.AddComponent<playerComponentsManager>();
            Entity rig = Templates.CreatePrototype("Camera Rig");
            // The rig must be a child of the prototype, so that it is copied with the root and the
            // hub's camera reference can point into the copy.
            rig.Transform.SetParent(prototype.Transform);
            var camera = rig.AddComponent<playerCamera>();
            Entity pivot = Templates.CreatePrototype("Pivot");
            pivot.Transform.SetParent(rig.Transform);
            camera.pivotCameraTransform = pivot.Transform;
            camera.mainCameraTransform = pivot.Transform;
            camera.playerCameraStates.Add(new cameraStateInfo { Name = "Third Person" });
            camera.currentStateName = "Third Person";
            camera.playerControllerManager = controller;
            hub.mainPlayerController = controller;
            hub.mainPlayerInputManager = input;
            hub.mainPlayerCamera = camera;

            // The hub's references point at the prototype's parts until here. The copy's hub must
            // name the copy's own controller, input and camera; references left on the prototype
            // would fail the Same checks.
            Entity character = EngineObject.Instantiate(prototype);
            playerComponentsManager? found = character.GetComponent<playerComponentsManager>();

            Assert.NotNull(found);
            Assert.Same(character.GetComponent<playerController>(), found!.getPlayerController());
            Assert.Same(character.GetComponent<playerInputManager>(), found.getPlayerInputManager());
            Assert.Same(character.Transform.Find("Camera Rig")!.Entity.GetComponent<playerCamera>(), found.getPlayerCamera());
            // Parts the prototype did not have stay null in the copy, with no warning for either
            // kind of character.
            Assert.Null(found.getHealth());
            Assert.Null(found.getBodyMountPointsSystem());
        }
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void An_entity_without_a_hub_is_not_a_character()
    {
        using var h = new SceneHarness();
        Entity crate = h.Create("Crate");
        Assert.Null(crate.GetComponent<playerComponentsManager>());
    }

    [Fact]
    public void A_hub_without_a_controller_warns_and_the_scene_runs_on()
    {
        using var h = new SceneHarness();
        Entity character = h.Create("Broken Character");
        var hub = character.AddComponent<playerComponentsManager>();

        h.Step(10);

        // The warning has to name both the missing field and the entity, while no console line may
        // carry the error prefix.
        Assert.Contains(h.Warnings, w => w.Contains("mainPlayerController") && w.Contains("Broken Character"));
        Assert.Null(hub.getPlayerController());
        Assert.DoesNotContain(h.Console.Lines, l => l.StartsWith(GameConsole.ErrorPrefix, StringComparison.Ordinal));
    }
}
