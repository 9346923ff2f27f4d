using Crowdwatch.Engine;

namespace Crowdwatch.Game.App;

/// <summary>
/// The project-wide settings other services read: the ad short cut, the cap on music volume and the store ids
/// that this app's store link is built from. One in the game scene, reached as <see cref="main"/>.
/// </summary>
public sealed class Project : Component
{
    /// <summary>Every ad request succeeds at once without showing an ad.</summary>
    public bool isSkipAds;

    /// <summary>Scales every music volume; 1 plays music at the player's stored volume.</summary>
    public float music_volume_max = 1f;

    /// <summary>The app's numeric App Store id, for the iOS store link.</summary>
    public string iosAppID = string.Empty;

    /// <summary>Where a platform without a store of its own sends the player for this app.</summary>
    public string fallbackStoreLink = string.Empty;

    public static Project? main { get; private set; }

    /// <summary>Called every frame while the project settings are live; starts with one listener that does nothing.</summary>
    public static event Action update = delegate { };

    /// <summary>This app's store link on the running platform; the desktop has no store app, so the web address.</summary>
    public string internalAppLink => fallbackStoreLink ?? string.Empty;

    /// <summary>The web form of the store link; on the desktop the same fallback address.</summary>
    public string storeAppLink => fallbackStoreLink ?? string.Empty;

    internal static void ResetStatics()
    {
        main = null;
        update = delegate { };
    }

    protected override void OnCreated() => main = this;

    protected override void OnDestroyed()
    {
        if (main == this)
        {
            main = null;
        }
    }

    protected override void Update() => update();
}
