/*
 * Sorts bodies by motion: static ones ignore velocity writes, only dynamic ones take pushes.
 */
namespace Orvane.Engine.Dynamics.Backend;

internal enum BodyKind { Static, Dynamic, Kinematic }
