namespace Orvane.Engine.Dynamics;

/// <summary>
/// How the values of two touching materials make the contact's value. When the two materials
/// name different modes, the later one in this list wins.
/// </summary>
public enum PhysicMaterialCombine
{
    Average = 0,
    Minimum = 1,
    Multiply = 2,
    Maximum = 3,
}
