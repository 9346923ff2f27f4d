/*
 * Compares each keyboard snapshot with the one before it and queues the engine key for every
 * mapped key that went from up to down.
 */
using Crowdwatch.Engine.Input;
using Microsoft.Xna.Framework.Input;
using EngineKey = Crowdwatch.Engine.Input.Key;

namespace Crowdwatch.Desktop.Input;

/// <summary>Passes the keys the game knows to the router once each time they go down; Escape is the back key.</summary>
public sealed class KeyInput(InputRouter router)
{
    /// <summary>
    /// Keys missing here are ignored; several going down in one sample are queued in this order,
    /// not the order pressed.
    /// </summary>
    private static readonly (Keys Window, EngineKey Game)[] Map =
    [
        (Keys.Escape, EngineKey.Escape), (Keys.Enter, EngineKey.Enter), (Keys.Space, EngineKey.Space),
        (Keys.Back, EngineKey.Backspace), (Keys.Tab, EngineKey.Tab), (Keys.Up, EngineKey.Up), (Keys.Down, EngineKey.Down),
        (Keys.Left, EngineKey.Left), (Keys.Right, EngineKey.Right), (Keys.F1, EngineKey.F1), (Keys.F2, EngineKey.F2),
        (Keys.F3, EngineKey.F3), (Keys.F4, EngineKey.F4), (Keys.F5, EngineKey.F5), (Keys.F6, EngineKey.F6),
        (Keys.F7, EngineKey.F7), (Keys.F8, EngineKey.F8), (Keys.F9, EngineKey.F9), (Keys.F10, EngineKey.F10),
        (Keys.F11, EngineKey.F11), (Keys.F12, EngineKey.F12),
    ];

    /// <summary>
    /// Starts with all keys up, so a key already held at the first sample counts as a press.
    /// </summary>
    private KeyboardState previous;

    public void Sample(KeyboardState keys)
    {
        foreach (var (window, game) in Map)
        {
            if (keys.IsKeyDown(window) && previous.IsKeyUp(window))
            {
                router.EnqueueKey(game);
            }
        }
        // Replaced only after the loop; earlier, no key would differ and every press would be
        // lost.
        previous = keys;
    }
}
