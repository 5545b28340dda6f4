using System.Globalization;
using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the archery lane's scene, the bow's way to the rack and its draw, then three arrows released at the archery dummy two and a half seconds
/// apart with the aim held, twelve seconds of waiting while the stuck arrows go, and a grenade thrown with Enter.
/// </summary>
internal static class ProjectileKindsPlay
{
    public const int Aim = BowPlay.Aim, FirstRelease = Aim + 120, Spacing = 150, LastRelease = FirstRelease + 2 * Spacing;
    public const int AimEnd = LastRelease + 60, Grenade = AimEnd + 720, GrenadeEnd = Grenade + 20, Frames = GrenadeEnd + 60;

    public static readonly string Script = Build();

    static string Build()
    {
        var sb = new StringBuilder();
        void line(int frame, string what) => sb.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        BowPlay.Route(line);
        line(BowPlay.Take, "keydown G");
        line(BowPlay.Take + 1, "keyup G");
        line(Aim, "mousedown right");
        for (int shot = 0; shot < 3; shot++)
        {
            line(FirstRelease + shot * Spacing, "mousedown left");
            line(FirstRelease + shot * Spacing + 5, "mouseup left");
        }
        line(AimEnd, "mouseup right");
        line(Grenade, "keydown Enter");
        line(GrenadeEnd, "keyup Enter");
        return sb.ToString();
    }

    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);
}
