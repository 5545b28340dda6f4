/*
 * Tags a JointProxy, whose step code branches only on Hinge and Spring.
 */
namespace Orvane.Engine.Dynamics.Backend;

internal enum JointKind { Fixed, Hinge, Spring, Character, Configurable }
