using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Body;

/// <summary>
/// The scene's display of noise: an expanding shape where a sound was made, for the player to
/// see what the AI may hear. Shapes are drawn only while <see cref="showNoiseMeshes"/> is on.
/// </summary>
public class noiseMeshSystem : Component, IMainManager<noiseMeshSystem>
{
    public const string mainManagerName = "Noise Mesh Manager";

    public bool showNoiseMeshes;
    public Entity? noiseMeshPrefab;

    [NotStored] public bool instanceInitialized;
    /// <summary>How many shapes have been asked for; the display itself is the body subsystem's.</summary>
    [NotStored] public int noiseMeshesAdded;

    public static noiseMeshSystem? Instance => SceneSingleton.Live<noiseMeshSystem>();

    public static noiseMeshSystem? noiseMeshSystemInstance => Instance;

    public static string getMainManagerName() => mainManagerName;

    protected override void OnCreate() => getComponentInstance();

    public void getComponentInstance() => SceneSingleton.Register(this, ref instanceInitialized);

    public void getComponentInstanceOnApplicationPlaying()
    {
        if (ORV_Utils.isApplicationPlaying()) getComponentInstance();
    }

    public void addNoiseMesh(float scale, Vector3 position, float expandSpeed)
    {
        if (!showNoiseMeshes) return;
        noiseMeshesAdded++;
    }
}
