using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// Shows a countdown label's number as a drawn digit: when the label reads 1, 2, 3 … and a picture exists
/// for that number, the picture is shown and the label's own text is made invisible; any other text is
/// shown as text. The plays only ever write the label, so the picture follows whatever they count.
/// </summary>
public sealed class CountdownDigit : Component
{
    public TextLabel? label;

    /// <summary>The image that shows the digit.</summary>
    public Image? digit;

    /// <summary>The picture of 1 first, then of 2, and so on.</summary>
    public List<Sprite?> digits = new();

    private string? shownText;

    protected override void LateUpdate()
    {
        if (label == null || ReferenceEquals(label.Text, shownText))
        {
            return;
        }

        shownText = label.Text;
        Sprite? picture = null;
        if (int.TryParse(shownText, out var n) && n >= 1 && digits != null && n <= digits.Count)
        {
            picture = digits[n - 1];
        }

        if (digit != null)
        {
            digit.Sprite = picture;
            digit.GameObject.SetActive(picture != null);
        }

        label.Alpha = picture != null ? 0f : 1f;
    }
}
