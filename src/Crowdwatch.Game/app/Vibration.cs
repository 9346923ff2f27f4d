using Crowdwatch.Engine;

namespace Crowdwatch.Game.App;

/// <summary>
/// The vibration setting. The choice is written to the profile but never read back: every run starts with
/// vibration allowed.
/// </summary>
public class Vibration : Component
{
    public const string ProfileKey = "isCanVibration";

    public bool _isCanVibration = true;

    public static Vibration? main { get; private set; }

    public void ChangeVibration(bool isOn)
    {
        _isCanVibration = isOn;
        if (CurrentUser.main is { } user)
        {
            user[ProfileKey] = isOn ? string.Empty : "1";
        }
    }

    /// <summary>The desktop has no vibrator; requests are accepted so level content can name them freely.</summary>
    public void Vibrate(long milliseconds)
    {
    }

    internal static void ResetStatics() => main = null;

    protected override void OnCreated() => main = this;
}
