namespace Crowdwatch.Engine.Animation;

/// <summary>
/// Maps a playhead (seconds since the clip started, growing past the length) to a time inside the clip, and
/// finds whether a stretch of play passed an event.
/// </summary>
internal static class ClipTiming
{
    public static float Local(double time, float length, WrapMode wrap)
    {
        switch (wrap)
        {
            case WrapMode.Loop:
                return (float)Repeat(time, length);
            case WrapMode.PingPong:
            {
                var u = Repeat(time, 2.0 * length);
                return (float)(u <= length ? u : (2.0 * length) - u);
            }

            default:
                return (float)Math.Clamp(time, 0.0, length);
        }
    }

    /// <summary>
    /// Whether play from <paramref name="from"/> to <paramref name="to"/> (either direction) passed an event at
    /// <paramref name="eventTime"/>: the end of the stretch counts, its start only when
    /// <paramref name="includeStart"/> (the first stretch after a clip starts).
    /// </summary>
    public static bool Passes(double from, double to, float eventTime, float length, WrapMode wrap, bool includeStart)
    {
        switch (wrap)
        {
            case WrapMode.Loop:
                return Passes(from, to, eventTime, length, includeStart);
            case WrapMode.PingPong:
                // Forward passes meet the event at e, backward passes at 2L - e.
                var period = 2.0 * length;
                return Passes(from, to, eventTime, period, includeStart)
                    || Passes(from, to, period - eventTime, period, includeStart);
            default:
                return Passes(from, to, eventTime, double.PositiveInfinity, includeStart);
        }
    }

    private static double Repeat(double t, double period) => t - (Math.Floor(t / period) * period);

    /// <summary>Whether the stretch meets a point of the set { at + k × period }.</summary>
    private static bool Passes(double from, double to, double at, double period, bool includeStart)
    {
        if (double.IsPositiveInfinity(period))
        {
            var hit = to >= from ? at > from && at <= to : at < from && at >= to;
            return hit || (includeStart && at == from);
        }

        var a = (from - at) / period;
        var b = (to - at) / period;
        if (to >= from)
        {
            return includeStart ? Math.Floor(b) >= Math.Ceiling(a) : Math.Floor(b) > Math.Floor(a);
        }

        return includeStart ? Math.Floor(a) >= Math.Ceiling(b) : Math.Ceiling(a) > Math.Ceiling(b);
    }
}
