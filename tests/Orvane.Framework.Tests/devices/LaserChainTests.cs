/*
 * Checks how a reflected laser is passed on: emitter to connector, connector to refraction cube,
 * cube to its own beam, and beam to a receiver that reports to a grate. The constructor builds the
 * parts but does not light the chain; Feed sets the links by hand, and a test then steps the scene
 * so that the connector's ray can act on them. When an obstacle or the loss of the emitter breaks
 * the chain, its parts must be released again, down to a single false for the grate. The grate
 * records the messages in order, and tests compare them as text such as "True,False".
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Devices;

/// <summary>Takes the receivers' messages: the grate the chain opens.</summary>
public sealed class RecordingGrate : Component
{
    public readonly List<bool> Calls = new();
    /// <summary>
    /// The receiver calls this by the name in activeFunctionName and passes its state; the list
    /// keeps each call, so a repeated or missing message shows.
    /// </summary>
    public void setGrateOpen(bool state) => Calls.Add(state);
}

/// <summary>
/// A connector at the origin beaming along +Z into a blue refraction cube 4 ahead whose first child is its beam,
/// which points along +X onto a blue receiver that tells a grate.
/// </summary>
public sealed class LaserChainTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly laserDevice Emitter;
    readonly laserConnector Connector;
    readonly refractionCube Cube;
    readonly Entity CubeBeam;
    readonly laserReceiver Receiver;
    readonly RecordingGrate Grate;

    public LaserChainTests()
    {
        Emitter = H.Create<laserDevice>("Emitter");
        // Set apart, aimed across the scene and switched off, so the emitter's own ray takes no
        // part until a test turns it round.
        Emitter.Transform.Position = new Vector3(0f, 0f, -20f);
        Emitter.Transform.Rotation = Quat.LookRotation(Vector3.UnitX);
        Emitter.laserEnabled = false;
        Entity cube = H.Create("Cube");
        cube.Transform.Position = new Vector3(0f, 0f, 4f);
        cube.AddComponent<BoxCollider>().Size = Vector3.One;
        cube.AddComponent<MeshRenderer>();
        Cube = cube.AddComponent<refractionCube>();
        Cube.refractionCubeColor = Color.Blue;
        CubeBeam = H.Create("Cube Beam");
        CubeBeam.Transform.SetParent(cube.Transform, false);
        CubeBeam.AddComponent<LineRenderer>();
        // Starts dark, so a test that finds it active knows the chain has lit it.
        CubeBeam.SetActive(false);
        Cube.cubeLaserDeviceEntity = CubeBeam;
        Entity end = H.Create("Receiver");
        end.Transform.Position = new Vector3(6f, 0f, 4f);
        end.AddComponent<BoxCollider>().Size = Vector3.One;
        Receiver = end.AddComponent<laserReceiver>();
        Receiver.colorNeeded = Color.Blue;
        Grate = H.Create<RecordingGrate>("Grate");
        Receiver.objectToConnect = Grate.Entity;
        // nameof ties the string to the method, so a rename cannot silently break the lookup.
        Receiver.activeFunctionName = nameof(RecordingGrate.setGrateOpen);
        Entity connector = H.Create("Connector");
        Connector = connector.AddComponent<laserConnector>();
        Connector.lRenderer = connector.AddComponent<LineRenderer>();
        Emitter.laserConnector = connector;
        H.Step(2);
    }

    public void Dispose() => H.Dispose();

    /// <summary>
    /// Sets the state a reflection would leave: the connector knows its source and its cube, the
    /// cube counts as refracting and the emitter as assigned. Callers step the scene before they
    /// read the outcome.
    /// </summary>
    void Feed()
    {
        Connector.setCurrentLaser(Emitter.Entity);
        Connector.setCubeRefractionLaser(Cube.Entity);
        Cube.setRefractingLaserState(true);
        Emitter.setAssignLaserState(true);
    }

    /// <summary>
    /// The rows bracket the tolerance of the colour match: an offset of 0.000005 still connects,
    /// one of 0.00001 no longer does.
    /// </summary>
    [Theory]
    // offset of one channel from the needed colour → connected
    [InlineData(0f, true)]
    [InlineData(0.000005f, true)]
    [InlineData(0.00001f, false)]
    [InlineData(0.001f, false)]
    public void A_receiver_connects_only_on_its_exact_colour_and_tells_its_target_on_and_off(float off, bool connects)
    {
        Receiver.laserConnected(new Color(0f, off, 1f, 1f));
        Assert.Equal(connects, Receiver.connected);
        Receiver.laserDisconnected();
        Assert.False(Receiver.connected);
        // The beam going away tells the target false even when its colour never connected the receiver.
        Assert.Equal(connects ? "True,False" : "False", string.Join(",", Grate.Calls));
    }

    [Fact]
    public void Fed_into_a_cube_the_connector_lights_the_cubes_beam_in_the_cubes_colour()
    {
        Feed();
        H.Step();
        Assert.True(CubeBeam.ActiveSelf);
        Assert.Same(CubeBeam, Connector.laser2);
        Assert.Same(Cube.Entity, Connector.receiver);
        Assert.Equal(Color.Blue, CubeBeam.GetComponent<LineRenderer>()!.Material.GetColor(Material.TintColorProperty));
        // The beam stops at the cube's near face: centre at 4 minus half of size 1.
        Assert.Equal(3.5f, Connector.laserDistance, 3);
        Assert.True(Emitter.assigned);
    }

    [Fact]
    public void Something_pushed_into_the_connector_beam_tears_the_chain_down()
    {
        Feed();
        H.Step();
        Receiver.laserConnected(Color.Blue);
        // The connector's own ray ends on the cube, so the receiver is written in by hand, giving
        // the teardown somebody to tell.
        Connector.receiver = Receiver.Entity;
        Entity crate = H.Create("Crate");
        // The crate fills z 1.5 to 2.5 and so stands between the connector and the cube. One step
        // must be enough to drop the whole chain.
        crate.Transform.Position = new Vector3(0f, 0f, 2f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        H.Step();
        Assert.False(Connector.Entity.ActiveSelf);
        Assert.False(CubeBeam.ActiveSelf);
        Assert.False(Cube.isRefracting());
        Assert.False(Emitter.assigned);
        Assert.False(Receiver.connected);
        Assert.Equal("True,False", string.Join(",", Grate.Calls));
        Assert.Null(Connector.laser2);
        Assert.Null(Connector.receiver);
    }

    /// <summary>
    /// Disabling the component, deactivating the entity and destroying it are three separate ways
    /// for a beam to end, and each has to leave the chain in the same state.
    /// </summary>
    [Theory]
    [InlineData("component")]
    [InlineData("entity")]
    [InlineData("removed")]
    public void Switching_the_assigned_emitter_off_tears_the_chain_down(string how)
    {
        Feed();
        H.Step();
        Receiver.laserConnected(Color.Blue);
        Connector.receiver = Receiver.Entity;
        // A finite distance, so that the return to infinity can be told from a value that was
        // never touched.
        Emitter.rayDistance = 3f;

        if (how == "component") Emitter.Enabled = false;
        else if (how == "entity") Emitter.Entity.SetActive(false);
        else EngineObject.Destroy(Emitter.Entity);
        H.Step();

        Assert.False(Connector.Entity.ActiveSelf);
        Assert.False(Cube.isRefracting());
        Assert.False(Emitter.assigned);
        Assert.Equal(float.PositiveInfinity, Emitter.rayDistance);
        Assert.Equal("True,False", string.Join(",", Grate.Calls));
    }

    /// <summary>
    /// lRenderer is left unset, so the connector takes the line on its own entity. disableLaser
    /// must then switch off both the component and that line.
    /// </summary>
    [Fact]
    public void A_beam_left_without_its_line_draws_with_its_own_and_disabling_the_base_kind_stops_it()
    {
        Entity bare = H.Create("Bare Connector");
        LineRenderer line = bare.AddComponent<LineRenderer>();
        var beam = bare.AddComponent<laserConnector>();
        H.Step();
        Assert.Same(line, beam.lRenderer);
        Assert.Same(line, beam.mainRenderer);

        beam.disableLaser();

        Assert.False(beam.Enabled);
        Assert.False(line.Enabled);
    }

    [Fact]
    public void The_pulse_never_lets_the_beam_vanish_with_the_default_widths()
    {
        // Turned away from the cube, so that the beam is watched apart from the chain.
        Connector.Transform.Rotation = Quat.LookRotation(-Vector3.UnitZ);
        float narrowest = float.MaxValue, belowFloor = 0f;
        for (int i = 0; i < 600; i++)
        {
            // The drift may move the floor within the frame: the lower of its two values holds.
            float floorBefore = Connector.minWidth;
            H.Step();
            float width = Connector.lRenderer!.StartWidth;
            narrowest = MathF.Min(narrowest, width);
            // Keeps the largest shortfall of the width under its floor, maxWidth times the lower
            // minWidth, over the 600 steps; it may exceed zero only by rounding.
            belowFloor = MathF.Max(belowFloor, Connector.maxWidth * MathF.Min(floorBefore, Connector.minWidth) - width);
            Assert.Equal(width, Connector.aniFactor);
        }
        Assert.True(belowFloor < 1e-6f);
        Assert.True(narrowest > 0.005f);
    }

    [Fact]
    public void A_receiver_naming_no_operation_and_a_cube_without_its_beam_warn()
    {
        var receiver = H.Create<laserReceiver>("Mute Receiver");
        receiver.objectToConnect = Grate.Entity;
        Entity bare = H.Create("Bare Cube");
        bare.AddComponent<refractionCube>();
        H.Step(2);
        // Connecting still works without a function name; only the message to the target is left
        // out.
        receiver.laserConnected(receiver.colorNeeded);
        Assert.True(receiver.connected);
        Assert.Empty(Grate.Calls);
        Assert.Contains(H.Warnings, w => w.StartsWith("WARNING: laserReceiver on 'Mute Receiver'") && w.Contains("activeFunctionName"));
        Assert.Contains(H.Warnings, w => w.StartsWith("WARNING: refractionCube on 'Bare Cube'") && w.Contains("child"));
    }

    [Fact]
    public void A_shield_ability_of_another_kind_warns_once_and_the_beam_acts_as_if_there_were_none()
    {
        Entity player = H.Create("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0f, 0f, -15f);
        player.AddComponent<BoxCollider>().Size = Vector3.One;
        var abilities = player.AddComponent<playerAbilitiesSystem>();
        var dash = player.AddComponent<playerStealthSystem>();
        // The ability carries the shield's name but has another type, so a lookup by name finds
        // something that cannot serve as a shield. Five steps with the beam on the player show
        // that the warning is not repeated each frame.
        dash.Name = "Shield";
        abilities.abilityInfoList.Add(dash);
        player.AddComponent<playerComponentsManager>().mainPlayerAbilitiesSystem = abilities;
        Emitter.Transform.Rotation = Quat.LookRotation(Vector3.UnitZ);
        Emitter.laserEnabled = true;
        H.Step(5);
        Assert.True(Emitter.playerDetected);
        Assert.Null(Emitter.currentPlayerShieldSystem);
        Assert.Single(H.Warnings, w => w.Contains("laserDevice on 'Emitter'") && w.Contains("not a playerShieldSystem"));
    }

    /// <summary>Gives the cube's beam its own emitter aimed at the receiver, as a cube in a level carries.</summary>
    laserDevice ArmCubeBeam()
    {
        // Called while the beam's entity is still inactive, so the line renderer is set before the
        // emitter first runs.
        CubeBeam.Transform.Rotation = Quat.LookRotation(Vector3.UnitX);
        var beam = CubeBeam.AddComponent<laserDevice>();
        beam.lRenderer = CubeBeam.GetComponent<LineRenderer>();
        return beam;
    }

    [Theory]
    // which beam lies on the receiver: neither is a reflected beam, so neither connects it
    [InlineData("cube's beam")]
    [InlineData("free-standing emitter")]
    public void A_beam_lying_on_a_receiver_connects_nothing_without_a_reflection(string which)
    {
        laserDevice beam;
        if (which == "cube's beam")
        {
            beam = ArmCubeBeam();
            Feed();
        }
        else
        {
            beam = Emitter;
            Emitter.Transform.Position = new Vector3(6f, 0f, -4f);
            Emitter.Transform.Rotation = Quat.LookRotation(Vector3.UnitZ);
            Emitter.laserEnabled = true;
        }
        H.Step(3);
        // Proves that the ray really lies on the receiver, so the missing connection cannot come
        // from a miss.
        Assert.Same(Receiver.Entity, beam.lastObjectDetected);
        Assert.False(Receiver.connected);
        Assert.Empty(Grate.Calls);
    }

    [Theory]
    // how the first chain breaks; the receiver fed by the cube's beam reflected a second time must hear false once
    [InlineData("chain blocked")]
    [InlineData("emitter switched off")]
    public void A_receiver_fed_by_the_cubes_reflected_beam_is_told_when_the_first_chain_breaks(string how)
    {
        laserDevice beam = ArmCubeBeam();
        Feed();
        H.Step(2);
        // The second reflection, as the player's beam makes it: the receiver connected, the cube beam's own connector lit
        // from the reflection point onto it, the cube's beam handed on.
        Entity second = H.Create("Second Connector");
        var connector = second.AddComponent<laserConnector>();
        connector.lRenderer = second.AddComponent<LineRenderer>();
        beam.laserConnector = second;
        second.Transform.Position = new Vector3(3f, 0f, 4f);
        second.Transform.Rotation = Quat.LookRotation(Vector3.UnitX);
        Receiver.laserConnected(Color.Blue);
        beam.hitDistance = 2.5f;
        beam.assignLaser();
        connector.setCurrentLaser(CubeBeam);
        H.Step(2);
        Assert.True(Receiver.connected);
        // Not set by hand here: the second connector has found the receiver with its own ray.
        Assert.Same(Receiver.Entity, connector.receiver);

        // The break has to travel: the first connector goes dark, the cube's beam with it, that
        // beam gives up its assignment, and the second connector goes dark and lets the receiver
        // go. Two connectors are involved, yet the grate may hear false only once.
        if (how == "chain blocked")
        {
            Entity crate = H.Create("Crate");
            crate.Transform.Position = new Vector3(0f, 0f, 2f);
            crate.AddComponent<BoxCollider>().Size = Vector3.One;
        }
        else Emitter.Enabled = false;
        H.Step(2);
        Assert.False(CubeBeam.ActiveSelf);
        Assert.False(beam.assigned);
        Assert.False(second.ActiveSelf);
        Assert.False(Receiver.connected);
        Assert.Equal("True,False", string.Join(",", Grate.Calls));
    }
}
