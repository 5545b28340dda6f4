using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the gun yard's own scene: from its spawn a few steps north, then east at a run to the crates, the camera looking north:
/// the rifle chosen, the wheel stepped back to the gravity gun and the button held to draw it; the camera lowered onto the crates,
/// the button held (the gun aims, grabs and charges), the camera raised to the wall and the button let go; the wheel on
/// to the attractor, the crates gathered (right button), charged and flung (left); then east to the cart, E, W to push it, E.
/// The same in the window and headless.
/// </summary>
internal static class MovingGunsPlay
{
    public const string YardScene = "movingGunsYard";
    public const int North = 100, NorthFrames = 134, East = North + NorthFrames + 40, EastFrames = 98;
    public const int Wheel = East + EastFrames + 130, Grab = Wheel + 320, Throw = Grab + 150;
    public const int Attract = Throw + 300, Cart = Attract + 180, Frames = Cart + 360;
    public const int LookDownPixels = 70;

    public static readonly string Script = Build();

    static string Build()
    {
        var sb = new StringBuilder();
        void line(int frame, string what) => sb.Append(frame).Append(' ').Append(what).Append('\n');
        void press(int frame, string k) { line(frame, "keydown " + k); line(frame + 1, "keyup " + k); }
        // The yaw was tuned while every sixth frame (no physics step at 60 fps) lost its turn, with the look speed of 5: the
        // same yaw now that no frame loses it and the speed is 25/6. The pitch never lost a frame.
        void turn(int frame, int dx, int dy)
        {
            float each = dx / 20 * Enumerable.Range(frame, 20).Count(f => f % 6 != 0) * 6f / 100f;
            for (int i = 0; i < 20; i++)
                line(frame + i, "mousemove " + each.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " " + dy / 20);
        }
        // From the spawn, which faces north, a walk to the row the crates stand before.
        line(North, "keydown W");
        line(North + NorthFrames, "keyup W");
        // East at a run to the crates.
        line(East, "keydown D");
        line(East, "keydown LeftShift");
        line(East + EastFrames, "keyup LeftShift");
        line(East + EastFrames, "keyup D");
        // The rifle chosen (1, twice), then the wheel back past the attractor and the vacuum gun to the gravity gun;
        // the button held a moment draws it.
        press(Wheel - 100, "1");
        press(Wheel - 80, "1");
        // Each step once the last change has settled: a change and its draw take some 80 frames, and a step during one is lost.
        for (int i = 0; i < 3; i++) line(Wheel + 90 * i, "wheel -1");
        line(Wheel + 220, "mousedown left");
        line(Wheel + 250, "mouseup left");
        // Onto a crate and the button held: the gun rises to aim and grabs; held on past the pull-in, the charge passes
        // the throw's threshold; up at the wall, let go.
        turn(Grab - 60, 0, LookDownPixels);
        line(Grab, "mousedown left");
        turn(Throw - 40, 0, -LookDownPixels);
        line(Throw, "mouseup left");
        // On to the attractor: the right button raises it and gathers the crates; the left held charges, its release flings them.
        line(Throw + 40, "wheel 1");
        line(Throw + 120, "wheel 1");
        turn(Attract - 60, 0, LookDownPixels);
        line(Attract, "mousedown right");
        line(Attract + 30, "mousedown left");
        turn(Attract + 60, 0, -LookDownPixels);
        line(Attract + 110, "mouseup left");
        line(Attract + 120, "mouseup right");
        // East to the cart, take hold of it, push it north, let go.
        line(Cart, "keydown D");
        line(Cart, "keydown LeftShift");
        line(Cart + 100, "keyup LeftShift");
        line(Cart + 100, "keyup D");
        press(Cart + 130, "E");
        line(Cart + 170, "keydown W");
        line(Cart + 290, "keyup W");
        press(Cart + 310, "E");
        return sb.ToString();
    }
}
