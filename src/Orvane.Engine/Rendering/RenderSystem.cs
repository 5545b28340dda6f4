namespace Orvane.Engine.Rendering;

/// <summary>
/// The scene's drawable things, kept in lists as they are enabled and disabled so the host
/// iterates them without searching or allocating. Also moves particles and trails each frame.
/// </summary>
public sealed class RenderSystem : SceneSystem
{
    readonly List<Camera> _cameras = new();
    readonly List<MeshRenderer> _meshRenderers = new();
    readonly List<LineRenderer> _lines = new();
    readonly List<TrailRenderer> _trails = new();
    readonly List<Light> _lights = new();
    readonly List<ParticleSystem> _particles = new();
    int _sequence;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

    public IReadOnlyList<LineRenderer> LineRenderers => _lines;

    public IReadOnlyList<TrailRenderer> TrailRenderers => _trails;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    /// <summary>Light that reaches every lit surface from all sides.</summary>
    public Color AmbientColor = new(0.32f, 0.34f, 0.4f);

    /// <summary>The ambient light at the horizon and from below, for scenes lit by a gradient; the renderer draws the flat colour.</summary>
    public Color AmbientEquatorColor = new(0.32f, 0.34f, 0.4f);

    public Color AmbientGroundColor = new(0.32f, 0.34f, 0.4f);

    internal List<Camera> CamerasList => _cameras;

    /// <summary>
    /// Raised around a picture a camera takes on demand (<see cref="Camera.Render"/>): true just before it is drawn, false
    /// just after, so what must stay out of that picture can step aside for it.
    /// </summary>
    public event Action<Camera, bool>? PictureTaking;

    internal void RaisePictureTaking(Camera camera, bool before) => PictureTaking?.Invoke(camera, before);

    readonly Dictionary<string, string> _valueBlendedShaders = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes materials of <paramref name="shaderName"/> draw blended, their alpha taken from the
    /// float <paramref name="alphaProperty"/> (a culling shader driven by its transparency amount).
    /// </summary>
    public void SetValueBlendedShader(string shaderName, string alphaProperty)
    {
        if (string.IsNullOrEmpty(shaderName) || string.IsNullOrEmpty(alphaProperty)) return;
        _valueBlendedShaders[shaderName] = alphaProperty;
    }

    /// <summary>True when <paramref name="material"/> draws blended; <paramref name="alpha"/> is its opacity then.</summary>
    public bool TryGetBlendAlpha(Material material, out float alpha)
    {
        if (_valueBlendedShaders.Count > 0 && _valueBlendedShaders.TryGetValue(material.ShaderName, out string? property))
        {
            alpha = MathUtil.Clamp01(material.GetFloat(property));
            return true;
        }
        alpha = material.Color.a;
        return material.IsTransparent;
    }

    /// <summary>Writes the enabled cameras into <paramref name="results"/> in drawing order: depth, then age.</summary>
    public void GetCamerasInDrawOrder(List<Camera> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(_cameras);
        for (int i = 1; i < results.Count; i++)
        {
            Camera c = results[i];
            int j = i - 1;
            while (j >= 0 && Before(c, results[j]))
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = c;
        }

        static bool Before(Camera a, Camera b) => a.Depth < b.Depth || (a.Depth == b.Depth && a.Sequence < b.Sequence);
    }

    internal void Add(Camera c)
    {
        if (c.ListIndex >= 0) return;
        c.Sequence = ++_sequence;
        c.ListIndex = _cameras.Count;
        _cameras.Add(c);
    }

    internal void Remove(Camera c) => SwapRemove(_cameras, c, c.ListIndex, static (x, i) => x.ListIndex = i);

    internal void Add(Light l)
    {
        if (l.ListIndex >= 0) return;
        l.ListIndex = _lights.Count;
        _lights.Add(l);
    }

    internal void Remove(Light l) => SwapRemove(_lights, l, l.ListIndex, static (x, i) => x.ListIndex = i);

    internal void Add(ParticleSystem p)
    {
        if (p.ListIndex >= 0) return;
        p.ListIndex = _particles.Count;
        p.ListedIn = this;
        _particles.Add(p);
        if (p.IsRunning) Wake(p);
    }

