/*
 * Checks how on-screen hint panels are requested, worded, placed, faded and withdrawn. A nested
 * scene builder makes an 800 by 600 screen with a camera, a canvas, a player carrying the panel
 * system and two panel layouts, and then hands out hint triggers. Each test marks the scene as
 * started, places triggers and calls checkTriggerInfo with the player's collider and true or
 * false, standing in for physical contact. Frames are stepped where the result needs them, and the
 * current layout is read back through the builder's shortcuts. Each test disposes the scenes it
 * builds, so no state passes between them.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Inputs;
using Orvane.UI;

namespace Orvane.Framework.Tests.UI;

/// <summary>Hint triggers in front of a camera at the origin looking along +Z; the player enters and leaves them by their trigger calls.</summary>
public sealed class InfoPanelTests
{
    const int PlayerLayer = 8;

    sealed class HintScene : IDisposable
    {
        public readonly InputScene S;
        public readonly playerInfoPanelOnScreenSystem Panels;
        public readonly Camera Camera;
        public readonly Collider PlayerCollider;
        public readonly Dictionary<string, playerInfoPanelOnScreenSystem.infoPanel> Layouts = new();

        /// <summary>
        /// Fading is off unless a test asks for it, so the tests of wording and placing do not
        /// depend on alpha. One speed serves both directions.
        /// </summary>
        public HintScene(bool fades = false, float fadeSpeed = 4f)
        {
            S = new InputScene();
            S.H.Input.ScreenWidth = 800;
            S.H.Input.ScreenHeight = 600;
            Camera = S.H.Create<Camera>("Main Camera");
            Canvas canvas = S.H.Create<Canvas>("HUD");
            Entity player = S.Player.Entity;
            player.Tag = "Player";
            player.Layer = PlayerLayer;
            PlayerCollider = player.GetComponent<CapsuleCollider>()!;
            Panels = player.AddComponent<playerInfoPanelOnScreenSystem>();
            Panels.mainCamera = Camera;
            Panels.playerInput = S.Player;
            Panels.useFadePanel = fades;
            Panels.fadeOnPanelSpeed = fadeSpeed;
            Panels.fadeOffPanelSpeed = fadeSpeed;
            player.GetComponent<Orvane.Character.playerComponentsManager>()!.mainPlayerInfoPanelOnScreenSystem = Panels;
            // The two layouts differ only in name, so a test can tell which one a trigger's
            // panelName picked. A name outside this pair, such as Huge, exercises the failed
            // lookup.
            foreach (string name in new[] { "Little", "Default" })
            {
                RectTransform rt = S.H.Create(name + " Panel").UseTransform<RectTransform>();
                rt.SetParent(canvas.Transform, false);
                Text text = S.H.Create(name + " Text").AddComponent<Text>();
                text.Transform.SetParent(rt, false);
                Text title = S.H.Create(name + " Title").AddComponent<Text>();
                title.Transform.SetParent(rt, false);
                Entity fixedPlace = S.H.Create(name + " Fixed Place");
                // This differs from (400, 300), where a point straight ahead of the camera lands,
                // so a fixed panel cannot be mistaken for one that follows its trigger.
                fixedPlace.Transform.Position = new Vector3(400, 550, 0);
                var layout = new playerInfoPanelOnScreenSystem.infoPanel
                {
                    Name = name, panelGameObject = rt.Entity, panelRectTransform = rt, panelText = text, panelNameText = title,
                    fixedPanelPosition = fixedPlace.Transform, mainCanvasGroup = rt.Entity.AddComponent<CanvasGroup>(),
                };
                // Layouts start hidden, so a visible panel later proves that the panel system
                // switched it on.
                rt.Entity.SetActive(false);
                Panels.panelGameObjectList.Add(layout);
                Layouts[name] = layout;
            }
        }

        /// <summary>
        /// Makes a trigger that accepts the player by both tag and layer; a test that wants a
        /// refusal spoils one of these afterwards. Nothing is requested until checkTriggerInfo is
        /// called on it.
        /// </summary>
        public infoPanelOnScreenSystem Trigger(string name, Vector3 at, string text, string layout = "Default")
        {
            var trigger = S.H.Create<infoPanelOnScreenSystem>(name);
            trigger.Transform.Position = at;
            trigger.tagsToCheck.Add("Player");
            // The mask holds one bit per layer: layer 8 gives 1 << 8, which is 256.
            trigger.layermaskToCheck = 1 << PlayerLayer;
            trigger.panelOnScreenText = text;
            trigger.includedActionNameOnText = "Jump";
            trigger.panelName = layout;
            return trigger;
        }

        /// <summary>
        /// Valid only once a request has found a layout, because the current panel is null before
        /// that. It stays set after the panel is hidden, which is what lets Visible be read as
        /// false after the player leaves.
        /// </summary>
        public playerInfoPanelOnScreenSystem.infoPanel Shown => Panels.currentInfoPanel!;

        public string ShownText => Shown.panelText!.Value;

        public bool Visible => Shown.panelGameObject!.ActiveSelf;

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void The_placeholder_names_the_key_everywhere_and_the_panel_follows_its_point_hiding_behind_the_camera()
    {
        using var t = new HintScene();
        t.S.Started();
        var sign = t.Trigger("Sign", new Vector3(0, 0, 5), "Press -ACTION NAME- to jump, -ACTION NAME- again");
        sign.checkTriggerInfo(t.PlayerCollider, true);
        t.S.H.Step(2);
        // Both occurrences of the placeholder must be replaced, here by the key bound to the Jump
        // action.
        Assert.Equal("Press Space to jump, Space again", t.ShownText);
        Assert.True(t.Visible);
        // The sign sits on the camera's axis, so it projects to the middle of the screen: 800 / 2
        // = 400 and 600 / 2 = 300.
        Assert.Equal(400f, t.Shown.panelGameObject!.Transform.Position.X, 1);
        Assert.Equal(300f, t.Shown.panelGameObject!.Transform.Position.Y, 1);

        // Half a turn about the vertical axis puts the sign behind the camera. The request itself
        // stays open, so turning back brings the panel up again without entering the trigger anew.
        t.Camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        t.S.H.Step(2);
        Assert.False(t.Visible);
        t.Camera.Transform.Rotation = Quaternion.Identity;
        t.S.H.Step(2);
        Assert.True(t.Visible);

        sign.checkTriggerInfo(t.PlayerCollider, false);
        t.S.H.Step();
        Assert.False(t.Visible || t.Panels.showPanelInfoActive);
        Assert.Empty(t.S.Warnings);
    }

    /// <summary>
    /// The newest request is shown on entering, but after a departure the first one still waiting
    /// takes over. With A, B and C entered, leaving C shows A rather than B. Leaving A shows B,
    /// although C was on screen and its player never left it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B" }, "B", "A")]
    [InlineData(new[] { "A", "B", "C" }, "C", "A")]
    [InlineData(new[] { "A", "B", "C" }, "A", "B")]
    public void Leaving_the_trigger_shown_falls_back_to_the_oldest_request(string[] entered, string left, string shown)
    {
        using var t = new HintScene();
        t.S.Started();
        var triggers = new Dictionary<string, infoPanelOnScreenSystem>();
        for (int i = 0; i < entered.Length; i++)
        {
            // Triggers stand side by side at x = -1, 0 and 1, all in front of the camera, so none
            // is hidden for its position.
            triggers[entered[i]] = t.Trigger(entered[i], new Vector3(i - 1, 0, 5), "Sign " + entered[i]);
            triggers[entered[i]].checkTriggerInfo(t.PlayerCollider, true);
            t.S.H.Step();
        }
        Assert.Equal("Sign " + entered[^1], t.ShownText);
        triggers[left].checkTriggerInfo(t.PlayerCollider, false);
        t.S.H.Step();
        Assert.Equal("Sign " + shown, t.ShownText);
        Assert.True(t.Visible);
    }

    [Fact]
    public void Others_a_layout_by_name_a_fixed_place_and_a_first_time_only_sign()
    {
        using var t = new HintScene();
        t.S.Started();
        var stranger = t.Trigger("Stranger", new Vector3(0, 0, 5), "Hello", layout: "Huge");
        var other = t.Trigger("Other Tag", new Vector3(0, 0, 5), "Hello");
        // Replacing the only accepted tag makes the player a stranger to this trigger, so its
        // request must not even reach the list.
        other.tagsToCheck[0] = "Enemy";
        other.checkTriggerInfo(t.PlayerCollider, true);
        Assert.Empty(t.Panels.infoPanelOnScreenSystemList);
        stranger.checkTriggerInfo(t.PlayerCollider, true);
        // Comparing the whole list also proves that the refused tag produced no warning; an
        // unknown layout gives exactly one and leaves no current panel.
        Assert.Equal(new[] { "WARNING: No panel with the name Huge has been found, make sure to configure a panel with that name" }, t.S.Warnings);
        Assert.Null(t.Panels.currentInfoPanel);

        var once = t.Trigger("Once", new Vector3(0, 0, -5), "Read me", layout: "Little");
        once.useFixedPanelPosition = true;
        once.showPanelInfoOnlyFirstTime = true;
        once.usePanelNameText = true;
        once.panelNameText = "Note";
        once.checkTriggerInfo(t.PlayerCollider, true);
        t.S.H.Step(2);
        // Behind the camera, yet shown: its place is fixed.
        Assert.True(t.Visible);
        Assert.Same(t.Layouts["Little"], t.Shown);
        Assert.Equal(new Vector3(400, 550, 0), t.Shown.panelGameObject!.Transform.Position);
        Assert.Equal("Note", t.Shown.panelNameText!.Value);
        once.checkTriggerInfo(t.PlayerCollider, false);
        // Leaving a first-time-only sign uses it up: it is disabled and its entity deactivated at
        // once, without a frame being stepped. The second entry below must therefore add no
        // request.
        Assert.False(once.infoPanelEnabled || once.Entity.ActiveSelf);
        once.checkTriggerInfo(t.PlayerCollider, true);
        Assert.DoesNotContain(once, t.Panels.infoPanelOnScreenSystemList);
    }

    [Fact]
    public void A_panel_fades_in_from_transparent_each_showing_and_a_fade_speed_of_nothing_shows_at_once()
    {
        // Alpha rises by speed times elapsed seconds: 2 * 0.25 = 0.5 after the first wait. Another
        // half second would make 1.5, so the exact 1 that follows also checks the upper limit.
        using var t = new HintScene(fades: true, fadeSpeed: 2f);
        t.S.Started();
        var a = t.Trigger("A", new Vector3(0, 0, 5), "A");
        a.checkTriggerInfo(t.PlayerCollider, true);
        t.S.H.StepSeconds(0.25f);
        Assert.Equal(0.5f, t.Shown.mainCanvasGroup!.Alpha, 1);
        t.S.H.StepSeconds(0.5f);
        Assert.Equal(1f, t.Shown.mainCanvasGroup!.Alpha);
        t.Trigger("B", new Vector3(0, 0, 5), "B").checkTriggerInfo(t.PlayerCollider, true);
        // No frame has run since B was entered, so the reset to transparent happens within the
        // request itself. Both triggers use the Default layout, so this is the same canvas group
        // that had just reached 1.
        Assert.Equal(0f, t.Shown.mainCanvasGroup!.Alpha, 1);
        a.checkTriggerInfo(t.PlayerCollider, false);
        t.S.H.StepSeconds(1f);
        Assert.Equal("B", t.ShownText);

        // At speed 0 an alpha that grew by speed times time would stay at 0 for good. The panel
        // must instead show fully, hide normally on leaving, and give a single warning.
        using var still = new HintScene(fades: true, fadeSpeed: 0f);
        still.S.Started();
        var s = still.Trigger("S", new Vector3(0, 0, 5), "S");
        s.checkTriggerInfo(still.PlayerCollider, true);
        still.S.H.Step(2);
        Assert.Equal(1f, still.Shown.mainCanvasGroup!.Alpha);
        s.checkTriggerInfo(still.PlayerCollider, false);
        still.S.H.Step(2);
        Assert.False(still.Visible);
        Assert.Single(still.S.Warnings);
    }
}
