/*
 * Selects the test that decides when a waiting routine resumes.
 */
namespace Crowdwatch.Engine.Routines;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Until,
    While,
    EndOfFrame,
    Routine,
}
