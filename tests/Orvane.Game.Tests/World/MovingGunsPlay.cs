using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the spawn point by the tool range's route, then east at a run to the gun yard, the camera still looking north:
/// the rifle chosen, the wheel stepped back to the gravity gun and the button held to draw it; the camera lowered onto the crates,
/// a crate grabbed, the button held a second to charge, the camera raised to the wall and the button let go; the
/// wheel on to the attractor, the crates gathered, charged and flung; then east to the cart, E, W to push it, E.
/// The same in the window and headless.
/// </summary>
internal static class MovingGunsPlay
{
    public const int East = FirearmToolsPlay.RunEnd + 40, EastFrames = 485;
    public const int Wheel = East + EastFrames + 130, Grab = Wheel + 320, Throw = Grab + 140;
    public const int Attract = Throw + 300, Cart = Attract + 140, Frames = Cart + 360;
    public const int LookDownPixels = 70;

    public static readonly string Script = Build();

    static string Build()
    {
        var sb = new StringBuilder();
        void line(int frame, string what) => sb.Append(frame).Append(' ').Append(what).Append('\n');
        void press(int frame, string k) { line(frame, "keydown " + k); line(frame + 1, "keyup " + k); }
        void turn(int frame, int dx, int dy) { for (int i = 0; i < 20; i++) line(frame + i, "mousemove " + dx / 20 + " " + dy / 20); }
        // The tool range's route: turn, run, face north again.
        turn(100, FirearmToolsPlay.TurnPixels, 0);
        line(FirearmToolsPlay.RunStart, "keydown W");
        line(FirearmToolsPlay.RunStart, "keydown LeftShift");
        line(FirearmToolsPlay.RunEnd, "keyup LeftShift");
        line(FirearmToolsPlay.RunEnd, "keyup W");
        turn(FirearmToolsPlay.RunEnd + 10, -FirearmToolsPlay.TurnPixels, 0);
        // East at a run to the crates.
        line(East, "keydown D");
        line(East, "keydown LeftShift");
        line(East + EastFrames, "keyup LeftShift");
        line(East + EastFrames, "keyup D");
        // The rifle chosen (1, twice), then the wheel back past the attractor and the vacuum gun to the gravity gun;
        // the button held a moment draws it.
        press(Wheel - 100, "1");
        press(Wheel - 80, "1");
        for (int i = 0; i < 3; i++) line(Wheel + 80 * i, "wheel -1");
        line(Wheel + 200, "mousedown left");
        line(Wheel + 240, "mouseup left");
        // Onto a crate: a short press grabs it (let go within the pull-in, it stays held).
        turn(Grab - 40, 0, LookDownPixels);
        line(Grab, "mousedown left");
        line(Grab + 20, "mouseup left");
        // Held a second and more, the charge passes the throw's threshold; up at the wall, let go.
        line(Throw - 80, "mousedown left");
        turn(Throw - 30, 0, -LookDownPixels);
        line(Throw, "mouseup left");
        // On to the attractor: the crates gathered, held, charged and flung.
        line(Throw + 40, "wheel 1");
        line(Throw + 120, "wheel 1");
        turn(Attract - 40, 0, LookDownPixels);
        line(Attract, "mousedown left");
        turn(Attract + 40, 0, -LookDownPixels);
        line(Attract + 80, "mouseup left");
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
