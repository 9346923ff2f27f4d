using Crowdwatch.Desktop.Platform.Ads;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Input;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.App;

namespace Crowdwatch.Desktop.Tests.Platform.Ads;

/// <summary>The back key (Escape) while an ad covers the game: it belongs to the ad, as on a phone.</summary>
[Collection(GameStaticsCollection.Name)]
public class SandboxAdBackKeyTests
{
    private readonly SandboxAdRig rig = new();
    private int gameBackClicks;

    public SandboxAdBackKeyTests()
    {
        // The back button of the game's page under the ad.
        var canvas = GameObject.CreateInterface(rig.World, "GamePage");
        canvas.AddComponent<Canvas>();
        var back = GameObject.CreateInterface(rig.World, "Back", canvas.Transform);
        back.AddComponent<Button>().OnClick.AddListener(() => gameBackClicks++);
        back.AddComponent<AndroidBackButton>();
        rig.Host.StepFrame();
    }

    [Theory]
    [InlineData(SandboxAdKind.Rewarded, "Skipped")]
    [InlineData(SandboxAdKind.Interstitial, "Closed")]
    public void Escape_closes_the_ad_instead_of_pressing_the_game_page_under_it(SandboxAdKind kind, string ending)
    {
        PressEscape();
        Assert.Equal(1, gameBackClicks);   // the page's back button works before the ad
        rig.LoadUntilReady(kind);
        rig.Show(kind);
        rig.Host.StepSeconds(1);

        PressEscape();

        Assert.Equal(1, gameBackClicks);
        Assert.Equal([ending], rig.Ends);
        Assert.Null(rig.Client.Page);

        // Once the ad has gone the key is the page's again.
        PressEscape();
        Assert.Equal(2, gameBackClicks);
        Assert.Single(rig.Ends);
    }

    private void PressEscape()
    {
        rig.Router.EnqueueKey(Key.Escape);
        rig.Host.StepFrame();
    }
}
