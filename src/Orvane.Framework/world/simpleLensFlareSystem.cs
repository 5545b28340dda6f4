using System.Collections;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Shows a lens flare (a billboard quad here) for a moment.</summary>
public class simpleLensFlareSystem : Component
{
    public Entity? lensFlareGameObject;
    public float lensActiveDuration = 2f;
    public float fadeLensFlareSpeed = 4f;
    public Entity? mainLensFlare;

    [NotStored] public Routine? mainCoroutine;

    /// <summary>Whatever the state, the flare shows again for its whole duration.</summary>
    public void enableOrDisableLesnFlare(bool state)
    {
        StopRoutine(mainCoroutine);
        mainCoroutine = StartRoutine(flash());
    }

    IEnumerator flash()
    {
        if (lensFlareGameObject != null) lensFlareGameObject.SetActive(true);
        yield return new WaitSeconds(lensActiveDuration);
        if (lensFlareGameObject != null) lensFlareGameObject.SetActive(false);
        mainCoroutine = null;
    }
}
