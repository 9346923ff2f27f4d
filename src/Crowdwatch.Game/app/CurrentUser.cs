using System.Globalization;
using System.Xml.Linq;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.App;

/// <summary>
/// The one local profile: item counts and a free map of text values that every part of the game keeps its
/// flags and counters in. It changes in memory only; <see cref="Save"/> writes it whole at the save points.
/// Reads of entries that do not exist yet create them, so whatever was looked at is written at the next save.
/// </summary>
public sealed class CurrentUser : User
{
    public const string moneyKey = "money";

    /// <summary>The current profile; set when the profile assistant is created, replaced only by "Clear Data".</summary>
    public static CurrentUser main = null!;

    public int score;

    public int lastlevelIndex;

    public string userID = string.Empty;

    public string hardwareID;

    public Dictionary<ItemID, int> inventory = new();

    public Dictionary<string, string> myInventory = new(StringComparer.Ordinal);

    public DateTime? lastSave;

    /// <summary>A fresh profile for this device.</summary>
    public CurrentUser()
        : this(UserUtils.CurrentDeviceIdentifier())
    {
    }

    internal CurrentUser(string hardwareID)
    {
        this.hardwareID = hardwareID;
    }

    public int this[ItemID id]
    {
        get
        {
            if (!inventory.TryGetValue(id, out var count))
            {
                count = FirstStartCount(id);
                inventory[id] = count;
            }

            return count;
        }
        set
        {
            if (this[id] != value)
            {
                inventory[id] = value;
            }
        }
    }

    public string this[string key]
    {
        get
        {
            if (!myInventory.TryGetValue(key, out var text))
            {
                text = string.Empty;
                myInventory[key] = text;
            }

            return text;
        }
        set => myInventory[key] = value;
    }

    /// <summary>
    /// The value under the key as a decimal integer; an absent key is stored as "0". A value that is not a decimal
    /// integer (which the game never stores under a key it reads this way) reads as 0 and is left as it is.
    /// </summary>
    public int GetIntValue(string key)
    {
        if (!myInventory.TryGetValue(key, out var text))
        {
            text = "0";
            myInventory[key] = text;
        }

        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    public void SetIntValue(string key, int value) => myInventory[key] = value.ToString(CultureInfo.InvariantCulture);

    public void Save() => UserUtils.WriteProfileOnDevice(this);

    /// <summary>Reads a <c>user</c> element; anything wrong inside it gives a fresh profile instead.</summary>
    public static CurrentUser Deserialize(XElement element)
    {
        var device = UserUtils.CurrentDeviceIdentifier();
        return TryDeserialize(element, device, out var user, out _) ? user : new CurrentUser(device);
    }

    public XElement Serialize()
    {
        var user = new XElement("user");
        if (lastSave is { } saved)
        {
            user.Add(new XAttribute("lastSave", saved.Ticks.ToString(CultureInfo.InvariantCulture)));
        }

        user.Add(
            new XAttribute("id", userID),
            new XAttribute("device", hardwareID),
            new XAttribute("name", name),
            new XAttribute("score", score.ToString(CultureInfo.InvariantCulture)),
            new XAttribute("lastlevelIndex", lastlevelIndex.ToString(CultureInfo.InvariantCulture)));

        user.Add(new XElement("dailyReward"));

        var items = new XElement("inventory");
        foreach (var (id, count) in inventory)
        {
            items.Add(Entry(((int)id).ToString(CultureInfo.InvariantCulture), count.ToString(CultureInfo.InvariantCulture)));
        }

        user.Add(items);

        var texts = new XElement("myinventory");
        foreach (var (key, value) in myInventory)
        {
            texts.Add(Entry(key, value));
        }

        user.Add(texts);
        return user;
    }

    /// <summary>
    /// Reads a <c>user</c> element into a new profile. False, with the reason, when the element is broken: then
    /// nothing of it may be used, because a half-read profile would silently drop the rest of the player's data.
    /// </summary>
    internal static bool TryDeserialize(XElement element, string deviceIdentifier, out CurrentUser user, out string problem)
    {
        user = new CurrentUser(deviceIdentifier);
        var read = user;
        problem = string.Empty;

        if (element.Attribute("lastSave") is { } lastSave)
        {
            if (!long.TryParse(lastSave.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
                || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            {
                return Fail("\"lastSave\" is not a tick count", out problem);
            }

            read.lastSave = new DateTime(ticks, DateTimeKind.Unspecified);
        }

        read.name = element.Attribute("name")?.Value ?? read.name;
        read.userID = element.Attribute("id")?.Value ?? read.userID;
        read.hardwareID = element.Attribute("device")?.Value ?? read.hardwareID;
        if (!ReadInt(element, "score", ref read.score, out problem) || !ReadInt(element, "lastlevelIndex", ref read.lastlevelIndex, out problem))
        {
            return false;
        }

        if (element.Element("inventory") is not { } items)
        {
            return Fail("there is no \"inventory\" element", out problem);
        }

        foreach (var item in items.Elements())
        {
            if (!ItemAttribute(item, "item", out var idText, out problem) || !ItemAttribute(item, "count", out var countText, out problem))
            {
                return false;
            }

            if (!int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                || !int.TryParse(countText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                return Fail("an \"inventory\" entry is not a pair of integers", out problem);
            }

            // Numbers outside the named items are kept: a newer build may know them.
            read.inventory[(ItemID)id] = count;
        }

        if (element.Element("myinventory") is not { } texts)
        {
            return Fail("there is no \"myinventory\" element", out problem);
        }

        foreach (var item in texts.Elements())
        {
            if (!ItemAttribute(item, "item", out var key, out problem) || !ItemAttribute(item, "count", out var value, out problem))
            {
                return false;
            }

            read.myInventory[key] = value;
        }

        return true;
    }

    internal static void ResetStatics() => main = null!;

    private static XElement Entry(string item, string count) => new("item", new XAttribute("item", item), new XAttribute("count", count));

    private static int FirstStartCount(ItemID id)
    {
        var assistant = ProfileAssistant.main;
        if (assistant?.firstStartInventory is { } items)
        {
            foreach (var entry in items)
            {
                if (entry != null && entry.type == id)
                {
                    return entry.initialCount;
                }
            }
        }

        return 0;
    }

    private static bool ReadInt(XElement element, string attribute, ref int field, out string problem)
    {
        problem = string.Empty;
        if (element.Attribute(attribute) is not { } a)
        {
            return true;
        }

        if (!int.TryParse(a.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return Fail($"\"{attribute}\" is not an integer", out problem);
        }

        field = value;
        return true;
    }

    private static bool ItemAttribute(XElement item, string attribute, out string value, out string problem)
    {
        problem = string.Empty;
        if (item.Attribute(attribute) is { } a)
        {
            value = a.Value;
            return true;
        }

        value = string.Empty;
        return Fail($"an \"{item.Parent?.Name.LocalName}\" entry has no \"{attribute}\"", out problem);
    }

    private static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }
}
