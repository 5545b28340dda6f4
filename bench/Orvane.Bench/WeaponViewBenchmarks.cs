/*
 * Measures two costs in two separate runtimes: switching armed characters between third and first
 * person, and running animated first-person rifles. Setup builds both scenes, warms them by
 * calling the benchmark methods themselves, then throws if a rifle is not animated or a character
 * holds no weapon. ViewChange flips each manager's view flag and reparents its weapons without
 * ticking, while AnimatedFrame ticks its own runtime and fires at a fixed interval. Armed and
 * Animated each build one character for these scenes.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Weapons across views: 30 armed characters of five weapons each (a drawn one in hand) change view, one change per
/// character and operation (results are per view change); and 30 first-person rifles playing the rifle's own animator
/// of fifteen states, fired every sixth frame (results are per weapon and frame, the animator's update included).
/// Run: dotnet run -c Release --project bench/Orvane.Bench -- --filter "*WeaponView*"
/// </summary>
[MemoryDiagnoser]
public class WeaponViewBenchmarks
{
    /// <summary>
    /// The character and animated weapon counts are also the OperationsPerInvoke of the benchmarks,
    /// so a changed count changes the loop and the divisor together.
    /// </summary>
    public const int Characters = 30, WeaponsEach = 5, AnimatedWeapons = 30;
    const float Frame = 1f / 60f;

    /// <summary>
    /// Kept apart so that a tick of the rifles does not also step the five-weapon characters.
    /// </summary>
    GameRuntime _views = null!, _animated = null!;
    readonly playerWeaponsManager[] _managers = new playerWeaponsManager[Characters];
    readonly IKWeaponSystem[] _rifles = new IKWeaponSystem[AnimatedWeapons];
    /// <summary>
    /// Runs on from setup into the measurement: the 120 warm-up frames leave it at 120, so the
    /// first measured frame is 121 and the next shot falls on 126.
    /// </summary>
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _views = BenchArmory.Runtime();
        using (_views.Use())
        {
            // The layer gets its name before Armed hands that name to each manager as its
            // weaponsLayer.
            Layers.SetName(WeaponViewContent.Layer, WeaponViewContent.LayerName);
            Scene scene = _views.Scenes.ActiveScene;
            for (int c = 0; c < Characters; c++) _managers[c] = Armed(scene, c);
        }
        // Five frames run before the draw is asked for, and 30 more, half a second of simulated
        // time, follow it before the first view change.
        for (int i = 0; i < 5; i++) _views.Tick(Frame);
        using (_views.Use()) foreach (playerWeaponsManager m in _managers) m.drawOrKeepWeapon(true);
        for (int i = 0; i < 30; i++) _views.Tick(Frame);
        // Each call flips the view once, so an even count such as 20 brings the characters back to
        // the view they began in.
        for (int i = 0; i < 20; i++) ViewChange();

        _animated = BenchArmory.Runtime();
        using (_animated.Use())
        {
            Scene scene = _animated.Scenes.ActiveScene;
            AnimatorController controller = RifleController();
            for (int w = 0; w < AnimatedWeapons; w++) _rifles[w] = Animated(scene, w, controller);
        }
        // 120 frames are two simulated seconds, in which each rifle is fired 20 times (frames 6,
        // 12, up to 120).
        for (int i = 0; i < 120; i++) AnimatedFrame();
        // An exception here fails the setup, so that no figures are reported for rifles whose
        // animator never reached its first-person state.
        foreach (IKWeaponSystem rifle in _rifles)
            if (!rifle.mainWeaponAnimatorSystem!.weaponInFirstPersonStateActive) throw new InvalidOperationException(rifle.Entity.Name + " is not animated");
        // Checked after the 20 warm-up view changes, so it also shows that the weapon stayed in
        // hand through them.
        foreach (playerWeaponsManager m in _managers)
            if (!m.isPlayerCarringWeapon()) throw new InvalidOperationException(m.Entity.Name + " holds no weapon");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _views.Dispose();
        _animated.Dispose();
    }

    /// <summary>
    /// The flag is set before setCurrentWeaponsParent is called with the same value, so both agree
    /// during the call. Successive calls go in opposite directions, which makes the result a mean
    /// of entering and leaving first person.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Characters, Description = "view change with a weapon in hand, per character")]
    public void ViewChange()
    {
        using (_views.Use())
        {
            for (int c = 0; c < Characters; c++)
            {
                playerWeaponsManager m = _managers[c];
                bool toFirstPerson = !m.firstPersonActive;
                m.firstPersonActive = toFirstPerson;
                m.setCurrentWeaponsParent(toFirstPerson);
            }
        }
    }

    /// <summary>
    /// Five calls in six only tick; the sixth also passes a shot to each rifle before its tick. The
    /// result therefore carries a sixth of a shot's cost per frame.
    /// </summary>
    [Benchmark(OperationsPerInvoke = AnimatedWeapons, Description = "animated first-person weapon frame, per weapon")]
    public void AnimatedFrame()
    {
        _frame++;
        if (_frame % 6 == 0)
            using (_animated.Use())
                for (int w = 0; w < AnimatedWeapons; w++) _rifles[w].checkShootAnimatorState(true);
        _animated.Tick(Frame);
    }

    /// <summary>
    /// Builds a character with two places for its weapons: one entity directly under the character
    /// for third person, and one under a view entity 1.7 above the character's origin for first
    /// person. The parents and the weapon list are filled in before the manager is initialized.
    /// </summary>
    static playerWeaponsManager Armed(Scene scene, int index)
    {
        playerWeaponsManager m = BenchArmory.Character(scene, index);
        Entity character = m.Entity;
        m.weaponsModeActive = true;
        m.useQuickDrawWeapon = true;
        m.weaponsLayer = WeaponViewContent.LayerName;
        Entity weapons = scene.CreateEntity("Weapons " + index);
        weapons.Transform.SetParent(character.Transform, false);
        Entity view = scene.CreateEntity("View " + index);
        view.Transform.SetParent(character.Transform, false);
        view.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        Entity firstParent = scene.CreateEntity("First Person Weapons Parent " + index);
        firstParent.Transform.SetParent(view.Transform, false);
        m.weaponsParent = weapons.Transform;
        m.thirdPersonParent = character.Transform;
        m.firstPersonParent = firstParent.Transform;
        m.weaponsTransformInThirdPerson = BenchArmory.Point(scene, character, "Third Place " + index, Vector3.Zero);
        m.weaponsTransformInFirstPerson = BenchArmory.Point(scene, firstParent, "First Place " + index, new Vector3(0.1f, -1.6f, 0.1f));
        for (int w = 0; w < WeaponsEach; w++)
        {
            var (pose, firing) = BenchArmory.Weapon(scene, m, "Weapon " + index + "." + w, "Weapon Firing " + index + "." + w);
            pose.Transform.SetParent(weapons.Transform, false);
            // Spreads the five weapons sideways in steps of 0.15: x runs 0.3, 0.15, 0, -0.15,
            // -0.3.
            pose.Transform.LocalPosition = new Vector3(0.3f - w * 0.15f, 1.1f, 0.2f);
            firing.weaponSettings.Name = "Gun " + w;
            firing.weaponSettings.numberKey = w + 1;
            pose.thirdPersonWeaponInfo.keepPosition = BenchArmory.Point(scene, pose.Entity, "Keep", Vector3.Zero);
            Transform walk = BenchArmory.Point(scene, pose.Entity, "Walk", new Vector3(-0.2f, 0.3f, 0.1f));
            // Both views share one walk transform, while their keep positions are separate points.
            pose.thirdPersonWeaponInfo.walkPosition = pose.firstPersonWeaponInfo.walkPosition = walk;
            pose.firstPersonWeaponInfo.keepPosition = BenchArmory.Point(scene, pose.Entity, "First Keep", new Vector3(0f, -0.4f, 0f));
            // A mesh of a few parts, which the layer walk visits.
            Entity mesh = scene.CreateEntity("Mesh");
            mesh.Transform.SetParent(firing.Transform, false);
            for (int p = 0; p < 4; p++) BenchArmory.Point(scene, mesh, "Part " + p, new Vector3(0f, 0f, p * 0.1f));
            firing.weaponSettings.weaponMesh = mesh;
            m.weaponsList.Add(pose);
        }
        m.initializePlayerWeaponsValues();
        return m;
    }

    /// <summary>
    /// Builds the controller from in-memory text: the files go into a dictionary by path, and the
    /// callback looks up each clip the controller asks for. Paths must match exactly, case
    /// included; an unknown one yields null instead of an exception, while a missing controller
    /// path throws.
    /// </summary>
    static AnimatorController RifleController()
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, text) in WeaponViewContent.Files()) files[path] = text;
        return AnimatorController.FromJson(files[WeaponViewContent.ControllerPath],
            path => files.TryGetValue(path, out string? clip) ? AnimationClip.FromJson(clip, path) : null, "rifleFirstPerson");
    }

    static IKWeaponSystem Animated(Scene scene, int index, AnimatorController controller)
    {
        playerWeaponsManager m = BenchArmory.Character(scene, index);
        var (pose, firing) = BenchArmory.Weapon(scene, m, "Rifle " + index, "Rifle Firing " + index);
        firing.weaponSettings.Name = "Rifle";
        Entity mesh = scene.CreateEntity("Rifle Mesh " + index);
        mesh.Transform.SetParent(firing.Transform, false);
        // The parts are created under the mesh, which also carries the Animator, with names from
        // the class that supplies the controller and its clips.
        foreach (string bone in new[] { WeaponViewContent.BarrelName, WeaponViewContent.BoltName, WeaponViewContent.RightArmName, WeaponViewContent.LeftArmName })
            BenchArmory.Point(scene, mesh, bone, Vector3.Zero);
        var animator = mesh.AddComponent<Animator>();
        // The 30 rifles share one controller, but each has its own Animator.
        animator.RuntimeAnimatorController = controller;
        animator.ApplyRootMotion = false;
        var weaponAnimator = mesh.AddComponent<weaponAnimatorSystem>();
        weaponAnimator.mainIKWeaponSystem = pose;
        weaponAnimator.weaponAnimator = animator;
        weaponAnimator.useAnimationForRecoilWithoutAim = true;
        pose.useWeaponAnimatorFirstPerson = true;
        pose.mainWeaponAnimatorSystem = weaponAnimator;
        // Comes last, once pose, animator and weaponAnimatorSystem refer to each other; Setup
        // later checks that the first-person state became active.
        weaponAnimator.setDrawState(true);
        return pose;
    }
}
