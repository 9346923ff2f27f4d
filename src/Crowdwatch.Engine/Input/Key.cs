namespace Crowdwatch.Engine.Input;

/// <summary>The keys the game reacts to; the host enqueues a key once when it goes down, never on auto-repeat.</summary>
public enum Key
{
    /// <summary>The device back key: Escape on the desktop.</summary>
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Up,
    Down,
    Left,
    Right,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
}
