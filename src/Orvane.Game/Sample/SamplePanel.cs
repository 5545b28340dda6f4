using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Game.Sample;

/// <summary>The sample's UI panel: the button counts presses into the label, the slider says its value.</summary>
public sealed class SamplePanel : Component
{
    public Text? label;

    int _presses;

    public void onButtonPressed()
    {
        _presses++;
        Log.Info("button pressed");
        if (IsAlive(label)) label.Value = $"Pressed {_presses}";
    }

    public void onSliderChanged(float value) => Log.Info($"slider at {value:0.0}");
}
