namespace Orvane.Engine.Rendering;

/// <summary>How a material's surface meets what is behind it.</summary>
public enum RenderMode
{
    /// <summary>Solid; alpha is ignored.</summary>
    Opaque,
    /// <summary>Solid where alpha is at least the cutoff, absent elsewhere.</summary>
    Cutout,
    /// <summary>Blended by alpha, highlights fading with it.</summary>
    Fade,
    /// <summary>Blended by alpha, like glass.</summary>
    Transparent,
}
