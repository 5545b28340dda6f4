/*
 * Tests how a throw is aimed and launched. The constructor sets up a thrower at the origin, a
 * camera at height 1.5 and a fallback point 5 units ahead, which the tests extend with boxes and
 * balls. Some tests check the launch velocity on its own by integrating it, others aim through the
 * camera and compare the target point, and others throw a ball and read its velocity or position
 * after stepping. The last one covers a separate on/off switch whose events fire only on a change.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Grab;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>The aimed throw: the arc's launch velocity, where the target point comes from, and what a throw does to the object.</summary>
public sealed class AimedThrowTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Thrower;
    readonly throwObjectTrayectorySystem Throw;
    readonly Transform Camera, Fallback;

    public AimedThrowTests()
    {
        Thrower = H.Create("Thrower");
        Throw = Thrower.AddComponent<throwObjectTrayectorySystem>();
        Throw.playerControllerGameObject = Thrower;
        // All bits set, so the aim ray can meet any layer, including the thrower's own collider
        // that two of the aim cases need.
        Throw.layerToCheckThrowObject = ~0;
        Camera = H.Create("Camera").Transform;
        Camera.Position = new Vector3(0f, 1.5f, 0f);
        Throw.mainCameraTransform = Camera;
        Fallback = H.Create("Fallback").Transform;
        Fallback.Position = new Vector3(0f, 1.5f, 5f);
        Throw.targetPositionTransform = Fallback;
        H.Step();
    }

    public void Dispose() => H.Dispose();

    Entity Box(string name, Vector3 at, Vector3 size)
    {
        Entity e = H.Create(name);
        e.Transform.Position = at;
        e.AddComponent<BoxCollider>().Size = size;
        return e;
    }

    Entity Ball()
    {
        Entity ball = H.Create("Ball");
        ball.AddComponent<SphereCollider>().Radius = 0.1f;
        Rigidbody body = ball.AddComponent<Rigidbody>();
        // Without drag the ball's flight can be compared with an arc worked out from gravity
        // alone.
        body.Drag = 0f;
        return ball;
    }

    // Euler steps of a point under gravity alone from the launch velocity, over the flight time the arc was made for.
    static Vector3 Fly(Vector3 velocity, float seconds)
    {
        // Velocity is updated before position, which leaves an error of g·T²/(2·steps). For the
        // longest row, 2 s with gravity near 10, that is about 0.001 units, far below the 0.05
        // allowed.
        const int steps = 20000;
        float dt = seconds / steps;
        Vector3 g = Physics.Gravity, p = Vector3.Zero, v = velocity;
        for (int i = 0; i < steps; i++)
        {
            v += g * dt;
            p += v * dt;
        }
        return p;
    }

    [Theory]
    [InlineData(20f, 0f, 0f, 1f)]
    [InlineData(40f, 0f, 0f, 2f)]
    [InlineData(0f, 0f, 20f, 1f)]
    [InlineData(12f, 5f, -9f, 0.7906f)]
    [InlineData(8f, -6f, 0f, 0.5f)]
    [InlineData(0f, 10f, 0f, 0.5f)]
    [InlineData(0f, -10f, 0f, 0.5f)]
    public void The_arc_reaches_the_target_after_its_distance_at_20_units_a_second(float x, float y, float z, float flight)
    {
        Vector3 target = new(x, y, z);
        // Checks the row's own figure: for (12, 5, -9) the length is √250 = 15.811, and divided by
        // 20 that gives 0.7906 s.
        Assert.Equal(flight, target.Length() / 20f, 3);
        Vector3 v = Throw.getParableSpeed(Vector3.Zero, target);
        Vector3 landed = Fly(v, target.Length() / 20f);
        Assert.True(Vector3.Distance(landed, target) < 0.05f, $"landed at {landed}, aimed at {target}");
    }

    [Fact]
    public void A_target_at_the_throw_position_gives_no_arc_and_the_throw_goes_along_the_forward()
    {
        // With no distance the flight time is zero and no finite arc exists, so the method answers
        // with (-1, -1, -1) as a marker and not as a velocity.
        Assert.Equal(new Vector3(-1f, -1f, -1f), Throw.getParableSpeed(Vector3.One, Vector3.One));
        Entity ball = Ball();
        Throw.setCurrentObjectToThrow(ball);
        // Aims at the ball's own position after it is held, which makes the distance zero and
        // leads throwObject into the marker case.
        Throw.currentTargetPosition = ball.Transform.Position;
        Throw.throwObject();
        H.Step();
        Vector3 v = ball.GetComponent<Rigidbody>()!.Velocity;
        Assert.False(float.IsNaN(v.X));
        // The fallback speed is 100 along the ball's forward. The tolerance of 0.5 leaves room for
        // the gravity of one step, about 0.16 at 1/60 s.
        Assert.True(Vector3.Distance(v, ball.Transform.Forward * 100f) < 0.5f, $"velocity {v}");
    }

    public enum Aim { Surface, OwnColliderThenWall, OwnColliderOnly, FallbackDistance, RayFromFallback, FallbackItself }

    [Theory]
    [InlineData(Aim.Surface, 0f, 1.5f, 12f)]
    [InlineData(Aim.OwnColliderThenWall, 0f, 1.5f, 12f)]
    [InlineData(Aim.OwnColliderOnly, 0f, 1.5f, 1.5f)]
    [InlineData(Aim.FallbackDistance, 0f, 1.5f, 7f)]
    [InlineData(Aim.RayFromFallback, 0f, 1.5f, 40f)]
    [InlineData(Aim.FallbackItself, 0f, 1.5f, 5f)]
    public void The_target_comes_from_the_camera_ray_then_the_fallbacks_in_order(Aim aim, float x, float y, float z)
    {
        // FallbackItself has no case because it adds nothing: with no surface on either ray and no
        // maximum distance in use, the target is the fallback point at z = 5.
        switch (aim)
        {
            case Aim.Surface:
                // The box is 1 deep and centred at 12.5, so its near face, where the ray lands, is
                // at z = 12.
                Box("Wall", new Vector3(0f, 1.5f, 12.5f), new Vector3(4f, 4f, 1f));
                break;
            case Aim.OwnColliderThenWall:
                // Fills z = 1.5 to 2.5, between the camera and the wall. The ray has to pass the
                // thrower's own collider and still reach the wall at 12.
                Entity own = Box("Body", new Vector3(0f, 1.5f, 2f), new Vector3(1f, 2f, 1f));
                Throw.playerCollider = own.GetComponent<BoxCollider>();
                Box("Wall", new Vector3(0f, 1.5f, 12.5f), new Vector3(4f, 4f, 1f));
                break;
            case Aim.OwnColliderOnly:
                // With nothing behind the own collider, the hit on its near face at 2 - 0.5 = 1.5
                // remains the target.
                Throw.playerCollider = Box("Body", new Vector3(0f, 1.5f, 2f), new Vector3(1f, 2f, 1f)).GetComponent<BoxCollider>();
                break;
            case Aim.FallbackDistance:
                Throw.useMaxDistanceWhenNoSurfaceFound = true;
                // Measured from the camera at z = 0, which gives 7; measured from the fallback
                // point it would give 12.
                Throw.maxDistanceWhenNoSurfaceFound = 7f;
                break;
            case Aim.RayFromFallback:
                // Beyond the aim ray's 30, reached only by the unlimited ray from the fallback point.
                Box("Far wall", new Vector3(0f, 1.5f, 40.5f), new Vector3(4f, 4f, 1f));
                break;
        }
        // Steps after the boxes are placed, so that the aim ray is cast into the finished scene.
        H.Step();
        Throw.inputCalculateThrowDirection();
        Assert.True(Vector3.Distance(new Vector3(x, y, z), Throw.currentTargetPosition) < 0.01f, $"target {Throw.currentTargetPosition}");
    }

    [Fact]
    public void A_throw_without_a_held_object_makes_one_from_the_template_launches_it_and_credits_the_thrower()
    {
        Entity template = Ball();
        // The template is inactive, so the later check that the thrown copy is active shows that
        // the throw switches the copy on.
        template.SetActive(false);
        Throw.objectToThrow = template;
        Throw.addLaunchObjectComponent = true;
        Throw.currentTargetPosition = new Vector3(0f, 0f, 20f);
        Throw.inputThrowObject();
        Assert.True(Throw.currentObjectToThrow == null, "nothing is held after the throw");
        Entity? thrown = null;
        // The template has a rigid body too, so it is ruled out by identity and what remains is
        // the copy.
        foreach (Rigidbody b in H.Scene.FindObjectsOfType<Rigidbody>())
            if (b.Entity != template) thrown = b.Entity;
        Assert.True(thrown != null, "a copy of the template was made");
        Assert.True(thrown!.ActiveSelf);
        Assert.True(thrown.Transform.Parent == null);
        Rigidbody body = thrown.GetComponent<Rigidbody>()!;
        // Holding an object makes it kinematic, and a kinematic body wouldn't fly, so the throw
        // has to undo that.
        Assert.False(body.IsKinematic);
        H.Step();
        Assert.True(body.Velocity.Z > 10f);
        Assert.True(thrown.GetComponent<launchedObjects>()!.currentPlayer == Thrower);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void A_thrown_ball_flies_the_arc_to_a_target_20_units_away_in_one_second()
    {
        Entity ball = Ball();
        Throw.setCurrentObjectToThrow(ball);
        // Read after the ball is held, since taking hold of it may move it; the target is then
        // exactly 20 units from the launch point.
        Vector3 start = ball.Transform.Position;
        Throw.currentTargetPosition = start + new Vector3(0f, 0f, 20f);
        Throw.throwObject();
        H.StepSeconds(1f);
        // The tolerance is ten times that of the integrated arc, because the scene moves the ball
        // in far coarser steps than Fly does.
        Assert.True(Vector3.Distance(ball.Transform.Position, Throw.currentTargetPosition) < 0.5f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void The_custom_direction_throws_along_its_forward_at_its_speed()
    {
        Entity ball = Ball();
        Transform dir = H.Create("Direction").Transform;
        // A quarter turn about the vertical axis puts this forward at right angles to the target
        // on Z, so a throw that followed the target would fail the check.
        dir.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Throw.throwInCustomTransformDirection = true;
        Throw.customTransformDirection = dir;
        Throw.customThrowDirectionAmount = 30f;
        Throw.setCurrentObjectToThrow(ball);
        Throw.currentTargetPosition = new Vector3(0f, 0f, 20f);
        Throw.throwObject();
        H.Step();
        Assert.True(Vector3.Distance(ball.GetComponent<Rigidbody>()!.Velocity, dir.Forward * 30f) < 0.5f);
    }

    [Fact]
    public void Holding_an_object_makes_it_kinematic_at_the_throw_position_and_a_disabled_system_ignores_its_inputs()
    {
        Entity ball = Ball();
        Throw.setCurrentObjectToThrow(ball);
        Assert.True(ball.GetComponent<Rigidbody>()!.IsKinematic);
        // No separate throw position is set here, so the held ball hangs under the thrower itself.
        Assert.True(ball.Transform.Parent == Thrower.Transform);
        Throw.throwObjectEnabled = false;
        Throw.currentTargetPosition = new Vector3(0f, 0f, 20f);
        Throw.inputThrowObject();
        // The same ball is still held, which shows that the input neither launched nor dropped it.
        Assert.True(Throw.currentObjectToThrow == ball);
    }

    [Fact]
    public void A_template_without_a_rigid_body_warns_once_and_nothing_throws()
    {
        Entity template = H.Create("Plain");
        template.SetActive(false);
        Throw.objectToThrow = template;
        Throw.currentTargetPosition = new Vector3(0f, 0f, 20f);
        Throw.throwObject();
        // The second throw meets the same unusable template; Assert.Single then fails if the
        // warning is repeated or missing.
        Throw.throwObject();
        Assert.Single(H.Warnings, w => w.Contains("no rigid body"));
    }

    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(false, true, 1, 0)]
    [InlineData(true, true, 0, 0)]
    [InlineData(true, false, 0, 1)]
    public void The_fire_wave_switch_fires_only_on_a_change(bool from, bool to, int activations, int deactivations)
    {
        var wave = H.Create<simpleThrowFireWaveAbility>("Wave");
        // Writes the field directly, before the listeners are added, so setting up the row adds
        // nothing to the counts.
        wave.currentState = from;
        int on = 0, off = 0;
        wave.eventOnActivateState.AddListener(() => on++);
        wave.eventOnDeactivateState.AddListener(() => off++);
        wave.setCurrentState(to);
        Assert.Equal((activations, deactivations), (on, off));
        wave.toggleCurrentState();
        // Takes away the events the row already expected, leaving those of the toggle. A toggle
        // changes the state whatever it was, so exactly one event must remain, even in rows where
        // setCurrentState fired none.
        Assert.Equal(1, on + off - activations - deactivations);
        Assert.Equal(!to, wave.currentState);
    }
}
