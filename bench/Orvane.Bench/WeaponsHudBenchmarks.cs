/*
 * Measures the cost of fifty shooting characters with their ammo panels and reticles. Setup builds
 * a wall, one bullet prototype and the characters, then draws, aims and holds fire for each of
 * them; nothing here releases the button, so shooting input stays on while Frame is timed.
 * ReticleStep and HudUpdate call the reticles and managers directly without a tick, and so leave
 * out physics and the rest of the frame. All three work on the same runtime and the arrays filled
 * in Setup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.UI;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Fifty characters holding the fire button of an automatic hitscan rifle with its magazine counting down, each with
/// the weapons panel's texts and slider and an open dynamic reticle that grows while it shoots. <see cref="Frame"/> is
/// one frame with one physics step of all of them; <see cref="ReticleStep"/> one size step of the fifty reticles and
/// <see cref="HudUpdate"/> one count refresh of the fifty panels after a shot.
/// </summary>
[MemoryDiagnoser]
public class WeaponsHudBenchmarks
{
    public const int Characters = 50;

    GameRuntime _runtime = null!;
    readonly playerWeaponsManager[] _managers = new playerWeaponsManager[Characters];
    readonly dynamicReticleSystem[] _reticles = new dynamicReticleSystem[Characters];
    /// <summary>
    /// The settings of each character's rifle, kept so that HudUpdate can change the magazine count
    /// without firing.
    /// </summary>
    readonly weaponInfo[] _rifles = new weaponInfo[Characters];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            Entity wall = scene.CreateEntity("Wall");
            // With a width of 120 centred on x = 50, the wall spans x from -10 to 110, its near
            // face at z = 19.75.
            wall.Transform.Position = new Vector3(50f, 1.5f, 20f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(120f, 10f, 0.5f);
            // One prototype is passed to all fifty characters.
            Entity bullet = Templates.CreatePrototype("Bullet");
            bullet.AddComponent<projectileSystem>();
            for (int c = 0; c < Characters; c++)
            {
                playerWeaponSystem weapon = HitscanRifleCrowd.AddCharacter(scene, bullet, c, out playerWeaponsManager manager);
                weapon.weaponsManager = manager;
                _rifles[c] = weapon.weaponSettings;

                Entity panel = scene.CreateEntity("Panel " + c);
                // The panel's texts and slider are assigned before initializePlayerWeaponsValues
                // runs below.
                manager.weaponsHUD = panel;
                manager.currentWeaponNameText = Text(scene, panel, "Name " + c);
                manager.currentWeaponAmmoText = Text(scene, panel, "Ammo " + c);
                Entity slider = scene.CreateEntity("Slider " + c);
                slider.Transform.SetParent(panel.Transform, false);
                manager.ammoSlider = slider.AddComponent<Slider>();

                Entity hud = scene.CreateEntity("Reticles " + c);
                var reticles = hud.AddComponent<dynamicReticleSystem>();
                reticles.mainPlayerWeaponsManager = manager;
                Entity cross = scene.CreateEntity("Cross " + c);
                cross.Transform.SetParent(hud.Transform, false);
                // The reticle's size limits are 24 and 90 units a side, and both the growth on
                // shooting and the added spread are switched on. The name "Cross" must match the
                // one used to enable it later in Setup.
                reticles.dynamicReticleInfoList.Add(new dynamicReticleSystem.dynamicReticleInfo
                {
                    Name = "Cross",
                    reticleMinDeltaSize = new Vector2(24f, 24f),
                    reticleMaxDeltaSize = new Vector2(90f, 90f),
                    reticleScaleSpeed = 8f,
                    addExtraDeltaSizeOnShooting = true,
                    extraDeltaSizeOnShooting = new Vector2(6f, 6f),
                    addSpreadToWeapon = true,
                    spreadToWeapon = 1f,
                    maxSpreadToWeapon = 1f,
                    reticleGameObject = cross,
                    reticleRectTransform = cross.UseTransform<RectTransform>(),
                });
                _reticles[c] = reticles;
                manager.initializePlayerWeaponsValues();
                _managers[c] = manager;
            }
        }
        for (int i = 0; i < 5; i++) Frame();
        using (_runtime.Use())
        {
            for (int c = 0; c < Characters; c++)
            {
                // The weapon is drawn before aim and fire are asked for, and the five frames above
                // have run by then.
                _managers[c].drawOrKeepWeapon(true);
                _managers[c].inputAimWeapon();
                _managers[c].inputHoldOrReleaseShootWeapon(true);
                _reticles[c].enableOrDisableReticleByName("Cross", true);
            }
        }
        // Fill the bullet pools and show every count the magazines go through once.
        for (int i = 0; i < 600; i++) Frame();
        // A magazine of n rounds goes through its counts in n updates, so 40 updates cover
        // magazines of up to 40.
        for (int i = 0; i < 40; i++) HudUpdate();
    }

    static Text Text(Scene scene, Entity parent, string name)
    {
        Entity e = scene.CreateEntity(name);
        e.Transform.SetParent(parent.Transform, false);
        return e.AddComponent<Text>();
    }

    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 50f);

    /// <summary>
    /// One call updates fifty reticles and is reported per reticle. No frame passes between calls.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Characters)]
    public void ReticleStep()
    {
        using (_runtime.Use())
            for (int c = 0; c < Characters; c++) _reticles[c].updateSystem();
    }

    /// <summary>
    /// Imitates a shot by lowering the count, then refreshes the panel. At 1 or less the count
    /// jumps back to ammoPerClip, so a magazine of 30 goes 3, 2, 1, 30 and this method never shows
    /// 0. The count differs from call to call as long as a magazine holds more than one round.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Characters)]
    public void HudUpdate()
    {
        using (_runtime.Use())
            for (int c = 0; c < Characters; c++)
            {
                weaponInfo w = _rifles[c];
                w.clipSize = w.clipSize <= 1 ? w.ammoPerClip : w.clipSize - 1;
                _managers[c].updateAmmo();
            }
    }
}
