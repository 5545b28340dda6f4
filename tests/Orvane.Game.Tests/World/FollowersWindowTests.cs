using System.Globalization;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The followers list in the real window: opened with F9, Wait and Follow clicked, closed; then a walk to the red car,
/// E and the horn, without a warning.
/// </summary>
public sealed class FollowersWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-followers-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void F9_two_order_clicks_a_walk_to_the_car_E_and_the_horn_print_no_warning_and_leave_the_companion_riding_along()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, FollowersPlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", FollowersPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));

        // The same script headless: both orders reached the companion and the menu closed again.
        string? between = null;
        bool opened = false, driving = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(FollowersPlay.Script, FollowersPlay.Frames, onFrame: (frame, run) =>
        {
            CompanionOrders? o = run.Scene.FindObjectOfType<CompanionOrders>();
            if (frame == 150 && o != null) between = o.currentOrder;
            if (frame == 90) opened = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getFriendListManager()!.menuOpened;
            if (frame == FollowersPlay.Driving) driving = run.Scene.Find(CarContent.CarName)!.GetComponent<Orvane.Vehicles.vehicleHUDManager>()!.isBeingDriven;
        });
        using (h)
        {
            Assert.True(opened, "F9 did not open the list");
            Assert.Equal(FollowersContent.WaitingState, between);
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            friendListManager friends = player.GetComponent<playerComponentsManager>()!.getFriendListManager()!;
            Assert.False(friends.menuOpened);
            Assert.Equal("State: " + FollowersContent.FollowingState, friends.friendsList[0].currentState!.Value);
            Assert.Equal(FollowersContent.FollowingState, h.Scene.FindObjectOfType<CompanionOrders>()!.currentOrder);
            // The walk reached the car and E took the wheel; the companion rides along.
            Assert.True(driving, "the player was not at the wheel after E");
            var seats = h.Scene.Find(CarContent.CarName)!.GetComponent<Orvane.Vehicles.IKDrivingSystem>()!;
            Entity companion = h.Scene.FindObjectOfType<AICharacterSpawner>()!.controller!.Entity;
            // It walks over and gets in a while after the player took the wheel.
            Assert.True(h.StepUntil(() => seats.passengerGameObjectList.Contains(companion), 900), "the companion never got in");
            Assert.Empty(h.Warnings);
        }
    }
}
