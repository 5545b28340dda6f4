using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.World;

/// <summary>The smoothed frame time and frame rate in a text, as "16.7 ms (60)".</summary>
public class SimpleFPSCounter : Component
{
    public const string format = "{0:0.0} ms ({1:0.})";

    public bool fpsCounterEnabled = true;
    public Text? fpsText;

    [NotStored] public float deltaTime;
    [NotStored] public bool fpsCounterActive;

    const int maxKeptTexts = 1024;

    // The last figures shown, so that the text changes only when they do; the texts made are kept, since
    // a steady frame time takes few values, so that a running counter makes no new text.
    long shownKey = -1;
    readonly Dictionary<long, string> texts = new();

    protected override void OnEnable() => fpsCounterActive = true;

    protected override void OnFirstFrame()
    {
        fpsCounterActive = !fpsCounterEnabled;
        enableOrDisableFPSCounter(fpsCounterEnabled);
    }

    public void enableOrDisableFPSCounter(bool state)
    {
        if (fpsCounterActive == state) return;
        fpsCounterActive = state;
        if (fpsText != null && fpsText.Entity.ActiveSelf != state) fpsText.Entity.SetActive(state);
    }

    protected override void OnFrame()
    {
        if (!fpsCounterActive) return;
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (fpsText == null || deltaTime <= 0f) return;
        float ms = deltaTime * 1000f;
        float rate = 1f / deltaTime;
        long key = ((long)MathF.Round(ms * 10f, MidpointRounding.AwayFromZero) << 32) | (uint)MathF.Round(rate, MidpointRounding.AwayFromZero);
        if (key == shownKey) return;
        shownKey = key;
        if (!texts.TryGetValue(key, out string? text))
        {
            text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, ms, rate);
            if (texts.Count >= maxKeptTexts) texts.Clear();
            texts[key] = text;
        }
        fpsText.Value = text;
    }
}
