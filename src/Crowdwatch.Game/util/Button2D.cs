using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Util;

/// <summary>
/// Base of buttons that live on the field rather than in the interface layer: it reacts to the tap of its
/// <see cref="ActionButton"/> and offers a caption, a notice marker and an on/off tint.
/// </summary>
public class Button2D : Component
{
    public ActionButton? button;

    public TextLabel? text;

    public GameObject? notice;

    public SpriteRenderer[]? btnSprite;

    public Color4 offColor = Color4.White;

    public Color4 onColor = Color4.White;

    protected Action? buttonAction;

    private ActionButton? subscribed;

    public void SetAction(Action? action) => buttonAction = action;

    public void SetText(string s)
    {
        if (text != null)
        {
            text.Text = s;
        }
    }

    public void SetNotice(bool active) => notice?.SetActive(active);

    public void SetColor(bool isOn)
    {
        if (btnSprite == null)
        {
            return;
        }

        var color = isOn ? onColor : offColor;
        for (var i = 0; i < btnSprite.Length; i++)
        {
            if (btnSprite[i] != null)
            {
                btnSprite[i].Color = color;
            }
        }
    }

    public virtual void OnButtonClicked() => buttonAction?.Invoke();

    protected override void OnCreated()
    {
        // Subscribing the virtual method means a derived button's replacement is what the tap runs.
        button ??= GetComponent<ActionButton>();
        subscribed = button;
        if (subscribed != null)
        {
            subscribed.OnButtonClicked += OnButtonClicked;
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribed != null)
        {
            subscribed.OnButtonClicked -= OnButtonClicked;
            subscribed = null;
        }
    }
}
