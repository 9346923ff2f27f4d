/*
 * Gives content a component list and an object reference to fill.
 */
namespace Crowdwatch.Engine.Tests.Content;

public sealed class ContentCrowd : Component
{
    public List<ContentWalker> people = new();
    public GameObject? firstHead;
}
