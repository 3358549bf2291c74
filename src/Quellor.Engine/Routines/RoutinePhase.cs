/*
 * Selects which group of waits a scheduler pass may resume.
 */
namespace Quellor.Engine.Routines;

internal enum RoutinePhase
{
    FixedStep,
    Frame,
    EndOfFrame,
}
