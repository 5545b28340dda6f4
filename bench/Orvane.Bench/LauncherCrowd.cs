/*
 * Builds a row of riflemen with attachments and drives them on a schedule counted in frames. The
 * constructor wires each character's manager, rifle, attachment system and launcher, steps the
 * harness twice, and then sets the attachments' initial state and makes the launchers carried and
 * aimed. Frame fires the launchers and toggles the rifles by the frame counter, then steps the
 * harness, so changes made in a frame are seen by that same step. All launchers share one
 * projectile prototype and one wall as target.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Armed characters in a row before a wall, each with a rifle carrying three attachments (a silencer and a scope
/// bound to the manager's setters, an under-barrel launcher firing hitscan grenades from a deep magazine). A frame
/// fires every tenth frame and, every thirtieth, puts the rifles away or draws them and swaps the silencer.
/// The benchmark and the steady-state test build it alike.
/// </summary>
sealed class LauncherCrowd : IDisposable
{
    public const int ShooterLayer = 8;
    public readonly SceneHarness H = new();
    public readonly weaponSystem[] Launchers;
    public readonly weaponAttachmentSystem[] Attachments;
    int _frame;
    /// <summary>
    /// Matches the carried state set at the end of the constructor. Frame flips it before use, so
    /// the first toggle puts the rifles away.
    /// </summary>
    bool _drawn = true;

    public LauncherCrowd(int characters)
    {
        // Made once and shared by all launchers as the projectile to fire.
        Entity bullet = Templates.CreatePrototype("Launcher Bullet");
        bullet.AddComponent<projectileSystem>();
        Entity wall = H.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 12f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(200f, 6f, 0.5f);
        Launchers = new weaponSystem[characters];
        Attachments = new weaponAttachmentSystem[characters];
        for (int i = 0; i < characters; i++)
        {
            Entity shooter = H.Create("Shooter " + i);
            shooter.Layer = ShooterLayer;
            // Two units apart: with 30 characters x runs from -30 to 28, in front of a wall 200
            // wide.
            shooter.Transform.Position = new Vector3(i * 2f - characters, 0f, 0f);
            var manager = shooter.AddComponent<playerWeaponsManager>();
            // All layers except the shooters' own, so characters don't count as targets for each
            // other; the launcher's mask below is the same.
            manager.targetToDamageLayer = ~(1 << ShooterLayer);
            Entity eye = H.Create("Eye " + i);
            eye.Transform.SetParent(shooter.Transform, false);
            eye.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            manager.mainCameraTransform = eye.Transform;
            manager.playerGameObject = shooter;
            Entity pose = H.Create("Rifle " + i);
            pose.Transform.SetParent(shooter.Transform, false);
            var ik = pose.AddComponent<IKWeaponSystem>();
            ik.weaponsManager = manager;
            Entity firing = H.Create("Rifle Firing " + i);
            firing.Transform.SetParent(pose.Transform, false);
            firing.Transform.LocalPosition = new Vector3(0.3f, 1.4f, 0.4f);
            var rifle = firing.AddComponent<playerWeaponSystem>();
            ik.weaponSystemManager = rifle;
            rifle.weaponSettings.Name = "Rifle";
            rifle.weaponSettings.ammoPerClip = rifle.weaponSettings.clipSize = 30;
            manager.weaponsList.Add(ik);

            Entity system = H.Create("Attachments " + i);
            system.Transform.SetParent(firing.Transform, false);
            var attachments = system.AddComponent<weaponAttachmentSystem>();
            // The silencer starts unfitted, while the scope and the launcher start fitted. The
            // silencer is also the first attachment of the first place, which the indices 0, 0 in
            // Frame rely on.
            attachments.attachmentInfoList.Add(Place("Muzzle", Attachment(H, system, "Silencer", false, m => m.setSilencerState(true), m => m.setSilencerState(false), manager)));
            attachments.attachmentInfoList.Add(Place("Rail", Attachment(H, system, "Scope", true, m => m.setUsingSightState(true), m => m.setUsingSightState(false), manager)));
            // No handlers are passed: the launcher's effect comes from the weaponSystem added to
            // its entity below, not from a setter on the manager.
            weaponAttachmentSystem.attachmentInfo under = Attachment(H, system, "Launcher", true, null, null, manager);
            under.attachmentUseHUD = true;
            attachments.attachmentInfoList.Add(Place("Under Barrel", under));
            var launcher = under.attachmentGameObject!.AddComponent<weaponSystem>();
            weaponSystem.weaponInfo w = launcher.weaponSettings;
            w.Name = "Launcher " + i;
            w.useRayCastShoot = true;
            w.shootAProjectile = true;
            // Refilled by hand between volleys: a reload is a routine start per magazine, not per shot.
            w.clipSize = 90;
            // Automatic reload is off, so Frame has to top up the magazine itself; otherwise the
            // volleys would stop once it ran out.
            w.autoReloadWhenClipEmpty = false;
            w.projectilesPerShoot = 1;
            w.fireRate = 0.1f;
            Entity muzzle = H.Create("Launcher Muzzle " + i);
            muzzle.Transform.SetParent(under.attachmentGameObject!.Transform, false);
            muzzle.Transform.LocalPosition = new Vector3(0f, -0.1f, 0.5f);
            w.projectilePosition.Add(muzzle.Transform);
            launcher.weaponProjectile = bullet;
            launcher.layer = ~(1 << ShooterLayer);
            launcher.IKWeaponManager = ik;
            rifle.setCharacter(shooter, eye);
            rifle.getWeaponComponents();
            rifle.initializeComponents();
            // Comes after the attachments are in place under the rifle and the rifle is
            // initialised, so the manager has something complete to link.
            manager.linkWeaponAttachments(ik);
            Launchers[i] = launcher;
            Attachments[i] = attachments;
        }
        H.Step(2);
        for (int i = 0; i < characters; i++)
        {
            // The attachments take their initial state first; then the launcher is carried, and
            // only then aimed.
            Attachments[i].setAttachmentInitialState();
            Launchers[i].setWeaponCarryState(true, false);
            Launchers[i].setWeaponAimState(true, false);
        }
    }

    /// <summary>
    /// Wraps one attachment in a place of its own, so each place here offers a single choice.
    /// </summary>
    static weaponAttachmentSystem.attachmentPlace Place(string name, weaponAttachmentSystem.attachmentInfo attachment)
    {
        var place = new weaponAttachmentSystem.attachmentPlace { Name = name };
        place.attachmentPlaceInfoList.Add(attachment);
        return place;
    }

    /// <summary>
    /// Creates the part's entity under the attachment system and describes it. The on and off
    /// actions become listeners bound to this character's manager; a null action adds no listener,
    /// as for the launcher. Whether the attachment is switched with the weapon is decided by its
    /// name, so only "Scope" gets that behaviour and a rename would lose it.
    /// </summary>
    static weaponAttachmentSystem.attachmentInfo Attachment(SceneHarness h, Entity system, string name, bool fitted,
        Action<playerWeaponsManager>? on, Action<playerWeaponsManager>? off, playerWeaponsManager manager)
    {
        Entity part = h.Create(name);
        part.Transform.SetParent(system.Transform, false);
        var a = new weaponAttachmentSystem.attachmentInfo { Name = name, attachmentActive = fitted, attachmentGameObject = part };
        if (on != null) a.activateEvent.AddListener(() => on(manager));
        if (off != null) a.deactivateEvent.AddListener(() => off(manager));
        // Carried only: drawing and putting away switch it.
        a.onlyEnabledWhileCarrying = name == "Scope";
        return a;
    }

    /// <summary>One frame: a volley every tenth frame; every thirtieth the rifles go away or come back and the silencer swaps.</summary>
    public void Frame()
    {
        _frame++;
        {
            // Volleys come first in a frame. At frame 30 the rifles fire and are then put away; at
            // frame 60 the volley comes before they are drawn again.
            if (_frame % 10 == 0)
                for (int i = 0; i < Launchers.Length; i++)
                {
                    // Refilled when fewer than two rounds are left, before firing, so a volley
                    // never starts with an empty magazine.
                    if (Launchers[i].weaponSettings.clipSize < 2) Launchers[i].weaponSettings.clipSize = 90;
                    // The second argument goes from true to false within the same frame, so each
                    // volley ends its shot and the next one begins afresh.
                    Launchers[i].shootWeapon(true, true);
                    Launchers[i].shootWeapon(true, false);
                }
            if (_frame % 30 == 0)
            {
                // Toggles every thirtieth frame: false at 30, true at 60, a full cycle of 60
                // frames.
                _drawn = !_drawn;
                for (int i = 0; i < Attachments.Length; i++)
                {
                    if (_drawn) Attachments[i].checkAttachmentsOnDrawWeapon();
                    else Attachments[i].checkAttachmentsOnKeepWeapon();
                    // The name follows the new state: an empty one when the rifles go away,
                    // "Silencer" when they come back, so the attachment changes at each toggle.
                    Attachments[i].setAttachmentState(true, 0, 0, _drawn ? "Silencer" : "");
                }
            }
        }
        H.Step();
    }

    /// <summary>
    /// The harness owns the scene, so disposing it is all the clean-up the crowd does.
    /// </summary>
    public void Dispose() => H.Dispose();
}
