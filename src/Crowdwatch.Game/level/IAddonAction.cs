using System.Collections;

namespace Crowdwatch.Game.Level;

/// <summary>
/// Something a level play does to the people it is handling, such as turning some of them into thieves.
/// The play runs it as a routine of its own component and waits for it before it goes on.
/// </summary>
public interface IAddonAction
{
    IEnumerator IAction(List<People> peoples, Action? onFinish);
}
