using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Quendal.Varnlock;

/// <summary>
/// The spawner's own clock: the base clock that also turns a directional light as sun by day and moon
/// by night, 15 degrees an hour, bright by day and dim by night.
/// </summary>
public class VarnlockGameTime : BaseGameTime
{
    public Light? _light;
    public float _sunIntensity = 1.2f;
    public float _moonIntensity = 0.5f;
    public float _startingHour = 12f;
    public bool _updateLighting = true;
    [NotStored] public float _degreesPerHour;

    protected override void CreateClock()
    {
        _degreesPerHour = 15f;
        _updateLighting = _light != null;
        if (_updateLighting) SetLightIntensity();
        SetHour(_startingHour);
    }

    public override bool GetVarnlockControlsTime() => true;

    /// <summary>The hour on the hour (the minute goes to 0), with the light turned to it.</summary>
    public override void SetHour(float hour)
    {
        _currentMinute = 0;
        base.SetHour(hour);
        if (!_updateLighting) return;
        SetLightRotation();
        SetLightIntensity();
    }

    protected override void StepClock()
    {
        UpdateGameTime();
        UpdateDates();
        CalculateDays();
        UpdateSeason();
        UpdateSecondsAdded();
        if (!_updateLighting) return;
        SetLightRotation();
        SetLightIntensity();
    }

    public bool IsDaytime() => _currentHour >= 6 && _currentHour <= 18;

    /// <summary>The light's angle for the time of day: 0 at sunrise to 180 at sunset, then 0 to 90 through the night and again to sunrise.</summary>
    public float LightAngle()
    {
        float t = _currentHour + _currentMinute / 60f;
        if (t >= 6f && t <= 18f) return (t - 6f) * _degreesPerHour;
        if (t > 18f && t <= 24f) return (t - 18f) * _degreesPerHour;
        if (t >= 0f && t < 6f) return t * _degreesPerHour;
        return 0f;
    }

    void SetLightRotation()
    {
        if (_light == null) return;
        _light.Transform.Rotation = Quat.Euler(new Vector3(LightAngle(), 0f, 0f));
    }

    void SetLightIntensity()
    {
        if (_light == null) return;
        _light.Intensity = IsDaytime() ? _sunIntensity : _moonIntensity;
    }
}
