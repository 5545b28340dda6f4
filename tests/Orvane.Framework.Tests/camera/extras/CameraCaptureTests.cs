/*
 * Takes photos and browses them through cameraCaptureSystem, working on files in the harness's
 * data folder. The nested Gallery builds the scene for one test: a camera, a slot template, the
 * full view, two buttons and a player entity that carries the component. Tests put files in place
 * with Drop, open the gallery, choose a slot with Select, and then compare the slot list, the
 * current index and the folder. Slots come from openCaptureGallery, so selecting, expanding and
 * deleting have to follow it. PatternGraphicsDevice gives a pixel a predictable colour, which lets
 * a written PNG be checked by value.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Cameras.Extras;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Photos written into the data folder's captures folder, and the gallery over that folder.</summary>
public sealed class CameraCaptureTests
{
    /// <summary>
    /// The count 10 to 19 matches a draw of Next(10, 20), whose upper bound is exclusive.
    /// </summary>
    static readonly Regex PhotoName = new("^Photo_[a-z0-9]{10,19}\\.png$");

    sealed class Gallery : IDisposable
    {
        public readonly SceneHarness Harness = new();
        public readonly PatternGraphicsDevice Device = new();
        public readonly cameraCaptureSystem Captures;
        public readonly Camera Camera;
        public readonly Entity Template;
        public readonly Entity Expanded;

        /// <summary>
        /// setUp runs after the references are wired and before the first Step, so a test can
        /// replace a field ahead of the component's first frame. Without withDevice the runtime's
        /// graphics device is left as the harness made it.
        /// </summary>
        public Gallery(Action<cameraCaptureSystem>? setUp = null, bool withDevice = true)
        {
            if (withDevice) Harness.Runtime.GraphicsDevice = Device;
            Entity view = Harness.Create("Main Camera");
            Camera = view.AddComponent<Camera>();
            Entity list = Harness.Create("Capture List");
            Template = Harness.Create("Slot Template");
            Template.Transform.SetParent(list.Transform, false);
            Template.AddComponent<captureSlot>();
            Template.AddComponent<Button>();
            Entity picture = Harness.Create("Picture");
            picture.Transform.SetParent(Template.Transform, false);
            picture.AddComponent<RawImage>();
            Expanded = Harness.Create("Expanded Capture");
            Entity player = Harness.Create("Player");
            Captures = player.AddComponent<cameraCaptureSystem>();
            Captures.captureSlotTemplate = Template;
            Captures.expandedCaptureMenu = Expanded;
            Captures.expandedCaptureImage = Expanded.AddComponent<RawImage>();
            Captures.deleteButton = Harness.Create("Delete").AddComponent<Image>();
            Captures.expandButton = Harness.Create("Expand").AddComponent<Image>();
            setUp?.Invoke(Captures);
            Harness.Step();
        }

        /// <summary>
        /// Spelled out here rather than read from captureFolderName, so a test that changes that
        /// field still looks in the default folder.
        /// </summary>
        public string Folder => Path.Combine(Harness.DataFolder, "Captures");

        /// <summary>
        /// GetFiles throws when the folder is missing, so a caller needs the folder to exist even
        /// to find it empty. The names are sorted, which says nothing about gallery order.
        /// </summary>
        public string[] Files() => Directory.GetFiles(Folder).Select(Path.GetFileName).Order().ToArray()!;

        /// <summary>A file dropped into the folder with that creation time (minutes after 2026-01-01).</summary>
        public void Drop(string name, byte[] bytes, int minute)
        {
            Directory.CreateDirectory(Folder);
            string path = Path.Combine(Folder, name);
            File.WriteAllBytes(path, bytes);
            // Set after the write, because the gallery orders by creation time and files written
            // back to back would lie too close together. The minute must stay within 0 to 59 or
            // the DateTime constructor throws.
            File.SetCreationTimeUtc(path, new DateTime(2026, 1, 1, 0, minute, 0, DateTimeKind.Utc));
        }

        /// <summary>
        /// File names in slot order, so a comparison checks the gallery's sorting as well as its
        /// content.
        /// </summary>
        public string[] SlotFiles() => Captures.captureList.Select(s => s.fileName).ToArray();

        /// <summary>
        /// Takes the same path as a press, by handing over the slot's own button. The index must
        /// exist in captureList, so the gallery has to be opened first.
        /// </summary>
        public void Select(int index) => Captures.getSaveButtonSelected(Captures.captureList[index].button);

        public void Dispose() => Harness.Dispose();
    }

    /// <summary>
    /// The pixels are left at their initial content; tests tell pictures apart by size or by
    /// texture object.
    /// </summary>
    static byte[] Png(int w, int h) => new Texture2D(w, h).EncodeToPng();

    [Fact]
    public void A_capture_is_an_8_bit_rgb_png_of_the_screen_size_under_the_captures_folder_and_the_target_is_restored()
    {
        using var g = new Gallery();
        // A 4 by 4 target cannot be mistaken for the 1280 by 720 screen, so the photo's size shows
        // that this target was not the one captured.
        var own = new RenderTexture(4, 4);
        g.Camera.TargetTexture = own;
        // The folder must be absent beforehand, so that the capture is shown to create it.
        Assert.False(Directory.Exists(g.Folder));
        g.Captures.takeCapture(g.Camera);

        string name = Assert.Single(g.Files());
        Assert.Matches(PhotoName, name);
        Assert.Same(own, g.Camera.TargetTexture);
        byte[] png = File.ReadAllBytes(Path.Combine(g.Folder, name));
        Assert.Equal((1280, 720, 8, 2), Header(png));
        Assert.True(PngCodec.TryDecode(png, out int w, out int h, out byte[] rgba, out _));
        Assert.Equal((1280, 720), (w, h));
        // The stand-in's pattern, rows bottom-up: red = x, green = y.
        int i = (5 * w + 300) * 4;
        // With w = 1280 the index is (5 * 1280 + 300) * 4 = 26800, at four bytes per pixel. The
        // photo is stored as RGB, so the alpha of 255 is filled in by the decoder.
        Assert.Equal(new byte[] { PatternGraphicsDevice.PatternRed(300), PatternGraphicsDevice.PatternGreen(5), 128, 255 }, rgba[i..(i + 4)]);
        Assert.Same(g.Camera, Assert.Single(g.Device.Rendered));
        Assert.Empty(g.Harness.Warnings);
    }

    /// <summary>
    /// Reads the PNG header at fixed offsets: 8 signature bytes, 4 of chunk length and 4 of chunk
    /// type put the width at 16, the height at 20, the bit depth at 24 and the colour type at 25,
    /// where 2 means RGB. PNG integers are big-endian. An array shorter than 26 bytes throws.
    /// </summary>
    static (int W, int H, int Depth, int ColorType) Header(byte[] png)
        => (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)), png[24], png[25]);

    [Theory]
    [InlineData(320f, 200.9f, 320, 200)]
    [InlineData(0f, 100f, 1280, 720)]
    [InlineData(-5f, -5f, 1280, 720)]
    public void Without_the_screen_size_a_capture_takes_the_truncated_resolution_or_warns_and_takes_the_screen(float w, float h, int width, int height)
    {
        // 200.9 becomes 200, cut and not rounded. One bad side rejects the whole size: 0 by 100
        // gives 1280 by 720, and the height of 100 is not kept.
        using var g = new Gallery(c => { c.useScreenResolution = false; c.captureResolution = new Vector2(w, h); });
        g.Captures.takeCapture(g.Camera);
        Assert.Equal((width, height, 8, 2), Header(File.ReadAllBytes(g.Captures.lastCapturePath)));
        // A width of 1280 marks the fallback rows here, so a row with a valid width of 1280 would
        // wrongly expect a warning.
        Assert.Equal(width == 1280, g.Harness.Warnings.Any(l => l.Contains("captureResolution")));
    }

    [Fact]
    public void A_taken_name_gets_one_more_glyph_and_a_second_collision_replaces_the_older_file()
    {
        using var g = new Gallery(c => c.nameRandom = new Random(7));
        // The same seed gives the same draws: the first name, then its extra glyph.
        var probe = new Random(7);
        // The probe has to draw in the component's order: the length, then that many glyphs, then
        // the extra glyph. If the component draws in another order, its names no longer collide
        // with the dropped files and this test fails.
        int length = probe.Next(10, 20);
        // Concat runs the lazy Select to its end here, which keeps these draws ahead of the one
        // for the extra glyph.
        string random = string.Concat(Enumerable.Range(0, length).Select(_ => cameraCaptureSystem.glyphs[probe.Next(0, 36)]));
        char extra = cameraCaptureSystem.glyphs[probe.Next(0, 36)];
        g.Drop("Photo_" + random + ".png", new byte[] { 1 }, 0);
        g.Drop("Photo_" + random + extra + ".png", new byte[] { 2 }, 1);

        g.Captures.takeCapture(g.Camera);
        Assert.Equal(Path.Combine(g.Folder, "Photo_" + random + extra + ".png"), Path.GetFullPath(g.Captures.lastCapturePath));
        Assert.Equal(2, g.Files().Length);
        // The dropped file held one byte, so a length above 100 shows that the photo replaced it.
        Assert.True(new FileInfo(g.Captures.lastCapturePath).Length > 100);
    }

    [Fact]
    public void Names_are_the_prefix_an_underscore_10_to_19_glyphs_and_png()
    {
        using var g = new Gallery(c => c.nameRandom = new Random(3));
        var lengths = new HashSet<int>();
        // The fixed seed makes the 200 lengths repeatable, and they are enough to hit each of the
        // ten lengths from 10 to 19.
        for (int i = 0; i < 200; i++)
        {
            string name = Path.GetFileName(g.Captures.newCapturePath());
            Assert.Matches(PhotoName, name);
            // Takes off 6 characters for the prefix and 4 for the extension: a name of 20
            // characters has 10 glyphs.
            lengths.Add(name.Length - "Photo_".Length - ".png".Length);
        }
        Assert.Equal(Enumerable.Range(10, 10), lengths.Order());
    }

    [Theory]
    [InlineData("/tmp/elsewhere", "Photo", "captureFolderName")]
    [InlineData("../outside", "Photo", "captureFolderName")]
    [InlineData("Captures", "", "captureFileName")]
    [InlineData("Captures", "../x", "captureFileName")]
    public void A_folder_or_prefix_from_outside_that_leaves_the_data_folder_warns_and_takes_the_default(string folder, string prefix, string field)
    {
        using var g = new Gallery(c => c.gameSystemManager = null);
        // Changed after the constructor's Step, so a check made during start-up alone would miss
        // these values.
        g.Captures.captureFolderName = folder;
        g.Captures.captureFileName = prefix;
        g.Captures.takeCapture(g.Camera);
        // Files looks in the default folder, so finding the photo there proves the fallback for
        // the folder as well as for the prefix.
        Assert.Matches(PhotoName, Assert.Single(g.Files()));
        Assert.Contains(g.Harness.Warnings, w => w.Contains("cameraCaptureSystem") && w.Contains(field));
        Assert.False(Directory.Exists(Path.Combine(g.Harness.DataFolder, "..", "outside")));
    }

    [Fact]
    public void Without_a_graphics_device_no_photo_is_written_and_one_warning_says_so()
    {
        using var g = new Gallery(withDevice: false);
        g.Captures.takeCapture(g.Camera);
        // The second attempt is there to show that the warning does not repeat.
        g.Captures.takeCapture(g.Camera);
        Assert.Empty(g.Files());
        Assert.Single(g.Harness.Warnings, w => w.Contains("no graphics device"));
    }

    [Fact]
    public void The_first_opening_of_an_empty_folder_makes_it_and_no_slots()
    {
        using var g = new Gallery();
        g.Captures.openCaptureGallery();
        // The folder has to exist even though there is nothing to list, and an empty gallery still
        // counts as opened.
        Assert.True(Directory.Exists(g.Folder));
        Assert.Empty(g.Captures.captureList);
        Assert.True(g.Captures.galleryOpened);
    }

    [Fact]
    public void The_gallery_lists_every_file_oldest_first_with_placeholders_for_what_is_not_a_picture()
    {
        using var g = new Gallery();
        // Dropped out of time order on purpose. Sorting by name or keeping the order of writing
        // would each give another list than the times 0, 1, 2, 3 do.
        g.Drop("Photo_b.png", Png(4, 2), 2);
        g.Drop("notes.txt", "not a picture"u8.ToArray(), 1);
        g.Drop("empty.png", Array.Empty<byte>(), 3);
        g.Drop("Photo_a.png", Png(3, 5), 0);
        g.Captures.openCaptureGallery();

        Assert.Equal(new[] { "Photo_a.png", "notes.txt", "Photo_b.png", "empty.png" }, g.SlotFiles());
        Assert.Equal(new[] { "Capture Slot 1", "Capture Slot 2", "Capture Slot 3", "Capture Slot 4" }, g.Captures.captureList.Select(s => s.slotEntity!.Name));
        Assert.All(g.Captures.captureList, s => Assert.True(s.slotEntity!.ActiveSelf));
        // The size 3 by 5 belongs to Photo_a.png alone, so the first slot must hold the decoded
        // file and not a placeholder.
        Assert.Equal((3, 5), (g.Captures.captureList[0].capture!.Texture!.Width, g.Captures.captureList[0].capture!.Texture!.Height));
        Assert.Equal("Missing image", g.Captures.captureList[1].capture!.Texture!.Name);
        Assert.Equal("Missing image", g.Captures.captureList[3].capture!.Texture!.Name);
        // The template must end inactive, or it would show beside the real slots as one more
        // entry.
        Assert.False(g.Template.ActiveSelf);
        Assert.Empty(g.Harness.Warnings);
    }

    [Fact]
    public void Opening_twice_without_a_change_keeps_the_slots_and_the_selection()
    {
        using var g = new Gallery();
        g.Drop("Photo_a.png", Png(2, 2), 0);
        g.Drop("Photo_b.png", Png(2, 2), 1);
        g.Captures.openCaptureGallery();
        // Kept to compare by reference: an equal but rebuilt slot would fail, which is how reuse
        // is told from a second listing.
        Entity first = g.Captures.captureList[0].slotEntity!;
        g.Select(1);
        g.Captures.closeCaptureGallery();
        // Closing takes away the right to delete or expand, while the selected index survives
        // until the next opening.
        Assert.False(g.Captures.canDelete || g.Captures.canExpand);
        g.Captures.openCaptureGallery();
        Assert.Same(first, g.Captures.captureList[0].slotEntity);
        Assert.Equal(1, g.Captures.currentCaptureIndex);
    }

    [Fact]
    public void Pressing_a_slot_selects_it_and_a_foreign_button_selects_nothing()
    {
        using var g = new Gallery();
        g.Drop("Photo_a.png", Png(2, 2), 0);
        g.Drop("Photo_b.png", Png(2, 2), 1);
        g.Captures.openCaptureGallery();
        // Goes through the button's own event instead of Select, so it also proves that opening
        // the gallery connected the click to the component.
        g.Captures.captureList[1].button!.OnClick.Invoke();
        Assert.Equal(1, g.Captures.currentCaptureIndex);
        Assert.True(g.Captures.canDelete && g.Captures.canExpand);
        Assert.Equal(g.Captures.originalColor, g.Captures.deleteButton!.Color);

        // No slot owns this button, so the lookup finds nothing. The old selection must be dropped
        // to -1 rather than kept, or a delete would hit the slot chosen before.
        g.Captures.getSaveButtonSelected(g.Harness.Create("Other").AddComponent<Button>());
        Assert.Equal(-1, g.Captures.currentCaptureIndex);
        Assert.False(g.Captures.canDelete || g.Captures.canExpand);
        Assert.Equal(g.Captures.disableButtonsColor, g.Captures.expandButton!.Color);
    }

    [Fact]
    public void Deleting_from_the_list_and_then_taking_a_photo_shows_the_new_photo()
    {
        using var g = new Gallery();
        g.Drop("Photo_a.png", Png(2, 2), 0);
        g.Drop("Photo_b.png", Png(2, 2), 1);
        g.Captures.openCaptureGallery();
        g.Select(0);
        g.Captures.deleteCapture();
        Assert.Equal(new[] { "Photo_b.png" }, g.SlotFiles());
        Assert.False(File.Exists(Path.Combine(g.Folder, "Photo_a.png")));
        // Photo_b.png has moved into index 0. Resetting to -1 keeps a second delete from removing
        // it unasked.
        Assert.Equal(-1, g.Captures.currentCaptureIndex);

        // The gallery was never closed, so this opening has to notice the changed folder by
        // itself. The new photo is younger than the dropped files and therefore lands at index 1.
        g.Captures.takeCapture(g.Camera);
        g.Captures.openCaptureGallery();
        Assert.Equal(2, g.Captures.captureList.Count);
        Assert.Equal(Path.GetFileName(g.Captures.lastCapturePath), g.SlotFiles()[1]);
    }

    [Fact]
    public void Deleting_a_file_already_gone_still_removes_its_slot()
    {
        using var g = new Gallery();
        g.Drop("Photo_a.png", Png(2, 2), 0);
        g.Captures.openCaptureGallery();
        // Removed behind the gallery's back, while the slot still stands in the list. Deletion
        // must treat the missing file as done, without a warning.
        File.Delete(Path.Combine(g.Folder, "Photo_a.png"));
        g.Select(0);
        g.Captures.deleteCapture();
        Assert.Empty(g.Captures.captureList);
        Assert.Empty(g.Harness.Warnings);
    }

    /// <summary>
    /// Removing b from a, b, c leaves c at index 1, so the index stays. Removing c leaves index 2
    /// past the end, so it falls back to 1. Removing a puts b at index 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "a", "c" }, 1)]
    [InlineData(2, new[] { "a", "b" }, 1)]
    [InlineData(0, new[] { "b", "c" }, 0)]
    public void Deleting_in_the_full_view_shows_the_next_or_at_the_end_the_one_before(int selected, string[] left, int shown)
    {
        using var g = new Gallery();
        foreach (var (name, minute) in new[] { ("a", 0), ("b", 1), ("c", 2) }) g.Drop("Photo_" + name + ".png", Png(1 + minute, 1), minute);
        g.Captures.openCaptureGallery();
        g.Select(selected);
        g.Captures.expandCapture();
        Assert.True(g.Expanded.ActiveSelf);
        g.Captures.deleteExpandedCapture();

        Assert.Equal(left.Select(n => "Photo_" + n + ".png"), g.SlotFiles());
        Assert.Equal(shown, g.Captures.currentCaptureIndex);
        // Compared by reference: the full view must be refreshed with the texture of the slot now
        // shown, not keep the deleted picture.
        Assert.Same(g.Captures.captureList[shown].capture!.Texture, g.Captures.expandedCaptureImage!.Texture);
        // The logged number is the index before the removal: for the row that deletes slot 2 it is
        // 2, although slot 1 is shown afterwards.
        Assert.Contains(g.Harness.Console.Lines, l => l.EndsWith(selected.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void Deleting_the_last_slot_in_the_full_view_closes_it_and_stepping_then_does_nothing()
    {
        using var g = new Gallery();
        g.Drop("Photo_a.png", Png(2, 2), 0);
        g.Captures.openCaptureGallery();
        g.Select(0);
        g.Captures.expandCapture();
        g.Captures.deleteExpandedCapture();
        Assert.False(g.Expanded.ActiveSelf);
        Assert.False(g.Captures.canDelete);
        // With no slots left there is no index to wrap to, so both steps must return early and
        // leave -1.
        g.Captures.expandNextCapture();
        g.Captures.expandPreviousCapture();
        Assert.Equal(-1, g.Captures.currentCaptureIndex);
    }

    [Fact]
    public void The_full_view_steps_with_wrapping_only_while_the_gallery_is_open()
    {
        using var g = new Gallery();
        foreach (var (name, minute) in new[] { ("a", 0), ("b", 1), ("c", 2) }) g.Drop("Photo_" + name + ".png", Png(2, 2), minute);
        g.Captures.openCaptureGallery();
        g.Select(2);
        g.Captures.expandCapture();
        // With three slots, next from 2 wraps to 0, and previous from 0 wraps back to 2.
        g.Captures.expandNextCapture();
        Assert.Equal(0, g.Captures.currentCaptureIndex);
        g.Captures.expandPreviousCapture();
        Assert.Equal(2, g.Captures.currentCaptureIndex);
        Assert.Same(g.Captures.captureList[2].capture!.Texture, g.Captures.expandedCaptureImage!.Texture);
        g.Captures.closeCaptureGallery();
        // A step that still worked would move the index from 2 to 0; closing must block it and
        // hide the full view too.
        g.Captures.expandNextCapture();
        Assert.Equal(2, g.Captures.currentCaptureIndex);
        Assert.False(g.Expanded.ActiveSelf);
    }

    [Fact]
    public void A_file_above_64_megabytes_gets_a_placeholder_slot_without_being_read()
    {
        using var g = new Gallery();
        g.Drop("huge.png", Array.Empty<byte>(), 0);
        // One byte over the limit is the smallest size to be refused. SetLength grows the file
        // without a buffer of that size in the test, and the block closes the stream before the
        // gallery looks at the file.
        using (var f = new FileStream(Path.Combine(g.Folder, "huge.png"), FileMode.Open)) f.SetLength(cameraCaptureSystem.maxCaptureFileBytes + 1);
        File.SetCreationTimeUtc(Path.Combine(g.Folder, "huge.png"), new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        g.Captures.openCaptureGallery();
        Assert.Equal("Missing image", Assert.Single(g.Captures.captureList).capture!.Texture!.Name);
    }
}
