/*
 * Evaluates both operands, compares them and applies the one result to the children, the listed
 * targets or both. Refresh runs on enabling, on Start and on each ItemCounter.refresh, so code
 * that changes item counts has to raise that event for the mask to follow. The subscription lasts
 * from Start until destruction.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Game.Progress;

/// <summary>
/// Shows, hides or locks objects by comparing two values (numbers, named values or item counts), again whenever
/// item counts change. It keeps listening while disabled, so objects it hid itself still come back.
/// </summary>
public sealed class ItemMask : Component
{
    public Value A = new();

    public ComparisonOperator mustBe = ComparisonOperator.Less;

    public Value B = new();

    public bool allChild = true;

    public List<GameObject> targets = new();

    public ComparisonAction action = ComparisonAction.Deactivate;

    private bool subscribed;

    public void Refresh()
    {
        // With an item count of 3 as A, Less, and the number 5 as B, the result is true and the
        // objects show; at a count of 5 it turns false and they hide. An untouched mask compares 1
        // < 1 and hides its children.
        var result = Comparison.Compare((int)mustBe, A.Evaluate(), B.Evaluate());
        if (allChild)
        {
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Apply(children[i].GameObject, result);
            }
        }

        foreach (var target in targets)
        {
            Apply(target, result);
        }
    }

    protected override void OnEnabled() => Refresh();

    protected override void Start()
    {
        Refresh();
        // The flag keeps Refresh subscribed at most once and lets OnDestroyed remove only what was
        // added.
        if (!subscribed)
        {
            ItemCounter.refresh += Refresh;
            subscribed = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribed)
        {
            ItemCounter.refresh -= Refresh;
            subscribed = false;
        }
    }

    private void Apply(GameObject? target, bool result)
    {
        // Empty entries and objects already destroyed are skipped, so the remaining targets are
        // still updated.
        if (target == null || !target.IsAlive)
        {
            return;
        }

        if (action == ComparisonAction.Deactivate)
        {
            // Deactivate hides on false and shows on true.
            target.SetActive(result);
        }
        else if (action == ComparisonAction.LockButton && target.GetComponent<Button>() is { } button)
        {
            button.Interactable = result;
        }
    }

    /// <summary>One operand of the mask.</summary>
    public sealed class Value
    {
        public ComparisonSource source;

        public int value = 1;

        public string reference = string.Empty;

        public ItemID compareItemID;

        public int Evaluate() => source switch
        {
            ComparisonSource.Number => value,
            ComparisonSource.Reference => Reference.Get(reference),
            ComparisonSource.Item => Comparison.ItemCount(compareItemID),
            _ => 0,
        };
    }
}
