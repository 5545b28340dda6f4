/*
 * Sends what crosses the border trigger back to teleporttarget, choosing by the tag of the
 * collider's entity. OnFirstFrame hides the border and the target and puts the player at
 * spawnpoint. OnTriggerEnter then moves the transforms set in the fields, not the entity that
 * crossed, so a tagged object that no field names stays where it is.
 */
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Scripts;

/// <summary>The map border: invisible, it brings the vehicles, the player and the dragon back to one point when they cross it.</summary>
public class Border : Component
{
    public const string teleportedText = "teleported";
    public const string vehicleTag = "vehicle", playerTag = "Player", animalTag = "Animal";

    public MeshRenderer? MapBorder;
    public Transform? Car1, Car2, Car3, Car4, Car5, Car6, Car7, Car8, Car9, Car10, Bike1, Bike2, Bike3, Bike4, Hoverboard;
    public Transform? ThePlayer;
    public Transform? Dragon;
    public Transform? teleporttarget;
    public Transform? spawnpoint;

    protected override void OnFirstFrame()
    {
        // Only the renderer goes off; the border's collider is left alone, as OnTriggerEnter
        // depends on it.
        if (MapBorder != null) MapBorder.Enabled = false;
        if (teleporttarget != null)
        {
            MeshRenderer? mesh = teleporttarget.Entity.GetComponent<MeshRenderer>();
            if (mesh != null) mesh.Enabled = false;
            // The target serves only as a position, so its box is switched off too and does not
            // obstruct what is put there.
            BoxCollider? box = teleporttarget.Entity.GetComponent<BoxCollider>();
            if (box != null) box.Enabled = false;
        }
        else Log.Warning($"{Name}: Border teleporttarget is not set; nothing is brought back");
        if (ThePlayer != null && spawnpoint != null) ThePlayer.Position = spawnpoint.Position;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || teleporttarget == null) return;
        string tag = other.Entity.Tag;
        if (tag == vehicleTag)
        {
            // All fifteen to the one point, whichever crossed; only positions change.
            bringBack(Car1); bringBack(Car2); bringBack(Car3); bringBack(Car4); bringBack(Car5);
            bringBack(Car6); bringBack(Car7); bringBack(Car8); bringBack(Car9); bringBack(Car10);
            bringBack(Bike1); bringBack(Bike2); bringBack(Bike3); bringBack(Bike4); bringBack(Hoverboard);
            Log.Info(teleportedText);
        }
        else if (tag == playerTag)
        {
            bringBack(ThePlayer);
            Log.Info(teleportedText);
        }
        else if (tag == animalTag) bringBack(Dragon);
    }

    void bringBack(Transform? t)
    {
        // Unset fields are skipped, so a scene may have fewer vehicles; OnTriggerEnter, the only
        // caller, has already checked teleporttarget.
        if (t != null) t.Position = teleporttarget!.Position;
    }
}
