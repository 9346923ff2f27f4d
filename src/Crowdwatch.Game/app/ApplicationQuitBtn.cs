/*
 * Start binds the button's click to Quit, which asks the world's IApplicationControl to quit; a
 * missing button or service does nothing.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.App;

/// <summary>An interface button that ends the application.</summary>
public class ApplicationQuitBtn : Component
{
    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(Quit);
    }

    private void Quit() => World.GetService<IApplicationControl>()?.Quit();
}
