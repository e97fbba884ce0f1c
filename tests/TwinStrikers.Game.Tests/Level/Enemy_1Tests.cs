/*
 * Pins down a defender's behaviour from its first frame to its removal: its target, run, slide,
 * knock, flag, hair and celebration, and what its contact with the ball does. Each test builds a
 * DefenderScene, whose With already steps one frame before play, then usually calls KickOff and
 * steps the host, setting match fields by hand because the match script is switched off. Contacts
 * come through Touch, not from the physics step. With the marker at z 0, a defender's z equals its
 * Distance, and a frame of 1/60 s takes it 0.05 units, or 0.1 in charge mode. Random choices
 * follow the scene's seed, so tests that check a draw loop over seeds.
 */
using System.Numerics;
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Physics;

namespace TwinStrikers.Game.Tests.Level;

/// <summary>
/// The state numbers read here: sliding is 1 during the slide, then 2 after "JumpOver" or 3 after
/// "BigJump"; struck is 1 for the single solid frame of a knock, then 2; the defender's own
/// levelfailed is 1 once it has stopped for a failed level and 2 once it has begun to slide, which
/// keeps it out of the celebration.
/// </summary>
public class Enemy_1Tests
{
    [Theory]
    [InlineData(-2.4f, "GoalieLeft", "Left_Highlight")]
    [InlineData(0f, "GoalieLeft", "Left_Highlight")]
    [InlineData(0.01f, "GoalieRight", "Right_Highlight")]
    [InlineData(2.4f, "GoalieRight", "Right_Highlight")]
    public void ADefenderTargetsThePlayerOnItsSideAndTheMiddleCountsAsLeft(float x, string player, string highlight)
    {
        // No kick-off is needed: the target is already chosen in the frame that With runs. The
        // cases 0 and 0.01 fix the boundary at x <= 0 for the left player.
        var scene = DefenderScene.With(x, 20f);

        Assert.Equal(player, scene.Defender.target!.name);
        Assert.Equal(highlight, scene.Defender.target_highlight!.name);
    }

    [Fact]
    public void BeforeKickOffADefenderWaitsAndIgnoresTheBall()
    {
        // At 0.2 the defender is already inside both the slide and the jump distance, so any run
        // logic at work before kick-off would show as a trigger or a changed z within the second
        // that follows.
        var scene = DefenderScene.With(-2.4f, 0.2f);
        scene.Host.Advance(1f);
        scene.Touch(scene.Defender, scene.Ball);

        Assert.Equal(0.2f, scene.Defender.transform.position.Z);
        Assert.Empty(scene.Triggers(scene.Defender));
        Assert.Empty(scene.Triggers("GoalieLeft"));
        Assert.Equal(0, scene.Match.levelfailed);
        Assert.Equal(RigidbodyConstraints.FreezePosition, scene.BallBody.constraints);
    }

    [Fact]
    public void AtKickOffItRunsAtThreeUnitsASecondAndChargeModeDoublesThatInTheSameFrame()
    {
        var scene = DefenderScene.With(2.4f, 40f);
        scene.KickOff();
        scene.Host.Step();
        Assert.Equal(new[] { "GameStart" }, scene.Triggers(scene.Defender));
        // The kick-off frame itself already moves the defender, so z is read after it. The next 30
        // frames then cover exactly 30 × 0.05 = 1.5 units, far from the slide mark at 5.
        var z = scene.Defender.transform.position.Z;

        scene.Host.Frames(30);
        Assert.Equal(z - 30 * 3f / 60f, scene.Defender.transform.position.Z, 3);

        scene.Match.chargemode = 1;
        z = scene.Defender.transform.position.Z;
        // One frame must cover 0.1, not 0.05: the speed has to be updated before the move in the
        // same frame, or the defender would lag a frame behind the mode.
        scene.Host.Step();
        Assert.Equal(6f, scene.Defender.enemyspeed);
        Assert.Equal(z - 6f / 60f, scene.Defender.transform.position.Z, 4);
    }

