using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Game.Util;

/// <summary>A row of a centring list: clicking the row, or asking from code, brings it to the list's centre.</summary>
public class ScrollRectEnsureItem : Component
{
    /// <summary>Set by the code that creates the row.</summary>
    public ScrollRectEnsureVisible? srv;

    public RectTransform? rt;

    public Button? btn;

    public void CenterOnItem() => srv?.CenterOnItem(rt);

    public void SelectBtnClicked() => srv?.CenterOnItem(rt);

    protected override void OnCreated()
    {
        btn?.OnClick.AddListener(SelectBtnClicked);
    }
}
