/*
 * Restores five cosmetic choices from the preferences at the first frame, then steps each one
 * forward on request and stores the new index. Hair, masks and bags are entities, of which
 * showOnly and switchTo keep one active. Torso and legs are materials put on a renderer by the
 * Apply methods. The Load methods have to run before the Switch methods, because switchTo hides
 * only the current entry and relies on showOnly having hidden the others.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tuning;

/// <summary>The wardrobe: hair, mask, bag and two clothing materials, each cycled by a button and kept in the preferences.</summary>
public class CustomizeCharacter : Component
{
    public const string HairKey = "SelectedHairIndex", MaskKey = "Mask", HeistBagKey = "Heistbag", IndexKey = "MaterialIndex", LegsKey = "LegIndex";

    public Entity[] Hairs = [];
    public int index;
    public int startinghairindex;
    public Entity[] Masks = [];
    public int MaskIndex;
    public int startMaskIndex;
    public Entity[] HeistBags = [];
    public int HeistBagIndex;
    public Material[] TorsoMat = [];
    public Renderer? targetRenderer;
    public int TorsoIndex;
    public Material[] LegsMat = [];
    public Renderer? LegsRenderer;
    public int LegsIndex;

    protected override void OnFirstFrame()
    {
        LoadHair();
        LoadMask();
        LoadHeistbag();
        LoadTorso();
        LoadLegs();
    }

    public void LoadHair() => index = showOnly(Hairs, StoredChoices.readIndex(HairKey, startinghairindex, Hairs.Length, Name));

    public void LoadMask() => MaskIndex = showOnly(Masks, StoredChoices.readIndex(MaskKey, startMaskIndex, Masks.Length, Name));

    /// <summary>
    /// Bags have no separate start field: the value set in HeistBagIndex is the default, and the
    /// result then overwrites it.
    /// </summary>
    public void LoadHeistbag() => HeistBagIndex = showOnly(HeistBags, StoredChoices.readIndex(HeistBagKey, HeistBagIndex, HeistBags.Length, Name));

    public void LoadTorso()
    {
        TorsoIndex = StoredChoices.readIndex(IndexKey, 0, TorsoMat.Length, Name);
        ApplyTorsoMat();
    }

    public void LoadLegs()
    {
        LegsIndex = StoredChoices.readIndex(LegsKey, 0, LegsMat.Length, Name);
        ApplyLegsMat();
    }

    public void SwitchHair() => index = switchTo(Hairs, index, HairKey);

    public void SwitchMask() => MaskIndex = switchTo(Masks, MaskIndex, MaskKey);

    public void SwitchHeistBag() => HeistBagIndex = switchTo(HeistBags, HeistBagIndex, HeistBagKey);

    public void SwitchTorsoMat()
    {
        // Without a list or a renderer the index neither moves nor is stored, so the preference
        // matches what was last put on.
        if (TorsoMat.Length == 0 || targetRenderer == null) return;
        // The remainder wraps the end to the start: with three materials, 2 becomes 3 % 3 = 0.
        TorsoIndex = (TorsoIndex + 1) % TorsoMat.Length;
        ApplyTorsoMat();
        StoredChoices.writeInt(IndexKey, TorsoIndex);
        StoredChoices.save();
    }

    public void SwitchLegsMat()
    {
        if (LegsMat.Length == 0 || LegsRenderer == null) return;
        LegsIndex = (LegsIndex + 1) % LegsMat.Length;
        ApplyLegsMat();
        StoredChoices.writeInt(LegsKey, LegsIndex);
        StoredChoices.save();
    }

    public void ApplyTorsoMat()
    {
        // Cast to uint, a negative index becomes a huge number (-1 is 4294967295), so one
        // comparison rejects both ends.
        if (TorsoMat.Length == 0 || targetRenderer == null || (uint)TorsoIndex >= (uint)TorsoMat.Length) return;
        targetRenderer.SharedMaterial = TorsoMat[TorsoIndex];
    }

    public void ApplyLegsMat()
    {
        if (LegsMat.Length == 0 || LegsRenderer == null || (uint)LegsIndex >= (uint)LegsMat.Length) return;
        LegsRenderer.SharedMaterial = LegsMat[LegsIndex];
    }

    /// <summary>
    /// Hides every entry, then shows the current one. The index comes back unchanged even when it
    /// is out of range, which readIndex allows for an empty list or a bad start index; then nothing
    /// is shown.
    /// </summary>
    static int showOnly(Entity[] list, int current)
    {
        for (int i = 0; i < list.Length; i++)
            if (list[i] != null) list[i].SetActive(false);
        if ((uint)current < (uint)list.Length && list[current] != null) list[current].SetActive(true);
        return current;
    }

    /// <summary>
    /// Steps to the next entry, stores its index and returns it for the caller's field. In a list
    /// of three, 0, 1, 2 leads back to 0. An empty slot is still a valid stop: nothing is shown,
    /// but its index is stored, so it can serve as the "none" choice.
    /// </summary>
    static int switchTo(Entity[] list, int current, string key)
    {
        if (list.Length == 0) return current;
        if ((uint)current < (uint)list.Length && list[current] != null) list[current].SetActive(false);
        int next = current + 1;
        // The test for a negative covers a bad start index: -5 would give -4, and 0 is used
        // instead.
        if (next >= list.Length || next < 0) next = 0;
        if (list[next] != null) list[next].SetActive(true);
        StoredChoices.writeInt(key, next);
        return next;
    }
}
