using Orvane.Abilities;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The hook yard's swing frame in the real window: from the spawn east and north under the beam, ; to the hook, L, and the picture taken mid-swing.</summary>
public sealed class HookSwingWindowTests : IDisposable
{
    const string Scene = "hookYard";
    // The view faces north from the spawn (x -44, z 138): D runs east 16 m, W runs north 16 m, to 11 m south of the beam.
    const int East = 30, North = East + 250, Under = North + 250, Throw = Under + 60, Frames = Throw + 70;
    static readonly string Script = $"""
        {East} keydown LeftShift
        {East} keydown D
        {North} keyup D
        {North} keydown W
        {Under} keyup W
        {Under} keyup LeftShift
        {Under + 10} keydown Semicolon
        {Under + 11} keyup Semicolon
        {Under + 20} keydown Semicolon
        {Under + 21} keyup Semicolon
        {Under + 30} keydown Semicolon
        {Under + 31} keyup Semicolon
        {Throw} keydown L
        {Throw + 1} keyup L
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-hook-swing-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_headless_run_hangs_the_player_on_the_rope_under_the_beam()
    {
        var (position, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene);
        using (h)
        {
            var hook = h.Scene.Find(HookContent.HookName)!.GetComponent<grapplingHookSystem>()!;
            Assert.True(hook.useSwingForcesActive, $"not under the frame at {position}");
            Assert.True(hook.isGrapplingHookActive(), $"the hook is not out at {position}");
            Assert.True(hook.mainSwingRigidbody!.Entity.ActiveSelf);
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_player_swings_under_the_beam_with_no_warning()
    {
        YardWindowRun.Play(_dir, Scene, Frames, Script, "orvane-hook-swing.png");
    }
}
