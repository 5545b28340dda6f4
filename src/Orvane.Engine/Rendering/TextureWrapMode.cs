/*
 * Gives Texture.WrapMode its choices; Repeat, the zero value, is the default there.
 */
namespace Orvane.Engine.Rendering;

public enum TextureWrapMode
{
    Repeat,
    Clamp,
}
