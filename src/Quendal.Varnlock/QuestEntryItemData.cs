/*
 * Holds one quest item's template, required and current counts, and completion flag.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock;

public sealed class QuestEntryItemData
{
    public Transform? prefab;
    public int requiredQty;
    public int currentQty;
    public bool complete;
}
