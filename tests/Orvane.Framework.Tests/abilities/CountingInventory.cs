/*
 * Keeps a unit count per object name in memory, so tests can check what one inventory lost and
 * another gained. All three overrides work on the shared dictionary, where a name without an entry
 * counts as zero.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Body;
using Orvane.Framework.Tests.Core;
using Orvane.Framework.Tests.Weapons;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>An inventory that only counts units by name, for the thief and the robbed.</summary>
internal sealed class CountingInventory : inventoryManager
{
    public readonly Dictionary<string, int> Units = new();

    /// <summary>
    /// GetValueOrDefault gives 0 for a name that was never added, so asking never throws and
    /// creates no entry.
    /// </summary>
    public override int getInventoryObjectAmountByName(string inventoryObjectName) => Units.GetValueOrDefault(inventoryObjectName);

    /// <summary>
    /// Reads the old count as 0 when the name is new, so one line both creates and raises an entry:
    /// 2 held plus 3 gives 3 + 2 = 5.
    /// </summary>
    public override void addObjectAmountToInventoryByName(string objectName, int amountToMove) => Units[objectName] = Units.GetValueOrDefault(objectName) + amountToMove;

    /// <summary>
    /// Taking more than is held empties the entry instead of going negative: 3 held minus 5 leaves
    /// 0. A name with nothing held is left untouched, so no entry appears for it.
    /// </summary>
    public override void removeObjectAmountFromInventoryByName(string objectName, int amountToMove)
    {
        int have = Units.GetValueOrDefault(objectName);
        if (have > 0) Units[objectName] = Math.Max(0, have - amountToMove);
    }
}
