using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Body;

/// <summary>One kind of ground for footsteps: its clips, matched by surface name or by terrain layer, and its own prints and dust.</summary>
public class footStepsLayer
{
    public string Name = "";
    public List<AudioClip> poolSounds = new();
    [NotStored] public List<AudioElement> poolSoundsAudioElements = new();
    public bool checkSurfaceSystem = true;
    public string terrainTextureName = "";
    public bool checkTerrain;
    public int terrainTextureIndex;
    public bool randomPool;
    [NotStored] public int poolIndex;
    public bool useFootPrints;
    public Entity? rightFootPrint;
    public Entity? leftFootPrint;
    public bool useFootParticles;
    public Entity? footParticles;
}
