namespace Crowdwatch.Engine.Input;

/// <summary>A tap handler that wants to know when a held pointer leaves or re-enters it (a button's pressed look).</summary>
public interface ITapHoverHandler
{
    void OnTapHoverChanged(bool isOver);
}
