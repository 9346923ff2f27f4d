/*
 * Enum that content sets by member name or by explicit number.
 */
namespace Crowdwatch.Engine.Tests.Content;

public enum ProbeMode
{
    Idle = 0,
    Move = 1,
    Dance = 2,
}
