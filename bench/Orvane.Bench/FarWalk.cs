using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;

namespace Orvane.Bench;

/// <summary>
/// `farwalk SECONDS`: the crowd's walker 121 m from the player walks its circle once with everyone near (full detail) and
/// once at the default distances (far), and the two ends and animation phases are printed side by side
/// (`farwalk SECONDS INTERVAL`: the far probe casting every INTERVAL physics steps instead of the default).
/// </summary>
public static class FarWalk
{
    const int Walker = 11;

    public static int Run(string[] args)
    {
        float seconds = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 30f;
        int frames = (int)MathF.Round(seconds * 60f);
        int probeInterval = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : DetailTiers.DefaultFarProbeInterval;
        (Vector3 fullEnd, float fullPhase, _, _) = walk(frames, allNear: true, probeInterval);
        (Vector3 farEnd, float farPhase, int farFrames, long answered) = walk(frames, allNear: false, probeInterval);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"after {seconds:F0} s, the far probe casting every {probeInterval} steps: far for {farFrames} of {frames} frames, ends {Vector3.Distance(fullEnd, farEnd) * 100f:F2} cm apart, phases {fullPhase:F4} and {farPhase:F4}; {answered} probe rays answered from the last cast"));
        return 0;
    }

    static (Vector3 End, float Phase, int FarFrames, long Answered) walk(int frames, bool allNear, int probeInterval)
    {
        using var crowd = new WalkingCrowd(Walker + 1);
        DetailTiers tiers = DetailTiers.Of(crowd.Harness.Scene);
        tiers.FarProbeInterval = probeInterval;
        if (allNear)
        {
            tiers.FarDistance = 5000f;
            tiers.NearDistance = 4000f;
        }
        var character = crowd.Controllers[Walker];
        crowd.Settle();
        int far = 0;
        for (int f = 0; f < frames; f++)
        {
            crowd.Step();
            if (character.detailTier == DetailTier.Far) far++;
        }
        return (character.Transform.Position, character.animator!.GetCurrentAnimatorStateInfo(0).NormalizedTime, far, character.farProbeAnsweredRays);
    }
}
