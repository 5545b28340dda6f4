/*
 * Keeps the list of named shakes and passes it, or one record of one entry, to the head bobs found
 * in the scene at the moment of the call. The names are checked for duplicates once, on creation,
 * and a duplicate gives a warning but stays in the list. Replacing an entry does not notify the
 * head bobs; handing them the list is a separate call.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Cameras;

/// <summary>The scene's reference list of named shakes, which every head bob shares.</summary>
public class externalShakeListManager : sceneMainManager<externalShakeListManager>, IMainManager<externalShakeListManager>
{
    public const string mainManagerName = "External Shake List Manager";
    public const string headBobsUpdatedText = "All head bob in the scene have been updated with the current shake list";

    public List<externalShakeInfoListElement> externalShakeInfoList = new();

    public static string getMainManagerName() => mainManagerName;

    protected override void OnCreate()
    {
        getComponentInstance();
        warnOfDuplicateNames();
    }

    void warnOfDuplicateNames()
    {
        // Compares each pair once and stops at the next equal name, so three entries with one name
        // give two warnings: first with second, then second with third.
        for (int i = 0; i < externalShakeInfoList.Count; i++)
        {
            for (int j = i + 1; j < externalShakeInfoList.Count; j++)
            {
                if (!string.Equals(externalShakeInfoList[i].name, externalShakeInfoList[j].name, StringComparison.Ordinal)) continue;
                Log.Warning($"{mainManagerName} on '{Name}': the shake '{externalShakeInfoList[i].name}' is listed twice in externalShakeInfoList; a head bob plays the last one");
                break;
            }
        }
    }

    public void setShakeInManagerList(externalShakeInfoListElement element, int index)
    {
        // The cast turns a negative index into a huge number (-1 becomes 4294967295), so one
        // comparison refuses both ends of the range and an empty list.
        if ((uint)index >= (uint)externalShakeInfoList.Count) return;
        externalShakeInfoList[index] = element;
    }

    /// <summary>Every head bob in the scene takes this list (shared, not copied).</summary>
    public void udpateAllHeadbobShakeList()
    {
        List<headBob> bobs = Entity.Scene!.FindObjectsOfType<headBob>(true);
        for (int i = 0; i < bobs.Count; i++) bobs[i].updateExternalShakeInfoList(externalShakeInfoList);
        Log.Info(headBobsUpdatedText);
    }

    /// <summary>Every head bob in the scene plays entry index for the view asked.</summary>
    public void setExternalShakeStateByIndex(int index, bool isFirstPerson)
    {
        if ((uint)index >= (uint)externalShakeInfoList.Count) return;
        externalShakeInfoListElement entry = externalShakeInfoList[index];
        List<headBob> bobs = Entity.Scene!.FindObjectsOfType<headBob>(true);
        for (int i = 0; i < bobs.Count; i++)
            bobs[i].setExternalShakeState(isFirstPerson ? entry.firstPersonDamageShake : entry.thirdPersonDamageShake);
    }
}
