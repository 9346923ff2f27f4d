using System.Numerics;
using Crowdwatch.Desktop.Platform.Ads;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Input;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Desktop.Bot;

/// <summary>
/// A player that plays through the input layer only: it looks at the screen (pages, the selection window's target,
/// the diamonds the people carry), then taps where a person would, one tap every few frames, and lets the game's
/// own guards decide whether a tap counts. It presses play on the menu, taps exactly the thieves of the target
/// colour and confirms, waits out the result pages, closes ads and pop-ups, and waits while panels animate.
/// Runs at the end of every frame; its taps arrive with the next frame's input.
/// </summary>
public sealed class BotPlayer : IFrameSystem
{
    public const string PlayButtonName = "PlayButton";

    // Pages the bot only waits on: the game moves on from them by itself.
    private static readonly string[] WaitingPages =
    [
        MyGameManager.LoadingPage, MyGameManager.FieldPage, SelectThiefWindow.PageName, "Level Clear", "Gamoe Over",
    ];

    // Words in a button's object name or bound method that mean "get this out of the way".
    private static readonly string[] DismissWords = ["close", "continue", "resume", "ok", "later", "skip", "back", "no"];

    private readonly World world;
    private readonly InputRouter input;
    private readonly BotOptions options;
    private readonly BotAim aim;
    private readonly List<Button> buttons = new();
    private int wait;
    private LevelManager? level;
    private int peopleTaps;
    private bool planned;
    private People? spared;
    private People? decoy;

    public BotPlayer(World world, InputRouter input, BotOptions options)
    {
        this.world = world;
        this.input = input;
        this.options = options;
        aim = new BotAim(world, input);
    }

    /// <summary>Every tap the bot has made.</summary>
    public int Taps { get; private set; }

    public void Tick(World ticked)
    {
        if (wait > 0)
        {
            wait--;
            return;
        }

        // A tap not yet delivered would be aimed at a screen that has moved on.
        if (input.PendingCount > 0)
        {
            return;
        }

        if (HandleAd() || CPanel.uiAnimation > 0)
        {
            return;
        }

        var current = LevelManager.current;
        if (current != level)
        {
            level = current;
            peopleTaps = 0;
            planned = false;
            spared = decoy = null;
        }

        // A pop-up page (pause, settings, the end of the campaign) is closed whatever the level is doing.
        var page = UIAssistant.main?.GetCurrentPage()?.name;
        if (page != null && page != MyGameManager.MenuPage && !Contains(WaitingPages, page))
        {
            if (UIAssistant.ProtectPreviousPage || !Dismiss(null))
            {
                Look();
            }

            return;
        }

        switch (LevelManager.CurrMode)
        {
            case LevelManager.Mode.SelectThief when current != null:
                Select(current);
                break;
            case LevelManager.Mode.Waiting when page == MyGameManager.MenuPage && !UIAssistant.ProtectPreviousPage:
                PressPlay();
                break;
        }
    }

