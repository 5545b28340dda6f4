namespace Orvane.Save;

/// <summary>A slot of the separate attachment file; declared for files of that shape, no component writes it.</summary>
public class persistanceWeaponAttachmentListBySaveSlotInfo
{
    public int saveNumber;
    public List<persistanceAttachmentWeaponListByPlayerInfo> playerAttachmentWeaponList = new();
}
