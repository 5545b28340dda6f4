using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Quendal.Varnlock.Demo;

/// <summary>The small shooter's score, its popups and its game over; the last one made is the one the scripts use.</summary>
public class GameManager : Component
{
    public const string ScoreFormat = "{0:000000}";
    const string ScoreDigits = "000000";

    public Text? _scoreText;
    public Entity? _gameOverText;
    public Transform? _popupText;
    public Color _popupTextColor = Color.White;
    [NotStored] public int _points;

    sealed class Slot
    {
        public GameManager? Value;
    }

    public static GameManager? Instance
    {
        get
        {
            GameRuntime? runtime = GameRuntime.CurrentOrNull;
            GameManager? m = runtime?.State<Slot>().Value;
            return m != null ? m : null;
        }
    }

    protected override void OnCreate() => GameRuntime.Current.State<Slot>().Value = this;

    public void AddPoints(int value, bool popupText, Transform? popupPos)
    {
        _points += value;
        if (_scoreText == null) return;
        // Formatted into a buffer the label copies and draws from: a new score takes no new string.
        Span<char> chars = stackalloc char[16];
        _points.TryFormat(chars, out int n, ScoreDigits, CultureInfo.InvariantCulture);
        _scoreText.SetChars(chars[..n]);
        if (!popupText || _popupText == null || popupPos == null) return;
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        if (spawner == null) return;
        Transform? made = spawner.Spawn(_popupText, popupPos.Position, Quaternion.Identity, null);
        PopupText? popup = made != null ? made.GetComponent<PopupText>() : null;
        if (popup == null) return;
        value.TryFormat(chars, out n, default, CultureInfo.InvariantCulture);
        popup.SetText(chars[..n], _popupTextColor);
    }

    public void GameOver()
    {
        if (_gameOverText != null) _gameOverText.SetActive(true);
    }
}
