using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Quendal.Varnlock;

/// <summary>Fades the object in by the alpha of a colour property when spawned, and out before it goes; invisible until its first fade-in.</summary>
public class SpawnAction_Fader : BaseSpawnAction
{
    public string _texColorName = Material.ColorProperty;
    public float _fadeInLength = 2f;
    public float _fadeOutLength = 2f;

    [NotStored] protected readonly List<Renderer> _renderers = new();
    [NotStored] protected readonly OrderedDictionary<Material, Material> _materials = new();
    bool _spawning, _fadingIn;
    float _elapsed, _length;
    int _startFrame = -1;

    public string FadeTexColorName { get => _texColorName; set => _texColorName = value; }
    public void SetTexColorName(string value) => _texColorName = value;
    public string GetTexColorName() => _texColorName;
    public void SetFadeInLength(float value) => _fadeInLength = CheckedLength(value, nameof(_fadeInLength));
    public float GetFadeInLength() => _fadeInLength;
    public void SetFadeOutLength(float value) => _fadeOutLength = CheckedLength(value, nameof(_fadeOutLength));
    public float GetFadeOutLength() => _fadeOutLength;

    protected override void OnCreate()
    {
        _fadeInLength = CheckedLength(_fadeInLength, nameof(_fadeInLength));
        _fadeOutLength = CheckedLength(_fadeOutLength, nameof(_fadeOutLength));
        ShaderUtils.Collect(Entity, _renderers, _materials, _texColorName);
        ShaderUtils.SetInvisible(_renderers, _materials, _texColorName);
    }

    public override float GetSpawnActionDuration() => _fadeInLength;
    public override float GetDespawnActionDuration() => _fadeOutLength;

    public override void PerformSpawnAction()
    {
        if (_performing) return;
        OnSpawnActionStarted.Invoke();
        // Switched off, the object would stay hidden from its creation: it is shown whole instead.
        if (!_spawnActionEnabled) { FinalSpawnState(); SpawnActionComplete(); return; }
        _performing = true;
        _spawning = true;
        FadeIn();
    }

    public override void PerformDespawnAction()
    {
        if (_performing && !_spawning) return;
        // A despawn asked during the fade-in ends the fade-in, or the spawnable would wait for ever.
        if (_performing) StopEffect();
        OnDespawnActionStarted.Invoke();
        if (!_despawnActionEnabled) { DespawnActionComplete(); return; }
        _performing = true;
        FadeOut();
    }

    void FadeIn()
    {
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i] != null) _renderers[i].Enabled = true;
        // Nothing to fade: complete now rather than never.
        if (_materials.Count == 0) { SpawnActionComplete(); return; }
        for (int i = 0; i < _materials.Count; i++)
        {
            Material m = _materials.GetAt(i).Key;
            ShaderUtils.ChangeRenderMode(m, ShaderUtils.BlendMode.Transparent);
            Color c = m.GetColor(_texColorName);
            m.SetColor(_texColorName, new Color(c.r, c.g, c.b, 0f));
        }
        Run(spawn: true);
    }

    void FadeOut()
    {
        if (_materials.Count == 0) { DespawnActionComplete(); return; }
        for (int i = 0; i < _materials.Count; i++) ShaderUtils.ChangeRenderMode(_materials.GetAt(i).Key, ShaderUtils.BlendMode.Transparent);
        Run(spawn: false);
    }

    // The effect is stepped in the frame callback, listed only while it runs: starting one allocates nothing.
    // Each frame writes the value for the time summed so far, then adds the frame's time; the first in the start frame.
    void Run(bool spawn)
    {
        _fadingIn = spawn;
        _length = spawn ? _fadeInLength : _fadeOutLength;
        _elapsed = 0f;
        _startFrame = Time.FrameCount;
        if (Step()) SetFrameListed(true);
    }

    protected override void OnFrame()
    {
        // Started earlier in this frame: its value for this frame is written.
        if (_performing && _startFrame == Time.FrameCount) return;
        if (!_performing || !Step()) SetFrameListed(false);
    }

    /// <summary>One frame of the effect; false once it has ended (the end value written, its completion told).</summary>
    bool Step()
    {
        if (_elapsed < _length)
        {
            Write(Math.Clamp(_elapsed / _length, 0f, 1f));
            _elapsed += Time.DeltaTime;
            return true;
        }
        Write(1f);
        if (_fadingIn) SpawnActionComplete();
        else DespawnActionComplete();
        return false;
    }

    void Write(float progress)
    {
        for (int i = 0; i < _materials.Count; i++)
        {
            Material m = _materials.GetAt(i).Key;
            Color rgb = _fadingIn ? m.Color : m.GetColor(_texColorName);
            m.SetColor(_texColorName, new Color(rgb.r, rgb.g, rgb.b, _fadingIn ? progress : 1f - progress));
        }
    }

    void StopEffect()
    {
        SetFrameListed(false);
        _performing = false;
        _spawning = false;
    }

    public override void SpawnActionComplete()
    {
        _spawning = false;
        ShaderUtils.RestoreSnapshots(_materials);
        base.SpawnActionComplete();
    }

    public override void DespawnActionComplete()
    {
        base.DespawnActionComplete();
    }

    public override void FinalSpawnState() => ShaderUtils.SetVisible(_renderers, _materials);

    public override void FinalDespawnState() { }

    protected override void OnDisable()
    {
        base.OnDisable();
        _spawning = false;
    }
}
