using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Health;

public partial class decalManager
{
    /// <summary>Authoring: the decal manager named (created in the scene when missing), as the editor lists look it up.</summary>
    public static decalManager? findOrCreateMain(Entity owner, string managerName)
    {
        Orvane.Core.ORV_Utils.instantiateMainManagerOnSceneWithType(managerName, typeof(decalManager));
        return owner.Scene != null ? owner.Scene.FindObjectOfType<decalManager>() : null;
    }

    /// <summary>Authoring: the impact kinds' names for an editor list, plus an empty last entry.</summary>
    public string[] impactNamesWithEmptySlot()
    {
        var names = new string[impactListInfo.Count + 1];
        for (int i = 0; i < impactListInfo.Count; i++) names[i] = impactListInfo[i].name;
        names[impactListInfo.Count] = string.Empty;
        return names;
    }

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
