/*
 * Steps a weather index through clear, rain and snow at a fixed interval and switches the matching
 * effect entity on. CreateWeather checks the interval and turns both effects off; OnFirstFrame
 * then starts the routine that does the stepping, if cycling is wanted. That routine writes the
 * two strengths which GetSnowStrength and GetWetness hand out.
 */
using System.Collections;
using System.Globalization;
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>The spawner's own weather: clear, rain and snow in turn on a timer, each with its effect.</summary>
public class VarnlockWeatherSystem : BaseWeatherSystem
{
    public enum WeatherEvent { Clear = 0, Rain = 1, Snow = 2 }

    public const float eventStrength = 0.5f;

    public Entity? _rainSystem;
    public Entity? _snowSystem;
    public bool _cycleWeather = true;
    /// <summary>Game seconds between two weather changes.</summary>
    public float _weatherEventDuration = 45f;
    public int _currentWeatherIndex;
    public float _rainStrength;
    public float _snowStrength;

    protected override void CreateWeather()
    {
        base.CreateWeather();
        // The negated comparison also catches NaN, which fails any comparison; the second test
        // catches infinity.
        if (!(_weatherEventDuration > 0f) || !float.IsFinite(_weatherEventDuration))
        {
            Log.Warning($"{owner}: _weatherEventDuration {_weatherEventDuration.ToString(CultureInfo.InvariantCulture)} must be above 0; 45 seconds are used");
            _weatherEventDuration = 45f;
        }
        setEffect(_rainSystem, false);
        setEffect(_snowSystem, false);
    }

    protected override void OnFirstFrame()
    {
        if (_cycleWeather) StartRoutine(weatherCycle());
    }

    public override float GetSnowStrength() => _snowStrength;

    public override float GetWetness() => _rainStrength;

    public WeatherEvent CurrentWeather => (WeatherEvent)_currentWeatherIndex;

    IEnumerator weatherCycle()
    {
        // The duration is read once here, so changing _weatherEventDuration later does not alter a
        // cycle that is already running.
        var wait = new WaitSeconds(_weatherEventDuration);
        while (true)
        {
            yield return wait;
            // The wait comes first, so the starting weather lasts a full interval; then the index
            // goes 1, 2, 0 and round again.
            _currentWeatherIndex = _currentWeatherIndex >= 2 ? 0 : _currentWeatherIndex + 1;
            setEffect(_rainSystem, false);
            setEffect(_snowSystem, false);
            _rainStrength = 0f;
            _snowStrength = 0f;
            if (CurrentWeather == WeatherEvent.Rain)
            {
                setEffect(_rainSystem, true);
                _rainStrength = eventStrength;
            }
            else if (CurrentWeather == WeatherEvent.Snow)
            {
                setEffect(_snowSystem, true);
                _snowStrength = eventStrength;
            }
        }
    }

    static void setEffect(Entity? effect, bool state)
    {
        if (effect != null && effect.ActiveSelf != state) effect.SetActive(state);
    }
}
