using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Cameras.Extras;

/// <summary>One material of a faded surface and its running fade.</summary>
public class materialInfo
{
    public Material? surfaceMaterial;
    public Routine? alphaBlendRoutine;
    public float originalAlphaColor = 1f;
}
