using Crowdwatch.Engine.Events;
using Crowdwatch.Engine.Input;

namespace Crowdwatch.Engine.Interface;

/// <summary>An interface button: a click while interactable raises <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable
{
    public SceneEvent OnClick { get; } = new();

    public override void OnTapClick(TapEvent e)
    {
        if (IsInteractive)
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Presses the button from code (a back key, a bot): the same as a click, guards included.</summary>
    public void Press()
    {
        if (IsInteractive)
        {
            OnClick.Invoke();
        }
    }
}
