/*
 * Activates a quick travel station and moves travellers to it. OnFirstFrame fills in components
 * the scene left unset and may activate the station at once; otherwise OnTriggerEnter does so when
 * a collider tagged Player comes in. activateStation creates the map icon through
 * mapObjectInformation and sets stationActivated, which turns later trigger entries away.
 * travelToThisStation places the given transform, then updates the current building, the gravity
 * and the teleport event; it does not read stationActivated, so the caller decides when travel is
 * allowed.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;

namespace Orvane.Map;

/// <summary>
/// A quick travel station: a player walking in (or the start) activates it, which puts its icon on the maps; from then
/// on the player map can send a player, or the vehicle the player drives, to its arrival point.
/// </summary>
public class quickTravelStationSystem : Component
{
    public const string playerTag = "Player";

    public Transform? quickTravelTransform;
    public int layer;
    public float maxDistanceToCheck = 4f;
    public string animationName = string.Empty;
    public AudioClip? enterAudioSound;
    public AudioElement enterAudioElement = new();
    public bool activateAtStart;
    public bool setGravityDirection;
    public string mainMapCreatorManagerName = mapCreator.mainManagerName;
    public bool callEventOnTeleport;
    public EventList eventOnTeleport = new();
    public bool callEventOnEveryTeleport;
    public Orvane.Movement.setGravity? setGravityManager;
    public AudioSource? audioSource;
    public Animation? stationAnimation;
    public mapObjectInformation? mapObjectInformationManager;
    public mapCreator? mapCreatorManager;

    [NotStored] public bool stationActivated;
    [NotStored] public bool eventCalled;
    [NotStored] public RaycastHit hit;

    bool arrivalWarned, iconWarned;

    protected override void OnFirstFrame()
    {
        if (stationAnimation == null) stationAnimation = GetComponent<Animation>();
        InitializeAudioElements();
        if (mapObjectInformationManager == null) mapObjectInformationManager = GetComponent<mapObjectInformation>();
        // Has to follow the mapObjectInformation lookup: activateStation would otherwise find no
        // manager, warn and create no icon. The enter sound belongs to OnTriggerEnter, so
        // activation at the start does not play it.
        if (activateAtStart) activateStation();
        if (mapCreatorManager == null) mapCreatorManager = ORV_Utils.findMainManager<mapCreator>();
    }

    public void InitializeAudioElements()
    {
        // The source and clip already set inside enterAudioElement stay in place when this
        // component has none of its own to give.
        if (audioSource == null) audioSource = GetComponent<AudioSource>();
        if (audioSource != null) enterAudioElement.audioSource = audioSource;
        if (enterAudioSound != null) enterAudioElement.clip = enterAudioSound;
    }

    /// <summary>The clip, the icon on every player's map, and the station active.</summary>
    public void activateStation()
    {
        if (stationAnimation != null && animationName.Length > 0 && stationAnimation.GetState(animationName) is { } clip)
        {
            clip.Speed = 1f;
            stationAnimation.Play(animationName);
        }
        if (mapObjectInformationManager != null) mapObjectInformationManager.createMapIconInfo();
        else if (!iconWarned)
        {
            iconWarned = true;
            Log.Warning($"quick travel station '{Name}' has no mapObjectInformation; it shows on no map and no map can send a player to it");
        }
        stationActivated = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (stationActivated || !other.Entity.CompareTag(playerTag)) return;
        AudioPlayer.PlayOneShot(enterAudioElement, Entity, 1f);
        activateStation();
    }

    /// <summary>Puts the traveller 0.3 above the ground under the arrival point (or at the point without ground), turned as it.</summary>
    public void travelToThisStation(Transform? currentPlayer)
    {
        if (currentPlayer == null) return;
        if (quickTravelTransform == null)
        {
            if (!arrivalWarned) Log.Warning($"quick travel station '{Name}' has no quickTravelTransform; nobody travels to it");
            arrivalWarned = true;
            return;
        }
        Vector3 target = quickTravelTransform.Position;
        // The ray runs along the station's own down direction, so a tilted station finds its own
        // floor. With ground 1.5 below the arrival point the traveller ends 1.2 below it; with no
        // hit within maxDistanceToCheck the target stays at the point itself.
        if (Physics.Raycast(target, -Transform.Up, out hit, maxDistanceToCheck, layer)) target = hit.Point + Transform.Up * 0.3f;
        currentPlayer.Position = target;
        currentPlayer.Rotation = quickTravelTransform.Rotation;
        if (mapCreatorManager != null && mapObjectInformationManager != null)
            mapCreatorManager.changeCurrentBuilding(mapObjectInformationManager.buildingIndex, currentPlayer.Entity);
        if (setGravityDirection && setGravityManager != null && currentPlayer.Entity.GetComponent<Collider>() is { } collider)
            setGravityManager.checkTriggerType(collider, true);
        // The first travel passes because eventCalled is still false; later ones fire the event
        // again if callEventOnEveryTeleport is set.
        if (callEventOnTeleport && (!eventCalled || callEventOnEveryTeleport))
        {
            eventOnTeleport.Invoke();
            eventCalled = true;
        }
    }
}
