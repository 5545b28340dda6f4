using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The side walk at the foot of the plateau: the player, put just west of it off its line, walks east into it (the side
/// view cuts in and pulls the player onto the line), along it to its east end (the camera stops at the limit) and out.
/// </summary>
public sealed class SideWalkInWorldTests
{
    public const int Frames = 1000;
    public const int PlaceFrame = 70;
    public static readonly Vector3 Start = new(SideWalkContent.WestX - 0.5f, 0f, SideWalkContent.LineZ + 1.5f);

    // D runs east: along the free camera's right, then along the side view's; a short turn west on the way.
    public const string Script = """
        120 keydown D
        400 keyup D
        400 keydown A
        440 keyup A
        440 keydown D
        980 keyup D
        """;

    /// <summary>Frames to read the sprite's side on: walking east, after the turn west, and east again.</summary>
    public const int EastFrame = 395, WestFrame = 435, EastAgainFrame = 600;

    static playerCamera cameraOf(SceneHarness h) =>
        (playerCamera)h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!.getPlayerCameraManager()!;

    [Fact]
    public void Walking_the_side_walk_pulls_the_player_onto_its_line_and_stops_the_camera_at_its_end()
    {
        float sideZMin = float.MaxValue, sideZMax = float.MinValue, pivotXMax = float.MinValue, playerXMax = float.MinValue;
        int sideFrames = 0, spriteFramesInSide = 0;
        bool freeAfter = false, spriteAfter = true;
        var scales = new Dictionary<int, float>();
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (frame, hh) =>
        {
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            if (frame == PlaceFrame)
                player.Transform.Position = Start with { Y = SideWalkContent.Ground(Start.X) + 0.05f };
            if (frame <= PlaceFrame) return;
            playerCamera c = cameraOf(hh);
            Vector3 p = player.Transform.Position;
            bool side = c.cameraType == playerCamera.typeOfCamera.locked && c.currentLockedCameraAxisInfo != null
                && c.currentLockedCameraAxisInfo.name == SideWalkContent.ViewName;
            spriteAnimatorSystem sprites = player.GetComponentInChildren<spriteAnimatorSystem>(true)!;
            if (frame is EastFrame or WestFrame or EastAgainFrame) scales[frame] = sprites.sprite!.Transform.LocalScale.X;
            if (side)
            {
                sideFrames++;
                if (sprites.spriteAnimatorActive && sprites.sprite!.ActiveSelf) spriteFramesInSide++;
                // Once the pull has had its time, the player stays on the line.
                if (sideFrames > 120)
                {
                    sideZMin = MathF.Min(sideZMin, p.Z);
                    sideZMax = MathF.Max(sideZMax, p.Z);
                }
                pivotXMax = MathF.Max(pivotXMax, c.lockedCameraPivot!.Position.X);
                playerXMax = MathF.Max(playerXMax, p.X);
            }
            else if (sideFrames > 0 && c.cameraType == playerCamera.typeOfCamera.free)
            {
                freeAfter = true;
                spriteAfter = sprites.spriteAnimatorActive;
            }
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.True(sideFrames > 120, $"side view frames {sideFrames}");
            Assert.InRange(sideZMin, SideWalkContent.LineZ - 0.05f, SideWalkContent.LineZ + 0.05f);
            Assert.InRange(sideZMax, SideWalkContent.LineZ - 0.05f, SideWalkContent.LineZ + 0.05f);
            // The player walked past the limit; the camera's pivot stopped at it.
            Assert.True(playerXMax > SideWalkContent.MiddleX + SideWalkContent.HalfLimit + 0.5f, $"player x {playerXMax}");
            Assert.InRange(pivotXMax, SideWalkContent.MiddleX + SideWalkContent.HalfLimit - 0.3f, SideWalkContent.MiddleX + SideWalkContent.HalfLimit + 0.05f);
            Assert.True(freeAfter, $"end at {end}");
            // A sprite all along the walk, facing the way it walks, and the model back beyond it.
            Assert.InRange(spriteFramesInSide, sideFrames - 2, sideFrames);
            Assert.False(spriteAfter);
            Assert.True(scales[EastFrame] > 0f, $"east {scales[EastFrame]}");
            Assert.True(scales[WestFrame] < 0f, $"west {scales[WestFrame]}");
            Assert.True(scales[EastAgainFrame] > 0f, $"east again {scales[EastAgainFrame]}");
            Assert.Equal(SpriteContent.SpriteScale.X, MathF.Abs(scales[WestFrame]), 3);
        }
    }

    [Fact]
    public void An_armed_AI_placed_on_the_side_walk_while_its_side_view_is_on_keeps_to_the_play_line_and_fires_along_it()
    {
        const int spawnFrame = 340, endFrame = 900;
        Vector3 post = new(SideWalkContent.EastX - 2f, 0f, SideWalkContent.LineZ);
        ArmedEnemySpawner? spawner = null;
        bool sideViewAtSpawn = false;
        float zMin = float.MaxValue, zMax = float.MinValue;
        var (_, _, h) = ScriptedPlay.RunHeadless(AimScript, endFrame, onFrame: (frame, hh) =>
        {
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            if (frame == PlaceFrame)
                player.Transform.Position = Start with { Y = SideWalkContent.Ground(Start.X) + 0.05f };
            if (frame == spawnFrame)
            {
                sideViewAtSpawn = cameraOf(hh).is2_5ViewActive();
                Entity at = hh.Create("Side Walk Sentry");
                at.Transform.Position = post with { Y = SideWalkContent.Ground(post.X) + 0.05f };
                at.Transform.Rotation = Orvane.Engine.Quat.Euler(0f, -90f, 0f);
                spawner = at.AddComponent<ArmedEnemySpawner>();
                spawner.characterName = "Side Walk Enemy";
                spawner.checkIf2_5ModeActiveOnSceneOnStart = true;
            }
            // Made facing the player, west along the line.
            if (frame == spawnFrame + 2 && spawner != null && spawner.controller != null)
                spawner.controller.setNewPlayerCharacterPositionAndRotation(post with { Y = SideWalkContent.Ground(post.X) + 0.05f }, new Vector3(0f, -90f, 0f));
            // After its first second (it lands from its spawn height), the sentry's place across the line.
            if (frame > spawnFrame + 60 && spawner != null && spawner.controller != null)
            {
                float z = spawner.controller.Transform.Position.Z;
                zMin = MathF.Min(zMin, z);
                zMax = MathF.Max(zMax, z);
            }
        });
        using (h)
        {
            Assert.True(sideViewAtSpawn);
            Orvane.AI.findObjectivesSystem perception = spawner!.perception!;
            Assert.True(perception.isLocked2_5dModeActive());
            Assert.True(perception.moveInXAxisOn2_5dMode);
            Assert.False(spawner.controller!.isPlayerMovingOn3dWorld());
            int shots = spawner.weapons!.getCurrentWeaponSystem() is { } w ? w.lastAmountOfFiredProjectiles : 0;
            Assert.True(perception.onSpotted && shots > 0, $"the sentry spotted {perception.onSpotted} and fired {shots} shots");
            // Its eyes, which its rifle shoots along, look along the line at the player, not across it.
            Assert.True(MathF.Abs(perception.rayCastPosition!.Forward.Z) < 0.05f, $"the sentry aims along {perception.rayCastPosition.Forward}");
            Assert.True(zMin > SideWalkContent.LineZ - 0.3f && zMax < SideWalkContent.LineZ + 0.3f,
                $"the sentry left the line z {SideWalkContent.LineZ}: from {zMin} to {zMax}");
            Assert.Empty(h.Warnings);
        }
    }

    // Into the walk, then aiming with a cursor and the look input held up and forward. As a sprite the character faces
    // away from the camera, so the first aim frame starts at the west limit and the held input carries it east.
    public const int AimEndFrame = 680;
    public const string AimScript = """
        120 keydown D
        330 keyup D
        """;

    [Fact]
    public void Aiming_up_and_forward_in_the_side_walk_snaps_to_the_diagonal()
    {
        Vector3 clamped = Vector3.Zero, aimed = Vector3.Zero;
        bool sideWhenAiming = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(AimScript, AimEndFrame + 10, onFrame: (frame, hh) =>
        {
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            if (frame == PlaceFrame)
                player.Transform.Position = Start with { Y = SideWalkContent.Ground(Start.X) + 0.05f };
            playerCamera c = cameraOf(hh);
            var controller = player.GetComponent<playerController>()!;
            if (frame == 380)
            {
                sideWhenAiming = c.using2_5ViewActive;
                RectTransform cursor = hh.Create("Test Cursor").UseTransform<RectTransform>();
                c.setCurrentLockedCameraCursor(cursor);
                controller.enableOrDisableAiminig(true);
            }
            if (frame > 380)
            {
                controller.enableOrDisableAiminig(true);
                player.GetComponent<playerInputManager>()!.setManuaInputValues(Vector2.Zero, new Vector2(0.3f, 0.3f));
            }
            if (frame == AimEndFrame)
            {
                clamped = c.clampAimDirectionTransform!.LocalPosition;
                aimed = c.pointTargetPosition;
            }
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.True(sideWhenAiming);
            // Up and forward (east): the diagonal at the view's limits (3, 3).
            Assert.Equal(3f, clamped.X, 2);
            Assert.Equal(3f, clamped.Y, 2);
            Assert.True(float.IsFinite(aimed.X) && aimed.X > SideWalkContent.WestX);
        }
    }
}
