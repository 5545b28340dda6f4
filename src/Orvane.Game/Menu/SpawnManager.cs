/*
 * Swaps the menu vehicle that is out in the world for another one. Each public spawn method only
 * names a vehicle and the panel it is chosen from; the private spawn does the work in a fixed
 * order: put all vehicles away, activate the chosen one, restart the sound, close the panel, show
 * the play controls, then draw a spawn point and move the vehicle there. Vehicles are put away by
 * despawn, which empties them through getPassengersOut before deactivating them. They are reused,
 * never created or destroyed, so their active flags, the random source and the last drawn index
 * are the state that carries over between spawns.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Vehicles;

namespace Orvane.Game.Menu;

/// <summary>
/// Shows one of the 80 vehicles placed in the scene and kept inactive: every spawn operation, bound to
/// its button, takes the previous one away, shows its own at one of four spawn points with a sound,
/// closes its panel and brings the play controls back. Unset references are reported and skipped.
/// </summary>
public class SpawnManager : Component
{
    /// <summary>
    /// The names count from 1 while the drawn index counts from 0: index 0 is SP1 and index 3 is
    /// SP4. Only the position of a point is used, so turning one does not turn the vehicle.
    /// </summary>
    public Transform? SP1, SP2, SP3, SP4;

    // SportsCarMenu
    public Entity? vp86, Elegy, comet, infernus, coquette;
    // PickupMenu
    public Entity? suvj, trex;
    // MuscleMenu
    public Entity? dominator, kirpich;
    // SedanMenu
    public Entity? tailgater;
    // Hatchback
    public Entity? cheburek, sultan, huesca;
    // SportBikeMenu
    public Entity? shitzuf8, pjcx9, nrg600, Akuma, nrg700, Lectro, Bati, Phantom, Blaze, Storm, hakuchou, fcr100, Velocita, Futo, DoubleT, Vader, Titanzr200, roguef4rr, Steelwing, Reever, Thrust, Hexer, fcr500, Nagakawa;
    // DualSportBikes
    public Entity? Vortex, Eclipse, Vortexx2, Bicicletta;
    // CruiserBikes
    public Entity? Freeway, Defiler, Sovereign, WolfsBane, Maverick, diablous, Daemon, ThunderStrike, Angel, NightRider, fcr900;
    // StandardBikes
    public Entity? pcj900, Nebula, Hochkraft;
    // OffRoadBikeUI
    public Entity? Viper250, Manchez, Trailblazer, nitrous, blackout, Tempesta, Vindicator, Furia;
    // ScooterUI
    public Entity? Faggio, veloce;
    // QuadBikeUI
    public Entity? Blazer, Tornado;
    // OtherBikes
    public Entity? Flybike1, Flybike2, Shotaro, Cypher;
    // OtherVehicles
    public Entity? HoverBoard, Broom, Shopping;
    // AnimalMenu
    public Entity? Dragon, Wolf;
    // BicycleMenu
    public Entity? bmx, oldbike, bigcycle, whippet;

    /// <summary>
    /// The panel for each group of vehicles, closed by a spawn from that group. These references
    /// are separate from Menyaou's, and three names differ: OffRoadBikeUI, ScooterUI and QuadBikeUI
    /// here, OffRoadBikes, ScooterBikes and QuadBikes there. Each has to point at the page that
    /// Menyaou opened, or that page stays up after the spawn.
    /// </summary>
    public Entity? SportsCarMenu, PickupMenu, MuscleMenu, SedanMenu, Hatchback, SportBikeMenu, DualSportBikes, CruiserBikes, StandardBikes, OffRoadBikeUI, ScooterUI, QuadBikeUI, OtherBikes, OtherVehicles, AnimalMenu, BicycleMenu;
    /// <summary>
    /// The play controls that a spawn shows again. A spawn does not call Menyaou.QuitMenu, so a
    /// control that Menyaou hides through its own UIComponents has to be listed here too to come
    /// back.
    /// </summary>
    public Entity[] UIComponents = [];
    public AudioSource? SpawnAudio;

    /// <summary>The draw of the spawn point; seeded by the entity unless a test sets it.</summary>
    [NotStored] public Random? spawnRandom;

    /// <summary>The spawn point drawn last (0 to 3), or -1 before any spawn.</summary>
    [NotStored] public int lastSpawnPointIndex = -1;

    /// <summary>
    /// Vehicles left active in the scene are put away before play with them starts. No spawn point
    /// is drawn for this, so lastSpawnPointIndex stays at -1.
    /// </summary>
    protected override void OnFirstFrame() => despawnvehiles();

    /// <summary>Every menu vehicle taken away, whoever sits in it getting out first.</summary>
    public void despawnvehiles()
    {
        // Each of the eighty vehicle fields has its call here, and spawn relies on that to keep at
        // most one of them out. A vehicle added as a field but not to this list would stay in the
        // world beside the next one. The order of the calls carries no meaning, since each deals
        // with its own vehicle.
        despawn(vp86);
        despawn(Elegy);
        despawn(comet);
        despawn(infernus);
        despawn(coquette);
        despawn(suvj);
        despawn(trex);
        despawn(dominator);
        despawn(kirpich);
        despawn(tailgater);
        despawn(cheburek);
        despawn(sultan);
        despawn(huesca);
        despawn(shitzuf8);
        despawn(pjcx9);
        despawn(nrg600);
        despawn(Akuma);
        despawn(nrg700);
        despawn(Lectro);
        despawn(Bati);
        despawn(Phantom);
        despawn(Blaze);
        despawn(Storm);
        despawn(hakuchou);
        despawn(fcr100);
        despawn(Velocita);
        despawn(Futo);
        despawn(DoubleT);
        despawn(Vader);
        despawn(Titanzr200);
        despawn(roguef4rr);
        despawn(Steelwing);
        despawn(Reever);
        despawn(Thrust);
        despawn(Hexer);
        despawn(fcr500);
        despawn(Nagakawa);
        despawn(Vortex);
        despawn(Eclipse);
        despawn(Vortexx2);
        despawn(Bicicletta);
        despawn(Freeway);
        despawn(Defiler);
        despawn(Sovereign);
        despawn(WolfsBane);
        despawn(Maverick);
        despawn(diablous);
        despawn(Daemon);
        despawn(ThunderStrike);
        despawn(Angel);
        despawn(NightRider);
        despawn(fcr900);
        despawn(pcj900);
        despawn(Nebula);
        despawn(Hochkraft);
        despawn(Viper250);
        despawn(Manchez);
        despawn(Trailblazer);
        despawn(nitrous);
        despawn(blackout);
        despawn(Tempesta);
        despawn(Vindicator);
        despawn(Furia);
        despawn(Faggio);
        despawn(veloce);
        despawn(Blazer);
        despawn(Tornado);
        despawn(Flybike1);
        despawn(Flybike2);
        despawn(Shotaro);
        despawn(Cypher);
        despawn(HoverBoard);
        despawn(Broom);
        despawn(Shopping);
        despawn(Dragon);
        despawn(Wolf);
        despawn(bmx);
        despawn(oldbike);
        despawn(bigcycle);
        despawn(whippet);
    }

    /// <summary>
    /// From here on each method ties one vehicle to the panel it is chosen from. The nameof
    /// arguments are what the warnings in spawn print, so each must name the same field as the
    /// argument before it.
    /// </summary>
    public void Spawnvp86() => spawn(vp86, nameof(vp86), SportsCarMenu, nameof(SportsCarMenu));

    public void SpawnElegy() => spawn(Elegy, nameof(Elegy), SportsCarMenu, nameof(SportsCarMenu));

    /// <summary>
    /// Shows the vehicle held in comet; a warning about a missing one speaks of comet, not of the
    /// method's name.
    /// </summary>
    public void SpawnJester() => spawn(comet, nameof(comet), SportsCarMenu, nameof(SportsCarMenu));

    public void Spawninfernus() => spawn(infernus, nameof(infernus), SportsCarMenu, nameof(SportsCarMenu));

    public void Spawncoquette() => spawn(coquette, nameof(coquette), SportsCarMenu, nameof(SportsCarMenu));

    /// <summary>
    /// Shows the vehicle held in suvj, which is also the name a warning would give.
    /// </summary>
    public void SpawnBobcat() => spawn(suvj, nameof(suvj), PickupMenu, nameof(PickupMenu));

    public void spawntrex() => spawn(trex, nameof(trex), PickupMenu, nameof(PickupMenu));

    public void SpawnDominator() => spawn(dominator, nameof(dominator), MuscleMenu, nameof(MuscleMenu));

    public void SpawnKirpich() => spawn(kirpich, nameof(kirpich), MuscleMenu, nameof(MuscleMenu));

    public void SpawnTailgater() => spawn(tailgater, nameof(tailgater), SedanMenu, nameof(SedanMenu));

    /// <summary>
    /// Hatchback is the panel here, not a vehicle; the three vehicles of this group are cheburek,
    /// sultan and huesca.
    /// </summary>
    public void SpawnCheburek() => spawn(cheburek, nameof(cheburek), Hatchback, nameof(Hatchback));

    public void SpawnSultan() => spawn(sultan, nameof(sultan), Hatchback, nameof(Hatchback));

    public void SpawnHuesca() => spawn(huesca, nameof(huesca), Hatchback, nameof(Hatchback));

    public void SpawnShitzu() => spawn(shitzuf8, nameof(shitzuf8), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnPCJ9X() => spawn(pjcx9, nameof(pjcx9), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnNRG600() => spawn(nrg600, nameof(nrg600), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnAkuma() => spawn(Akuma, nameof(Akuma), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnNRG700() => spawn(nrg700, nameof(nrg700), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnLectro() => spawn(Lectro, nameof(Lectro), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnBati() => spawn(Bati, nameof(Bati), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnPhantom() => spawn(Phantom, nameof(Phantom), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnBlaze() => spawn(Blaze, nameof(Blaze), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnStorm() => spawn(Storm, nameof(Storm), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnHakuchou() => spawn(hakuchou, nameof(hakuchou), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnFCR100() => spawn(fcr100, nameof(fcr100), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnVelocita() => spawn(Velocita, nameof(Velocita), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnFUTO() => spawn(Futo, nameof(Futo), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnDoubleT() => spawn(DoubleT, nameof(DoubleT), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnVader() => spawn(Vader, nameof(Vader), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnTitanzr200() => spawn(Titanzr200, nameof(Titanzr200), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnRogueF4RR() => spawn(roguef4rr, nameof(roguef4rr), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnSteelWing() => spawn(Steelwing, nameof(Steelwing), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnReever() => spawn(Reever, nameof(Reever), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnThrust() => spawn(Thrust, nameof(Thrust), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnHexer() => spawn(Hexer, nameof(Hexer), SportBikeMenu, nameof(SportBikeMenu));

    public void SpawnFCR500() => spawn(fcr500, nameof(fcr500), SportBikeMenu, nameof(SportBikeMenu));

    public void spawnNagakawa() => spawn(Nagakawa, nameof(Nagakawa), SportBikeMenu, nameof(SportBikeMenu));

    /// <summary>
    /// The panel argument changes with the group and has to be the one the player chose from, since
    /// spawn closes no other. With SportBikeMenu passed here, DualSportBikes would stay open after
    /// the spawn.
    /// </summary>
    public void SpawnVortex() => spawn(Vortex, nameof(Vortex), DualSportBikes, nameof(DualSportBikes));

    public void SpawnEclipse() => spawn(Eclipse, nameof(Eclipse), DualSportBikes, nameof(DualSportBikes));

    public void SpawnVortexX2() => spawn(Vortexx2, nameof(Vortexx2), DualSportBikes, nameof(DualSportBikes));

    public void spawnBicicletta() => spawn(Bicicletta, nameof(Bicicletta), DualSportBikes, nameof(DualSportBikes));

    public void SpawnFreeway() => spawn(Freeway, nameof(Freeway), CruiserBikes, nameof(CruiserBikes));

    public void SpawnDefiler() => spawn(Defiler, nameof(Defiler), CruiserBikes, nameof(CruiserBikes));

    public void SpawnSovereign() => spawn(Sovereign, nameof(Sovereign), CruiserBikes, nameof(CruiserBikes));

    public void SpawnWolfsBane() => spawn(WolfsBane, nameof(WolfsBane), CruiserBikes, nameof(CruiserBikes));

    public void SpawnMaverick() => spawn(Maverick, nameof(Maverick), CruiserBikes, nameof(CruiserBikes));

    public void SpawnDiablous() => spawn(diablous, nameof(diablous), CruiserBikes, nameof(CruiserBikes));

    public void SpawnDaemon() => spawn(Daemon, nameof(Daemon), CruiserBikes, nameof(CruiserBikes));

    public void SpawnThunderStrike() => spawn(ThunderStrike, nameof(ThunderStrike), CruiserBikes, nameof(CruiserBikes));

    public void SpawnAngel() => spawn(Angel, nameof(Angel), CruiserBikes, nameof(CruiserBikes));

    public void SpawnNightrider() => spawn(NightRider, nameof(NightRider), CruiserBikes, nameof(CruiserBikes));

    public void spawnfcr900() => spawn(fcr900, nameof(fcr900), CruiserBikes, nameof(CruiserBikes));

    public void SpawnPCJ900() => spawn(pcj900, nameof(pcj900), StandardBikes, nameof(StandardBikes));

    public void SpawnNebula() => spawn(Nebula, nameof(Nebula), StandardBikes, nameof(StandardBikes));

    public void SpawnHochkraft() => spawn(Hochkraft, nameof(Hochkraft), StandardBikes, nameof(StandardBikes));

    public void SpawnViper250() => spawn(Viper250, nameof(Viper250), OffRoadBikeUI, nameof(OffRoadBikeUI));

    public void SpawnManchez() => spawn(Manchez, nameof(Manchez), OffRoadBikeUI, nameof(OffRoadBikeUI));

    public void SpawnTrailBlazer() => spawn(Trailblazer, nameof(Trailblazer), OffRoadBikeUI, nameof(OffRoadBikeUI));

    public void SpawnNitrous() => spawn(nitrous, nameof(nitrous), OffRoadBikeUI, nameof(OffRoadBikeUI));

    public void SpawnBlackout() => spawn(blackout, nameof(blackout), OffRoadBikeUI, nameof(OffRoadBikeUI));

    public void SpawnTempesta() => spawn(Tempesta, nameof(Tempesta), OffRoadBikeUI, nameof(OffRoadBikeUI));

    public void SpawnVindicator() => spawn(Vindicator, nameof(Vindicator), OffRoadBikeUI, nameof(OffRoadBikeUI));

    public void spawnfuria() => spawn(Furia, nameof(Furia), OffRoadBikeUI, nameof(OffRoadBikeUI));

    public void SpawnFaggio() => spawn(Faggio, nameof(Faggio), ScooterUI, nameof(ScooterUI));

    public void SpawnVeloce() => spawn(veloce, nameof(veloce), ScooterUI, nameof(ScooterUI));

    public void SpawnBlazer() => spawn(Blazer, nameof(Blazer), QuadBikeUI, nameof(QuadBikeUI));

    public void SpawnTornado() => spawn(Tornado, nameof(Tornado), QuadBikeUI, nameof(QuadBikeUI));

    public void SpawnFlyBike1() => spawn(Flybike1, nameof(Flybike1), OtherBikes, nameof(OtherBikes));

    public void SpawnFlyBike2() => spawn(Flybike2, nameof(Flybike2), OtherBikes, nameof(OtherBikes));

    public void SpawnShotaro() => spawn(Shotaro, nameof(Shotaro), OtherBikes, nameof(OtherBikes));

    public void SpawnCypher() => spawn(Cypher, nameof(Cypher), OtherBikes, nameof(OtherBikes));

    public void SpawnHoverboard() => spawn(HoverBoard, nameof(HoverBoard), OtherVehicles, nameof(OtherVehicles));

    public void SpawnBroom() => spawn(Broom, nameof(Broom), OtherVehicles, nameof(OtherVehicles));

    public void SpawnShopping() => spawn(Shopping, nameof(Shopping), OtherVehicles, nameof(OtherVehicles));

    /// <summary>
    /// Animals take the same path as the vehicles. Where an entity has no vehicleHUDManager,
    /// getPassengersOut returns early and the entity is simply deactivated when its turn is over.
    /// </summary>
    public void SpawnDragon() => spawn(Dragon, nameof(Dragon), AnimalMenu, nameof(AnimalMenu));

    public void SpawnWolf() => spawn(Wolf, nameof(Wolf), AnimalMenu, nameof(AnimalMenu));

    public void spawnBmx() => spawn(bmx, nameof(bmx), BicycleMenu, nameof(BicycleMenu));

    public void spawnOldBicycle() => spawn(oldbike, nameof(oldbike), BicycleMenu, nameof(BicycleMenu));

    public void spawnBigcycle() => spawn(bigcycle, nameof(bigcycle), BicycleMenu, nameof(BicycleMenu));

    public void spawnWhippet() => spawn(whippet, nameof(whippet), BicycleMenu, nameof(BicycleMenu));

    /// <summary>
    /// Returns without a word for an unset or inactive vehicle. despawnvehiles comes through here
    /// eighty times per spawn, so a warning at this point would repeat for each unset field every
    /// time; spawn reports only the one that was asked for.
    /// </summary>
    void despawn(Entity? vehicle)
    {
        if (vehicle == null || !vehicle.ActiveSelf) return;
        // Has to come before SetActive(false), so that the occupants leave while the vehicle is
        // still active.
        getPassengersOut(vehicle);
        vehicle.SetActive(false);
    }

    /// <summary>A vehicle is never taken away with somebody inside: each occupant gets off, where it sits when no exit is free.</summary>
    static void getPassengersOut(Entity vehicle)
    {
        // Without this component or its IKDrivingManager there is no passenger list to read, so
        // nobody is taken out and the vehicle is still deactivated by the caller.
        vehicleHUDManager? hub = vehicle.GetComponentInChildren<vehicleHUDManager>();
        if (hub == null || hub.IKDrivingManager == null) return;
        List<Entity> aboard = hub.IKDrivingManager.passengerGameObjectList;
        // The count is read afresh on each pass because the list is expected to shrink as people
        // get off. The guard starts at the number aboard and drops by one per pass, so the loop
        // ends even when somebody stays listed: with three aboard there are at most three passes,
        // and fewer if the list empties sooner.
        for (int guard = aboard.Count; guard > 0 && aboard.Count > 0; guard--)
        {
            // Taking the last entry by the current count keeps the index valid however many left
            // in the pass before.
            Entity passenger = aboard[aboard.Count - 1];
            // Set before the next call, which takes no argument and so has no other way to be told
            // who is meant.
            hub.currentPassenger = passenger;
            hub.addOrRemovePassengerToVehicle();
            // The list itself tells whether the passenger got off. One who is still in it goes
            // through this second call, which is handed the passenger directly.
            if (aboard.Contains(passenger)) hub.manualStartOrStopVehicle(false, passenger);
        }
    }

    /// <summary>
    /// Unset references do not stop the sequence. With a null vehicle the previous one is still
    /// taken away, the sound plays, the panel closes, the controls return and a point is drawn, so
    /// the player gets back to play and is not left in the panel.
    /// </summary>
    void spawn(Entity? vehicle, string vehicleField, Entity? panel, string panelField)
    {
        // Comes first so that the old vehicle is gone before the new one shows. It also covers
        // asking for the vehicle that is already out: its occupants get off, then it is switched
        // on again and moved to the newly drawn point.
        despawnvehiles();
        if (vehicle == null) Log.Warning($"{Name}: SpawnManager {vehicleField} is not set; nothing is shown");
        else vehicle.SetActive(true);
        if (SpawnAudio != null)
        {
            // Stopped first, so that a second spawn during the sound starts it over.
            SpawnAudio.Stop();
            SpawnAudio.Play();
        }
        else Log.Warning($"{Name}: SpawnManager SpawnAudio is not set; the spawn is silent");
        // Closing the panel is also what ends the menu for MenuPagesInput: when it finds none of
        // its pages active, it hands the cursor and the player's movement back.
        if (panel == null) Log.Warning($"{Name}: SpawnManager {panelField} is not set; skipped");
        else panel.SetActive(false);
        for (int i = 0; i < UIComponents.Length; i++)
        {
            if (UIComponents[i] != null) UIComponents[i].SetActive(true);
            else Log.Warning($"{Name}: SpawnManager UIComponents[{i}] is not set; skipped");
        }
        // Created at the first spawn and then kept, so later spawns go on with the same sequence.
        // A source assigned beforehand stays in place, because the assignment happens only when
        // the field is null.
        spawnRandom ??= SeededRandom.For(Entity);
        // Next(4) leaves out its upper bound and gives 0 to 3; the same point can come up twice
        // running. The index is stored before the point is checked, so it may name a point that is
        // unset.
        lastSpawnPointIndex = spawnRandom.Next(4);
        // The last arm stands for index 3, the only value left. A draw of 2 picks SP3, and the
        // warning below adds 1 to arrive at the same name. A fifth point would need both a larger
        // bound in the draw and an arm of its own.
        Transform? point = lastSpawnPointIndex switch { 0 => SP1, 1 => SP2, 2 => SP3, _ => SP4 };
        if (point == null)
        {
            Log.Warning($"{Name}: SpawnManager SP{lastSpawnPointIndex + 1} is not set; the vehicle stays where it was");
            return;
        }
        // The vehicle was activated where it last stood and is moved only now, within the same
        // call. Only its position is assigned; no rotation is set here.
        if (vehicle != null) vehicle.Transform.Position = point.Position;
    }
}
