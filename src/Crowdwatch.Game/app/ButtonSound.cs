using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Game.App;

/// <summary>Gives any interface button the generic click cue.</summary>
public class ButtonSound : Component
{
    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(Click);
    }

    private static void Click() => AudioAssistant.Shot("UIButton");
}
