/*
 * Aims the player's laser from a camera and checks what it draws, damages and hands over. The
 * constructor builds the caster, the camera, the beam with its line and effect entities, and a
 * mask that leaves the caster's layer out. Panel adds damage-recording boxes, Corridor lays out
 * mirrors for the bouncing type, and WorldLaser supplies a device with an inactive connector. In
 * the handover tests setLaserInfo ties the beam to that device; when a receiver or cube takes the
 * beam, the beam's entity goes inactive and the connector becomes active in its place.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Weapons;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>
/// The player's beam from a camera at chest height: straight or bouncing down a corridor of three mirror panels,
/// its caster never hurt, and receivers and a refraction cube taking the beam over from a world laser.
/// </summary>
public sealed class PlayerLaserTests : IDisposable
{
    const int CasterLayer = 8;
    readonly SceneHarness H = new();
    readonly Entity Caster;
    readonly DamageRecorder CasterHits;
    readonly Entity Camera;
    readonly laserPlayer Beam;
    readonly Entity Smoke, Sparks;

    public PlayerLaserTests()
    {
        Caster = H.Create("Caster");
        Caster.Layer = CasterLayer;
        CapsuleCollider body = Caster.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Radius = 0.4f;
        body.Height = 1.8f;
        CasterHits = Caster.AddComponent<DamageRecorder>();
        Camera = H.Create("Camera");
        // The camera stands behind the caster, so a straight aim passes through the caster's body
        // before it reaches anything ahead.
        Camera.Transform.Position = new Vector3(0f, 1.5f, -2f);
        Entity e = H.Create("Player Laser");
        e.Transform.SetParent(Caster.Transform);
        e.Transform.Position = new Vector3(0f, 1.5f, 0.5f);
        LineRenderer line = e.AddComponent<LineRenderer>();
        // Red is the colour the beam starts with; the receiver test also gives its world laser
        // red, so the match depends on the receiver's colour alone.
        line.Material.SetColor(Material.TintColorProperty, Color.Red);
        Beam = e.AddComponent<laserPlayer>();
        Beam.lRenderer = line;
        Beam.mainCameraTransform = Camera.Transform;
        Beam.player = Caster;
        // All layers except the caster's.
        Beam.layer = ~(1 << CasterLayer);
        Smoke = H.Create("Smoke");
        Sparks = H.Create("Sparks");
        Beam.hitSmoke = Smoke;
        Beam.hitSparks = Sparks;
    }

    public void Dispose() => H.Dispose();

    DamageRecorder Panel(string name, Vector3 at, Vector3 size)
    {
        // Boxes are placed by their centre, so the face that the beam meets lies half a thickness
        // nearer.
        Entity p = H.Create(name);
        p.Transform.Position = at;
        p.AddComponent<BoxCollider>().Size = size;
        return p.AddComponent<DamageRecorder>();
    }

    (laserDevice device, laserConnector connector) WorldLaser(Color tint)
    {
        Entity source = H.Create("World Laser");
        source.Transform.Position = new Vector3(0f, 1f, 30f);
        laserDevice device = source.AddComponent<laserDevice>();
        // The device is disabled and supplies its colour and its connector to the handover tests.
        device.laserEnabled = false;
        device.lRenderer = source.AddComponent<LineRenderer>();
        device.lRenderer.Material.SetColor(Material.TintColorProperty, tint);
        Entity c = H.Create("World Laser Connector");
        laserConnector connector = c.AddComponent<laserConnector>();
        connector.lRenderer = c.AddComponent<LineRenderer>();
        // The connector starts inactive, so finding it active later proves that the handover
        // switched it on.
        c.SetActive(false);
        device.laserConnector = c;
        return (device, connector);
    }

    [Fact]
    public void A_simple_beam_that_hits_nothing_draws_a_1000_unit_line_and_hides_its_effects()
    {
        H.Step(2);
        Assert.Equal(1000f, Beam.laserDistance);
        Assert.Equal(2, Beam.lRenderer!.PositionCount);
        // The drawn line itself is measured too, since the distance field alone would not show
        // where its end point was put.
        Assert.Equal(1000f, Vector3.Distance(Beam.lRenderer.GetPosition(0), Beam.lRenderer.GetPosition(1)), 2);
        Assert.False(Smoke.ActiveSelf);
        Assert.False(Sparks.ActiveSelf);
    }

    [Fact]
    public void A_simple_beam_on_a_wall_damages_it_every_frame_and_ends_there_with_its_effects()
    {
        DamageRecorder wall = Panel("Wall", new Vector3(0f, 1.5f, 10f), new Vector3(10f, 10f, 1f));
        H.Step(12);
        // Twelve frames give twelve hits of 0.3, so damage is dealt per frame without an interval
        // between hits.
        Assert.Equal(12, wall.hitCount);
        Assert.All(wall.hits, h => Assert.Equal(0.3f, h.amount, 4));
        Assert.All(wall.hits, h => Assert.Same(Caster, h.attacker));
        Assert.Equal(9.5f, Beam.lRenderer!.GetPosition(1).Z, 3);
        // The distance runs from the camera at z −2 to the face at 9.5, not from the beam's own
        // entity at z 0.5.
        Assert.Equal(11.5f, Beam.laserDistance, 3);
        Assert.True(Smoke.ActiveSelf);
        // The smoke sits 0.02 before the surface.
        Assert.Equal(9.48f, Smoke.Transform.Position.Z, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_beam_never_damages_its_caster_even_when_it_meets_its_body(bool refraction)
    {
        // Opens the mask to the caster's layer, so the ray can meet the caster's body and sparing
        // it can't rest on the mask.
        Beam.layer = ~0;
        Beam.lasertype = refraction ? laserDevice.laserType.refraction : laserDevice.laserType.simple;
        H.Step(10);
        Assert.Equal(0, CasterHits.hitCount);
        Assert.Equal(0, Beam.damageHits);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_the_simple_beam_scrolls_its_texture_every_frame_the_bouncing_one_stands_still(bool refraction, bool scrolls)
    {
        Panel("Wall", new Vector3(0f, 1.5f, 10f), new Vector3(4f, 4f, 0.1f));
        Beam.lasertype = refraction ? laserDevice.laserType.refraction : laserDevice.laserType.simple;
        H.Step(2);
        // The offset is read after two frames and compared ten frames later, so values set at
        // start-up do not count as scrolling.
        Vector2 offset = Beam.lRenderer!.Material.MainTextureOffset;
        H.Step(10);
        Assert.Equal(scrolls, Beam.lRenderer.Material.MainTextureOffset != offset);
    }

    // A corridor: the aim 45° to the right meets the right panel at z 2, the left at z 6, the right again at z 10.
    (DamageRecorder first, DamageRecorder second, DamageRecorder third) Corridor()
    {
        // The aim runs along x = z. Panel faces are at x 2 and −2, each panel 4 long in z: right 0
        // to 4, left 4 to 8, right again 8 to 12. Each hit falls in the middle of its panel. After
        // the third the beam would next cross x −2 at z 14, where no panel stands.
        Camera.Transform.Position = new Vector3(0f, 1.5f, 0f);
        Camera.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(1f, 0f, 1f)));
        Beam.lasertype = laserDevice.laserType.refraction;
        return (Panel("Right 1", new Vector3(2.05f, 1.5f, 2f), new Vector3(0.1f, 4f, 4f)),
            Panel("Left", new Vector3(-2.05f, 1.5f, 6f), new Vector3(0.1f, 4f, 4f)),
            Panel("Right 2", new Vector3(2.05f, 1.5f, 10f), new Vector3(0.1f, 4f, 4f)));
    }

    [Fact]
    public void A_refraction_beam_of_limit_3_reflects_twice_and_damages_only_what_the_last_segment_hits()
    {
        var (first, second, third) = Corridor();
        // This first frame runs with limit 11, where the beam leaves the corridor and damages
        // nothing. The five hits counted below therefore come from the five frames at limit 3.
        H.Step();
        Assert.Equal(11, Beam.reflactionLimit);
        Beam.reflactionLimit = 3;
        H.Step(5);
        Assert.Equal(3, Beam.segmentsTraced);
        Assert.Equal(0, first.hitCount);
        Assert.Equal(0, second.hitCount);
        Assert.Equal(5, third.hitCount);
        // The start plus three hit points. The third segment is the last one allowed, so its panel
        // takes the damage and the two mirrors before it take none.
        Assert.Equal(4, Beam.lRenderer!.PositionCount);
        Assert.Equal(new Vector3(2f, 1.5f, 2f), Round(Beam.lRenderer.GetPosition(1)));
        Assert.Equal(new Vector3(-2f, 1.5f, 6f), Round(Beam.lRenderer.GetPosition(2)));
        Assert.Equal(new Vector3(2f, 1.5f, 10f), Round(Beam.lRenderer.GetPosition(3)));
        Assert.True(Sparks.ActiveSelf);
    }

    [Fact]
    public void A_bounce_that_leaves_the_corridor_early_draws_only_the_points_it_reached()
    {
        var (_, _, third) = Corridor();
        H.Step(3);
        // Limit 11, but the beam leaves the corridor after three hits: no segment ends on the limit.
        Assert.Equal(4, Beam.segmentsTraced);
        // The start and three hits. The fourth segment is traced but meets nothing, so it adds no
        // point to the line.
        Assert.Equal(4, Beam.lRenderer!.PositionCount);
        Assert.Equal(0, third.hitCount);
    }

    /// <summary>
    /// Rounding to two decimals lets whole vectors be compared for equality despite float error
    /// from the reflections.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    [Theory]
    // needed colour's change from the beam's red, connected
    [InlineData(0f, true)]
    [InlineData(0.001f, false)]
    [InlineData(1f, false)]
    public void A_receiver_takes_the_beam_only_in_its_colour_and_the_device_connector_carries_it_on_from_the_shield(float off, bool connected)
    {
        var (device, connector) = WorldLaser(Color.Red);
        Entity target = H.Create("Receiver");
        target.Transform.Position = new Vector3(0f, 1.5f, 10f);
        target.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 1f);
        laserReceiver receiver = target.AddComponent<laserReceiver>();
        // The row shifts the green channel alone. A shift of 0.001 is already refused, so colours
        // are matched without that much tolerance.
        receiver.colorNeeded = new Color(1f, off, 0f, 1f);
        Vector3 shieldPoint = new(0.2f, 1.2f, 0.9f);
        // The last argument is the point on the shield from which the connector will carry the
        // laser on.
        Beam.setLaserInfo(laserDevice.laserType.simple, device.Entity, shieldPoint);
        H.Step(2);
        Assert.Equal(connected, receiver.connected);
        Assert.Equal(!connected, Beam.Entity.ActiveSelf);
        Assert.Equal(connected, connector.Entity.ActiveSelf);
        Assert.Equal(connected, device.assigned);
        if (!connected) return;
        // The connector starts from the shield point and faces the receiver's position. The
        // direction is compared by dot product, where values near 1 mean parallel, because exact
        // equality would trip over rounding.
        Assert.Equal(shieldPoint, connector.Transform.Position);
        Assert.True(Vector3.Dot(connector.Transform.Forward, Vector3.Normalize(target.Transform.Position - shieldPoint)) > 0.999f);
        Assert.Same(device, connector.currentLaser);
        // The beam lets go of its device on handover; the connector now holds it.
        Assert.Null(Beam.currentLaser);
    }

    [Fact]
    public void A_free_cube_takes_the_beam_and_turns_its_own_laser_and_a_refracting_one_is_passed_by()
    {
        var (device, connector) = WorldLaser(Color.Blue);
        Entity cubeEntity = H.Create("Cube");
        cubeEntity.Transform.Position = new Vector3(0f, 1.5f, 10f);
        cubeEntity.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        refractionCube cube = cubeEntity.AddComponent<refractionCube>();
        Entity cubeLaser = H.Create("Cube Laser");
        cube.cubeLaserDeviceEntity = cubeLaser;
        // A cube already marked as refracting must not take the beam, so the first two frames
        // leave beam and device as they were.
        cube.refractingLaser = true;
        Beam.setLaserInfo(laserDevice.laserType.refraction, device.Entity, new Vector3(0f, 1.5f, 1f));
        H.Step(2);
        Assert.True(Beam.Entity.ActiveSelf);
        Assert.False(device.assigned);
        // The beam was red in the constructor; setLaserInfo made it take the device's blue.
        Assert.Equal(Color.Blue, Beam.beamColor());

        // With the mark cleared, one frame is enough for the handover, and the cube sets the mark
        // again itself. That keeps the cube from accepting another beam.
        cube.refractingLaser = false;
        H.Step();
        Assert.True(cube.refractingLaser);
        Assert.False(Beam.Entity.ActiveSelf);
        Assert.True(connector.Entity.ActiveSelf);
        Assert.Same(cube, connector.cubeRefractionLaser);
        // The cube's own laser takes the connector's rotation, so the light leaves the cube in the
        // direction in which it came.
        Assert.Equal(connector.Transform.Rotation, cubeLaser.Transform.Rotation);
        Assert.True(device.assigned);
    }

    [Fact]
    public void Without_a_camera_the_beam_warns_once_and_casts_nothing_and_a_limit_below_1_becomes_1()
    {
        DamageRecorder wall = Panel("Wall", new Vector3(0f, 1.5f, 10f), new Vector3(10f, 10f, 1f));
        Beam.mainCameraTransform = null;
        H.Step(3);
        // Three frames without a camera deal no damage and give one warning between them.
        Assert.Equal(0, wall.hitCount);
        Assert.Single(H.Warnings, w => w.Contains("mainCameraTransform"));

        Beam.mainCameraTransform = Camera.Transform;
        Beam.lasertype = laserDevice.laserType.refraction;
        // Setting 0 checks that the beam corrects the limit itself: the field reads 1 afterwards,
        // and the correction is reported a single time over three frames.
        Beam.reflactionLimit = 0;
        H.Step(3);
        Assert.Equal(1, Beam.reflactionLimit);
        Assert.Equal(1, Beam.segmentsTraced);
        // The single segment is also the last: it damages.
        Assert.Equal(3, wall.hitCount);
        Assert.Single(H.Warnings, w => w.Contains("reflactionLimit"));
    }

    [Theory]
    [InlineData(laserDevice.laserType.simple)]
    [InlineData(laserDevice.laserType.refraction)]
    public void A_steady_beam_allocates_nothing_per_frame(laserDevice.laserType type)
    {
        var (first, second, third) = Corridor();
        // Recorders stop storing hits, so their growing lists do not add to the measured bytes.
        first.keepHits = second.keepHits = third.keepHits = false;
        // Corridor selects the bouncing type, so the row's type has to be set after it.
        Beam.lasertype = type;
        // Ten frames run before measuring, so that one-time allocations at start-up are not
        // counted as a cost per frame.
        H.Step(10);
        long bytes = Allocations.During(() => H.StepSeconds(0.5f));
        Assert.True(bytes == 0, $"half a second allocated {bytes} bytes");
    }
}
