using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.App;

/// <summary>An interface button that replaces the current scene with <see cref="loadScene"/>.</summary>
public class LoadSceneBtn : Component
{
    public string loadScene = string.Empty;

    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(LoadScene);
    }

    private void LoadScene() => World.GetService<IApplicationControl>()?.LoadScene(loadScene);
}
