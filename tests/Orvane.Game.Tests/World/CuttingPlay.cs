using System.Globalization;
using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the spawn: the sword play's walk and G for the sword, a turn and a run north-east to the axe and G for it (the
/// sword goes on the back), a turn and a run to the cutting yard's dummy, R throws the axe into it, R calls it back;
/// 1 draws the sword, a few steps closer, N for cutting mode, the left button cuts, a picture; N off, a turn and a walk
/// to the crate stack, N, the panel rolled, the top crate cut in two, a picture; N off, 2 for the axe, R held while the view
/// sweeps over the three throwing boards, a picture of their marks, the release throws at each. The same in the window and headless.
/// </summary>
internal static class CuttingPlay
{
    // Mouse pixels of each turn and frames of each run, measured on the headless play.
    const int TurnToAxe = 113, RunToAxe = 1572, TurnToDummy = -426, RunToDummy = 644, StepIn = 40;
    // From the dummy to the crate stack: the walk ends against the lower row (the stop is the crates, not the count).
    const int TurnToStack = -307, WalkToStack = 95, PanelRoll = 21;
    // From the stack to the throwing boards: a turn (and a little down) to the left of them, then, R held, a sweep over all three.
    const int TurnToBoards = 260, LookDown = 20, SweepOverBoards = 260;
    const int SwordTaken = 300;

    public static readonly string Script = Build(out Frames, out ThrowAt, out RecallAt, out CutAt, out ShotAt, out CrateCutAt, out CrateShotAt, out MarksShotAt, out ReleaseAt);
    public static readonly int Frames, ThrowAt, RecallAt, CutAt, ShotAt, CrateCutAt, CrateShotAt, MarksShotAt, ReleaseAt;

    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);

    static string Build(out int frames, out int throwAt, out int recallAt, out int cutAt, out int shotAt, out int crateCutAt, out int crateShotAt,
        out int marksShotAt, out int releaseAt)
    {
        var sb = new StringBuilder(MeleeWeaponPlay.Script[..(MeleeWeaponPlay.Script.IndexOf("291 keyup G", StringComparison.Ordinal) + "291 keyup G".Length)]).Append('\n');
        void line(int frame, string what) => sb.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        void press(int frame, string k) { line(frame, "keydown " + k); line(frame + 1, "keyup " + k); }
        // The yaws were tuned while a frame without a physics step (every sixth at 60 fps) lost its turn, at a look speed of 5:
        // the same yaw now that no frame loses it and the speed is 25/6. The pitch never lost a frame.
        void turn(int frame, int pixels, int down = 0, int over = 20)
        {
            for (int i = 0; i < over; i++)
            {
                float yaw = (frame + i) % 6 == 0 ? 0f : ((i + 1) * pixels / over - i * pixels / over) * 1.2f;
                line(frame + i, "mousemove " + yaw.ToString("0.###", CultureInfo.InvariantCulture) + " "
                    + ((i + 1) * down / over - i * down / over).ToString(CultureInfo.InvariantCulture));
            }
        }
        int f = SwordTaken + 40;
        turn(f, TurnToAxe); f += 30;
        line(f, "keydown LeftShift"); line(f, "keydown W"); f += RunToAxe; line(f, "keyup W"); line(f, "keyup LeftShift"); f += 40;
        press(f, "G"); f += 60;
        turn(f, TurnToDummy); f += 30;
        line(f, "keydown LeftShift"); line(f, "keydown W"); f += RunToDummy; line(f, "keyup W"); line(f, "keyup LeftShift"); f += 60;
        throwAt = f;
        press(f, "R"); f += 120;
        recallAt = f;
        press(f, "R"); f += 120;
        press(f, "Alpha1"); f += 100;
        line(f, "keydown W"); f += StepIn; line(f, "keyup W"); f += 40;
        press(f, "N"); f += 30;
        cutAt = f;
        line(f, "mousedown left"); line(f + 1, "mouseup left"); f += 40;
        shotAt = f;
        line(f, "screenshot"); f += 10;
        // N off (the view turns again), a turn to the stack and a walk into it; N, the panel rolled a little, the top crate cut.
        press(f, "N"); f += 20;
        turn(f, TurnToStack); f += 30;
        line(f, "keydown W"); f += WalkToStack; line(f, "keyup W"); f += 30;
        press(f, "N"); f += 10;
        for (int i = 0; i < 6; i++) line(f + i, "mousemove " + PanelRoll.ToString(CultureInfo.InvariantCulture) + " 0");
        f += 20;
        crateCutAt = f;
        line(f, "mousedown left"); line(f + 1, "mouseup left"); f += 60;
        crateShotAt = f;
        line(f, "screenshot"); f += 10;
        // N off, 2 draws the axe, a turn to the boards; R held, the view sweeps over the three (each marked), a picture of the
        // marks, the release throws at each in turn and the axe comes back by itself.
        press(f, "N"); f += 20;
        press(f, "Alpha2"); f += 100;
        turn(f, TurnToBoards, LookDown); f += 30;
        line(f, "keydown R"); f += 40;
        turn(f, SweepOverBoards, 0, 60); f += 68;
        marksShotAt = f;
        line(f, "screenshot"); f += 2;
        releaseAt = f;
        line(f, "keyup R"); f += 240;
        frames = f;
        return sb.ToString();
    }
}
