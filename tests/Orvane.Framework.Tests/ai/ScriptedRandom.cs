namespace Orvane.Framework.Tests.AI;

/// <summary>A random source that answers the draws it is given, then 0.</summary>
public class ScriptedRandom : Random
{
    readonly Queue<int> _draws;
    public ScriptedRandom(params int[] draws) => _draws = new Queue<int>(draws);
    public override int Next(int minValue, int maxValue) => _draws.Count > 0 ? _draws.Dequeue() : minValue;
}
