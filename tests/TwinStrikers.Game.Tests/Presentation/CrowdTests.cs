/*
 * Checks how spectators idle and how they react to the controller's goalscored flag. Stage builds
 * a controller and any number of figures without a match, so the tests set the flags by hand and
 * step frames. The seed decides the idle speeds.
 */
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Core;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests.Presentation;

public class CrowdTests
{
    private static (PresentationStage stage, GameController controller, List<CheeringCrowd> crowd) Stage(int figures, int seed = 1)
    {
        GameController? controller = null;
        var crowd = new List<CheeringCrowd>();
        var stage = new PresentationStage(e =>
        {
            // The name matters, since the speed test expects every spectator's gamecontroller to
            // carry it.
            controller = e.CreateObject("GoalieController").AddComponent<GameController>();
            for (var i = 0; i < figures; i++)
            {
                var figure = e.CreateObject("spectator");
                figure.AddComponent<Animator>().controller = Scenes.Figures.FigureBuilder.SpectatorController();
                crowd.Add(figure.AddComponent<CheeringCrowd>());
            }
        }, seed: seed);
        return (stage, controller!, crowd);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    public void EverySpectatorIdlesAtItsOwnSpeedBetween06And11(int seed)
    {
        var (stage, _, crowd) = Stage(40, seed);
        stage.Host.Frames(1);
        Assert.All(crowd, c =>
        {
            Assert.InRange(c.cheerspeed, 0.6f, 1.1f);
            Assert.Equal(c.cheerspeed, c.GetComponent<Animator>()!.speed);
            Assert.Equal("GoalieController", c.gamecontroller?.name);
        });
        // Speeds are random, so one coinciding pair among the 40 is tolerated.
        Assert.True(crowd.Select(c => c.cheerspeed).Distinct().Count() >= 39);
    }

    [Fact]
    public void TheWholeCrowdCheersOnceInTheFrameAfterTheGoal()
    {
        var (stage, controller, crowd) = Stage(12);
        stage.Host.Frames(30);
        Assert.All(crowd, c => Assert.DoesNotContain("GoalCheer", c.GetComponent<Animator>()!.TriggerHistory));

        controller.goalscored = 1;
        stage.Host.Frames(1);
        Assert.All(crowd, c => Assert.Equal(1, c.standup));
        // The flag stays at 1 for all these frames, yet the history must hold a single trigger;
        // standup is already 1 by then.
        stage.Host.Frames(120);
        Assert.All(crowd, c => Assert.Equal(new[] { "GoalCheer" }, c.GetComponent<Animator>()!.TriggerHistory));
    }

    [Fact]
    public void AFailedLevelLeavesTheCrowdIdle()
    {
        var (stage, controller, crowd) = Stage(5);
        controller.levelfailed = 1;
        stage.Host.Frames(60);
        // Only goalscored makes the crowd rise; levelfailed leaves both standup and the animator
        // untouched.
        Assert.All(crowd, c => Assert.Equal(0, c.standup));
        Assert.All(crowd, c => Assert.Empty(c.GetComponent<Animator>()!.TriggerHistory));
    }

    [Fact]
    public void TheDelayedStartEnablesTheAnimatorAfterItsDelay()
    {
        var (stage, _, crowd) = Stage(1);
        stage.Host.Frames(1);
        var animator = crowd[0].GetComponent<Animator>()!;
        animator.Enabled = false;
        // The routine is started by hand on a disabled animator. It must still be off at 0.45 s
        // and on at 0.55 s, either side of the 0.5 s delay.
        crowd[0].StartRoutine(crowd[0].CheerStartDelay(0.5f));
        stage.Host.Advance(0.45f);
        Assert.False(animator.Enabled);
        stage.Host.Advance(0.1f);
        Assert.True(animator.Enabled);
    }
}
