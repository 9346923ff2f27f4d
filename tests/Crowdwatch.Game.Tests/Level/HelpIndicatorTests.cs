/*
 * Checks that a help hint appears once per profile, lasts for its delay and is destroyed when
 * switched off.
 */
using Crowdwatch.Engine;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Level;

public class HelpIndicatorTests
{
    [Fact]
    public void A_hint_shows_once_per_profile_for_its_delay()
    {
        var host = GameTestBase.NewHost();
        CurrentUser.main = new CurrentUser("device");
        var first = new GameObject(host.World, "Hint");
        first.AttachComponent(new HelpIndicator { saveKey = "hint.tap", delay = 2f });

        // The key is saved as soon as the hint is attached, before any time passes.
        Assert.Equal("1", CurrentUser.main["hint.tap"]);
        // 1.9 s is just short of the 2 s delay; the next 0.2 s brings it to 2.1 s and past the
        // end.
        host.StepSeconds(1.9);
        Assert.True(first.IsAlive);
        host.StepSeconds(0.2);
        Assert.True(first.IsDestroyed);

        var second = new GameObject(host.World, "Hint again");
        second.AttachComponent(new HelpIndicator { saveKey = "hint.tap", delay = 2f });
        host.StepFrame();
        // The key is already set, so the hint goes within one frame and not after its delay.
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void A_hint_that_is_switched_off_is_gone()
    {
        var host = GameTestBase.NewHost();
        CurrentUser.main = new CurrentUser("device");
        var hint = new GameObject(host.World, "Hint");
        hint.AttachComponent(new HelpIndicator { saveKey = "hint.other" });

        hint.SetActive(false);
        host.StepFrame();

        Assert.True(hint.IsDestroyed);
    }
}
