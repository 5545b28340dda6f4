/*
 * Checks the shooter demo's score, popups and power-ups in a scene harness that is stepped by
 * hand. Each test builds its own harness and disposes it at the end. GameManager registers itself
 * as the static Instance when it is added, so a test creates its manager before anything scores.
 * The tests fill in the label fields after adding the component, so the labels have to be read
 * when points or text arrive, not at creation.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Quendal.Varnlock.Demo;

namespace Quendal.Varnlock.Tests;

/// <summary>The small shooter's score and popups.</summary>
public sealed class DemoShooterTests
{
    /// <summary>
    /// Six digits is a minimum width, not a limit: 999999 + 2 shows as the seven digits of 1000001.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50 }, "000050")]
    [InlineData(new[] { 50, 25, 50 }, "000125")]
    [InlineData(new[] { 999999, 2 }, "1000001")]
    public void The_score_shows_as_six_digits(int[] points, string shown)
    {
        using var h = new SceneHarness();
        var gm = h.Create("Game").AddComponent<GameManager>();
        gm._scoreText = h.Create("Score").AddComponent<Text>();
        foreach (int p in points) GameManager.Instance!.AddPoints(p, false, null);
        Assert.Equal(shown, gm._scoreText.Value);
    }

    /// <summary>Stated behaviour, kept: the last manager made is the instance; one without a score label keeps its points silently.</summary>
    [Fact]
    public void The_last_manager_made_wins_and_one_without_its_label_only_counts()
    {
        using var h = new SceneHarness();
        var first = h.Create("First").AddComponent<GameManager>();
        var last = h.Create("Last").AddComponent<GameManager>();
        Assert.Same(last, GameManager.Instance);
        // This manager has no score label, so the call must get past the null label and still add
        // the 50.
        last.AddPoints(50, true, last.Transform);
        Assert.Equal(50, last._points);
        Assert.Equal(0, first._points);
        var over = h.Create("Game Over");
        over.SetActive(false);
        last._gameOverText = over;
        last.GameOver();
        Assert.True(over.ActiveSelf);
    }

    [Fact]
    public void A_popup_stands_at_height_10_and_grows_and_fades_once_spawned()
    {
        using var h = new SceneHarness();
        var popup = h.Create("Popup").AddComponent<PopupText>();
        popup.textMesh = h.Create("Label").AddComponent<Text>();
        // The height passed in, 2, gives way to the fixed 10, while x and z are kept.
        popup.SetPosition(4f, 2f, 7f);
        Assert.Equal(new Vector3(4f, 10f, 7f), popup.Transform.Position);
        // The alpha of 0.3 is replaced by 1, so the fade starts from opaque.
        popup.SetText("50", new Color(1f, 0.8f, 0f, 0.3f));
        Assert.Equal("50", popup.textMesh.Value);
        Assert.Equal(1f, popup.textMesh.Color.a);
        popup.OnSpawned();
        // 30 steps of 1/60 s make half a second: alpha has gone from 1 to 0.5 and the scale has
        // reached 1.5.
        h.Step(30, 1f / 60f);
        Assert.Equal(0.5f, popup.textMesh.Color.a, 2);
        Assert.Equal(1.5f, popup.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void A_power_up_takes_its_category_when_spawned_and_scores_25_when_collected()
    {
        using var h = new SceneHarness();
        var gm = h.Create("Game").AddComponent<GameManager>();
        gm._scoreText = h.Create("Score").AddComponent<Text>();
        Entity e = h.Create("Powerup");
        var spawnable = e.AddComponent<Spawnable>();
        var p = e.AddComponent<PowerUp>();
        p.OnSpawned();
        Assert.Equal(PowerUp.PowerupCategory, spawnable.GetSpawnCategory());
        Assert.Equal(PowerUp.PowerUpType.FireRate, p.PowerUpTypeRef);
        // Collect is handed no manager, so it has to find the current one itself to add its 25
        // points.
        p.Collect();
        Assert.Equal("000025", gm._scoreText.Value);
    }
}
