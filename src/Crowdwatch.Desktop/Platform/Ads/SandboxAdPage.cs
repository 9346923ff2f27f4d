using System.Globalization;
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Game.App;

namespace Crowdwatch.Desktop.Platform.Ads;

/// <summary>
/// The full-screen page of one sandbox ad: its own canvas over everything else, the text "Ad", a countdown for a
/// rewarded ad and a close button (object name <see cref="CloseButtonName"/>) that mouse, back key and bot can press.
/// </summary>
public sealed class SandboxAdPage
{
    public const string RootName = "SandboxAd";
    public const string CloseButtonName = "SandboxAdClose";

    /// <summary>Above every canvas the game's content uses.</summary>
    public const int SortOrder = 30000;

    private readonly TextLabel? countdown;
    private int shownSeconds = -1;

    public SandboxAdPage(World world, SandboxAdKind kind, float seconds)
    {
        Kind = kind;
        Remaining = seconds;
        Root = GameObject.CreateInterface(world, RootName);
        Root.AddComponent<Canvas>().SortOrder = SortOrder;
        Stretch(Root);

        // The backdrop takes every tap, so nothing under the ad can be pressed while it shows.
        var backdrop = GameObject.CreateInterface(world, "Backdrop", Root.Transform);
        Stretch(backdrop);
        var image = backdrop.AddComponent<Image>();
        image.Color = new Color4(0.08f, 0.09f, 0.12f, 0.96f);
        image.RaycastTarget = true;

        Label(world, "Title", "Ad", 96f, new Vector2(0f, 160f), new Vector2(400f, 140f));
        Label(world, "Kind", kind == SandboxAdKind.Rewarded ? "Rewarded video" : "Interstitial", 32f, new Vector2(0f, 60f), new Vector2(440f, 60f));
        if (kind == SandboxAdKind.Rewarded)
        {
            countdown = Label(world, "Countdown", string.Empty, 72f, new Vector2(0f, -60f), new Vector2(300f, 100f));
            UpdateCountdown();
        }

        var close = GameObject.CreateInterface(world, CloseButtonName, Root.Transform);
        var rect = (RectTransform)close.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(96f, 96f);
        rect.AnchoredPosition = new Vector2(-24f, -24f);
        var closeImage = close.AddComponent<Image>();
        closeImage.Color = new Color4(0.92f, 0.92f, 0.92f, 1f);
        CloseButton = close.AddComponent<Button>();

        // The back key is the ad's while it shows, as on a phone; as the newest back button it is the one pressed,
        // so the game's page under the ad keeps still.
        close.AddComponent<AndroidBackButton>();

        var x = GameObject.CreateInterface(world, "Label", close.Transform);
        Stretch(x);
        var xLabel = x.AddComponent<TextLabel>();
        xLabel.Text = "X";
        xLabel.FontSize = 48f;
        xLabel.Bold = true;
    }

    public SandboxAdKind Kind { get; }

    public GameObject Root { get; }

    public Button CloseButton { get; }

    /// <summary>Seconds of the rewarded countdown still to watch; 0 once the reward is earned.</summary>
    public float Remaining { get; private set; }

    public bool Watched => Remaining <= 0f;

    /// <summary>Counts the rewarded countdown down by real seconds.</summary>
    public void Advance(float realSeconds)
    {
        if (Kind != SandboxAdKind.Rewarded || Remaining <= 0f)
        {
            return;
        }

        Remaining = MathF.Max(0f, Remaining - realSeconds);
        UpdateCountdown();
    }

    public void Close() => Root.World.Destroy(Root);

    private static void Stretch(GameObject go) => ((RectTransform)go.Transform).StretchToParent();

    private TextLabel Label(World world, string name, string text, float size, Vector2 at, Vector2 box)
    {
        var go = GameObject.CreateInterface(world, name, Root.Transform);
        var rect = (RectTransform)go.Transform;
        rect.SizeDelta = box;
        rect.AnchoredPosition = at;
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color4.White;
        return label;
    }

    private void UpdateCountdown()
    {
        if (countdown == null)
        {
            return;
        }

        // Only a changed second makes a new text, so a showing ad allocates nothing per frame.
        var seconds = (int)MathF.Ceiling(Remaining);
        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        countdown.Text = seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : "Reward earned";
    }
}