    private static bool Contains(string[] names, string name)
    {
        for (var i = 0; i < names.Length; i++)
        {
            if (names[i] == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>2 for the button content names as the play button, 1 for one bound to starting a level, else 0.</summary>
    private static int PlayScore(Button button)
    {
        if (button.GameObject.Name == PlayButtonName)
        {
            return 2;
        }

        var bindings = button.OnClick.Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            if (bindings[i].Target is MyGameManager && bindings[i].Method == nameof(MyGameManager.StartLevel))
            {
                return 1;
            }
        }

        return 0;
    }

    private static bool Dismisses(Button button)
    {
        if (HasDismissWord(button.GameObject.Name))
        {
            return true;
        }

        var bindings = button.OnClick.Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            if (bindings[i].Method == nameof(UIAssistant.ShowPreviousPage) || HasDismissWord(bindings[i].Method))
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasDismissWord(string name)
    {
        // Quitting the game is never the way out of a pop-up.
        if (name.Contains("quit", StringComparison.OrdinalIgnoreCase) || name.Contains("exit", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        for (var i = 0; i < DismissWords.Length; i++)
        {
            var word = DismissWords[i];
            var at = name.IndexOf(word, StringComparison.OrdinalIgnoreCase);
            // A short word must stand on its own ("Ok", "NoButton"), not inside "Book" or "Notice".
            if (at >= 0 && (word.Length > 2 || (StartsWord(name, at) && EndsWord(name, at + word.Length))))
            {
                return true;
            }
        }

        return false;
    }

    private static bool StartsWord(string name, int at) => at == 0 || !char.IsLetter(name[at - 1]) || char.IsUpper(name[at]);

    private static bool EndsWord(string name, int end) => end == name.Length || !char.IsLower(name[end]);

    private static bool Wanted(People p, SelectThiefWindow window) =>
        p.isThief && p.diamond != null && p.diamond.dtype == window.targetColor;

    /// <summary>True while an ad is on screen: a rewarded one is watched (or closed early), an interstitial closed.</summary>
    private bool HandleAd()
    {
        if (world.GetService<IAdsClient>() is not SandboxAdsClient ads || ads.Page is not { } page)
        {
            return false;
        }

        if (page.Kind == SandboxAdKind.Rewarded && options.WatchRewardedAds && !page.Watched)
        {
            return true;
        }

        if (aim.TryWidget(page.CloseButton, out var screen))
        {
            Tap(screen);
        }

        return true;
    }

    private void PressPlay()
    {
        var play = FindButton(dismissing: false, under: null);
        if (play == null)
        {
            Look();
            return;
        }

        if (aim.TryWidget(play, out var screen))
        {
            Tap(screen);
            return;
        }

        // Something lies over the play button (a pop-up panel): close that first.
        var over = aim.ObjectAt(screen);
        if (over == null || !Dismiss(PanelOf(over)))
        {
            Look();
        }
    }

    /// <summary>Taps a close or continue button, inside <paramref name="under"/> if given; false when there is none.</summary>
    private bool Dismiss(Transform? under)
    {
        var button = FindButton(dismissing: true, under);
        if (button == null || !aim.TryWidget(button, out var screen))
        {
            return false;
        }

        Tap(screen);
        return true;
    }

    /// <summary>The panel an object belongs to, else its root.</summary>
    private static Transform PanelOf(GameObject hit)
    {
        var t = hit.Transform;
        while (t.GameObject.GetComponent<CPanel>() == null && t.Parent != null)
        {
            t = t.Parent;
        }

        return t;
    }

    /// <summary>The last drawn live button that starts a level, or (dismissing) closes what it sits in.</summary>
    private Button? FindButton(bool dismissing, Transform? under)
    {
        buttons.Clear();
        if (under != null)
        {
            under.GameObject.GetComponentsInChildren(buttons);
        }
        else
        {
            var roots = world.Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                roots[i].GameObject.GetComponentsInChildren(buttons);
            }
        }

        Button? found = null;
        var best = 0;
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (!b.IsAlive || !b.IsInteractive)
            {
                continue;
            }

            // The last drawn of the best: a pop-up's button sits over the page's own.
            var score = dismissing ? (Dismisses(b) ? 1 : 0) : PlayScore(b);
            if (score > 0 && score >= best)
            {
                found = b;
                best = score;
            }
        }

        buttons.Clear();
        return found;
    }

    private void Select(LevelManager current)
    {
        var window = SelectThiefWindow.main;
        if (window == null || !window.IsAlive || window.targetcount <= 0)
        {
            return;
        }

        if (!planned)
        {
            Plan(current, window);
        }

        if (options.PeopleTapLimit is { } limit && peopleTaps >= limit)
        {
            return;
        }

        var people = current.lPeoples;

        // Wrong marks go first: while the count is full the window takes no new one.
        for (var i = 0; i < people.Count; i++)
        {
            var p = people[i];
            if (p != null && p.isSelected && !ShouldSelect(p, window) && TapPerson(p))
            {
                return;
            }
        }

        for (var i = 0; i < people.Count; i++)
        {
            var p = people[i];
            if (p != null && !p.isSelected && ShouldSelect(p, window) && TapPerson(p))
            {
                return;
            }
        }

        var confirm = window.confirmBtn;
        if (window.isFinishSelection && confirm != null && confirm.IsInteractive && aim.TryWidget(confirm, out var screen))
        {
            Tap(screen);
            return;
        }

        Look();
    }

    /// <summary>With a mistake asked for: leave the last right thief out and take someone who is not one.</summary>
    private void Plan(LevelManager current, SelectThiefWindow window)
    {
        planned = true;
        if (!options.MistakeEveryLevel)
        {
            return;
        }

        var people = current.lPeoples;
        for (var i = 0; i < people.Count; i++)
        {
            var p = people[i];
            if (p == null)
            {
                continue;
            }

            if (Wanted(p, window))
            {
                spared = p;
            }
            else if (decoy == null || (decoy.isThief && !p.isThief))
            {
                decoy = p;
            }
        }

        if (decoy == null)
        {
            // Everyone carries the target colour: there is no wrong person to take.
            spared = null;
            world.Log.Info("bot: no person to pick wrongly in this level; it is played right");
        }
    }

    private bool ShouldSelect(People p, SelectThiefWindow window) => p == decoy || (p != spared && Wanted(p, window));

    private bool TapPerson(People p)
    {
        if (p.aBtn == null || !aim.TryField(p.aBtn, out var screen))
        {
            return false;
        }

        peopleTaps++;
        Tap(screen);
        return true;
    }

    /// <summary>Nothing to do yet: look again in a few frames rather than searching the scene every frame.</summary>
    private void Look() => wait = options.TapIntervalFrames;

    private void Tap(Vector2 screen)
    {
        input.Tap(screen);
        Taps++;
        wait = options.TapIntervalFrames;
    }
}
