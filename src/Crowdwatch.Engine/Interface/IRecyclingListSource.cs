namespace Crowdwatch.Engine.Interface;

/// <summary>The data behind a <see cref="RecyclingList"/>: how many rows, how tall each is, and what they show.</summary>
public interface IRecyclingListSource
{
    int GetRowCount();

    /// <summary>The row's size along the list (its height in a vertical list), in interface units.</summary>
    float GetRowSize(int row);

    /// <summary>Makes a fresh row view (usually from a template); the list parents it under its content and reuses it.</summary>
    RectTransform CreateRowView();

    /// <summary>Fills a view, new or recycled, with the row's data; the view is already placed and sized.</summary>
    void BindRow(RectTransform view, int row);
}
