using Orvane.Engine;
using Orvane.Save;

namespace Orvane.Weapons;

/// <summary>The attachment places of one firearm and their saved form; fitting and editing come with the attachments.</summary>
public class weaponAttachmentSystem : Component
{
    /// <summary>One attachment of a place.</summary>
    [Serializable]
    public class attachmentInfo
    {
        public string Name = string.Empty;
        public bool attachmentEnabled = true;
        public bool attachmentActive;
        public bool currentlyActive;
    }

    /// <summary>One place on the weapon and its attachments.</summary>
    [Serializable]
    public class attachmentPlace
    {
        public string Name = string.Empty;
        public bool attachmentPlaceEnabled = true;
        public List<attachmentInfo> attachmentPlaceInfoList = new();
    }

    public List<attachmentPlace> attachmentInfoList = new();

    [NotStored] public bool attachmentsInitialized;

    /// <summary>Makes sure the attachment places are set up before the weapon is used.</summary>
    public void checkIfInitialized() => attachmentsInitialized = true;

    /// <summary>False: this weapon's attachments show no panel on the HUD.</summary>
    public bool checkAttachmentsHUD() => false;

    /// <summary>A new list: one record per place, in order, each with one record per attachment.</summary>
    public List<persistanceWeaponAttachmentPlaceInfo> getPersistanceAttachmentWeaponInfoList()
    {
        var places = new List<persistanceWeaponAttachmentPlaceInfo>(attachmentInfoList.Count);
        for (int i = 0; i < attachmentInfoList.Count; i++)
        {
            attachmentPlace place = attachmentInfoList[i];
            var record = new persistanceWeaponAttachmentPlaceInfo { attachmentPlaceEnabled = place.attachmentPlaceEnabled };
            for (int j = 0; j < place.attachmentPlaceInfoList.Count; j++)
            {
                attachmentInfo attachment = place.attachmentPlaceInfoList[j];
                record.attachmentList.Add(new persistanceAttachmentInfo { attachmentEnabled = attachment.attachmentEnabled, attachmentActive = attachment.attachmentActive });
            }
            places.Add(record);
        }
        return places;
    }

    /// <summary>Gives the places and attachments their saved states; those beyond the saved lists are left as they are.</summary>
    public void initializeAttachmentValues(List<persistanceWeaponAttachmentPlaceInfo>? weaponAttachmentList)
    {
        if (weaponAttachmentList is null) return;
        if (weaponAttachmentList.Count > attachmentInfoList.Count)
            Log.Warning($"'{Entity.Name}' (weaponAttachmentSystem): the save holds {weaponAttachmentList.Count} attachment places for {attachmentInfoList.Count}; the extra ones are ignored");
        int places = Math.Min(weaponAttachmentList.Count, attachmentInfoList.Count);
        for (int i = 0; i < places; i++)
        {
            persistanceWeaponAttachmentPlaceInfo record = weaponAttachmentList[i];
            if (record is null) continue;
            attachmentPlace place = attachmentInfoList[i];
            place.attachmentPlaceEnabled = record.attachmentPlaceEnabled;
            int attachments = Math.Min(record.attachmentList.Count, place.attachmentPlaceInfoList.Count);
            for (int j = 0; j < attachments; j++)
            {
                persistanceAttachmentInfo saved = record.attachmentList[j];
                if (saved is null) continue;
                place.attachmentPlaceInfoList[j].attachmentEnabled = saved.attachmentEnabled;
                place.attachmentPlaceInfoList[j].attachmentActive = saved.attachmentActive;
            }
        }
    }
}
