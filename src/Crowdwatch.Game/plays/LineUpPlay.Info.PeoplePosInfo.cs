using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Plays;

public partial class LineUpPlay
{
    public partial class Info
    {
        /// <summary>A queued person and the index of the queue position it stands on.</summary>
        public class PeoplePosInfo
        {
            public People p = null!;

            public int posIndex;
        }
    }
}
