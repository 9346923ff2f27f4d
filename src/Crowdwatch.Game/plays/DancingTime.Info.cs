using Crowdwatch.Engine.Animation;

namespace Crowdwatch.Game.Plays;

public partial class DancingTime
{
    /// <summary>One dance: who dances, for how long, and the pauses around it.</summary>
    public class Info
    {
        public float beforeDelay = 2f;

        public float dancingTime = 5f;

        public float afterDelay = 3f;

        /// <summary>−1 means everybody; any other count is lowered to the crowd size when the dance starts.</summary>
        public int danceingPeopleCount = -1;

        public ClipPlayer? ani;
    }
}
