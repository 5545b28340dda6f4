namespace Orvane.Engine.Physics.Backend;

internal enum JointKind { Fixed, Hinge, Spring, Character, Configurable }
