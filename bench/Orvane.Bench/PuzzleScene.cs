/*
 * Build assembles a whole puzzle scene in a harness: stacked laser chains, hiding zones with their
 * members, and a timed course with a runner. The caller supplies a factory for the characters, so
 * the scene itself does not depend on how a player is put together. Each chain is made by small
 * helpers that create beams, cubes and connectors and link them to one another. Zones are filled
 * by calling their trigger method directly, and the course is started last, after two steps of the
 * harness. The running course is returned to the caller.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.World;

namespace Orvane.Bench;

/// <summary>
/// 20 emitters each reflected into a chain of two cubes ending on a wall, 10 hiding zones with 5 characters each,
/// and a running timed course with its line: built the same way by the puzzle benchmark and its steady-state test,
/// each with its own kind of player.
/// </summary>
public static class PuzzleScene
{
    /// <summary>
    /// Every entity from the factory needs a playerController and a collider, and the runner a
    /// playerComponentsManager as well; the results are used without null checks.
    /// </summary>
    public static waypointPlayerPathSystem Build(SceneHarness h, Func<SceneHarness, string, Vector3, Entity> player)
    {
        for (int i = 0; i < 20; i++) chain(h, i);
        for (int z = 0; z < 10; z++)
        {
            var zone = h.Create<hideFromEnemiesSystem>("Zone " + z);
            // Even zones require crouching and members 0, 2 and 4 of each zone crouch, so both
            // kinds of zone hold a mix of crouching and standing characters.
            zone.characterNeedToCrouch = z % 2 == 0;
            for (int c = 0; c < 5; c++)
            {
                Entity member = player(h, "Member " + z + "-" + c, new Vector3(200f + z * 10f, 0f, c * 2f));
                var controller = member.GetComponent<playerController>()!;
                controller.mainCollider = member.GetComponent<Collider>();
                controller.crouching = c % 2 == 0;
                // Membership comes from this call and not from physics: the zones are given no
                // position, while the members stand far off from x 200 on.
                zone.checkTrigger(controller.mainCollider!, true);
            }
        }
        var course = h.Create<waypointPlayerPathSystem>("Course");
        (course.inOrder, course.useTimer, course.timerSpeed, course.minutesToComplete, course.useLineRenderer) = (true, true, 1f, 30f, true);
        for (int p = 0; p < 5; p++)
        {
            Entity point = h.Create("Post " + p);
            // The course runs along z -50, clear of the laser chains, which occupy z 0 to 12.
            point.Transform.Position = new Vector3(p * 5f, 0f, -50f);
            course.wayPoints.Add(new wayPointInfo { point = point.Transform });
        }
        Entity runner = player(h, "Runner", new Vector3(0f, 0f, -50f));
        var hud = runner.AddComponent<showGameInfoHud>();
        Entity label = h.Create("Timer Text");
        hud.hudElements.Add(new showGameInfoHud.hudElementInfo
        {
            name = "Timer",
            rectTransformList = { new showGameInfoHud.rectTransformInfo { name = "Timer Text", rectTransform = label.UseTransform<RectTransform>() } },
        });
        // The HUD entry above refers to this entity's rectangle, and the Text here gives the timer
        // something to write into.
        label.AddComponent<Text>();
        runner.GetComponent<playerComponentsManager>()!.gameInfoHudManager = hud;
        // Lets the new components start before the course takes its runner; the user is set before
        // resetPath so that the course begins with someone on it.
        h.Step(2);
        course.setCurrentUser(runner);
        course.resetPath();
        return course;
    }

    // Emitter along +Z, reflected at z 2 by a connector into cube A at z 6, whose beam (+X) is carried by its
    // own connector into cube B at x 6, whose beam ends on a wall.
    static void chain(SceneHarness h, int i)
    {
        // Chains are stacked 5 units apart in height; the cubes are 1 unit high and the beams
        // level, so no chain reaches into another.
        Vector3 at = new(0f, i * 5f, 0f);
        laserDevice emitter = beam(h, "Emitter " + i, at, Vector3.UnitZ);
        refractionCube a = cube(h, "Cube A " + i, at + new Vector3(0f, 0f, 6f), Vector3.UnitX, out laserDevice aBeam);
        refractionCube b = cube(h, "Cube B " + i, at + new Vector3(6f, 0f, 6f), Vector3.UnitZ, out _);
        Entity wall = h.Create("Wall " + i);
        wall.Transform.Position = at + new Vector3(6f, 0f, 12f);
        wall.AddComponent<BoxCollider>().Size = Vector3.One;
        // Connectors come after both cubes because each needs its source beam and its target cube.
        // The links run both ways: the device keeps the connector entity, and the connector keeps
        // the device and the cube.
        emitter.laserConnector = connector(h, "Connector " + i, at + new Vector3(0f, 0f, 2f), Vector3.UnitZ, emitter, a);
        aBeam.laserConnector = connector(h, "Connector A " + i, at + new Vector3(2f, 0f, 6f), Vector3.UnitX, aBeam, b);
        emitter.setAssignLaserState(true);
        // The connector stands 2 units from the emitter, so this length ends the first beam
        // exactly there.
        emitter.rayDistance = 2f;
        aBeam.setAssignLaserState(true);
        aBeam.rayDistance = 1f;
    }

    static laserDevice beam(SceneHarness h, string name, Vector3 at, Vector3 forward)
    {
        laserDevice d = h.Create<laserDevice>(name);
        d.Transform.Position = at;
        d.Transform.Rotation = Quat.LookRotation(forward);
        d.lRenderer = d.Entity.AddComponent<LineRenderer>();
        return d;
    }

    static refractionCube cube(SceneHarness h, string name, Vector3 at, Vector3 beamForward, out laserDevice outgoing)
    {
        Entity e = h.Create(name);
        e.Transform.Position = at;
        e.AddComponent<BoxCollider>().Size = Vector3.One;
        e.AddComponent<MeshRenderer>();
        refractionCube c = e.AddComponent<refractionCube>();
        // A cube's half width is 0.5, so the outgoing beam starts 0.1 outside its face and does
        // not begin within its own cube's collider.
        outgoing = beam(h, name + " Beam", at + beamForward * 0.6f, beamForward);
        // The beam was placed in world coordinates, so it is parented with its world pose kept.
        outgoing.Transform.SetParent(e.Transform, true);
        c.cubeLaserDeviceEntity = outgoing.Entity;
        c.refractingLaser = true;
        // Lit by the connector that feeds the cube.
        outgoing.Entity.SetActive(false);
        return c;
    }

    static Entity connector(SceneHarness h, string name, Vector3 at, Vector3 forward, laserDevice from, refractionCube into)
    {
        Entity e = h.Create(name);
        e.Transform.Position = at;
        e.Transform.Rotation = Quat.LookRotation(forward);
        var c = e.AddComponent<laserConnector>();
        c.lRenderer = e.AddComponent<LineRenderer>();
        // Source first, then the cube it feeds; the caller stores the returned entity on the
        // source device to close the link.
        c.setCurrentLaser(from.Entity);
        c.setCubeRefractionLaser(into.Entity);
        return e;
    }
}
