/*
 * Offers content one event to bind, ready from construction.
 */
using Crowdwatch.Engine.Events;

namespace Crowdwatch.Engine.Tests.Content;

public sealed class ContentButton : Component
{
    public SceneEvent onClick = new();
}
