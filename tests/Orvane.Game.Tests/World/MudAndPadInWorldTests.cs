using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>Walking right from the spawn point through the mud patch onto the jump pad, and the body in first person.</summary>
public sealed class MudAndPadInWorldTests
{
    /// <summary>The keys of the walk: D from a second in, until the pad has thrown the player and it has landed.</summary>
    public const int WalkStartFrame = 60, WalkFrames = 900;

    static float ground(float x, float z) => WorldHeights.Height(x, z);

    [Fact]
    public void The_mud_halves_the_walk_the_pad_throws_the_player_up_and_first_person_hides_the_body()
    {
        var h = new SceneHarness();
        using (h)
        {
            Assert.True(h.Load("world"));
            h.StepSeconds(1.2f);
            playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
            // The pad's landing hurts; from the start health of 60 it would kill, so the walk starts at full health.
            Orvane.Health.health life = player.GetComponent<Orvane.Health.health>()!;
            life.healthAmount = life.maxHealthAmount;
            float startX = WorldContent.MudPatchCentre.X - WorldContent.MudPatchSize * 0.5f - 3f;
            player.setNewPlayerCharacterPositionAndRotation(new Vector3(startX, ground(startX, WorldContent.MudPatchCentre.Z) + 0.05f, WorldContent.MudPatchCentre.Z), Vector3.Zero);
            h.StepSeconds(0.5f);

            float mudStart = WorldContent.MudPatchCentre.X - WorldContent.MudPatchSize * 0.5f, mudEnd = mudStart + WorldContent.MudPatchSize;
            float padStart = WorldContent.JumpPadCentre.X - WorldContent.JumpPadSize * 0.5f;
            var before = new List<float>();
            var inside = new List<float>();
            var after = new List<float>();
            float peak = float.MinValue;
            float walkInMud = 0f;

            h.Input.Press(KeyCode.D);
            Vector3 last = player.Transform.Position;
            for (int i = 0; i < WalkFrames; i++)
            {
                h.Step();
                Vector3 now = player.Transform.Position;
                float speed = (now.X - last.X) / SceneHarness.FrameTime;
                last = now;
                // Each window well inside its stretch, so the speed has settled.
                if (now.X > startX + 1f && now.X < mudStart - 0.3f) before.Add(speed);
                else if (now.X > mudStart + 1f && now.X < mudEnd - 0.5f) { inside.Add(speed); walkInMud = player.walkSpeed; }
                else if (now.X > mudEnd + 1.2f && now.X < padStart - 0.3f) after.Add(speed);
                if (now.X > padStart - 0.5f) peak = MathF.Max(peak, now.Y - ground(now.X, now.Z));
            }
            h.Input.Release(KeyCode.D);
            h.StepSeconds(1f);

            Assert.NotEmpty(before);
            Assert.NotEmpty(inside);
            Assert.NotEmpty(after);
            Assert.Equal(WorldContent.MudWalkSpeed, walkInMud);
            Assert.Equal(PlayerContent.WalkSpeed, player.walkSpeed);
            float walk = before.Average(), mud = inside.Average(), out_ = after.Average();
            Assert.InRange(mud / walk, 0.35f, 0.65f);
            Assert.InRange(out_ / walk, 0.8f, 1.2f);
            Assert.NotNull(h.Scene.Find(WorldContent.JumpPadName)!.GetComponent<Orvane.Devices.jumpPlatform>());
            Assert.InRange(peak, 3f, 5.5f);
            Assert.True(player.isPlayerOnGround());

            // The player's own chest: the head is under the starting helmet, and the first "Head Part" found may be someone else's.
            Entity chest = ownPart(player.Transform.Root, "Chest Part")!;
            tap(h, KeyCode.V);
            Assert.True(player.isPlayerOnFirstPerson());
            Assert.False(chest.ActiveSelf);
            tap(h, KeyCode.V);
            Assert.False(player.isPlayerOnFirstPerson());
            Assert.True(chest.ActiveSelf);
            Assert.Empty(h.Warnings);
        }
    }

    static Entity? ownPart(Transform t, string name)
    {
        if (t.Entity.Name == name) return t.Entity;
        for (int i = 0; i < t.ChildCount; i++)
            if (ownPart(t.GetChild(i), name) is Entity found) return found;
        return null;
    }

    static void tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }
}
