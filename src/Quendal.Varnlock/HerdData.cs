namespace Quendal.Varnlock;

/// <summary>One herd: its live members and the chance value they share.</summary>
public sealed class HerdData
{
    public uint herdID;
    public short randomChance;
    public List<ISpawnable> herdSpawns = new();
}
