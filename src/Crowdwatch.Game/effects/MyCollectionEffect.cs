using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Game.Effects;

/// <summary>A node effect with an icon and a count: a reward flying to its counter.</summary>
public class MyCollectionEffect : MyNodeEffect
{
    public Image? icon;

    /// <summary>Hidden until a count is set.</summary>
    public TextLabel? countLbl;

    private Sprite? templateIcon;

    /// <summary>No sprite keeps the template's icon; no label shows no count.</summary>
    public void SetInfo(Sprite? sprite, string? lbl)
    {
        if (sprite != null && icon != null)
        {
            icon.Sprite = sprite;
        }

        if (lbl != null && countLbl != null)
        {
            countLbl.Text = lbl;
            ShowCount(true);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        templateIcon = icon?.Sprite;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // A pooled instance comes back with the last use's icon and count; each use starts from the template's.
        if (icon != null)
        {
            icon.Sprite = templateIcon;
        }

        ShowCount(false);
    }

    private void ShowCount(bool visible)
    {
        if (countLbl == null)
        {
            return;
        }

        if (countLbl.GameObject == mGo)
        {
            countLbl.Enabled = visible;
        }
        else
        {
            countLbl.GameObject.SetActive(visible);
        }
    }
}
