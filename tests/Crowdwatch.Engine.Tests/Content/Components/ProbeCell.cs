/*
 * Lets content tests fill a value type through a field and a property.
 */
namespace Crowdwatch.Engine.Tests.Content;

public struct ProbeCell
{
    public int column;

    public int row { get; set; }
}
