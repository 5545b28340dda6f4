/*
 * Declares readings of wetness, snow and temperature, with flags telling which influences a source
 * applies to the temperature. Of the two elevation overloads, one corrects a temperature the
 * caller passes in and the other needs only the height.
 */
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>The weather source the spawner reads: wetness, snow and the temperature, corrected for height.</summary>
public interface IWeatherSystem
{
    void GetComponents();
    float GetWetness();
    float GetSnowStrength();
    float GetTemperature(bool useElevation);
    float GetModifiedTemperature(float baseTemp, bool useElevation);
    float GetElevationModifiedTemperature(float currentTemp, float yPos);
    float GetElevationModifiedTemperature(float yPos);
    bool ElevationAffectsTemperature();
    bool WeatherAffectsTemperature();
    bool WindAffectsTemperature();
    bool HasCustomTemperatureCurve();
    bool UsesSeasonBasedTemperature();
    TemperatureScale GetTemperatureScale();
    bool HasTemperatureFeature();
}
