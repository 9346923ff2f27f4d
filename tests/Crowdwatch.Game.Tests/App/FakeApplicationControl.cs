/*
 * Records quit and scene load requests as strings, in order, without carrying them out.
 */
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.Tests.App;

internal sealed class FakeApplicationControl : IApplicationControl
{
    public List<string> Calls { get; } = new();

    public void Quit() => Calls.Add("quit");

    public void LoadScene(string sceneName) => Calls.Add("load " + sceneName);
}
