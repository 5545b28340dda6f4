namespace Orvane.Crafting;

/// <summary>The stored record of a timed craft in progress. Only its place in the crafting lists exists so far.</summary>
[Serializable]
public class craftObjectInTimeSimpleInfo
{
}
