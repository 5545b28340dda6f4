using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Health;

public partial class decalManager
{
    /// <summary>One kind of surface: what a hit on it leaves behind and sounds like.</summary>
    public class impactInfo
    {
        public string name = string.Empty;
        public bool decalEnabled = true;
        public string surfaceName = string.Empty;
        public AudioClip? impactSound;
        public AudioElement impactAudioElement = new();
        public Entity? scorch;
        public float scorchScale;
        public bool fadeScorch;
        public float timeToFade;
        public Entity? impactParticles;
        public bool useRandomImpactParticles;
        public List<Entity> randomImpactParticlesList = new();
        public bool useRandomScorch;
        public List<Entity> randomScorchList = new();
        public bool checkTerrain;
        public int terrainTextureIndex;
        public bool useNoise = true;
    }
}
