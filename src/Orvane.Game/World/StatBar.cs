using System.Numerics;
using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.Game.World;

/// <summary>A bar over a target whose length follows one of its stats, rescaled only when the value changes.</summary>
public sealed class StatBar : Component
{
    public playerStatsSystem? stats;
    public string statName = string.Empty;
    public float fullLength = 1f;
    public float fullValue = 100f;

    float _shown = float.NaN;

    protected override void OnFrame()
    {
        if (stats == null) return;
        float value = stats.getStatValue(statName);
        if (value == _shown) return;
        _shown = value;
        float length = MathF.Max(fullLength * Math.Clamp(value / MathF.Max(fullValue, 1e-3f), 0f, 1f), 0.001f);
        Vector3 scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = length };
    }
}
