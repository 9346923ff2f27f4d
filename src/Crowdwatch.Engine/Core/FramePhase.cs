namespace Crowdwatch.Engine;

/// <summary>The points of a frame at which engine systems (input, tweens) run; see <see cref="World.Step"/>.</summary>
public enum FramePhase
{
    /// <summary>First in the frame, before time advances: pointer and key events are delivered.</summary>
    Input,

    /// <summary>After the routines have been resumed: tweens advance here.</summary>
    AfterRoutines,

    /// <summary>After late updates and end-of-frame routines, before destruction.</summary>
    EndOfFrame,
}
