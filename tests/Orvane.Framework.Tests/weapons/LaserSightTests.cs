/*
 * Checks where a laserAttachment ends its beam, when its dot shows and when its contact list runs.
 * LaserBench parents a laser entity to the rifle of a FiringRange, gives it its references, raises
 * the weapon and runs one step. A test then switches the laser on, steps the simulation and reads
 * the line's second point, the dot and the laser's flags. The effects of switching it off are read
 * with no step between. Disposing the bench disposes the range it stands on.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// The firing range's rifle aimed at its wall, with a laser sight beside the camera's line and an optional post
/// that stands in the laser's path only.
/// </summary>
public sealed class LaserBench : IDisposable
{
    public readonly FiringRange R = new();
    public readonly laserAttachment Laser;
    public readonly LineRenderer Line;
    public readonly Entity Dot;
    public int Contacts;

    /// <summary>
    /// With line false no LineRenderer is added and Line stays null, so End and Line must not be
    /// read on such a bench.
    /// </summary>
    public LaserBench(bool line = true)
    {
        Entity entity = R.H.Create("Laser Sight");
        entity.Transform.SetParent(R.Weapon.Transform);
        entity.Transform.Position = new Vector3(0.5f, 1.5f, 0f);
        Line = line ? entity.AddComponent<LineRenderer>() : null!;
        Laser = entity.AddComponent<laserAttachment>();
        Laser.weaponManager = R.Weapon;
        Laser.IkWeaponManager = R.Pose;
        // The mask holds all layers but the shooter's, so the laser's ray passes through the
        // character that carries it.
        Laser.layer = ~(1 << FiringRange.ShooterLayer);
        Laser.useLaserDot = true;
        Dot = R.H.Create("Laser Dot");
        Dot.SetActive(false);
        Laser.laserDot = Dot;
        Laser.sendMessageOnContact = true;
        Laser.contantFunctions.AddListener(() => Contacts++);
        R.Raised();
        R.H.Step();
    }

    /// <summary>A thin post 5 m out on the laser's side: the camera's ray passes it, the laser's meets it.</summary>
    public Entity Post()
    {
        // The post spans x 0.15 to 0.55. A laser at x 0.5 that has turned somewhat toward the
        // centre still meets it, while an aim line at x 0 goes by.
        Entity post = R.H.Create("Post");
        post.Transform.Position = new Vector3(0.35f, 1.5f, 5f);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 3f, 0.3f);
        R.H.Step();
        return post;
    }

    public Vector3 End => Line.GetPosition(1);

    public void Dispose() => R.Dispose();
}

public class LaserSightTests
{
    /// <summary>
    /// The near face of the wall on the camera's aim line, 0.25 in front of WallDistance.
    /// </summary>
    static readonly Vector3 WallFront = new(0f, 1.5f, FiringRange.WallDistance - 0.25f);

    [Fact]
    public void Aimed_the_beam_ends_where_the_camera_aims_and_the_dot_sits_just_off_the_wall()
    {
        using var b = new LaserBench();
        b.Laser.setLaserEnabledState(true);
        b.R.H.Step(3);
        Assert.True(b.Laser.hittingSurface);
        Assert.True(Vector3.Distance(WallFront, b.End) < 0.05f, "beam end " + b.End);
        Assert.Equal(new Vector3(0.5f, 1.5f, 0f), b.Line.GetPosition(0));
        Assert.True(b.Dot.ActiveSelf);
        Assert.True(Vector3.Distance(WallFront - new Vector3(0f, 0f, 0.01f), b.Dot.Transform.Position) < 0.05f);

        // Nothing in front: the laser is steered along the camera's forward axis and the beam runs 1000 units out.
        b.R.Wall.SetActive(false);
        b.R.H.Step(2);
        Vector3 forward = b.R.Camera.Transform.Forward;
        Assert.Equal(forward, b.Laser.hitPointCameraDirection);
        // With steering on, the miss distance is measured from the camera's position, not from the
        // laser's.
        Assert.True(Vector3.Distance(b.R.Camera.Transform.Position + forward * laserAttachment.missDistance, b.End) < 0.01f);
        Assert.False(b.Dot.ActiveSelf);
    }

    /// <summary>
    /// Each case raises one flag while the rifle still faces the wall, so the flag alone must make
    /// the beam miss.
    /// </summary>
    [Theory]
    [InlineData("editor open")]
    [InlineData("weapon moving")]
    [InlineData("running pose")]
    [InlineData("melee strike")]
    [InlineData("close surface")]
    public void While_the_weapon_cannot_aim_the_beam_runs_1000_units_along_the_lasers_own_forward_axis(string state)
    {
        using var b = new LaserBench();
        // The bench does not assign weaponsManager. The "editor open" case raises its flag on that
        // manager, so the laser is given it here.
        b.Laser.weaponsManager = b.R.Manager;
        b.Laser.setLaserEnabledState(true);
        b.R.H.Step(2);
        switch (state)
        {
            case "editor open": b.R.Manager.editingWeaponAttachments = true; break;
            case "weapon moving": b.R.Pose.moving = true; break;
            case "running pose": b.R.Pose.weaponInRunPosition = true; break;
            case "melee strike": b.R.Pose.meleeAtacking = true; break;
            case "close surface": b.R.Pose.surfaceDetected = true; break;
        }
        b.R.H.Step();
        Assert.False(b.Laser.laserCanBeUsed);
        Vector3 expected = b.Laser.Transform.Position + b.Laser.Transform.Forward * laserAttachment.missDistance;
        Assert.True(Vector3.Distance(expected, b.End) < 0.01f, "beam end " + b.End);
        Assert.False(b.Dot.ActiveSelf);
    }

    [Fact]
    public void When_camera_and_laser_meet_different_objects_the_beam_misses_and_the_dot_hides()
    {
        using var b = new LaserBench();
        b.Laser.setLaserEnabledState(true);
        b.R.H.Step(2);
        Assert.True(b.Dot.ActiveSelf);
        // The camera's ray still meets the wall while the laser's meets the post, which makes
        // sameObjectFound false. Post() runs a step of its own before the next one.
        b.Post();
        b.R.H.Step();
        Assert.False(b.Laser.sameObjectFound);
        Assert.False(b.Laser.hittingSurface);
        Vector3 camera = b.R.Camera.Transform.Position;
        Assert.True(Vector3.Distance(camera + b.R.Camera.Transform.Forward * laserAttachment.missDistance, b.End) < 0.01f);
        Assert.False(b.Dot.ActiveSelf);
    }

    /// <summary>
    /// The count goes wall 1, post 2, wall 3. Further steps on the same object add nothing, and the
    /// wall counts again once the post has come between.
    /// </summary>
    [Fact]
    public void The_contact_list_runs_once_per_new_object_met()
    {
        using var b = new LaserBench();
        // Along the laser's own axis, which the post crosses whichever way the laser has turned.
        b.R.Manager.useForwardDirectionOnLaserAttachments = true;
        b.Laser.setLaserEnabledState(true);
        b.R.H.Step(5);
        Assert.Equal(1, b.Contacts);
        Entity post = b.Post();
        b.R.H.Step(3);
        Assert.Equal(2, b.Contacts);
        post.Transform.Position = new Vector3(50f, 0f, 0f);
        b.R.H.Step(3);
        Assert.Equal(3, b.Contacts);
    }

    [Fact]
    public void Disabling_hides_the_dot_and_enabling_again_on_the_same_surface_shows_it_at_once()
    {
        using var b = new LaserBench();
        b.Laser.setLaserEnabledState(true);
        b.R.H.Step(2);
        Assert.True(b.Dot.ActiveSelf);
        b.Laser.setLaserEnabledState(false);
        // No step has run since the call, so dot, flag and line must all be switched off inside
        // setLaserEnabledState.
        Assert.False(b.Dot.ActiveSelf || b.Laser.laserDotActive || b.Line.Enabled);
        b.R.H.Step(2);
        b.Laser.setLaserEnabledState(true);
        // The wall is the object met before the laser went off, so a dot shown only for a newly
        // met object would stay hidden here.
        b.R.H.Step();
        Assert.True(b.Dot.ActiveSelf && b.Line.Enabled);
    }

    [Fact]
    public void A_laser_without_a_line_renderer_warns_once_and_still_places_its_dot()
    {
        // The laser is enabled twice so that a warning repeated on each enabling would break the
        // Assert.Single below.
        using var b = new LaserBench(line: false);
        b.Laser.setLaserEnabledState(true);
        b.Laser.setLaserEnabledState(false);
        b.Laser.setLaserEnabledState(true);
        b.R.H.Step(2);
        Assert.Single(b.R.H.Warnings, w => w.Contains("no line renderer"));
        Assert.True(b.Dot.ActiveSelf);
    }
}
