/*
 * Runs the game as a separate process with one faulty argument per case and checks its exit code,
 * its error output and its normal output.
 */
namespace Orvane.Game.Tests;

/// <summary>Mistakes on the command line end the game before any window, with exit code 2 and a message naming them.</summary>
public sealed class CommandLineExitTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("--speed 3", "unknown option '--speed'")]
    [InlineData("--frames -4", "--frames takes a whole number of frames above 0, not '-4'")]
    [InlineData("--scene nowhere", "unknown scene 'nowhere'; ")]
    [InlineData("--scene nowhere", "scenes.json lists: world, sample, boxes, mainMenu, deviceYard, range, archeryLane, carYard, rideYard, cuttingYard, lockedCameraYard, gravityYard, waterYard, movingGunsYard, mageYard, guardYard, roofTurretYard, selfDrivingYard, sparringYard, turnCombatYard, smokeRoomYard, spawnerYard, scannerYard, wallRunYard, hookYard, laserTurretYard, placingYard, deviceSquare, tradeYard, laserGateYard, lockYard, spellYard, propYard, switchYard, courseYard, terminalYard, checkpointYard, skillYard, missionYard, consoleYard, motionYard, floatYard, areaEffectsYard, specialShotsYard, bodyViewYard, splitScreenYard, wandererYard, scriptsYard, actionYard, outpost, varnlock-shooter, varnlock-waves, scripts-walker, Loading Screen Scene")]
    [InlineData("--input-script SCRIPT", "line 3: unknown key 'Jump'")]
    public void A_mistake_exits_with_2_and_names_it(string args, string expected)
    {
        string script = Path.Combine(_dir, "bad.txt");
        File.WriteAllText(script, "1 keydown W\n# fine so far\n2 keydown Jump\n");

        // SCRIPT is replaced before the split at spaces, so the temporary path must hold no space.
        // No virtual display is provided, since the game has to end before it needs one.
        var (code, output, errors) = GameProcess.Run(args.Replace("SCRIPT", script).Split(' '), underXvfb: false, TimeSpan.FromSeconds(30));

        Assert.Equal(2, code);
        Assert.Contains(expected, errors);
        // A run that plays frames prints a summary starting with this word, so its absence shows
        // that play never began.
        Assert.DoesNotContain("frames", output);
    }
}
