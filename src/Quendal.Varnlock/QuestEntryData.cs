namespace Quendal.Varnlock;

/// <summary>One entry of a quest: the items it asks for, with one shared required quantity when <see cref="useGlobalQtyRequired"/>.</summary>
public sealed class QuestEntryData
{
    public string questEntryName = string.Empty;
    public string questVariableName = string.Empty;
    public bool useGlobalQtyRequired;
    public int globalQtyRequired;
    public List<QuestEntryItemData> questEntryItems = new();
    public bool complete;
}
