using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Game.App;

/// <summary>The settings page's music or effects on/off button.</summary>
public class SetSoundBtn : Component
{
    /// <summary>Music toggle when set, effects toggle otherwise.</summary>
    public bool isMusic;

    public Image? btnImage;

    public Sprite? onSprite;

    public Sprite? offSprite;

    public Button? btn;

    private bool IsOn => isMusic ? AudioAssistant.IsMusicOn() : !AudioAssistant.isSFXMute;

    public void OnClick()
    {
        var on = !IsOn;
        if (isMusic)
        {
            AudioAssistant.main?.MuteMusicBtn(!on);
        }
        else
        {
            AudioAssistant.main?.MuteSFXButton(!on);
        }

        ShowState();

        // After the change on purpose: switching effects on clicks, switching them off stays silent.
        AudioAssistant.Shot("UIButton");
    }

    protected override void OnEnabled() => ShowState();

    protected override void Start()
    {
        btn ??= GetComponent<Button>();
        btn?.OnClick.AddListener(OnClick);
    }

    private void ShowState()
    {
        if (btnImage != null)
        {
            btnImage.Sprite = IsOn ? onSprite : offSprite;
        }
    }
}
