namespace Orvane.Inputs;

public partial class mouseCursorController
{
    /// <summary>A cursor position in screen pixels, y growing downwards.</summary>
    public struct Point
    {
        public int X;
        public int Y;

        public Point(int x, int y)
        {
            X = x;
            Y = y;
        }
    }
}
