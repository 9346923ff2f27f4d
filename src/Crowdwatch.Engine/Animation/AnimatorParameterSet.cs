namespace Crowdwatch.Engine.Animation;

/// <summary>
/// One animator's parameter values, by parameter index. Ints are kept as ints so that "mode" 2 compares
/// exactly; bools and triggers share the flag array.
/// </summary>
internal sealed class AnimatorParameterSet
{
    public AnimatorParameterSet(AnimatorController controller)
    {
        var count = controller.Parameters.Count;
        Ints = new int[count];
        Floats = new float[count];
        Flags = new bool[count];
        Reset(controller);
    }

    public int[] Ints { get; }

    public float[] Floats { get; }

    public bool[] Flags { get; }

    public void Reset(AnimatorController controller)
    {
        for (var i = 0; i < Ints.Length; i++)
        {
            var p = controller.Parameters[i];
            Ints[i] = (int)MathF.Round(p.Default);
            Floats[i] = p.Default;
            Flags[i] = p.Default != 0f;
        }
    }
}
