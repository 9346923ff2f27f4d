namespace Crowdwatch.Engine.Storage;

/// <summary>A stored value together with the type it was stored as, so reads can convert the way a player expects.</summary>
internal readonly record struct SettingValue(SettingKind Kind, string? Text, int Int, float Float)
{
    public static SettingValue OfString(string text) => new(SettingKind.String, text, 0, 0f);

    public static SettingValue OfInt(int value) => new(SettingKind.Int, null, value, 0f);

    public static SettingValue OfFloat(float value) => new(SettingKind.Float, null, 0, value);

    public bool TryGetString(out string text)
    {
        text = Text ?? "";
        return Kind == SettingKind.String;
    }

    /// <summary>A float rounds to the nearest int (halves away from zero) and clamps to the int range; NaN and text do not read.</summary>
    public bool TryGetInt(out int value)
    {
        switch (Kind)
        {
            case SettingKind.Int:
                value = Int;
                return true;
            case SettingKind.Float when !float.IsNaN(Float):
                double rounded = Math.Round((double)Float, MidpointRounding.AwayFromZero);
                value = (int)Math.Clamp(rounded, int.MinValue, int.MaxValue);
                return true;
            default:
                value = 0;
                return false;
        }
    }

    /// <summary>An int widens to float; text, even of a number, does not read.</summary>
    public bool TryGetFloat(out float value)
    {
        switch (Kind)
        {
            case SettingKind.Float:
                value = Float;
                return true;
            case SettingKind.Int:
                value = Int;
                return true;
            default:
                value = 0f;
                return false;
        }
    }
}
