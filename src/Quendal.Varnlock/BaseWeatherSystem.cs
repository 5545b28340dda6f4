using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>
/// The scene's weather source: a temperature from the season's peak over the day, lowered by wind, rain
/// and snow and by height; it reports no rain or snow itself. Another weather source derives from this.
/// </summary>
public class BaseWeatherSystem : Component, IWeatherSystem
{
    public bool _customTemperatureCurve;
    public float _peakTemperature = 80f;
    public bool _seasonBasedTemperature = true;
    public float _springPeakTemperature = 80f;
    public float _summerPeakTemperature = 100f;
    public float _fallPeakTemperature = 60f;
    public float _winterPeakTemperature = 40f;
    /// <summary>The fraction of the peak over the day, time 0 to 1 being the hour / 24.</summary>
    public VarnlockCurve _temperatureCurve = new((0f, 0.5f), (0.5f, 1f), (0.65f, 1f), (1f, 0.5f));
    public bool _elevationAffectsTemperature;
    /// <summary>The temperature factor over the height between the lowest and the highest terrain point.</summary>
    public VarnlockCurve _elevationCurve = new((0f, 1f), (1f, 0.5f));
    public bool _weatherAffectsTemperature;
    public float _rainFactor = 5f;
    public float _snowFactor = 2f;
    public bool _windAffectsTemperature;
    public float _windFactor = 5f;
    public TemperatureScale _temperatureScale = TemperatureScale.Fahrenheit;
    public BaseGameTime? _gameTime;
    public WindZone? _windZone;

    [NotStored] public Vector2 _terrainMinMax;

    public float SpringPeakTemperature { get => _springPeakTemperature; set => _springPeakTemperature = value; }
    public float SummerPeakTemperature { get => _summerPeakTemperature; set => _summerPeakTemperature = value; }
    public float FallPeakTemperature { get => _fallPeakTemperature; set => _fallPeakTemperature = value; }
    public float WinterPeakTemperature { get => _winterPeakTemperature; set => _winterPeakTemperature = value; }

    protected override void OnCreate() => CreateWeather();

    /// <summary>The creation step: the terrain's height span, then the clock and the wind.</summary>
    protected virtual void CreateWeather()
    {
        checkSettings();
        _terrainMinMax = Utility.GetTerrainMinMax();
        GetComponents();
    }

    protected override void OnPhysicsStep() => UpdateWeatherSystem();

    /// <summary>A hook run every physics step.</summary>
    public virtual void UpdateWeatherSystem() { }

    public virtual void GetComponents()
    {
        Scene? scene = Entity.Scene;
        if (scene == null) return;
        if (_gameTime == null) _gameTime = scene.FindObjectOfType<BaseGameTime>();
        if (_windZone == null) _windZone = scene.FindObjectOfType<WindZone>();
    }

    public virtual float GetSnowStrength() => 0f;

    public virtual float GetWetness() => 0f;

    public virtual float GetPeakTemperature()
    {
        if (!_seasonBasedTemperature || _gameTime == null) return _peakTemperature;
        return _gameTime.GetSeason() switch
        {
            Season.Spring => _springPeakTemperature,
            Season.Summer => _summerPeakTemperature,
            Season.Fall => _fallPeakTemperature,
            _ => _winterPeakTemperature,
        };
    }

    /// <summary>The season's peak times the day's curve at the whole hour, corrected for wind and weather; 0 without the curve or a clock.</summary>
    public virtual float GetTemperature(bool useElevation)
    {
        float t = 0f;
        if (_customTemperatureCurve && _gameTime != null) t = GetPeakTemperature() * _temperatureCurve.Evaluate(MathF.Floor(_gameTime.GetHour()) / 24f);
        return GetModifiedTemperature(t, useElevation);
    }

    public virtual float GetModifiedTemperature(float baseTemp, bool useElevation)
    {
        float t = baseTemp;
        if (_windAffectsTemperature && _windZone != null) t -= _windZone.WindMain / _windFactor * t;
        if (_weatherAffectsTemperature)
        {
            float wet = GetWetness();
            if (wet > 0f) t -= t * (wet / _rainFactor);
            float snow = GetSnowStrength();
            if (snow > 0f) t -= t * (snow / _snowFactor);
        }
        return t;
    }

    /// <summary>The temperature at that height: at the highest terrain point the curve's end factor of it. Without a terrain span it stays as it is.</summary>
    public virtual float GetElevationModifiedTemperature(float currentTemp, float yPos)
    {
        float span = _terrainMinMax.Y - _terrainMinMax.X;
        // Equal lowest and highest points (no terrain) would divide by zero and fail every temperature rule.
        if (!(span > 0f)) return currentTemp;
        float h = (yPos - _terrainMinMax.X) / span;
        return currentTemp - MathF.Abs(currentTemp) * (1f - _elevationCurve.Evaluate(h));
    }

    public virtual float GetElevationModifiedTemperature(float yPos) => GetElevationModifiedTemperature(GetTemperature(false), yPos);

    public virtual bool ElevationAffectsTemperature() => _elevationAffectsTemperature;
    public virtual bool WeatherAffectsTemperature() => _weatherAffectsTemperature;
    public virtual bool WindAffectsTemperature() => _windAffectsTemperature;
    public virtual bool HasCustomTemperatureCurve() => _customTemperatureCurve;
    public virtual bool UsesSeasonBasedTemperature() => _seasonBasedTemperature;
    public virtual TemperatureScale GetTemperatureScale() => _temperatureScale;
    public virtual bool HasTemperatureFeature() => false;

    protected string owner => $"{GetType().Name} on '{(Entity != null ? Entity.Name : "?")}'";

    // Divisors of 0 or less would make a correction infinite or turn it round; they take their defaults.
    void checkSettings()
    {
        _rainFactor = checkedDivisor(_rainFactor, 5f, nameof(_rainFactor));
        _snowFactor = checkedDivisor(_snowFactor, 2f, nameof(_snowFactor));
        _windFactor = checkedDivisor(_windFactor, 5f, nameof(_windFactor));
        _temperatureCurve ??= new VarnlockCurve((0f, 0.5f), (0.5f, 1f), (0.65f, 1f), (1f, 0.5f));
        _elevationCurve ??= new VarnlockCurve((0f, 1f), (1f, 0.5f));
        _temperatureCurve.Check(owner, nameof(_temperatureCurve));
        _elevationCurve.Check(owner, nameof(_elevationCurve));
    }

    float checkedDivisor(float value, float fallback, string field)
    {
        if (value > 0f && float.IsFinite(value)) return value;
        Log.Warning($"{owner}: {field} {value.ToString(CultureInfo.InvariantCulture)} must be above 0; {fallback.ToString(CultureInfo.InvariantCulture)} is used");
        return fallback;
    }
}
