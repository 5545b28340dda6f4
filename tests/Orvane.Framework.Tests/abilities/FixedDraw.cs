/*
 * Makes random choices predictable in tests by answering a ranged draw with the number given at
 * construction, moved into the asked range when it lies outside.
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

/// <summary>A random source that always draws the same whole number.</summary>
internal sealed class FixedDraw(int value) : Random
{
    /// <summary>
    /// The upper bound is exclusive, hence the minus one: a value of 9 drawn from 0 to 5 gives 4.
    /// The range must hold at least one number, or Math.Clamp throws.
    /// </summary>
    public override int Next(int minValue, int maxValue) => Math.Clamp(value, minValue, maxValue - 1);
}
