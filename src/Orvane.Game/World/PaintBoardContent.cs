using System.Numerics;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The device square's paint board, between the jump pad and the supply cache: E at its post splashes the board red, and its colour restorer
/// brings the board's own grey back, each frame closing more of what is left, so the red is gone within half a second.
/// </summary>
public static class PaintBoardContent
{
    public const string BoardName = "Paint Board", FaceName = "Paint Board Face", PostName = "Paint Post";
    public const string FaceColour = "#D8D8D0";
    public const string SplashHex = "#D81E1A";
    public static readonly Vector3 BoardPosition = new(98.5f, DeviceYardContent.YardLevel, 128f), PostPosition = new(96.8f, DeviceYardContent.YardLevel, 128f);
    /// <summary>Where the player stands at the post, facing the board (east).</summary>
    public static readonly Vector3 PostStand = new(96f, DeviceYardContent.YardLevel, 128f);
    public static readonly Vector3 FaceSize = new(0.15f, 1.6f, 1.8f);

    static readonly int RestorerId = ContentIds.Named(DeviceYardContent.Yard, 90), SplashId = ContentIds.Named(DeviceYardContent.Yard, 91),
        FaceRendererId = ContentIds.Named(DeviceYardContent.Yard, 92), DeviceId = ContentIds.Named(DeviceYardContent.Yard, 93);

    internal static void AddToWorld(SceneText s)
    {
        int board = s.Add(BoardName, 0, BoardPosition, components:
        [
            OfId<changeObjectColors>(RestorerId),
            OfId<PaintSplash>(SplashId, F(nameof(PaintSplash.renderers), "[" + Ref(FaceRendererId) + "]"), Text(nameof(PaintSplash.splashColor), SplashHex),
                RefTo(nameof(PaintSplash.restorer), RestorerId)),
        ]);
        s.Add(FaceName, board, new Vector3(0f, FaceSize.Y * 0.5f, 0f), scale: FaceSize, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), ShortId<MeshRenderer>(FaceRendererId, Text(nameof(MeshRenderer.SharedMaterial), "color:" + FaceColour)),
             Short<BoxCollider>()]);

        int post = s.Add(PostName, 0, PostPosition, tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("center", "[0, 0.6, 0]"), F("size", "[0.3, 1.2, 0.3]")),
            .. DevicePost.Prompted(BoardName, "Splash", 1.4f, DeviceId,
                F(nameof(electronicDevice.functionToUseDevice), SceneUi.Call(SplashId, nameof(PaintSplash.splash)))),
        ]);
        WorldContent.Block(s, post, PostName + " Look", new Vector3(0f, 0.6f, 0f), new Vector3(0.25f, 1.2f, 0.25f), "color:#B03020");
    }


}
