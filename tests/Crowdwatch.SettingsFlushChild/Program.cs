using System.Globalization;
using Crowdwatch.Engine.Logging;
using Crowdwatch.Engine.Storage;
using Crowdwatch.SettingsFlushChild;

// Usage: Crowdwatch.SettingsFlushChild DATA_FOLDER
// Saves one consistent state after another until killed. Every state ties all keys to one counter, so
// whoever loads the file afterwards can tell a whole save from a mixed one. "ready" on standard output
// marks the first completed save.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Crowdwatch.SettingsFlushChild DATA_FOLDER");
    return 2;
}

using var log = new Log(writeToConsole: true);
var store = new SettingsStore(args[0], log);
int counter = store.GetInt(FlushChildState.CounterKey, 0);
bool announced = false;
while (true)
{
    counter++;
    store.SetInt(FlushChildState.CounterKey, counter);
    store.SetString(FlushChildState.TextKey, counter.ToString(CultureInfo.InvariantCulture));
    store.SetFloat(FlushChildState.HalfKey, counter / 2f);
    store.SetString(FlushChildState.PaddingKey, FlushChildState.Padding(counter));
    store.Flush();
    if (!announced)
    {
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        announced = true;
    }
}
