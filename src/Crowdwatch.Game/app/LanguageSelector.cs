/*
 * Two optional buttons feed one step method, which finds the current language in the live
 * LocalizationAssistant's list, moves one place and has that assistant load, store and announce
 * the result.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.App;

/// <summary>Steps the app's language through the supported list, wrapping at both ends.</summary>
public sealed class LanguageSelector : Component
{
    public Button? next;

    public Button? previous;

    public void Select(int direction)
    {
        var assistant = LocalizationAssistant.main;
        if (assistant == null || assistant.languages.Count == 0)
        {
            return;
        }

        var languages = assistant.languages;
        // A direction of zero or less steps back. IndexOf gives -1 for a language outside the
        // list, so forward lands on 0 and back on -2, which wraps to the last entry.
        var i = languages.IndexOf(assistant.current_language) + (direction > 0 ? 1 : -1);
        if (i >= languages.Count)
        {
            i = 0;
        }
        else if (i < 0)
        {
            i = languages.Count - 1;
        }

        assistant.LearnLanguage(languages[i]);
        ItemCounter.RefreshAll();
    }

    protected override void OnCreated()
    {
        next?.OnClick.AddListener(SelectNext);
        previous?.OnClick.AddListener(SelectPrevious);
    }

    protected override void OnDestroyed()
    {
        next?.OnClick.RemoveListener(SelectNext);
        previous?.OnClick.RemoveListener(SelectPrevious);
    }

    private void SelectNext() => Select(1);

    private void SelectPrevious() => Select(-1);
}
