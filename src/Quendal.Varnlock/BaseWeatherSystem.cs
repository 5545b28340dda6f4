using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>The scene's weather source as the spawner reads it; the full source builds on this.</summary>
public class BaseWeatherSystem : Component, IWeatherSystem
{
    public float snowStrength;
    public float wetness;
    public float temperature = 75f;
    public TemperatureScale temperatureScale = TemperatureScale.Fahrenheit;

    public virtual float GetSnowStrength() => snowStrength;

    public virtual float GetWetness() => wetness;

    public virtual float GetTemperature(bool elevationCorrected) => temperature;

    public virtual TemperatureScale GetTemperatureScale() => temperatureScale;

    public virtual bool ElevationAffectsTemperature() => false;

    public virtual float GetElevationModifiedTemperature(float height) => GetTemperature(false);
}
