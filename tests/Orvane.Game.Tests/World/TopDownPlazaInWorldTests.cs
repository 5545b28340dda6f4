using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The plaza south of the side walk: the player, put just north of it, walks south onto it (the camera cuts to the view
/// from above), aims the drawn rifle with the right button through the HUD's cursor and lets go; walking on off its south side gives
/// the free camera back.
/// </summary>
public sealed class TopDownPlazaInWorldTests
{
    public const int PlaceFrame = 70, AimFrame = 300, AimReadFrame = 340, ReleaseFrame = 360;
    public static readonly Vector3 Start = new(TopDownPlazaContent.Centre.X, 0f, TopDownPlazaContent.NorthZ + 0.8f);

    // 1 draws the rifle (with no weapon out the aim button aims nothing); S walks south (toward the free camera at
    // first); the right button aims the rifle.
    public const string Script = """
        90 keydown 1
        91 keyup 1
        120 keydown S
        280 keyup S
        300 mousedown right
        360 mouseup right
        380 keydown S
        760 keyup S
        """;

    [Fact]
    public void On_the_plaza_the_view_from_above_aims_through_the_hud_cursor_and_the_free_camera_comes_back_beyond_it()
    {
        bool topDown = false, cursorShown = false, cursorDropped = false, freeAfter = false, cursorCentred = false;
        Vector3 aimed = Vector3.Zero, playerAtAim = Vector3.Zero;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, 780, onFrame: (frame, hh) =>
        {
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            if (frame == PlaceFrame)
                player.Transform.Position = Start with { Y = TopDownPlazaContent.Ground(Start.X, Start.Z) + 0.05f };
            if (frame <= PlaceFrame) return;
            var controller = player.GetComponent<playerController>()!;
            var camera = (playerCamera)controller.getPlayerCameraManager()!;
            Entity cursor = hh.Scene.Find(SpriteContent.CursorName)!;
            if (frame == AimFrame - 5)
                topDown = camera.cameraType == playerCamera.typeOfCamera.locked && camera.currentLockedCameraAxisInfo != null
                    && camera.currentLockedCameraAxisInfo.name == TopDownPlazaContent.ViewName && camera.useTopDownView;
            if (frame == AimReadFrame)
            {
                cursorShown = camera.currentLockedCameraCursor == cursor.Transform && cursor.GetComponent<Image>()!.Enabled;
                aimed = camera.pointTargetPosition;
                playerAtAim = player.Transform.Position;
            }
            if (frame == ReleaseFrame + 5) cursorDropped = camera.currentLockedCameraCursor == null && !cursor.GetComponent<Image>()!.Enabled;
            if (frame > ReleaseFrame + 5 && camera.cameraType == playerCamera.typeOfCamera.free && !freeAfter)
            {
                freeAfter = true;
                cursorCentred = ((RectTransform)cursor.Transform).AnchoredPosition == Vector2.Zero;
            }
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.True(topDown, "the view from above was not on");
            Assert.True(cursorShown, "the cursor was not the camera's while aiming");
            // The first aim frame puts the aim point ahead of the player, over the ground, within the view's limits.
            Assert.True(float.IsFinite(aimed.X) && float.IsFinite(aimed.Z));
            float reach = new Vector2(aimed.X - playerAtAim.X, aimed.Z - playerAtAim.Z).Length();
            Assert.InRange(reach, 0.5f, 7f);
            Assert.True(cursorDropped, "the cursor stayed after the button was let go");
            Assert.True(freeAfter, "the free camera did not come back south of the plaza");
            Assert.True(cursorCentred, "the cursor was left off the centre for the next view from above");
        }
    }
}
