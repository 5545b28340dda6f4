/*
 * Checks what a turret's detector spots, suspects, loses and forgets. TurretPost builds the scene:
 * the factions, the turret with its sphere, eye and icons, and on request a player with a body. A
 * contact enters through the sphere or through a direct call such as enemyAlert, checkSuspect or
 * checkShootOrigin; the harness is then stepped so the detector can act on it. Results are read
 * from the detector's own state, the sphere's radius, the current icon and the calls that
 * TurretMessages records.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Movement;

namespace Orvane.Framework.Tests.AI;

/// <summary>What a turret hears from its detector.</summary>
public class TurretMessages : Component
{
    /// <summary>
    /// Entries stay in the order they were heard, so the last one tells the latest state.
    /// </summary>
    public readonly List<string> Heard = new();
    /// <summary>
    /// The text ends in "True" or "False", as a bool is written in C#, and the tests compare it
    /// exactly.
    /// </summary>
    public void setOnSpottedState(bool state) => Heard.Add("spotted " + state);
    public void cancelCheckSuspectTurret() => Heard.Add("cancel");
}

/// <summary>
/// A turret of the "Enemies" at the origin looking along +Z, its eye 1 up, a detection sphere of 12 and a cone of 90
/// degrees; a player of the "Player" faction (an enemy) is placed by each test, with a body collider and a controller.
/// </summary>
internal sealed class TurretPost : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly Entity Turret;
    public readonly manageAITarget Detector;
    public readonly TurretMessages Messages;
    public readonly characterStateIconSystem Icons;
    public readonly SphereCollider Sphere;

    public TurretPost(float timeToCheckSuspect = 1f)
    {
        // The place in this list is the faction's index: "Enemies" 0, "Player" 1, "Friend Turrets"
        // 2. The factionIndex values set on the turret and the players rely on this order.
        var factions = H.Create<factionSystem>("Faction System");
        factions.factionList.Add(Faction("Enemies", ("Player", relationType.enemy), ("Friend Turrets", relationType.enemy)));
        factions.factionList.Add(Faction("Player", ("Enemies", relationType.enemy), ("Friend Turrets", relationType.friend)));
        factions.factionList.Add(Faction("Friend Turrets", ("Player", relationType.friend), ("Enemies", relationType.enemy)));

        Turret = H.Create("Roof Turret");
        Sphere = Turret.AddComponent<SphereCollider>();
        // As a trigger the sphere reports who comes in without pushing them away.
        Sphere.IsTrigger = true;
        Sphere.Radius = 12f;
        // Kinematic, so the turret does not fall or get moved by contacts.
        Turret.AddComponent<Rigidbody>().IsKinematic = true;
        var membership = Turret.AddComponent<characterFactionManager>();
        membership.factionName = "Enemies";
        membership.factionIndex = 0;
        Icons = Turret.AddComponent<characterStateIconSystem>();
        // These are the two states the tests look for: "Wondering" while a suspect is checked and
        // "Surprised" when an enemy is spotted.
        foreach (string state in new[] { "Wondering", "Surprised" })
            Icons.characterStateInfoList.Add(new characterStateIconSystem.characterStateInfo { Name = state, iconGameObjectThirdPerson = H.Create(state + " Icon") });
        Messages = Turret.AddComponent<TurretMessages>();
        Entity eye = H.Create("Eye");
        eye.Transform.SetParent(Turret.Transform);
        // One up is also the middle of the player's capsule, so on flat ground the line from eye
        // to body runs level.
        eye.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Detector = Turret.AddComponent<manageAITarget>();
        Detector.rayCastPosition = eye.Transform;
        // The detector gets the same collider that the tests read, so a change of its radius shows
        // directly in Sphere.
        Detector.fovTrigger = Sphere;
        Detector.factionManager = membership;
        Detector.characterStateIconManager = Icons;
        Detector.timeToCheckSuspect = timeToCheckSuspect;
        // Added to the enemy's distance when the sphere widens on spotting, as in 15 + 5 = 20.
        Detector.extraFieldOfViewRadiusOnSpot = 5f;
        // The first step comes only after the references are set, so the detector starts with all
        // of them in place.
        H.Step();
    }

    /// <summary>
    /// A relation is written for one direction only, so two factions that are enemies each have to
    /// name the other.
    /// </summary>
    static factionSystem.factionInfo Faction(string name, params (string other, relationType relation)[] relations)
    {
        var f = new factionSystem.factionInfo { Name = name };
        foreach (var (other, relation) in relations) f.relationWithFactions.Add(new factionSystem.relationInfo { factionName = other, relation = relation });
        return f;
    }

    public playerController Player(Vector3 at, string name = "Player", string faction = "Player")
    {
        Entity p = H.Create(name);
        p.Transform.Position = at;
        var body = p.AddComponent<CapsuleCollider>();
        // Centred at 1 with a height of 2, the capsule stands with its foot on the entity's
        // position.
        body.Center = new Vector3(0f, 1f, 0f);
        body.Radius = 0.4f;
        body.Height = 2f;
        var membership = p.AddComponent<characterFactionManager>();
        membership.factionName = faction;
        // Only "Player" and "Enemies" get a matching index here; another faction name would be
        // paired with index 0.
        membership.factionIndex = faction == "Player" ? 1 : 0;
        return p.AddComponent<playerController>();
    }

    public void Dispose() => H.Dispose();
}

public sealed class TurretDetectionTests
{
    /// <summary>
    /// Standing in the cone is enough to be spotted, and so is being 1.5 behind, while 5 behind is
    /// not. A shot at the turret overrides both crouching and being out of the cone. Stealth beats
    /// them all: it hides the player in the cone, close behind and even after a shot.
    /// </summary>
    public static TheoryData<string, Vector3, bool, bool, bool, bool> Spotting => new()
    {
        // name, player at, crouching, stealth, shot the turret first, spotted
        { "in the cone and in sight", new Vector3(0f, 0f, 8f), false, false, false, true },
        { "crouching in the cone", new Vector3(0f, 0f, 8f), true, false, false, false },
        { "crouching, after shooting the turret", new Vector3(0f, 0f, 8f), true, false, true, true },
        { "in stealth in the cone", new Vector3(0f, 0f, 8f), false, true, false, false },
        { "in stealth after shooting the turret", new Vector3(0f, 0f, 8f), false, true, true, false },
        { "behind at 1.5", new Vector3(0f, 0f, -1.5f), false, false, false, true },
        { "behind at 1.5 in stealth", new Vector3(0f, 0f, -1.5f), false, true, false, false },
        { "behind at 5", new Vector3(0f, 0f, -5f), false, false, false, false },
        { "behind at 5 after shooting the turret", new Vector3(0f, 0f, -5f), false, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Spotting))]
    public void The_nearest_enemy_is_spotted_by_the_cone_distance_crouch_and_stealth_rules(string name, Vector3 at, bool crouching, bool stealth, bool shotFirst, bool spotted)
    {
        using var post = new TurretPost();
        playerController player = post.Player(at);
        // Set before the first step, so the detector never sees the player standing or out of
        // stealth.
        player.crouching = crouching;
        player.stealthModeActive = stealth;
        // Gives the sphere time to report the contact before the shot is told to the detector.
        post.H.Step(2);
        if (shotFirst) post.Detector.checkShootOrigin(player.Entity);
        post.H.Step(3);
        // The row's name is passed as the message, so a failure says which case it was.
        Assert.True(spotted == post.Detector.onSpotted, name);
        Assert.Equal(spotted, post.Messages.Heard.Contains("spotted True"));
        if (spotted) Assert.Equal("Surprised", post.Icons.currentCharacterStateName);
    }

    /// <summary>
    /// At 15 the radius becomes 15 + 5 = 20. At 5 the sum is only 10, less than the starting 12, so
    /// 12 stays.
    /// </summary>
    [Theory]
    [InlineData(15f, 20f)]
    [InlineData(5f, 12f)]
    public void Spotting_widens_the_sphere_to_the_distance_plus_the_extra_but_never_below_the_start(float distance, float radius)
    {
        using var post = new TurretPost();
        playerController player = post.Player(new Vector3(0f, 0f, distance));
        // Beyond the sphere the enemy comes by an alert.
        post.Detector.enemyAlert(player.Entity);
        post.H.Step(2);
        Assert.True(post.Detector.onSpotted);
        Assert.Equal(radius, post.Sphere.Radius, 3);

        // The player is taken far away first, or the sphere would find it again right after it was
        // lost.
        player.Entity.Transform.Position = new Vector3(0f, 0f, 100f);
        post.Detector.enemyLost(player.Entity);
        post.H.Step();
        Assert.False(post.Detector.onSpotted);
        // Losing the enemy brings back the starting radius exactly, so no tolerance is given.
        Assert.Equal(12f, post.Sphere.Radius);
        Assert.Equal("spotted False", post.Messages.Heard[^1]);
    }

    [Fact]
    public void A_suspect_held_in_the_aim_ray_becomes_an_enemy_and_the_next_suspect_shows_the_icon_again()
    {
        using var post = new TurretPost(timeToCheckSuspect: 1f);
        // Outside the sphere, so only the suspect check can make it an enemy.
        playerController player = post.Player(new Vector3(0f, 0f, 13f));
        // The suspect is named directly, and the check is under way at once; the icon is looked
        // for one step later.
        post.Detector.checkSuspect(player.Entity);
        Assert.True(post.Detector.checkingThreat);
        post.H.Step();
        Assert.Equal("Wondering", post.Icons.currentCharacterStateName);
        // 1.3 s is past the 1 s of the check with a little to spare, and nothing stands between
        // the eye and the player.
        post.H.StepSeconds(1.3f);
        Assert.Contains(player.Entity, post.Detector.enemies);
        Assert.False(post.Detector.checkingThreat);

        // A second suspect later in the turret's life still shows its icon.
        post.Detector.enemyLost(player.Entity);
        // Together with the spotted flag and the icon below, this puts the detector back to a
        // state without enemies, so the icon seen at the end can come only from the second
        // suspect.
        post.Detector.fullEnemyList.Clear();
        post.H.Step();
        post.Detector.onSpotted = false;
        post.Icons.disableCharacterStateIcon();
        playerController second = post.Player(new Vector3(3f, 0f, 13f), "Second");
        post.Detector.checkSuspect(second.Entity);
        post.H.Step();
        Assert.Equal("Wondering", post.Icons.currentCharacterStateName);
    }

    // A crouching target is spotted while it is checked as a suspect, and the check stays under way through the spotting.
    [Fact]
    public void A_crouching_target_checked_as_a_suspect_is_spotted_and_the_check_stays_under_way()
    {
        // Five seconds is far longer than the few steps taken here, so the check cannot run out
        // and make the player an enemy by itself.
        using var post = new TurretPost(timeToCheckSuspect: 5f);
        playerController player = post.Player(new Vector3(0f, 0f, 8f));
        player.crouching = true;
        post.H.Step(3);
        // Crouching alone keeps the player unseen in the cone, so the spotting below comes from
        // the suspect check.
        Assert.False(post.Detector.onSpotted);

        post.Detector.checkSuspect(player.Entity);
        post.H.Step(3);

        Assert.True(post.Detector.onSpotted);
        Assert.True(post.Detector.checkingThreat);
    }

    [Fact]
    public void A_suspect_behind_cover_is_dropped_and_any_hostile_leaving_the_cone_cancels_the_check()
    {
        using var post = new TurretPost(timeToCheckSuspect: 1f);
        playerController player = post.Player(new Vector3(0f, 0f, 13f));
        // Turns off the detector's ray to its view target for this test; the cover must still
        // count when the suspect's time runs out.
        post.Detector.checkRaycastToViewTarget = false;
        Entity cover = post.H.Create("Cover");
        cover.Transform.Position = new Vector3(0f, 1.5f, 6f);
        // The wall reaches from -0.5 to 3.5 in height and stands around z = 6, across the line
        // from the eye to the player at 13.
        cover.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
        post.H.Step();
        post.Detector.checkSuspect(player.Entity);
        post.H.StepSeconds(1.3f);
        // When the time is over with the player hidden, the suspect is let go, no enemy is added
        // and the icon is cleared.
        Assert.Null(post.Detector.posibleThreat);
        Assert.DoesNotContain(player.Entity, post.Detector.enemies);
        Assert.Equal(string.Empty, post.Icons.currentCharacterStateName);

        // The cover is removed so that the second check has a free line and only the cancelling
        // can end it.
        EngineObject.Destroy(cover);
        post.H.Step();
        post.Detector.checkSuspect(player.Entity);
        playerController other = post.Player(new Vector3(-5f, 0f, 13f), "Other");
        // The one leaving is not the suspect, yet the check is cancelled for the suspect too.
        post.Detector.cancelCheckSuspect(other.Entity);
        Assert.Null(post.Detector.posibleThreat);
        post.H.Step();
        Assert.Contains("cancel", post.Messages.Heard);
    }

    [Fact]
    public void A_successful_hack_makes_the_turret_a_friend_turret_and_forgets_its_enemies()
    {
        using var post = new TurretPost();
        Entity mapRoot = post.H.Create("Map Creator");
        var creator = mapRoot.AddComponent<Orvane.Map.mapCreator>();
        Entity pause = post.H.Create("Pause Manager");
        // Inactive while the map is added and wired up, so the map is only ever used here through
        // the references set below.
        pause.SetActive(false);
        var map = pause.AddComponent<Orvane.Map.mapSystem>();
        map.mapCreatorManager = creator;
        // With its panel, as a player's map has one: a map without it records no entry.
        map.mainMapUISystem = post.H.Create("Map Panel").AddComponent<Orvane.UI.mapUISystem>();
        map.mainMapUISystemAssigned = true;
        Entity mapPlayer = post.H.Create("Map Player");
        map.player = mapPlayer;
        // The map has to be in the creator's list before the icon is made, or the turret's entry
        // would have no map to go to.
        creator.mapSystemList.Add(map);
        var icon = post.Turret.AddComponent<Orvane.Map.mapObjectInformation>();
        icon.typeName = "Enemy";
        var turretHealth = post.Turret.AddComponent<Orvane.Health.health>();
        // The name the turret's health must show once it has changed sides.
        turretHealth.settings.allyName = "Friendly Turret";
        playerController player = post.Player(new Vector3(0f, 0f, 8f));
        post.H.Step(3);
        Assert.True(post.Detector.onSpotted);
        icon.createMapIconInfo();
        // There must be one entry for the turret before the hack and one after it, so the hack
        // changes the entry's type and does not add another.
        Assert.Equal("Enemy", Assert.Single(map.mapObjects, o => o.mapObject == post.Turret).typeName);
        post.Detector.activateHack();
        post.Detector.setHackResult(true);
        // Three spellings are in play and must not be mixed: the tag "friend", the map type
        // "Friend" and the faction "Friend Turrets".
        Assert.Equal("friend", post.Turret.Tag);
        Assert.Equal("Friend", Assert.Single(map.mapObjects, o => o.mapObject == post.Turret).typeName);
        Assert.Equal(("Friendly Turret", true), (turretHealth.currentNameShown, turretHealth.shownAsAlly));
        Assert.Equal("Friend Turrets", post.Detector.factionManager!.getFactionName());
        Assert.Empty(post.Detector.enemies);
        Assert.Empty(post.Detector.fullEnemyList);
        // The player still stands in the cone, but its faction is a friend of the new one, so it
        // no longer counts as hostile.
        Assert.False(post.Detector.checkCharacterFaction(player.Entity, false));
    }

    // Mended: the suspect check outlived the hack, and its timer made the player an enemy of the now friendly turret.
    [Fact]
    public void A_suspect_held_when_the_hack_succeeds_never_becomes_an_enemy_of_the_hacked_turret()
    {
        using var post = new TurretPost(timeToCheckSuspect: 1f);
        // At 13 the player is outside the sphere, so only the running check could make it an
        // enemy.
        playerController player = post.Player(new Vector3(0f, 0f, 13f));
        post.Detector.checkSuspect(player.Entity);
        post.H.Step();
        Assert.True(post.Detector.checkingThreat);

        post.Detector.setHackResult(true);
        // Runs past the 1 s of the check, the moment at which a check left running would add the
        // player.
        post.H.StepSeconds(1.5f);

        Assert.Null(post.Detector.posibleThreat);
        Assert.DoesNotContain(player.Entity, post.Detector.enemies);
        Assert.False(post.Detector.onSpotted);
    }

    [Fact]
    public void Paused_or_dead_the_detector_ignores_new_contacts()
    {
        using var post = new TurretPost();
        post.Detector.pauseAI(true);
        // Well inside the sphere and the cone, where an unpaused detector spots a player within
        // these few steps.
        post.Player(new Vector3(0f, 0f, 8f));
        post.H.Step(3);
        Assert.Empty(post.Detector.enemies);
        post.Detector.pauseAI(false);
        // Set right after the pause is lifted, with no step in between, so the player already
        // there cannot be picked up in the gap.
        post.Detector.setAIStateToDead();
        post.Player(new Vector3(1f, 0f, 8f), "Late");
        post.H.Step(3);
        Assert.False(post.Detector.onSpotted);
    }
}
