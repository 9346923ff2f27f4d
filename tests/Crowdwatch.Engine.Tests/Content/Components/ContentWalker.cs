using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Tests.Content;

/// <summary>Notes what its fields held when "created" ran, to show content sets them before waking.</summary>
public sealed class ContentWalker : Component
{
    public float speed = 1f;
    public Transform? body;
    public SpriteRenderer? bodyRenderer;
    public GameObject? self;

    public float SpeedAtCreation { get; private set; } = -1f;

    public Transform? BodyAtCreation { get; private set; }

    public int CreatedCount { get; private set; }

    protected internal override void OnCreated()
    {
        CreatedCount++;
        SpeedAtCreation = speed;
        BodyAtCreation = body;
    }
}
