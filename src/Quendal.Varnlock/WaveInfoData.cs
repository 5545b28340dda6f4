namespace Quendal.Varnlock;

/// <summary>A list of wave items; kept with the scene, read by nothing that runs.</summary>
public sealed class WaveInfoData
{
    public List<WaveItemData> waveItems = new();
}