    [Fact]
    public void ItSlidesFiveUnitsOutAndTheTargetJumpsAtTwoAndAHalf()
    {
        var scene = DefenderScene.With(-2.4f, 12f);
        scene.KickOff();
        var d = scene.Defender;

        scene.Until(() => d.sliding == 1);
        // The slide starts in the first frame at or under 5 units. A frame covers 0.05, so the
        // range leaves room for a small overshoot and no more.
        Assert.InRange(d.Distance, 4.9f, 5f);
        Assert.Equal(2, d.levelfailed);
        Assert.Equal("Slide", scene.Triggers(d)[^1]);
        Assert.Empty(scene.Triggers("GoalieLeft"));

        scene.Until(() => d.sliding != 1);
        Assert.InRange(d.Distance, 2.4f, 2.5f);
        // Which jump is drawn is random, so the expected trigger is derived from the state. The
        // player and its highlight double must get the same one, or the two figures would drift
        // apart.
        var jump = d.sliding == 3 ? "BigJump" : "JumpOver";
        Assert.Equal(new[] { jump }, scene.Triggers("GoalieLeft"));
        Assert.Equal(new[] { jump }, scene.Triggers("Left_Highlight"));
        Assert.Empty(scene.Triggers("GoalieRight"));

        // Having jumped, it can no longer be knocked away, and it keeps running past the players.
        scene.Match.chargemode = 1;
        // At charge speed 30 frames cover 3 units, from about 2.45 to about -0.55, so the defender
        // ends past the marker. At normal speed it would still be about 0.95 short of it.
        scene.Host.Frames(30);
        Assert.Equal(0, d.struck);
        Assert.True(d.Distance < 0f);
    }

    [Fact]
    public void BothJumpsHappenAndNeitherIsFavoured()
    {
        var seen = new Dictionary<int, int>();
        // The start at 3 is already inside the slide distance, so each run needs only some ten
        // frames to reach the jump.
        for (var seed = 0; seed < 40; seed++)
        {
            var scene = DefenderScene.With(2.4f, 3f, seed: seed);
            scene.KickOff();
            scene.Until(() => scene.Defender.sliding > 1);
            seen[scene.Defender.sliding] = seen.GetValueOrDefault(scene.Defender.sliding) + 1;
            Assert.Equal(new[] { scene.Defender.sliding == 3 ? "BigJump" : "JumpOver" }, scene.Triggers("GoalieRight"));
        }
        // An even draw gives about 20 of each in 40 runs; the band of 8 to 32 rejects a clear bias
        // only. GetValueOrDefault turns a jump that never came up into 0, which fails the range
        // instead of throwing.
        Assert.InRange(seen.GetValueOrDefault(2), 8, 32);
        Assert.InRange(seen.GetValueOrDefault(3), 8, 32);
    }

    [Theory]
    [InlineData(-2.4f, "GetRektLeft")]
    [InlineData(0f, "GetRektLeft")]
    [InlineData(2.4f, "GetRektRight")]
    public void InChargeModeASlidingDefenderIsKnockedAwayWithASoundAndIsSolidForOneFrame(float x, string trigger)
    {
        var scene = DefenderScene.With(x, 8f, m => m.chargemode = 1);
        scene.KickOff();
        var d = scene.Defender;
        var body = d.GetComponent<Rigidbody>()!;
        var box = d.GetComponent<BoxCollider>()!;

        // The solid state lasts one frame, so the checks below must come before the next step. At
        // 0.1 a frame the knock falls just under 2.5, the same mark at which the target would
        // otherwise jump.
        scene.Until(() => d.struck == 1);
        Assert.InRange(d.Distance, 2.3f, 2.5f);
        Assert.False(body.isKinematic);
        Assert.False(box.isTrigger);
        Assert.Equal(trigger, scene.Triggers(d)[^1]);
        Assert.Equal(1, scene.KnockSound.PlayCount);
        Assert.InRange(scene.KnockSound.pitch, 0.5f, 0.8f);
        // The knock replaces the jump: the target gets no trigger at all.
        Assert.Empty(scene.Triggers(x <= 0 ? "GoalieLeft" : "GoalieRight"));

        scene.Host.Step();
        Assert.Equal(2, d.struck);
        // The box is a trigger again, but the body stays non-kinematic, so physics goes on
        // carrying the defender while it no longer blocks anything.
        Assert.True(box.isTrigger);
        Assert.False(body.isKinematic);
        scene.Host.Frames(30);
        Assert.Equal(1, scene.KnockSound.PlayCount);
    }

