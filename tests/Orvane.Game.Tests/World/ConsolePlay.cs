using System.Globalization;
using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>The console yard's scripted play: backquote opens the console, "spawn barrel 3" and Enter, backquote closes it.</summary>
public static class ConsolePlay
{
    public const string Line = "spawn barrel 3";
    public static readonly string Script = Write(out Frames);
    public static readonly int Frames;

    static string Write(out int frames)
    {
        var sb = new StringBuilder();
        int frame = 60;
        void Tap(string key)
        {
            sb.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(" keydown ").Append(key).Append('\n');
            sb.Append((frame + 1).ToString(CultureInfo.InvariantCulture)).Append(" keyup ").Append(key).Append('\n');
            frame += 3;
        }
        Tap("BackQuote");
        foreach (char c in Line)
            Tap(c == ' ' ? "Space" : char.IsAsciiDigit(c) ? "Alpha" + c : char.ToUpperInvariant(c).ToString());
        Tap("Enter");
        frame += 30;
        Tap("BackQuote");
        frames = frame + 60;
        return sb.ToString();
    }
}
