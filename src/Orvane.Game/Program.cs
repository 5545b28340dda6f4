namespace Orvane.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Orvane: the desktop host is not wired in yet.");
        return 0;
    }
}