    internal void Remove(ParticleSystem p)
    {
        if (!ReferenceEquals(p.ListedIn, this)) return;
        SwapRemove(_particles, p, p.ListIndex, static (x, i) => x.ListIndex = i);
        p.ListedIn = null;
        // The one moved into its place now comes earlier in the list.
        _runningUnsorted = true;
        if (!p.InRunning) return;
        p.InRunning = false;
        int at = _running.IndexOf(p);
        if (at < 0) return;
        // In the pass the place is left empty, so the pass goes on in order; it is closed up after.
        if (_moving) _running[at] = null;
        else _running.RemoveAt(at);
    }

    // The systems playing or with particles alive, in the list's order: most of a crowd's (the weapons' flashes and
    // shells) are idle, and a step or a draw of each was a trip to memory for nothing. One joins when it plays, emits
    // or is listed running; it leaves after the step that finds it idle.
    readonly List<ParticleSystem?> _running = new();
    bool _runningUnsorted, _moving;
    static readonly Comparison<ParticleSystem?> s_inListOrder = static (a, b) => a!.ListIndex.CompareTo(b!.ListIndex);

    /// <summary>Called by a listed system that starts to play or emits.</summary>
    internal void Wake(ParticleSystem p)
    {
        if (p.InRunning || !ReferenceEquals(p.ListedIn, this)) return;
        p.InRunning = true;
        _running.Add(p);
        _runningUnsorted = true;
    }

    /// <summary>The systems playing or with particles alive, in the order of <see cref="ParticleSystems"/> (for drawing).</summary>
    internal IReadOnlyList<ParticleSystem?> RunningParticleSystems
    {
        get
        {
            SortRunning();
            return _running;
        }
    }

    void SortRunning()
    {
        if (!_runningUnsorted || _moving) return;
        _runningUnsorted = false;
        _running.Sort(s_inListOrder);
    }

    void MoveParticles(float dt)
    {
        SortRunning();
        _moving = true;
        try
        {
            // One woken in the pass (by a contact's listener) joins at the end and moves in this pass too.
            for (int i = 0; i < _running.Count; i++) _running[i]?.Simulate(dt);
        }
        finally
        {
            // Closed up however the pass ended, so no empty place is left for the next sort.
            _moving = false;
            CloseUpRunning();
        }
    }

    void CloseUpRunning()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            ParticleSystem? p = _running[i];
            if (p is null) continue;
            if (!p.IsRunning)
            {
                p.InRunning = false;
                continue;
            }
            _running[kept++] = p;
        }
        if (kept < _running.Count) _running.RemoveRange(kept, _running.Count - kept);
    }

    internal void Add(Renderer r)
    {
        if (r.ListIndex >= 0) return;
        switch (r)
        {
            case MeshRenderer m: r.ListIndex = _meshRenderers.Count; _meshRenderers.Add(m); break;
            case LineRenderer l: r.ListIndex = _lines.Count; _lines.Add(l); break;
            case TrailRenderer t: r.ListIndex = _trails.Count; _trails.Add(t); break;
        }
    }

    internal void Remove(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: SwapRemove(_meshRenderers, m, r.ListIndex, static (x, i) => x.ListIndex = i); break;
            case LineRenderer l: SwapRemove(_lines, l, r.ListIndex, static (x, i) => x.ListIndex = i); break;
            case TrailRenderer t: SwapRemove(_trails, t, r.ListIndex, static (x, i) => x.ListIndex = i); break;
        }
    }

    static void SwapRemove<T>(List<T> list, T item, int index, Action<T, int> setIndex) where T : class
    {
        if ((uint)index >= (uint)list.Count || !ReferenceEquals(list[index], item)) return;
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
        setIndex(item, -1);
    }

    protected internal override void Animate(float dt)
    {
        MoveParticles(dt);
    }

    protected internal override void AfterFrame()
    {
        float now = Time.TimeSinceStart;
        for (int i = 0; i < _trails.Count; i++) _trails[i].Advance(now);
    }
}
