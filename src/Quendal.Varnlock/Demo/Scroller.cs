using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Quendal.Varnlock.Demo;

/// <summary>Scrolls the shooter's ground in its plane: its body is given the scroll velocity once, before the first frame.</summary>
public class Scroller : Component
{
    public Vector2 scrollSpeed;

    protected override void OnFirstFrame()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body != null) body.Velocity = new Vector3(scrollSpeed.X, scrollSpeed.Y, 0f);
    }
}
