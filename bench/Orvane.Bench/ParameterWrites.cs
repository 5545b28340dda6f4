using System.Diagnostics;
using System.Globalization;
using Orvane.Engine.Animations;
using Orvane.Game.World;

namespace Orvane.Bench;

/// <summary>
/// `paramwrites [ROUNDS]`: the animator parameters a walking crowd's controllers write every step, by id and by their
/// place in the controller, over the 500 animators of a settled crowd: 17 damped floats a step, the first six moving
/// and the rest held where they stand (as a walker's ids are), 200 steps a round.
/// </summary>
static class ParameterWrites
{
    static readonly string[] s_names =
    {
        "Forward", "Turn", "Horizontal", "Vertical", "Horizontal Strafe", "Vertical Strafe", "Movement ID", "Player Mode ID",
        "Movement Speed", "Player Status ID", "Idle ID", "Strafe ID", "Crouch ID", "Air ID", "Air Speed", "Shield Active", "Input Amount",
    };

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) && r > 0 ? r : 5;
        using var crowd = new WalkingCrowd(500).Settle();
        int[] ids = s_names.Select(Animator.StringToHash).ToArray();
        Animator[] animators = crowd.Controllers.Select(c => c.animator!).ToArray();
        int[][] places = animators.Select(a => ids.Select(id => a.ParameterPlace(id, AnimatorControllerParameterType.Float)).ToArray()).ToArray();
        const int moving = 6, steps = 200;
        const float damp = 0.1f, step = 1f / 60f;

        for (int round = 0; round < rounds; round++)
        {
            var clock = Stopwatch.StartNew();
            for (int s = 0; s < steps; s++)
                for (int i = 0; i < animators.Length; i++)
                {
                    Animator a = animators[i];
                    for (int k = 0; k < ids.Length; k++) a.SetFloat(ids[k], k < moving ? s & 1 : a.GetFloat(ids[k]), damp, step);
                }
            double byId = clock.Elapsed.TotalMilliseconds / steps;
            clock.Restart();
            for (int s = 0; s < steps; s++)
                for (int i = 0; i < animators.Length; i++)
                {
                    Animator a = animators[i];
                    int[] p = places[i];
                    for (int k = 0; k < p.Length; k++) a.SetFloatAt(p[k], k < moving ? s & 1 : a.GetFloatAt(p[k]), damp, step);
                }
            double byPlace = clock.Elapsed.TotalMilliseconds / steps;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{animators.Length} animators, {ids.Length} damped writes each a step: by id {byId:F3} ms, by place {byPlace:F3} ms"));
        }
        return 0;
    }
}
