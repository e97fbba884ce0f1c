/*
 * Covers the goalkeeper's start and hair, and the stunt double that shadows the left player. Each
 * test builds a match through GameFixture, steps it and reads the scene objects that the game
 * controller exposes.
 */
using System.Numerics;
using TwinStrikers.Engine.Animation;

namespace TwinStrikers.Game.Tests.BallPlay;

public class GoalkeeperTests
{
    [Fact]
    public void TheGoalkeeperStandsStillUntilKickOff()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var gc = f.Gc;
        var keeper = gc.goalkeeper!.GetComponent<Animator>()!;
        Assert.False(keeper.Enabled);
        gc.StartGame();
        Assert.True(f.Host.RunUntil(() => gc.game_started == 1, 100));
        // The animator comes on one frame after game_started turns 1, so the check is made on both
        // sides of that step.
        Assert.False(keeper.Enabled);
        f.Host.Step();
        Assert.True(keeper.Enabled);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(8, false)]
    public void TheGoalkeeperWearsLongHairWithStylesOneAndThree(int style, bool longHair)
    {
        // The style is stored before the match is built, so that the game finds it in its
        // preferences from the start.
        var prefs = new Engine.Storage.InMemoryPreferences();
        prefs.SetInt("hairstyle", style);
        var f = GameFixture.Game(prefs: prefs);
        f.StartPlay();
        f.Host.Step();
        Assert.Equal(longHair, f.Gc.goalkeeper!.FindChild("female_hair")!.activeSelf);
    }

    [Fact]
    public void TheStuntDoubleFollowsTheLeftPlayer()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        for (var i = 0; i < 10; i++)
        {
            f.Host.Step();
            var left = f.Gc.player_left!.transform.position;
            var stunt = f.Engine.Find("LeftStuntDouble")!.transform.position;
            // Checked after each of ten steps, so a double that is placed once and then left
            // behind would fail.
            Assert.True(Vector3.Distance(left + new Vector3(0.21f, 0f, 1.9f), stunt) < 1e-4f);
        }
    }
}
