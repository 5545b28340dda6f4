/*
 * Guards the running locked camera against per-frame allocations, once following a path and once
 * following a focus box, with look-at, smoothing and moving events switched on together.
 */
using System.Numerics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Cameras;

public sealed class LockedCameraSteadyStateTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Following_a_path_or_a_focus_box_while_looking_at_the_player_allocates_nothing_once_running(bool path)
    {
        using var room = new LockedRoom(r =>
        {
            r.Hall.useWaypoints = path;
            r.Hall.useBoundToFollowPlayer = !path;
            r.Hall.widthBoundLeft = r.Hall.widthBoundRight = 1f;
            r.Hall.heightBoundTop = 2f;
            r.Hall.lookAtPlayerPosition = true;
            r.Hall.lookAtPlayerPositionSpeed = 5f;
            r.Hall.followPlayerPositionSmoothly = true;
            r.Hall.followPlayerPositionSpeed = 0.2f;
        }, c => c.useEventOnMovingLockedCamera = true);
        room.Enter(room.Hall);
        room.Player.Look(0.1f, 0f);
        float z = 0f;
        void walk()
        {
            for (int i = 0; i < 60; i++)
            {
                z += 0.05f;
                room.MoveTarget(new Vector3(0.3f, 0f, z));
                room.Player.Frames(1);
            }
        }
        // An unmeasured first run gets one-time allocations out of the way. Since z is kept
        // between runs, the target walks on by 3 units per run and the camera never comes to rest.
        walk();
        Assert.Equal(0, Allocations.InSecondOf(walk));
    }
}
