using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Melee;
using Orvane.Weapons;

namespace Orvane.Game.World;

/// <summary>
/// Makes, once the main player is there, an archer of the travellers' side that stands at its post with the bow in its
/// hands and fights nobody. A bow action set on the spawner has it aim at the straw butt named <see cref="buttName"/>
/// and loose its arrows there.
/// </summary>
public sealed class ArcherSpawner : SightedAISpawnerBase
{
    public float heading = MageContent.ArcherHeading;
    public string buttName = MageContent.ArcherButtName;

    [NotStored] public bowSystem? bow;
    [NotStored] public meleeWeaponsGrabbedManager? meleeWeapons;

    public ArcherSpawner() : base(MageContent.ArcherName, WorldContent.TravellersFaction, 6f) { }

    protected override void forgetOwnParts()
    {
        bow = null;
        meleeWeapons = null;
    }

    protected override void spawn()
    {
        SightedAI? made = makeSightedAI(1f);
        if (made == null) return;
        Entity body = made.controller.Entity;
        Scene scene = Entity.Scene!;
        playerComponentsManager? hub = made.hub;
        Transform eyes = made.eyes;
        ORV_PlayerPrefabSpawner? placer = spawnedRoot!.GetComponent<ORV_PlayerPrefabSpawner>();
        if (placer != null) placer.setRotationToSpawn(new Vector3(0f, heading, 0f));
        findObjectivesSystem sight = made.perception;
        sight.canHearNoises = false;
        sight.disableAttackMode();
        sight.minDistanceToLookAtTarget = viewRadius;

        bow = body.GetComponent<bowSystem>();
        meleeWeapons = body.GetComponent<meleeWeaponsGrabbedManager>();
        if (bow == null || meleeWeapons == null || !meleeWeapons.checkIfCanUseMeleeWeaponPrefabByName(ArcheryContent.BowName))
        {
            Log.Warning($"ArcherSpawner on '{Entity.Name}': template '{templatePath}' lacks a bow among its melee weapons; the archer stands unarmed");
            return;
        }
        // The bow is in its hands from its first frame; its arrows fly along its eyes, which the perception turns to what it aims at.
        meleeWeapons.startGameWithWeapon = true;
        meleeWeapons.weaponNameToStartGame = ArcheryContent.BowName;
        foreach (bowWeaponSystemInfo entry in bow.bowWeaponSystemInfoList)
            if (entry.mainSimpleWeaponSystem != null) entry.mainSimpleWeaponSystem.mainCameraTransform = eyes;

        Entity? butt = scene.Find(buttName);
        if (butt == null) Log.Warning($"ArcherSpawner on '{Entity.Name}': no '{buttName}' in the scene; the archer shoots straight ahead");
        // The action's facing step looks at the perception's possible target: the butt.
        else sight.setPossibleTargetForTurnBasedCombatSystem(butt);

        shootBowSimpleAIAction? volley = GetComponent<shootBowSimpleAIAction>();
        if (volley != null)
        {
            volley.mainBowSystem = bow;
            volley.mainFindObjectivesSystem = sight;
            volley.mainPlayerCamera = hub != null ? hub.mainPlayerCamera : null;
        }
    }
}
