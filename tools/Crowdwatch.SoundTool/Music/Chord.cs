namespace Crowdwatch.SoundTool.Music;

/// <summary>A chord as a root (MIDI) and the intervals above it.</summary>
internal sealed record Chord(int Root, int[] Intervals)
{
    public static Chord Major(int root) => new(root, [0, 4, 7]);
    public static Chord Minor(int root) => new(root, [0, 3, 7]);
    public static Chord Major7(int root) => new(root, [0, 4, 7, 11]);
    public static Chord Minor7(int root) => new(root, [0, 3, 7, 10]);
    public static Chord Sus4(int root) => new(root, [0, 5, 7]);

    /// <summary>The n-th chord tone counting upwards through octaves (0 = root).</summary>
    public int Tone(int n)
    {
        int octave = (int)Math.Floor(n / (double)Intervals.Length);
        int idx = n - octave * Intervals.Length;
        return Root + octave * 12 + Intervals[idx];
    }

    public IEnumerable<int> Voicing(int octaveShift = 0) => Intervals.Select(i => Root + i + 12 * octaveShift);
}
