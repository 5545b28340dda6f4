using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>The teleport as an ability: the held press that makes the aim valid, where the release sends the character, and that a cancel gives control back.</summary>
public sealed class TeleportAimTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Character;
    readonly playerController Controller;
    readonly playerTeleportSystem Teleport;
    static readonly Vector3 Start = new(5f, 0f, 0f);

    public TeleportAimTests()
    {
        Character = H.Create("Character");
        Character.Transform.Position = Start;
        Controller = Character.AddStillController();
        Teleport = Character.AddComponent<playerTeleportSystem>();
        Teleport.mainPlayerController = Controller;
        Teleport.teleportingEnabled = true;
        Teleport.teleportInstantlyToPosition = true;
        H.Step();
    }

    Entity Box(Vector3 at, Vector3 size)
    {
        Entity e = H.Create("Box");
        e.Transform.Position = at;
        e.AddComponent<BoxCollider>().Size = size;
        return e;
    }

    // A wall whose near face is 10 ahead of the character.
    void WallAhead() => Box(Start + new Vector3(0f, 0f, 10.5f), new Vector3(10f, 10f, 1f));

    // Presses, holds for the seconds given (the ability updated every step), releases, then lets the teleport finish.
    void HoldAndRelease(float seconds)
    {
        Teleport.useAbilityPressDown();
        int frames = (int)MathF.Round(seconds / SceneHarness.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Teleport.updateAbilityState();
            H.Step();
        }
        Teleport.useAbilityPressUp();
        H.StepUntil(() => !Teleport.isTeleportInProcess(), 300);
    }

    // Released before the hold time: nowhere, control kept. Held long enough: to 0.4 off the wall, with or without the mark
    // (without it the aim used to be skipped and the release went to the world origin).
    [Theory]
    [InlineData(0.2f, false, false)]
    [InlineData(0.2f, true, false)]
    [InlineData(0.6f, false, true)]
    [InlineData(0.6f, true, true)]
    public void A_long_enough_hold_then_release_goes_to_the_aimed_wall_mark_or_not(float hold, bool mark, bool teleports)
    {
        WallAhead();
        Entity markEntity = H.Create("Mark");
        markEntity.SetActive(false);
        Teleport.useTeleportMark = mark;
        Teleport.teleportMark = markEntity;
        HoldAndRelease(hold);
        Vector3 at = Character.Transform.Position;
        if (teleports)
        {
            Assert.Equal(Start.X, at.X, 2);
            Assert.InRange(at.Z, 9.5f, 9.61f);
            Assert.Equal(1f, at.Y, 2);
        }
        else Assert.Equal(Start, at);
        Assert.True(Controller.canMove);
        Assert.False(Teleport.getTeleportCanBeExecutedState());
        Assert.False(Teleport.isSearchingForTeleport());
        Assert.False(markEntity.ActiveSelf);
    }

    // Into the void: 10 along the aim when allowed, else the release only gives back the control the hanging took.
    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 0f)]
    public void Aiming_into_the_void_goes_ten_ahead_or_only_returns_control(bool ifNotFound, float expectedDz)
    {
        Teleport.useTeleportIfSurfaceNotFound = ifNotFound;
        Teleport.useAbilityPressDown();
        for (int i = 0; i < 30; i++) { Teleport.updateAbilityState(); H.Step(); }
        Assert.True(Teleport.getTeleportCanBeExecutedState());
        Assert.False(Controller.canMove, "in the air the character hangs while aiming");
        Teleport.useAbilityPressUp();
        H.StepUntil(() => !Teleport.isTeleportInProcess(), 300);
        Assert.Equal(Start.Z + expectedDz, Character.Transform.Position.Z, 1);
        Assert.True(Controller.canMove);
    }

    // A hook point on a ceiling: valid on the first step, movement cancels nothing, and the character hangs 2.4 below the aimed point.
    [Fact]
    public void A_hook_target_on_a_ceiling_is_aimed_at_once_and_puts_the_character_below_it()
    {
        Box(Start + new Vector3(0f, 8.5f, 0f), new Vector3(10f, 1f, 10f));
        Entity hook = H.Create("Hook");
        hook.Transform.Position = Start + new Vector3(0f, 8f, 0f);
        Teleport.setTeleportHookTarget(hook.Transform);
        Teleport.stopTeleportIfMoving = true;
        Controller.horizontalInput = 1f;
        Teleport.useAbilityPressDown();
        Teleport.updateAbilityState();
        Assert.True(Teleport.getTeleportCanBeExecutedState());
        H.Step();
        Teleport.updateAbilityState();
        Assert.True(Teleport.isSearchingForTeleport());
        Teleport.useAbilityPressUp();
        H.StepUntil(() => !Teleport.isTeleportInProcess(), 300);
        Assert.Equal(8f - 2.4f, Character.Transform.Position.Y, 1);
        Assert.True(Controller.canMove);
    }

    // Movement while hanging in the air cancels the search and gives control back.
    [Fact]
    public void Moving_while_aiming_in_the_air_cancels_and_gives_control_back()
    {
        WallAhead();
        Teleport.stopTeleportIfMoving = true;
        Teleport.useAbilityPressDown();
        for (int i = 0; i < 30; i++) { Teleport.updateAbilityState(); H.Step(); }
        Assert.False(Controller.canMove);
        Controller.horizontalInput = 1f;
        Teleport.updateAbilityState();
        Assert.False(Teleport.isSearchingForTeleport());
        Assert.True(Controller.canMove);
        Controller.horizontalInput = 0f;
        Teleport.useAbilityPressUp();
        H.Step(3);
        Assert.Equal(Start, Character.Transform.Position);
    }

    // Travelling at 2 over 20 units: open, it ends on its own rules within the travel time + 0.5 s; a wall met after 0.7 s ends it there.
    [Theory]
    [InlineData(false, 1.0f, 2.0f)]
    [InlineData(true, 0.7f, 0.8f)]
    public void A_wall_ahead_after_the_first_seconds_ends_the_travel(bool wall, float minSeconds, float maxSeconds)
    {
        if (wall) Box(Start + new Vector3(0f, 1f, 17.1f), new Vector3(4f, 4f, 0.2f));
        Teleport.teleportPlayer(Character.Transform, Start + new Vector3(0f, 0f, 20f), false, false, 0f, 0f, 2f, false, false, false, false, 0f, 0f, ~0, false);
        int frames = 0;
        while (Teleport.isTeleportInProcess() && frames < 1000) { H.Step(); frames++; }
        float seconds = frames * SceneHarness.FrameTime;
        Assert.InRange(seconds, minSeconds, maxSeconds);
        if (wall) Assert.True(Character.Transform.Position.Z < Start.Z + 17f);
        Assert.True(Controller.canMove);
    }

    [Fact]
    public void A_capsule_cast_of_no_length_warns_once_and_the_travel_still_ends()
    {
        Teleport.maxCapsuleCastDistance = 0f;
        for (int k = 0; k < 2; k++)
        {
            Teleport.teleportPlayer(Character.Transform, Character.Transform.Position + new Vector3(0f, 0f, 20f), false, false, 0f, 0f, 2f, false, false, false, false, 0f, 0f, ~0, false);
            Assert.True(H.StepUntil(() => !Teleport.isTeleportInProcess(), 1000));
        }
        Assert.Single(H.Warnings, w => w.Contains("maxCapsuleCastDistance"));
    }

    public void Dispose() => H.Dispose();
}
