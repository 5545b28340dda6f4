using System.Runtime.CompilerServices;

namespace Orvane.Engine.Animations;

/// <summary>
/// Advances a scene's enabled animators (in the frame's animation point, or in the physics step
/// for those in physics mode, before the simulation) and its legacy clip players.
/// </summary>
public sealed class AnimationSystem : SceneSystem
{
    readonly List<Animator> _animators = new();
    readonly List<Animation> _players = new();

    /// <summary>Before the physics simulation, so root-motion velocities set in the callback are simulated in the same step.</summary>
    public override int Order => -100;

    public int AnimatorCount => _animators.Count;

    internal void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Remove(Animator a) => _animators.Remove(a);

    internal void Add(Animation a)
    {
        if (!_players.Contains(a)) _players.Add(a);
    }

    internal void Remove(Animation a) => _players.Remove(a);

    protected internal override void PhysicsStep(float dt)
    {
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.UpdateMode == AnimatorUpdateMode.AnimatePhysics) Run(a, dt);
        }
    }

    protected internal override void Animate(float dt)
    {
        float unscaled = GameRuntime.Current.Clock.UnscaledDeltaTime;
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.UpdateMode == AnimatorUpdateMode.Normal) Run(a, dt);
            else if (a.UpdateMode == AnimatorUpdateMode.UnscaledTime) Run(a, unscaled);
        }
        for (int i = 0; i < _players.Count; i++)
        {
            var p = _players[i];
            if (p.IsActiveAndEnabled) p.Step(dt);
        }
    }

    static void Run(Animator a, float dt)
    {
        if (!a.IsActiveAndEnabled) return;
        try { a.Step(dt); }
        catch (Exception e) { Log.Error($"animator on '{a.Name}' threw: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }

    protected internal override void OnComponentDestroyed(Component component)
    {
        if (component is Animator a) _animators.Remove(a);
        else if (component is Animation p) _players.Remove(p);
    }

    // Scene files name controllers, clips and avatars by content path; the loaders must be known
    // before the first scene is read, whatever component holds the asset.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterAssetLoaders()
    {
        AssetRegistry.Register(AnimatorController.Load);
        AssetRegistry.Register(AnimationClip.Load);
        AssetRegistry.Register(Avatar.Load);
    }
}
