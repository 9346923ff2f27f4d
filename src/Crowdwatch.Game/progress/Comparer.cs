namespace Crowdwatch.Game.Progress;

/// <summary>The comparison of <see cref="ItemMask"/> as a plain value, for code and content that only need the answer.</summary>
public sealed class Comparer
{
    public ComparisonOperator comparionOperator;

    public Value valueA = new();

    public Value valueB = new();

    public bool GetResult() => Comparison.Compare((int)comparionOperator, valueA.Evaluate(), valueB.Evaluate());

    /// <summary>Same members as <see cref="Progress.ComparisonOperator"/>; content written for either reads the same.</summary>
    public enum ComparisonOperator
    {
        Less = 0,
        Greater = 1,
        Equal = 2,
        EqualLess = 3,
        EqualGreater = 4,
    }

    /// <summary>One operand.</summary>
    public sealed class Value
    {
        public ComparisonSource source;

        public int value = 1;

        public string reference = string.Empty;

        public ItemID compareItemID;

        public int Evaluate() => source switch
        {
            ComparisonSource.Number => value,
            ComparisonSource.Item => Comparison.ItemCount(compareItemID),
            ComparisonSource.Reference => Reference.Get(reference),
            _ => 0,
        };

        /// <summary>Numbered differently from <see cref="Progress.ComparisonSource"/>, as content stores it.</summary>
        public enum ComparisonSource
        {
            Number = 0,
            Item = 1,
            Reference = 2,
        }
    }
}
