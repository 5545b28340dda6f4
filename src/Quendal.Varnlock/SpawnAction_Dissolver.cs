using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Quendal.Varnlock;

/// <summary>Materialises the object by a dissolve property (1 to 0) when spawned and dissolves it (0 to 1) before it goes.</summary>
public class SpawnAction_Dissolver : BaseSpawnAction
{
    public const string DefaultDissolveKeyword = "_DissolveAmount";

    public string _dissolveKeyword = DefaultDissolveKeyword;
    public float _materializeLength = 2f;
    public float _dissolveDelay;
    public float _dissolveLength = 2f;

    [NotStored] protected readonly List<Renderer> _renderers = new();
    [NotStored] protected readonly OrderedDictionary<Material, Material> _materials = new();
    bool _spawning, _materializing;
    float _elapsed, _length, _delay, _waited;
    int _startFrame = -1;

    public string DissolveKeyword { get => _dissolveKeyword; set => _dissolveKeyword = value; }
    public void SetDissolveKeyword(string value) => _dissolveKeyword = value;
    public string GetDissolveKeyword() => _dissolveKeyword;
    public void SetMaterializeLength(float value) => _materializeLength = CheckedLength(value, nameof(_materializeLength));
    public float GetMaterializeLength() => _materializeLength;
    public void SetDissolveLength(float value) => _dissolveLength = CheckedLength(value, nameof(_dissolveLength));
    public float GetDissolveLength() => _dissolveLength;

    protected override void OnCreate()
    {
        _materializeLength = CheckedLength(_materializeLength, nameof(_materializeLength));
        _dissolveLength = CheckedLength(_dissolveLength, nameof(_dissolveLength));
        _dissolveDelay = CheckedLength(_dissolveDelay, nameof(_dissolveDelay));
        ShaderUtils.Collect(Entity, _renderers, _materials, _dissolveKeyword);
    }

    public override float GetSpawnActionDuration() => _materializeLength;
    public override float GetDespawnActionDuration() => _dissolveLength;

    public override void PerformSpawnAction()
    {
        if (_performing) return;
        OnSpawnActionStarted.Invoke();
        if (!_spawnActionEnabled) { SpawnActionComplete(); return; }
        _performing = true;
        _spawning = true;
        Materialize();
    }

    public override void PerformDespawnAction()
    {
        if (_performing && !_spawning) return;
        // A despawn asked during the materialising ends it, or the spawnable would wait for ever.
        if (_performing) StopEffect();
        OnDespawnActionStarted.Invoke();
        if (!_despawnActionEnabled) { DespawnActionComplete(); return; }
        _performing = true;
        Dissolve();
    }

    void Materialize()
    {
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i] != null) _renderers[i].Enabled = true;
        // Nothing to dissolve: complete now rather than never.
        if (_materials.Count == 0) { SpawnActionComplete(); return; }
        for (int i = 0; i < _materials.Count; i++) _materials.GetAt(i).Key.SetFloat(_dissolveKeyword, 1f);
        Run(spawn: true);
    }

    void Dissolve()
    {
        if (_materials.Count == 0) { DespawnActionComplete(); return; }
        Run(spawn: false);
    }

    // The effect is stepped in the frame callback, listed only while it runs: starting one allocates nothing.
    // Each frame writes the value for the time summed so far, then adds the frame's time; the first in the start frame.
    void Run(bool spawn)
    {
        _materializing = spawn;
        _length = spawn ? _materializeLength : _dissolveLength;
        _delay = spawn ? 0f : _dissolveDelay;
        _waited = 0f;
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
        if (_waited < _delay)
        {
            _waited += Time.DeltaTime;
            return true;
        }
        if (_elapsed < _length)
        {
            Write(Math.Clamp(_elapsed / _length, 0f, 1f));
            _elapsed += Time.DeltaTime;
            return true;
        }
        Write(1f);
        if (_materializing) SpawnActionComplete();
        else DespawnActionComplete();
        return false;
    }

    void Write(float progress)
    {
        float value = _materializing ? 1f - progress : progress;
        for (int i = 0; i < _materials.Count; i++) _materials.GetAt(i).Key.SetFloat(_dissolveKeyword, value);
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
