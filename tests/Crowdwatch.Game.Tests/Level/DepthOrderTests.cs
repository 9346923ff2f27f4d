/*
 * Checks that playing mode turns people's heights into drawing depths. Crowd places people at
 * given heights, and a test sets the static mode and steps a frame before reading Z. Depths are
 * ranks, starting at 0 for the lowest person.
 */
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Level;

public class DepthOrderTests
{
    /// <summary>
    /// Everyone starts at depth 7, which no rank in these small crowds can reach, so an untouched
    /// depth is easy to tell. People come back in the order of the heights.
    /// </summary>
    private static (LevelWorld Scene, List<People> People) Crowd(params float[] heights)
    {
        var scene = new LevelWorld();
        var b = scene.NewLevel();
        foreach (var y in heights)
        {
            b.AddPerson(heights.Length, y).Transform.LocalPosition = new(0f, y, 7f);
        }

        b.Build();
        scene.Host.StepFrame();
        return (scene, b.People);
    }

    [Fact]
    public void While_playing_the_lowest_element_on_the_field_is_drawn_nearest()
    {
        var (scene, people) = Crowd(2f, -1f, 0.5f);
        LevelManager.CurrMode = LevelManager.Mode.Playing;
        scene.Host.StepFrame();

        // Sorted by height, -1, 0.5 and 2 get the depths 0, 1 and 2.
        Assert.Equal(2f, people[0].Transform.Position.Z);
        Assert.Equal(0f, people[1].Transform.Position.Z);
        Assert.Equal(1f, people[2].Transform.Position.Z);
        Assert.Equal(-1f, people[1].Transform.Position.Y);
    }

    [Theory]
    [InlineData(LevelManager.Mode.Waiting)]
    [InlineData(LevelManager.Mode.SelectThief)]
    [InlineData(LevelManager.Mode.Result)]
    public void Outside_play_depths_are_left_alone(LevelManager.Mode mode)
    {
        var (scene, people) = Crowd(2f, -1f);
        LevelManager.CurrMode = mode;
        scene.Host.StepFrame();

        Assert.All(people, p => Assert.Equal(7f, p.Transform.Position.Z));
    }

    [Fact]
    public void People_at_the_same_height_get_adjacent_depths()
    {
        var (scene, people) = Crowd(1f, -2f, 1f);
        LevelManager.CurrMode = LevelManager.Mode.Playing;
        scene.Host.StepFrame();

        Assert.Equal(0f, people[1].Transform.Position.Z);
        // The two at height 1 share ranks 1 and 2 in either order, so the values are sorted before
        // comparing.
        Assert.Equal([1f, 2f], new[] { people[0].Transform.Position.Z, people[2].Transform.Position.Z }.Order());
    }
}
