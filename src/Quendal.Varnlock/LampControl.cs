using System.Collections;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Quendal.Varnlock;

/// <summary>A lamp lit at night by the game clock: its light, the glow of its glass and the entities shown while it is on.</summary>
public class LampControl : Component
{
    public const string EmissionColorProperty = "_EmissionColor";
    public const string HaloTypeName = "Halo";
    static readonly Color Off = new(0f, 0f, 0f, 1f);

    public Light? _light;
    public float _hourToTurnOn = 17.5f;
    public float _hourToTurnOff = 5.5f;
    public List<MeshRenderer?> _emissiveObjects = new();
    public Color _lightColor = new(0f, 0f, 0f, 0f);
    public List<Entity?> _objectsToEnable = new();
    public bool _useHalo;
    [NotStored] public BaseGameTime? _gameTime;
    [NotStored] public Component? _halo;
    readonly WaitSeconds _waitFiveSeconds = new(5f);
    Routine? _check;

    protected override void OnCreate()
    {
        if (Entity.Scene is { } scene) _gameTime = scene.FindObjectOfType<BaseGameTime>(includeInactive: true);
        if (_light == null) _light = GetComponentInChildren<Light>(includeInactive: true);
        if (_light == null)
        {
            Log.Warning($"'{Entity.Name}' (LampControl): no light on the lamp or below it; the lamp does nothing");
            return;
        }
        _halo = FindHalo(_light.Entity);
        if (_halo != null && !_useHalo) _halo.Enabled = false;
        for (int i = _emissiveObjects.Count - 1; i >= 0; i--)
        {
            if (_emissiveObjects[i] != null) continue;
            Log.Warning($"'{Entity.Name}' (LampControl): _emissiveObjects[{i}] is not set; it is skipped");
            _emissiveObjects.RemoveAt(i);
        }
    }

    // The engine has no halo of its own: a component of that type name, when a game adds one.
    static Component? FindHalo(Entity lightEntity)
    {
        var all = new List<Component>();
        lightEntity.GetComponents(all);
        foreach (Component c in all)
            if (c.GetType().Name == HaloTypeName) return c;
        return null;
    }

    protected override void OnFirstFrame()
    {
        if (_light == null) return;
        StopRoutine(_check);
        _check = StartRoutine(CheckLight());
    }

    IEnumerator CheckLight()
    {
        while (true)
        {
            Check();
            yield return _waitFiveSeconds;
        }
    }

    /// <summary>Whether the lamp should be on at game hour <paramref name="t"/>: after the on hour or before the off hour.</summary>
    public bool ShouldBeOn(float t) => t > _hourToTurnOn || t < _hourToTurnOff;

    /// <summary>One check against the clock; a lamp without a clock keeps its state.</summary>
    public void Check()
    {
        if (_light == null || _gameTime == null) return;
        float t = _gameTime.GetHour() + _gameTime.GetMinute() / 60f;
        bool on = ShouldBeOn(t);
        if (on != _light.Enabled)
        {
            foreach (Entity? e in _objectsToEnable)
                if (e != null) e.SetActive(on);
            Color glow = on ? _lightColor : Off;
            foreach (MeshRenderer? r in _emissiveObjects)
                if (r != null) r.Material.SetColor(EmissionColorProperty, glow);
            _light.Enabled = on;
        }
        if (_halo != null && _useHalo) _halo.Enabled = on;
    }
}
