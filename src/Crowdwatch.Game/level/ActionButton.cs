using Crowdwatch.Engine;
using Crowdwatch.Game.App;

namespace Crowdwatch.Game.Level;

/// <summary>
/// The tap target of a field object (a person, a field button). It refuses taps while the interface is
/// animating or protected, so nothing on the field reacts under an opening page.
/// </summary>
public class ActionButton : IActionButton
{
    public Transform? mTrans;

    public event Action OnButtonClicked = delegate { };

    public override void OnClick()
    {
        if (UIAssistant.ProtectPreviousPage || CPanel.uiAnimation > 0)
        {
            return;
        }

        AudioAssistant.Shot("UIButton");
        OnButtonClicked();
    }

    protected override void OnCreated()
    {
        mTrans = Transform;
    }
}
