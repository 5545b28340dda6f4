using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Character.Navigation;

/// <summary>Once warm, walking paths with steering and hovering elements allocate nothing.</summary>
public class NavWalkSteadyStateTests
{
    [Fact]
    public void Walking_back_and_forth_with_obstacle_steering_allocates_nothing_once_warm()
    {
        using var s = new NavWalkScene(mesh: true, configure: n => n.useDynamicObstacleDetection = true);
        int frame = 0;
        // Now and then something ahead: the steering probes, fans and turns.
        s.Nav.Oracle = d => frame % 90 < 30 && d.Z > 0.9f ? 2.5f : -1f;
        s.On();
        bool north = true;
        void Window()
        {
            for (int i = 0; i < 240; i++)
            {
                frame++;
                if (s.Nav.targetToReach == null || frame % 120 == 0)
                {
                    north = !north;
                    s.Nav.setPlayerTargetPosition(new Vector3(north ? 4f : -4f, 0f, north ? 6f : -6f));
                }
                s.Nav.Rays.Clear();
                s.Frames();
            }
        }
        Window();
        Window();

        Assert.Equal(0, Allocations.InSecondOf(Window));
    }

    [Fact]
    public void Hovering_from_element_to_element_allocates_nothing_once_warm()
    {
        using var s = new NavWalkScene(configure: n => n.useCheckHoverPointAndClickElements = true);
        var camera = s.TopCamera();
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 at = new(-9f + 2f * i, 0.5f, 3f);
            s.Box("Element " + i, at, Vector3.One, NavWalkScene.ElementLayer).AddComponent<Orvane.Character.pointAndClickElement>();
            Vector3 p = camera.WorldToScreenPoint(at);
            points[i] = new Vector2(p.X, p.Y);
        }
        s.Walking = false;
        s.Nav.setPlayerNavMeshEnabledState(true);
        int k = 0;
        void Window()
        {
            for (int i = 0; i < 120; i++)
            {
                s.H.Input.MousePosition = points[k++ % points.Length];
                s.Frames();
            }
        }
        Window();

        Assert.Equal(0, Allocations.InSecondOf(Window));
    }
}
