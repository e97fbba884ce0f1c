using TwinStrikers.Desktop.Tricks;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Desktop.Tests.Tricks;

public class PlayRehearsalTests
{
    [Fact]
    public void The_rehearsal_plays_a_level_through_to_the_next_ones_load_without_a_window()
    {
        var (frames, loads) = PlayRehearsal.Run(540, 960, GameScenes.Register, PlayRehearsal.Frames, TimeSpan.FromMinutes(2));

        Assert.Equal(PlayRehearsal.Frames, frames);
        // The loading screen, the game scene, and the game scene again once the level ended (the next level, or a retry).
        Assert.True(loads >= 3, $"{loads} scene loads");
    }
}
