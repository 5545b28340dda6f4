/*
 * Tells whether a pair began touching, kept touching or ended in a step.
 */
namespace Orvane.Engine.Dynamics.Backend;

internal enum ContactEventKind { Enter, Stay, Exit }
