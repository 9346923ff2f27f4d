namespace Crowdwatch.Desktop.Tests.Support;

/// <summary>A test that opens a real window: skipped, with the reason, when no display is there to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "DISPLAY is not set, so no window can open here; .ci/run starts Xvfb and sets it";
        }
    }
}
