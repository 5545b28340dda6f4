using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the spawn point: F3 into photo mode, turn and fly ahead and up, Enter for a photo, F3 back; F11 twice steps
/// the camera effects ("Mosaic", then "Pixel"), F12 switches them off; Escape pauses and the pause menu's "Photos"
/// opens the gallery. The same in the window and headless.
/// </summary>
internal static class PhotoPlay
{
    public const int Frames = 620;
    public const int Enter = 120, Photo = 250, Leave = 270, FirstEffect = 380, SecondEffect = 420, EffectsOff = 460, Pause = 500, Photos = 550;
    /// <summary>In photo mode, flying; after the photo; the camera back on the rig; after each effect key; the gallery open.</summary>
    public const int Flying = 230, AfterPhoto = 255, BackOnRig = 370, AfterFirst = 400, AfterSecond = 440, AfterOff = 480, GalleryOpen = 600;
    /// <summary>The centre of the pause menu's "Photos" button at the play's window size (from the bottom left), found in the loaded world.</summary>
    public static readonly System.Numerics.Vector2 PhotosButton = FindPhotosButton();

    public static readonly string Script = Build();

    static string Build()
    {
        var sb = new StringBuilder();
        void press(int frame, string k) => sb.Append(frame).Append(" keydown ").Append(k).Append('\n').Append(frame + 1).Append(" keyup ").Append(k).Append('\n');
        sb.Append("# keys in the first frames can be lost: the first press comes after the input wait\n");
        press(Enter, "F3");
        for (int i = 0; i < 20; i++) sb.Append(140 + i).Append(" mousemove 12 0\n");
        sb.Append("160 keydown W\n200 keyup W\n");
        sb.Append("205 keydown R\n225 keyup R\n");
        press(Photo, "Enter");
        press(Leave, "F3");
        press(FirstEffect, "F11");
        press(SecondEffect, "F11");
        press(EffectsOff, "F12");
        press(Pause, "Escape");
        sb.Append(Photos).Append(' ').Append(ScreenPoints.Click(PhotosButton)).Append('\n');
        return sb.ToString();
    }

    static System.Numerics.Vector2 FindPhotosButton()
    {
        using var h = ScreenPoints.Harness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        ScreenPoints.Named(h, "Pause Screen").SetActive(true);
        h.Step();
        return ScreenPoints.Centre(h, "Photos Button");
    }
}
