using Orvane.Engine;

namespace Orvane.Crafting;

/// <summary>
/// A place materials are extracted from. So far: its switches, and an outside extraction that empties it;
/// the materials it spawns come with the crafting side. Enabled zones on active entities are kept in this game's list.
/// </summary>
public class materialsZoneSystem : Component
{
    public bool materialsZoneEnabled = true;
    public bool canBeExtractedByExternalElementsEnabled = true;
    [NotStored] public bool materialsZoneEmpty;
    [NotStored] public bool materialsZoneFull = true;
    /// <summary>Outside extractions so far; for the scene's own checks.</summary>
    [NotStored] public int externalExtractions;

    sealed class registry
    {
        public readonly List<materialsZoneSystem> Active = new();
    }

    public static List<materialsZoneSystem> activeZones() => GameRuntime.Current.State<registry>().Active;

    protected override void OnEnable()
    {
        List<materialsZoneSystem> list = activeZones();
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable() => activeZones().Remove(this);

    public void checkMaterialZoneToExtractExternally()
    {
        if (materialsZoneEmpty) return;
        externalExtractions++;
        materialsZoneEmpty = true;
    }

    public void setMaterialsZoneFullState(bool state)
    {
        materialsZoneFull = state;
        if (state) materialsZoneEmpty = false;
    }
}
