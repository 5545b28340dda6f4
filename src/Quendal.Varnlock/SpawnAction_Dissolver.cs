using System.Collections;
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
    readonly List<Routine> _running = new();
    bool _spawning;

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

    void Run(bool spawn)
    {
        _running.Clear();
        int last = _materials.Count - 1;
        for (int i = 0; i <= last; i++)
        {
            Material m = _materials.GetAt(i).Key;
            IEnumerator body = spawn ? DoMaterialize(m, _materializeLength, i == last) : DoDissolve(m, _dissolveLength, i == last);
            Routine r = StartRoutine(body);
            if (r.IsRunning) _running.Add(r);
        }
    }

    IEnumerator DoMaterialize(Material m, float length, bool reports)
    {
        float t = 0f;
        while (t < length)
        {
            m.SetFloat(_dissolveKeyword, 1f - Math.Clamp(t / length, 0f, 1f));
            t += Time.DeltaTime;
            yield return null;
        }
        m.SetFloat(_dissolveKeyword, 0f);
        if (reports) SpawnActionComplete();
    }

    IEnumerator DoDissolve(Material m, float length, bool reports)
    {
        // Counted frame by frame so the wait allocates nothing.
        for (float waited = 0f; waited < _dissolveDelay; waited += Time.DeltaTime) yield return null;
        float t = 0f;
        while (t < length)
        {
            m.SetFloat(_dissolveKeyword, Math.Clamp(t / length, 0f, 1f));
            t += Time.DeltaTime;
            yield return null;
        }
        m.SetFloat(_dissolveKeyword, 1f);
        if (reports) DespawnActionComplete();
    }

    void StopEffect()
    {
        for (int i = 0; i < _running.Count; i++) StopRoutine(_running[i]);
        _running.Clear();
        _performing = false;
        _spawning = false;
    }

    public override void SpawnActionComplete()
    {
        _spawning = false;
        _running.Clear();
        ShaderUtils.RestoreSnapshots(_materials);
        base.SpawnActionComplete();
    }

    public override void DespawnActionComplete()
    {
        _running.Clear();
        base.DespawnActionComplete();
    }

    public override void FinalSpawnState() => ShaderUtils.SetVisible(_renderers, _materials);

    public override void FinalDespawnState() { }

    protected override void OnDisable()
    {
        base.OnDisable();
        _spawning = false;
        _running.Clear();
    }
}