    [Fact]
    public void WhenTheLevelFailsRunnersStopAndCelebrateWhileSlidersSlideOn()
    {
        // The first defender needs only 0.2 units, a handful of frames, to start sliding; the
        // second is still far out and running when the level fails.
        var scene = DefenderScene.With(new[] { (-2.4f, 5.2f), (2.4f, 30f) });
        var (slider, runner) = (scene.Defenders[0], scene.Defenders[1]);
        scene.KickOff();
        scene.Until(() => slider.sliding == 1);

        scene.Match.levelfailed = 1;
        scene.Host.Step();
        // Read after the frame in which the runner noticed the failure, so any later change of z
        // would mean it had not stopped.
        var runnerZ = runner.transform.position.Z;
        var sliderZ = slider.transform.position.Z;
        Assert.Equal(1, runner.levelfailed);
        Assert.Equal(2, slider.levelfailed);

        // 0.6 s outlasts the longest wait before a celebration, half a second, and gives the
        // slider 1.8 units at normal speed, well over the one unit asked for.
        scene.Host.Advance(0.6f);
        Assert.Equal(runnerZ, runner.transform.position.Z);
        Assert.True(slider.transform.position.Z < sliderZ - 1f);
        var cheers = scene.Triggers(runner).Where(t => t is "IdleCheer" or "IdleVictory" or "IdleFistPump").ToList();
        Assert.Single(cheers);
        Assert.DoesNotContain(scene.Triggers(slider), t => t.StartsWith("Idle", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCelebrationComesATenthToHalfASecondAfterTheFailure()
    {
        foreach (var seed in Enumerable.Range(0, 12))
        {
            var scene = DefenderScene.With(2.4f, 30f, seed: seed);
            scene.KickOff();
            scene.Host.Step();
            scene.Match.levelfailed = 1;
            // This frame lets the defender see the failure and draw its delay; counting starts
            // after it.
            scene.Host.Step();
            var frames = 0;
            while (!scene.Triggers(scene.Defender).Any(t => t.StartsWith("Idle", StringComparison.Ordinal)))
            {
                scene.Host.Step();
                frames++;
            }
            // A tenth to half a second is 6 to 30 frames at 60 a second; one frame either side
            // allows for rounding in the summed frame times.
            Assert.InRange(frames, 5, 31);
        }
    }

    [Fact]
    public void TheFlagFadesOverTheLastTenUnitsAndGoesOffOnceTheDefenderIsPast()
    {
        var scene = DefenderScene.With(-2.4f, 14f);
        var d = scene.Defender;
        Assert.True(d.flag!.Enabled);
        Assert.Equal("barcelona_flag", d.flag.sprite!.Name);
        scene.KickOff();

        scene.Until(() => d.Distance <= 10f);
        scene.Until(() => d.Distance <= 6f);
        // The alpha is the distance over ten: at 5.95 units it is 0.595. The colour itself stays
        // white, so only the transparency changes.
        Assert.Equal(d.Distance / 10f, d.flag.color.A, 4);
        Assert.Equal((1f, 1f, 1f), (d.flag.color.R, d.flag.color.G, d.flag.color.B));
        Assert.True(d.flag.Enabled);

        scene.Until(() => d.Distance < 0f);
        Assert.False(d.flag.Enabled);
    }

    [Fact]
    public void WithEnemyFlagsOffTheFlagStaysOffButStillFades()
    {
        var scene = DefenderScene.With(2.4f, 8f, m => m.enemy_flags_enabled = 0);
        scene.KickOff();
        scene.Host.Frames(10);

        Assert.False(scene.Defender.flag!.Enabled);
        // Fading does not depend on the flag being on: ten frames take the defender from 8 to 7.5,
        // an alpha of about 0.75.
        Assert.True(scene.Defender.flag.color.A < 1f);
    }

    [Fact]
    public void ADefenderTwentyUnitsBehindThePlayersRemovesItself()
    {
        var scene = DefenderScene.With(-2.4f, -19.5f);
        var d = scene.Defender;
        scene.KickOff();
        float before;
        do
        {
            // Keeps the last distance at which the defender was still in play, since the step may
            // destroy it. The frame limit ends the loop if it is never removed; the run should
            // need about ten frames.
            before = d.Distance;
            scene.Host.Step();
        }
        while (!d.IsDestroyed && scene.Engine.Time.frameCount < 100);

        Assert.True(d.IsDestroyed);
        // Still in play one frame out; gone in the frame its run took it to 20 behind.
        Assert.InRange(before, -20f, -20f + 3f / 60f + 1e-4f);
        Assert.Null(scene.Engine.Find("Enemy"));
    }

    // At 64 frames a second a defender runs 3/64 of a unit a frame, exact in binary, so it can land on a mark exactly.
    [Fact]
    public void OnTheMarkerTheFlagIsClearButStillOnAndOnlyPastItDoesItGoOff()
    {
        // Ten frames of 3/64 bring the distance from 0.46875 to exactly 0. The frame that With
        // runs at the default rate does no harm, as nothing moves before kick-off.
        var scene = DefenderScene.With(-2.4f, 10 * 3f / 64f);
        scene.Host.FrameSeconds = 1f / 64f;
        var d = scene.Defender;
        scene.KickOff();

        scene.Host.Frames(10);
        Assert.Equal(0f, d.Distance);
        Assert.Equal(0f, d.flag!.color.A);
        Assert.True(d.flag.Enabled);

        scene.Host.Step();
        // One more frame puts it at -3/64, so the flag goes off below 0 and not at 0.
        Assert.False(d.flag.Enabled);
    }

    [Fact]
    public void ADefenderExactlyTwentyUnitsBehindThePlayersIsGoneInThatFrame()
    {
        // Starts at -19.90625: the first frame leads to -19.953125, still in play, and the second
        // to exactly -20, so the removal test includes the mark itself.
        var scene = DefenderScene.With(-2.4f, -20f + 2 * 3f / 64f);
        scene.Host.FrameSeconds = 1f / 64f;
        var d = scene.Defender;
        scene.KickOff();

        scene.Host.Step();
        Assert.False(d.IsDestroyed);
        scene.Host.Step();
        Assert.True(d.IsDestroyed);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(8, false)]
    public void DefendersWearLongHairWithHairstylesOneAndThree(int hairstyle, bool longHair)
    {
        // The style is set before the defender's first frame, so this covers the hair put on at
        // the start, without the shop's hairchanged signal.
        var scene = DefenderScene.With(2.4f, 20f, m => m.hairstyle = hairstyle);

        Assert.Equal(longHair, scene.Defender.female_hair!.activeSelf);
    }

    [Fact]
    public void AHairstyleChosenInTheShopReachesEveryDefenderUntilPlayStarts()
    {
        var scene = DefenderScene.With(new[] { (-2.4f, 20f), (2.4f, 30f) });
        scene.Match.hairstyle = 3;
        scene.Match.hairchanged = 1;
        scene.Host.Step();
        // The value 1 alone changes nothing; the hair from the first frame, style 0, is still
        // worn.
        Assert.All(scene.Defenders, d => Assert.False(d.female_hair!.activeSelf));

        scene.Match.hairchanged = 2;
        scene.Host.Step();
        Assert.All(scene.Defenders, d => Assert.True(d.female_hair!.activeSelf));

        // After a frame at 3 the defenders no longer listen: the later 2 with style 0 leaves the
        // long hair on. Play is never started here, so it is the 3 that closes the changes.
        scene.Match.hairchanged = 3;
        scene.Host.Step();
        scene.Match.hairstyle = 0;
        scene.Match.hairchanged = 2;
        scene.Host.Step();
        Assert.All(scene.Defenders, d => Assert.True(d.female_hair!.activeSelf));
    }

    [Fact]
    public void ContactWithTheBallInNormalPlayFailsTheLevel()
    {
        var scene = DefenderScene.With(-2.4f, 0.3f);
        scene.KickOff();
        // Contacts count only once play has started. The frame also runs the defender at close
        // range, which may add slide or jump triggers, so the reactions are read through Upsets.
        scene.Host.Step();
        scene.Touch(scene.Defender, scene.Ball);

        Assert.Equal(1, scene.Match.levelfailed);
        Assert.Equal(new[] { "Fall1" }, Upsets(scene, "GoalieLeft"));
        Assert.Equal(new[] { "Fall1" }, Upsets(scene, "Left_Highlight"));
        Assert.Equal(new[] { "Sad2" }, Upsets(scene, "GoalieRight"));
        Assert.Equal(new[] { "Sad2" }, Upsets(scene, "Right_Highlight"));
        Assert.True(scene.Engine.Find("GoalieLeft")!.GetComponent<Animator>()!.applyRootMotion);
        Assert.True(scene.Engine.Find("Left_Highlight")!.GetComponent<Animator>()!.applyRootMotion);
        Assert.False(scene.Engine.Find("GoalieRight")!.GetComponent<Animator>()!.applyRootMotion);
        // The ball is held in place during play; without releasing its constraints the knock could
        // not move it.
        Assert.Equal(RigidbodyConstraints.None, scene.BallBody.constraints);
        Assert.True(scene.BallBody.useGravity);
    }

    [Fact]
    public void ASecondContactKnocksTheBallAndUpsetsThePlayersAgainButShowsNoSecondFailScreen()
    {
        var scene = DefenderScene.With(2.4f, 0.3f);
        var retry = scene.Engine.CreateObject("retry_button");
        retry.SetActive(false);
        scene.Match.retry_button = retry;
        scene.KickOff();
        scene.Host.Step();
        scene.Touch(scene.Defender, scene.Ball);
        Assert.True(retry.activeSelf);
        scene.Host.Advance(1f);
        Assert.Equal(Vector3.One, retry.transform.localScale);
        // Clears the speed from the first knock, so that a speed other than zero afterwards can
        // only come from the second contact.
        scene.BallBody.velocity = Vector3.Zero;
        scene.Touch(scene.Defender, scene.Ball);

        // The screen's button would have shrunk to nothing and grown again had the screen come up twice.
        Assert.Equal(Vector3.One, retry.transform.localScale);
        Assert.NotEqual(Vector3.Zero, scene.BallBody.velocity);
        Assert.Equal(1, scene.Match.levelfailed);
        Assert.Equal(new[] { "Fall1", "Fall1" }, Upsets(scene, "GoalieRight"));
        Assert.Equal(new[] { "Fall1", "Fall1" }, Upsets(scene, "Right_Highlight"));
        Assert.Equal(new[] { "Sad2", "Sad2" }, Upsets(scene, "GoalieLeft"));
        Assert.Equal(new[] { "Sad2", "Sad2" }, Upsets(scene, "Left_Highlight"));
    }

    [Theory]
    [InlineData("before kick-off")]
    [InlineData("charge mode")]
    [InlineData("another layer")]
    public void OtherContactsChangeNothing(string kind)
    {
        // Each case breaks just one of the conditions for a failing contact: play has started,
        // charge mode is off, and the other object is on the ball's layer.
        var scene = DefenderScene.With(-2.4f, 0.3f, m => m.chargemode = kind == "charge mode" ? 1 : 0);
        if (kind != "before kick-off") scene.KickOff();
        scene.Host.Step();
        var other = scene.Engine.CreateObject("post");
        other.AddComponent<BoxCollider>();
        scene.Touch(scene.Defender, kind == "another layer" ? other : scene.Ball);

        Assert.Equal(0, scene.Match.levelfailed);
        Assert.Empty(Upsets(scene, "GoalieLeft"));
        Assert.Empty(Upsets(scene, "GoalieRight"));
        Assert.Equal(RigidbodyConstraints.FreezePosition, scene.BallBody.constraints);
        Assert.False(scene.BallBody.useGravity);
    }

    // The players' reactions to a contact, leaving out the jump the defender's own run may have caused.
    private static List<string> Upsets(DefenderScene scene, string player) =>
        scene.Triggers(player).Where(t => t is "Fall1" or "Sad2").ToList();

    // Ball x against the target's x → the impulse's x values, y range and z values.
    [Theory]
    [InlineData(-2.4f, -2.5f, new[] { -3, -2 }, 0.5f, 0.8f, new[] { 1 })]
    [InlineData(-2.4f, -2.4f, new[] { -3, -2 }, 0.5f, 0.8f, new[] { 1 })]
    [InlineData(-2.4f, -2.3f, new[] { 3, 4 }, 0.8f, 1.0f, new[] { 1, 2 })]
    [InlineData(2.4f, 2.5f, new[] { 1, 2 }, 0.5f, 0.8f, new[] { 1 })]
    [InlineData(2.4f, 2.4f, new[] { 1, 2 }, 0.5f, 0.8f, new[] { 1 })]
    [InlineData(2.4f, 2.3f, new[] { -5, -4 }, 0.8f, 1.0f, new[] { 1, 2 })]
    public void TheBallIsKnockedAsideByTheTable(float defenderX, float ballX, int[] xs, float yFrom, float yTo, int[] zs)
    {
        // Collect the whole numbers drawn over the seeds; the sorted sets must equal the table
        // rows, so a value that never comes up fails as surely as a wrong one.
        var seenX = new HashSet<int>();
        var seenZ = new HashSet<int>();
        for (var seed = 0; seed < 24; seed++)
        {
            var scene = DefenderScene.With(defenderX, 0.3f, seed: seed);
            scene.KickOff();
            scene.Host.Step();
            var p = scene.Ball.transform.position;
            scene.Ball.transform.position = new Vector3(ballX, p.Y, p.Z);
            // A leftover speed that the contact must wipe before it knocks. Were it kept, 9 × 0.45
            // = 4.05 would be added to y and z, far outside the table.
            scene.BallBody.velocity = new Vector3(0f, 9f, 9f);
            scene.Touch(scene.Defender, scene.Ball);

            // Speed times mass gives the impulse back: an x of -3 on 0.45 is a speed of about
            // -6.67, which returns to -3 after rounding.
            var impulse = scene.BallBody.velocity * scene.BallBody.mass;
            seenX.Add((int)MathF.Round(impulse.X));
            seenZ.Add((int)MathF.Round(impulse.Z));
            Assert.InRange(impulse.Y, yFrom - 1e-4f, yTo + 1e-4f);
        }
        Assert.Equal(xs, seenX.Order());
        Assert.Equal(zs, seenZ.Order());
    }

    [Fact]
    public void DistancesCountFromTheMarkerWhereverItIs()
    {
        var scene = DefenderScene.With(-2.4f, 42f);
        // Moved after the defender's first frame, so a marker position remembered from the start
        // would give the wrong distance. The defender is now 12 away and slides at z 30 + 5 = 35.
        scene.Marker.transform.position = new Vector3(0f, 0.25f, 30f);
        var d = scene.Defender;
        scene.KickOff();

        scene.Until(() => d.sliding == 1);
        Assert.InRange(d.transform.position.Z, 34.9f, 35f);
    }

    [Fact]
    public void TheSpeedFollowsChargeModeBothWaysAndAnyOtherModeKeepsIt()
    {
        var scene = DefenderScene.With(2.4f, 40f);
        scene.KickOff();
        // Mode 2 comes once after 1 and once after 0, and must keep 6 the first time and 3 the
        // second.
        foreach (var (mode, speed) in new[] { (1, 6f), (0, 3f), (1, 6f), (2, 6f), (0, 3f), (2, 3f) })
        {
            scene.Match.chargemode = mode;
            scene.Host.Step();
            Assert.Equal(speed, scene.Defender.enemyspeed);
        }
    }

    [Fact]
    public void ASecondVisitToTheShopBeforePlayAlsoReachesTheDefenders()
    {
        var scene = DefenderScene.With(2.4f, 20f);
        // Successive styles alternate between long and short hair, so each visit has to take
        // effect anew. Going back to 1 before the next 2 is what makes the defender accept another
        // change.
        foreach (var (style, longHair) in new[] { (3, true), (0, false), (1, true) })
        {
            scene.Match.hairstyle = style;
            scene.Match.hairchanged = 1;
            scene.Host.Step();
            scene.Match.hairchanged = 2;
            scene.Host.Frames(2);
            Assert.Equal(longHair, scene.Defender.female_hair!.activeSelf);
        }
    }

    [Fact]
    public void AHairstyleWornAtKickOffReachesTheDefendersWithoutTheShop()
    {
        var scene = DefenderScene.With(2.4f, 20f);
        Assert.False(scene.Defender.female_hair!.activeSelf);
        scene.Match.hairstyle = 3;
        scene.KickOff();
        // hairchanged is left alone, so the new style can only be picked up by the kick-off frame
        // itself.
        scene.Host.Step();

        Assert.True(scene.Defender.female_hair.activeSelf);
    }

    [Fact]
    public void AKnockedDefenderFliesUpAndAwayEitherSide()
    {
        var xs = new HashSet<int>();
        for (var seed = 0; seed < 24; seed++)
        {
            // At charge speed the 0.5 units from 3 to the knock mark take about five frames.
            var scene = DefenderScene.With(2.4f, 3f, m => m.chargemode = 1, seed);
            scene.KickOff();
            var d = scene.Defender;
            scene.Until(() => d.struck == 1);
            var start = d.transform.position;
            scene.Host.Step();
            // Thrown up, sideways either way: it does not just run on past the players.
            var moved = d.transform.position - start;
            Assert.True(moved.Y > 0f, $"seed {seed}: {moved}");
            xs.Add(Math.Sign(moved.X));
        }
        // Over the seeds both directions must come up; a sideways move of exactly 0 would add 0 to
        // the set and satisfy neither check.
        Assert.Contains(-1, xs);
        Assert.Contains(1, xs);
    }

    [Fact]
    public void EachOfTheThreeCelebrationsComesUp()
    {
        var seen = new Dictionary<string, int>();
        for (var seed = 0; seed < 30; seed++)
        {
            var scene = DefenderScene.With(2.4f, 30f, seed: seed);
            scene.KickOff();
            scene.Host.Step();
            scene.Match.levelfailed = 1;
            scene.Host.Advance(0.6f);
            // Single also fails if a defender celebrates twice, or not at all, within the 0.6 s.
            var cheer = Assert.Single(scene.Triggers(scene.Defender), t => t.StartsWith("Idle", StringComparison.Ordinal));
            seen[cheer] = seen.GetValueOrDefault(cheer) + 1;
        }
        Assert.Equal(new[] { "IdleCheer", "IdleFistPump", "IdleVictory" }, seen.Keys.Order());
        // An even draw gives about 10 of each in 30 runs; the band catches only a strong bias.
        Assert.All(seen.Values, n => Assert.InRange(n, 3, 20));
    }
}
