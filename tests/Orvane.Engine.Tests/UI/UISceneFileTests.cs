/*
 * Loads a small menu from scene JSON and checks that it works like one built in code: scaled
 * layout, events bound by name, references between components and fallbacks for missing assets.
 * ClickCounter is the target of those bindings and records what reached it. The test populates a
 * scene, makes it active so that the fixture's steps and clicks drive it, and then reads the
 * results from the components.
 */
using System.Numerics;
using Orvane.Engine.Persistence;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

/// <summary>Counts calls bound from a scene's event lists.</summary>
public sealed class ClickCounter : Component
{
    public int clicks;
    public float lastVolume;

    /// <summary>
    /// The button's event entry in the JSON names this method as its operation, so renaming it
    /// breaks the binding.
    /// </summary>
    public void Count() => clicks++;

    /// <summary>
    /// Bound by name from the slider's event, whose entry gives no argument setting; the slider's
    /// new value is what arrives.
    /// </summary>
    public void SetVolume(float value) => lastVolume = value;
}

public class UISceneFileTests
{
    /// <summary>
    /// References use component ids: 5 is the ClickCounter on the canvas and 7 the RectTransform of
    /// Fill. The slider names 7 before that entity appears, so loading must cope with references to
    /// later objects.
    /// </summary>
    const string Json = """
        {"entities":[
          {"id":1,"name":"Canvas","components":[
            {"type":"Orvane.Engine.UI.Canvas","fields":{"sortingOrder":2}},
            {"type":"Orvane.Engine.UI.CanvasScaler","fields":{"uiScaleMode":"ScaleWithScreenSize","referenceResolution":[1280,720]}},
            {"type":"Orvane.Engine.Tests.UI.ClickCounter","id":5}]},
          {"id":2,"name":"Play","parent":1,"components":[
            {"type":"Orvane.Engine.UI.RectTransform","fields":{"anchorMin":[0.5,0],"anchorMax":[0.5,0],"pivot":[0.5,0],"anchoredPosition":[0,40],"sizeDelta":[200,50]}},
            {"type":"Orvane.Engine.UI.Image","fields":{"color":"#3366CCFF","sprite":"ui/missing-button.png"}},
            {"type":"Orvane.Engine.UI.Button","fields":{"onClick":{"entries":[{"target":{"ref":5},"operation":"Count","argument":"None"}]}}}]},
          {"id":3,"name":"Label","parent":2,"components":[
            {"type":"Orvane.Engine.UI.RectTransform","fields":{"anchorMin":[0,0],"anchorMax":[1,1],"sizeDelta":[0,0]}},
            {"type":"Orvane.Engine.UI.Text","fields":{"text":"Play","fontSize":24,"alignment":"MiddleCenter","font":"fonts/missing.ttf"}}]},
          {"id":4,"name":"Volume","parent":1,"components":[
            {"type":"Orvane.Engine.UI.RectTransform","fields":{"anchorMin":[0,1],"anchorMax":[0,1],"pivot":[0,1],"anchoredPosition":[20,-20],"sizeDelta":[200,20]}},
            {"type":"Orvane.Engine.UI.Image"},
            {"type":"Orvane.Engine.UI.Slider","fields":{"maxValue":10,"value":4,"fillRect":{"ref":7},
              "onValueChanged":{"entries":[{"target":{"ref":5},"operation":"SetVolume"}]}}}]},
          {"id":6,"name":"Fill","parent":4,"components":[
            {"type":"Orvane.Engine.UI.RectTransform","id":7,"fields":{"anchorMin":[0,0],"anchorMax":[1,1],"sizeDelta":[0,0]}},
            {"type":"Orvane.Engine.UI.Image"}]}
        ]}
        """;

    [Fact]
    public void A_menu_from_scene_data_lays_out_wires_its_events_and_stands_in_for_missing_files()
    {
        // 1920 x 1080 is 1.5 times the reference resolution of 1280 x 720, so the canvas scale is
        // 1.5.
        using var f = new UIFixture(1920, 1080);
        var scene = new Scene("menu");
        SceneReader.Populate(scene, SceneFile.FromText("scenes/menu.json", Json), f.Harness.Runtime.ContentFolder);
        f.Harness.Runtime.Scenes.SetActiveScene(scene);
        f.Step();

        var counter = scene.FindObjectOfType<ClickCounter>()!;
        var play = scene.Find("Play")!.GetComponent<Button>()!;
        // Scaled by 1.5, the 200 x 50 button is 300 x 75. It is centred on x 960, so it starts at
        // 810, and its offset of 40 becomes 60.
        Assert.Equal(new Rect(810, 60, 300, 75), play.RectTransform.WorldRect);
        // The font size stays in canvas units and is not multiplied by the scale.
        Assert.Equal(24, scene.Find("Label")!.GetComponent<Text>()!.FontSize);
        var slider = scene.Find("Volume")!.GetComponent<Slider>()!;
        // The loaded value is 4 of 10, so the referenced fill must reach 0.4 of the track.
        Assert.Equal(0.4f, ((RectTransform)scene.Find("Fill")!.Transform).AnchorMax.X, 4);

        // This point lies inside the button's scaled rectangle, x 810 to 1110 and y 60 to 135.
        f.Click(960, 100);
        Assert.Equal(1, counter.clicks);
        // Setting the value in code raises the loaded event at once, with no step needed before
        // the check.
        slider.Value = 7;
        Assert.Equal(7f, counter.lastVolume);

        // The sprite and the font are missing: one warning each, and the scene still works.
        Assert.Equal(2, f.Harness.Warnings.Count());
        Assert.Contains(f.Harness.Warnings, w => w.Contains("missing-button.png"));
        Assert.Contains(f.Harness.Warnings, w => w.Contains("missing.ttf"));
    }
}
