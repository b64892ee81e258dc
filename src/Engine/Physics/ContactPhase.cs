/*
 * Tells whether a pair's contact began, lasted or ended in a step.
 */
namespace Chromasaw.Engine.Physics;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
