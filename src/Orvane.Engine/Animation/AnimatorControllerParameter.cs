/*
 * Holds one parameter's name, type and defaults as plain mutable data.
 */
namespace Orvane.Engine.Animations;

public sealed class AnimatorControllerParameter
{
    public string Name { get; set; } = "";
    public AnimatorControllerParameterType Type { get; set; } = AnimatorControllerParameterType.Float;
    public float DefaultFloat { get; set; }
    public int DefaultInt { get; set; }
    public bool DefaultBool { get; set; }
    /// <summary>
    /// Computed from Name on each read, so it follows a rename.
    /// </summary>
    public int NameHash => AnimatorHash.Of(Name);
}
