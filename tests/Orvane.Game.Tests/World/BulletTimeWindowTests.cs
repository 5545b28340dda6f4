/*
 * Plays the one key script of BulletTimePlay twice. GameProcess runs it as a real process, judged
 * by exit code, printed problem lines and the picture taken while the wheel is open. ScriptedPlay
 * runs it in process, where a per-frame callback samples the scene and Time. The script and the
 * sampling share BulletTimePlay's frame constants, so both move together when a key is moved
 * there. The callback only stores values; the asserts follow once the run has returned its
 * harness.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Powers;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The slow shot, the black hole, the powers wheel and bullet time in the real window, in the gun yard's scene: no
/// warning or exception and a picture of the open wheel; its headless twin checks the wheel's slowed time and the
/// bullet-time key's scale and step.
/// </summary>
public sealed class BulletTimeWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-bullet-time-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Played_in_the_window_the_shots_the_wheel_and_bullet_time_print_no_warning_or_exception()
    {
        string script = Path.Combine(_dir, "play.txt"), shot = Path.Combine(_dir, "shot.png");
        File.WriteAllText(script, BulletTimePlay.Script);
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--scene", BulletTimePlay.YardScene, "--window", "1280x720",
             "--frames", BulletTimePlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(280));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // The script's screenshot command puts its frame number into the --screenshot name:
        // shot.png becomes shot-<frame>.png.
        string wheel = Path.Combine(_dir, "shot-" + BulletTimePlay.WheelPictureAt + ".png");
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(wheel)));
        // The copy goes outside _dir, which Dispose deletes, so the last picture can still be
        // looked at after the run.
        File.Copy(wheel, Path.Combine(Path.GetTempPath(), "orvane-powers-wheel-last.png"), overwrite: true);
    }

    [Fact]
    public void Played_headless_the_wheel_opens_in_slowed_time_and_the_key_slows_to_a_tenth_and_back()
    {
        // Each value starts where its assert fails, so a sampling frame that is never reached
        // cannot pass unnoticed.
        float wheelScale = -1f, afterWheel = -1f, on = -1f, onStep = -1f, off = -1f, offStep = -1f;
        bool open = false;
        string pointed = "";
        var (_, _, h) = ScriptedPlay.RunHeadless(BulletTimePlay.Script, BulletTimePlay.Frames, onFrame: (frame, hh) =>
        {
            var wheel = hh.Scene.FindObjectOfType<powersListManager>();
            if (frame == BulletTimePlay.WheelPictureAt && wheel != null)
            {
                open = wheel.selectingPower && wheel.completePowersWheel!.ActiveInHierarchy;
                wheelScale = Time.TimeScale;
                pointed = wheel.currentPowerNameText!.Value;
            }
            if (frame == BulletTimePlay.WheelClosed + 2) afterWheel = Time.TimeScale;
            // The key goes down at BulletOn and up one frame later, so three frames on the toggle
            // has had time to act.
            if (frame == BulletTimePlay.BulletOn + 3) (on, onStep) = (Time.TimeScale, Time.FixedDeltaTime);
            if (frame == BulletTimePlay.BulletOff + 3) (off, offStep) = (Time.TimeScale, Time.FixedDeltaTime);
        }, scene: BulletTimePlay.YardScene);
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.True(open, "the powers wheel was not open");
            Assert.Equal(PowersWheelContent.SlowTimeScale, wheelScale, 4);
            Assert.NotEqual("", pointed);
            Assert.Equal(1f, afterWheel, 4);
            // The physics step shrinks with the time scale, 0.02 * 0.1 = 0.002, so a real second
            // holds as many steps as at full speed. The tuples are compared exactly, hence the
            // rounding first.
            Assert.Equal((0.1f, 0.002f), (MathF.Round(on, 4), MathF.Round(onStep, 5)));
            Assert.Equal((1f, 0.02f), (MathF.Round(off, 4), MathF.Round(offStep, 5)));
        }
    }
}
