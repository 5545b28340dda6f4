/*
 * Shows an extraction station's zone stocks and energy on its screen texts.
 * setExtractionActiveState starts or stops a routine that runs updateSystem after a physics step;
 * updateSystem reads the linked station, rebuilds the listing and, for stations that use energy,
 * goes on to updateEnergyAmountText. The builder and the character buffer are shared between these
 * methods, so what they hold is good only until the next write.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Crafting;

/// <summary>An extraction station's own screen: the zones it found, what each still holds, and its energy.</summary>
public class materialExtractionStationUISystem : Component
{
    public const string zonesInfoHeader = "Material Zones Located Info\n";

    public bool stationEnabled = true;
    public string noZonesLocatedString = "No Material Zons Located";
    public bool showMaxAndRemainEnergyAmount;
    [NotStored] public bool stationActive;
    [NotStored] public float currentEnergyAmount;
    public Text? numberOfZonesLocatedText;
    public Text? materialsZonesStateText;
    public Text? stationEnergyAmountText;
    public materialExtractionStationSystem? mainMaterialExtractionStationSystem;
    [NotStored] public int numberOfZonesLocated;
    [NotStored] public string materialsZonesStateString = string.Empty;
    [NotStored] public Routine? updateCoroutine;
    // The display is written every physics step: built in reused buffers, a new string only when the text changes.
    readonly StringBuilder builder = new();
    char[] buffer = new char[64];

    /// <summary>
    /// Returns early on an unchanged state, so a repeated call cannot start a second routine.
    /// Switching off refreshes the energy text once, because no later step will do it.
    /// </summary>
    public void setExtractionActiveState(bool state)
    {
        if (!stationEnabled || state == stationActive) return;
        stationActive = state;
        stopUpdateCoroutine();
        if (state) updateCoroutine = StartRoutine(updateRoutine());
        else updateEnergyAmountText();
    }

    public void stopUpdateCoroutine()
    {
        if (updateCoroutine != null) StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    IEnumerator updateRoutine()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            updateSystem();
        }
    }

    public void updateSystem()
    {
        materialExtractionStationSystem? station = mainMaterialExtractionStationSystem;
        if (station == null) return;
        numberOfZonesLocated = station.numberOfZonesLocated;
        builder.Clear();
        builder.Append(zonesInfoHeader);
        // With no zones the listing is the header alone, and the count text shows the message in
        // place of a number.
        if (numberOfZonesLocated == 0)
        {
            if (numberOfZonesLocatedText != null && numberOfZonesLocatedText.Value != noZonesLocatedString) numberOfZonesLocatedText.Value = noZonesLocatedString;
        }
        else
        {
            if (numberOfZonesLocatedText != null) write(numberOfZonesLocatedText, numberOfZonesLocated);
            List<materialsZoneSystem> zones = station.materialsZoneSystemLocatedList;
            // Zones are numbered from 1 in list order, and the call also refreshes the zone's own
            // remainMaterialsAmount.
            for (int i = 0; i < zones.Count; i++)
                builder.Append("Station ").Append(i + 1).Append(" : ").Append(zones[i].getRemainMaterialsAmount()).Append('\n');
        }
        if (!sameText(materialsZonesStateString)) materialsZonesStateString = builder.ToString();
        // A reference test is enough here, because the string instance is replaced only when its
        // content changes. If other code puts another string in the text, the next step writes
        // this one again.
        if (materialsZonesStateText != null && !ReferenceEquals(materialsZonesStateText.Value, materialsZonesStateString)) materialsZonesStateText.Value = materialsZonesStateString;
        if (station.useEnergyToExtract) updateEnergyAmountText();
    }

    /// <summary>
    /// Compares the builder in place, so an unchanged listing costs no new string. The length test
    /// also keeps the index within both texts.
    /// </summary>
    bool sameText(string text)
    {
        if (text.Length != builder.Length) return false;
        for (int i = 0; i < text.Length; i++) if (text[i] != builder[i]) return false;
        return true;
    }

    void write(Text text, int value)
    {
        if (value.TryFormat(buffer, out int written, default, CultureInfo.InvariantCulture)) text.SetValue(buffer.AsSpan(0, written));
    }

    public void updateEnergyAmountText()
    {
        materialExtractionStationSystem? station = mainMaterialExtractionStationSystem;
        if (station == null) return;
        currentEnergyAmount = station.getCurrentEnergyAmount();
        if (currentEnergyAmount <= 0f) currentEnergyAmount = 0f;
        if (stationEnergyAmountText == null) return;
        int length = 0;
        if (showMaxAndRemainEnergyAmount)
        {
            // With a maximum of 100 and 37.5 left, this writes 100, the slash goes to index 3 and
            // the current amount starts at index 4, giving 100/37.5.
            if (!station.getMaxEnergyAmount().TryFormat(buffer, out length, default, CultureInfo.InvariantCulture)) return;
            buffer[length++] = '/';
        }
        if (!currentEnergyAmount.TryFormat(buffer.AsSpan(length), out int written, default, CultureInfo.InvariantCulture)) return;
        stationEnergyAmountText.SetValue(buffer.AsSpan(0, length + written));
    }
}
