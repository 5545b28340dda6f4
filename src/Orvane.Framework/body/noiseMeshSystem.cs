using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Body;

/// <summary>
/// The scene's display of noise: a shape grows where a sound was made until it reaches the noise's size,
/// for seeing what the AI may hear. Without a template nothing is shown; the noise itself is heard regardless.
/// </summary>
public class noiseMeshSystem : sceneMainManager<noiseMeshSystem>, IMainManager<noiseMeshSystem>
{
    public const string mainManagerName = "Noise Mesh Manager";

    public bool noiseMeshesEnabled = true;
    public string noiseMeshParentName = "Noise Mesh Parent";
    public Entity? noiseMeshPrefab;
    public Transform? noiseMeshesParent;

    /// <summary>How many shapes have been shown.</summary>
    [NotStored] public int noiseMeshesAdded;

    public static noiseMeshSystem? noiseMeshSystemInstance => Instance;

    public static string getMainManagerName() => mainManagerName;

    protected override void onInstanceRegistered()
    {
        if (noiseMeshesParent == null) noiseMeshesParent = Entity.Scene!.CreateEntity(noiseMeshParentName).Transform;
    }

    /// <summary>The display a noise source uses: the one it has, the registered one, one made by name, else one found in the scene.</summary>
    public static noiseMeshSystem? findManager(noiseMeshSystem? current)
    {
        if (current != null) return current;
        noiseMeshSystem? found = Instance;
        if (found != null) return found;
        found = ORV_Utils.findMainManager<noiseMeshSystem>();
        if (found != null) return found;
        Scene? scene = Scene.Current;
        return scene != null ? scene.FindObjectOfType<noiseMeshSystem>() : null;
    }

    /// <summary>A shape at the position growing at the speed until its size is the multiplier, then gone.</summary>
    public void addNoiseMesh(float scaleMultiplier, Vector3 noisePosition, float noiseExpandSpeed)
    {
        if (!noiseMeshesEnabled || noiseMeshPrefab == null) return;
        Entity mesh = EngineObject.Instantiate(noiseMeshPrefab, noisePosition, Quaternion.Identity);
        // The template is kept switched off in the scene, and so is its copy; it grows from the template's own size.
        mesh.SetActive(true);
        if (noiseMeshesParent != null) mesh.Transform.SetParent(noiseMeshesParent, true);
        noiseMeshesAdded++;
        StartRoutine(growNoiseMesh(mesh, Vector3.One * scaleMultiplier, noiseExpandSpeed));
    }

    static IEnumerator growNoiseMesh(Entity mesh, Vector3 target, float speed)
    {
        while (mesh != null && mesh.Transform.LocalScale.Length() < target.Length())
        {
            Vector3 scale = mesh.Transform.LocalScale, delta = target - scale;
            float step = Time.DeltaTime * speed, length = delta.Length();
            mesh.Transform.LocalScale = length <= step || length == 0f ? target : scale + delta / length * step;
            // A speed of 0 would never reach the size.
            if (!(speed > 0f)) break;
            yield return null;
        }
        if (mesh != null) EngineObject.Destroy(mesh);
    }
}
