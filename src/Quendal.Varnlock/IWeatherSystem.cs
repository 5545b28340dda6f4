using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>The weather source the spawner reads.</summary>
public interface IWeatherSystem
{
    float GetSnowStrength();
    float GetWetness();
    float GetTemperature(bool elevationCorrected);
    TemperatureScale GetTemperatureScale();
}
