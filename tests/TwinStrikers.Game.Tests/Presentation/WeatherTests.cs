/*
 * Checks how WeatherController picks a weather and time of day, stores the pair in the level
 * record, and switches stadium objects, rain, snow and lightning to match. Most tests run the
 * whole game scene through GameFixture. Stored fills the record before the first frame, so the
 * controller restores a known pair instead of drawing one. OnStage builds a small stage with only
 * the controller and its objects, where the starting state of each object and the effect timings
 * are under the test's control. In both cases the controller acts only when frames are stepped, so
 * assertions follow a Step, Frames or Advance call.
 */
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests.Presentation;

public class WeatherTests
{
    /// <summary>
    /// Looks the controller up afresh on each call, because a level load replaces it and a kept
    /// reference would still point at the old scene's one. Single also fails the test if there are
    /// none or several.
    /// </summary>
    private static WeatherController Weather(GameFixture f) => f.Engine.FindAll<WeatherController>().Single();

    /// <summary>The game scene with the record holding <paramref name="weather"/> and <paramref name="daytime"/>, after its first frame.</summary>
    private static GameFixture Stored(int weather, int daytime, float dt = 1f / 60f)
    {
        // The record must be filled before Step: the first frame is when the controller reads
        // weather_is_saved, and with the flag unset it would draw a random pair over these values.
        var f = GameFixture.Game(frameSeconds: dt);
        f.Record.weather_is_saved = 1;
        f.Record.weather_type = weather;
        f.Record.daytime = daytime;
        f.Host.Step();
        return f;
    }

    /// <summary>
    /// The cases sit on both sides of each boundary: 49 is still clear (1) and 50 is already rain
    /// (2), 69 and 70 part rain from thunderstorm (3), and 79 and 80 part thunderstorm from snow
    /// (4). Both ends of the draw, 0 and 100, are included.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(69, 2)]
    [InlineData(70, 3)]
    [InlineData(79, 3)]
    [InlineData(80, 4)]
    [InlineData(100, 4)]
    public void TheWeatherDrawSplitsAtItsBoundaries(int r, int weather) => Assert.Equal(weather, WeatherController.WeatherFor(r));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(84, 1)]
    [InlineData(85, 2)]
    [InlineData(100, 2)]
    public void TheTimeOfDayDrawSplitsAtItsBoundary(int s, int daytime) => Assert.Equal(daytime, WeatherController.DaytimeFor(s));

    /// <summary>
    /// Covers all eight pairs of four weathers and two times of day. Time of day decides the
    /// skybox, backdrop and lights, while weather decides the covers, pole, ground and particles,
    /// so a change to one group must leave the other alone.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 1)]
    [InlineData(4, 2)]
    public void TheStadiumIsSwitchedObjectByObjectForEveryWeatherAndTimeOfDay(int weather, int daytime)
    {
        var f = Stored(weather, daytime);
        var w = Weather(f);
        Assert.Equal((weather, daytime), (w.weather_type, w.daytime));
        var night = daytime == 2;
        // Compares references, so an equal-looking copy of the material would not pass.
        Assert.Same(night ? w.night_skybox : w.default_skybox, f.Engine.Render.skybox);
        Assert.Equal(!night, w.backdrop_1!.activeSelf);
        Assert.Equal(!night, w.light_2!.activeSelf);
        Assert.Equal(!night, w.light_3!.activeSelf);
        Assert.Equal(night, w.night_light!.activeSelf);
        // Unlike light_2 and light_3, this light stays on at night as well.
        Assert.True(w.light_1!.activeSelf);

        var covered = weather != 1;
        // Every weather but clear counts as covered, snow included, and the scoreboard pole moves
        // together with the three covers.
        Assert.All(new[] { w.left_tribune_cover, w.right_tribune_cover, w.back_tribune_cover }, c => Assert.Equal(covered, c!.activeSelf));
        Assert.Equal(covered ? WeatherController.WetWeatherPolePosition : System.Numerics.Vector3.Zero, w.scoreboard_pole!.transform.localPosition);

        var snow = weather == 4;
        Assert.Equal(snow, w.ground_snow!.activeSelf);
        Assert.Equal(!snow, w.ground_normal!.activeSelf);
        // The lines and ball keep their normal versions even in snow; only the ground changes.
        Assert.True(w.whitelines_normal!.activeSelf);
        Assert.False(w.whitelines_snow!.activeSelf);
        Assert.True(w.ball_normal!.activeSelf);
        Assert.False(w.ball_red!.activeSelf);

        // Already in full fall on the first frame: the columns of air are full from top to ground.
        var rain = w.rain_particle!.GetComponent<ParticleSystem>()!;
        var flakes = w.snow_particle!.GetComponent<ParticleSystem>()!;
        var nearFlakes = w.snow_particle_camera!.GetComponent<ParticleSystem>()!;
        // Both sides are booleans, so this checks two things at once: more than 500 drops in rain
        // and thunderstorm, and no more than 500 otherwise. The zero checks below tighten the dry
        // cases.
        Assert.Equal(weather is 2 or 3, rain.ParticleCount > 500);
        Assert.Equal(snow, flakes.ParticleCount > 500);
        Assert.Equal(snow, nearFlakes.ParticleCount > 100);
        if (weather is 1 or 4) Assert.Equal(0, rain.ParticleCount);
        if (!snow) Assert.Equal(0, flakes.ParticleCount + nearFlakes.ParticleCount);
        if (snow)
        {
            // A system that had just begun to emit would have its flakes bunched near the top.
            // Finding more than 20 below 1 and more than 20 above 12 shows the whole fall is
            // populated.
            var heights = flakes.Particles.ToArray().Select(p => p.position.Y).ToArray();
            Assert.True(heights.Count(y => y is > 0f and < 1f) > 20, "flakes are about to land");
            Assert.True(heights.Count(y => y > 12f) > 20, "flakes are high up");
        }
        Assert.Equal(weather == 3, w.lightning_timer > 0f);
    }

    [Fact]
    public void ADrawIsStoredAndEveryRetryRestoresIt()
    {
        var f = GameFixture.Game(seed: 5);
        f.Host.Step();
        var w = Weather(f);
        Assert.Equal(1, f.Record.weather_is_saved);
        var drawn = (w.weather_type, w.daytime);
        Assert.Equal(drawn, (f.Record.weather_type, f.Record.daytime));
        Assert.InRange(drawn.weather_type, 1, 4);
        Assert.InRange(drawn.daytime, 1, 2);
        // The flag stays set across a retry, so each reload has to restore the stored pair. Five
        // in a row make it unlikely that fresh draws would match by chance.
        for (var retry = 0; retry < 5; retry++)
        {
            f.Gc.RetryLevel();
            f.Host.Frames(2);
            Assert.Equal(drawn, (Weather(f).weather_type, Weather(f).daytime));
        }
    }

    [Fact]
    public void AfterAWonLevelTheNextLevelDrawsAnew()
    {
        var f = GameFixture.Game(seed: 2);
        f.WinToRewardScreen();
        var before = Weather(f);
        f.Gc.ClaimEarnedCoins();
        // Waits for a different controller whose weather_type is no longer 0, the value it holds
        // before it has drawn or restored. Without the second condition the checks could read a
        // controller that has not yet run its first frame.
        Assert.True(f.Host.RunUntil(() => Weather(f) != before && Weather(f).weather_type != 0, 600), "the next level never loaded");
        // The level end emptied the record; the new scene drew and stored again.
        Assert.Equal(1, f.Record.weather_is_saved);
        Assert.Equal(2, f.Gc.gamelevel);
        Assert.Equal((Weather(f).weather_type, Weather(f).daytime), (f.Record.weather_type, f.Record.daytime));

        // Emptied records over many loads give every weather and both times of day.
        var seen = new HashSet<(int, int)>();
        for (var load = 0; load < 60; load++)
        {
            // Clearing the flag is what turns the retry into a new draw; left at 1, all 60 loads
            // would give the same pair. Thunderstorm has the narrowest band, 70 to 79, so it needs
            // the most loads to turn up.
            f.Record.weather_is_saved = 0;
            f.Gc.RetryLevel();
            f.Host.Frames(2);
            seen.Add((Weather(f).weather_type, Weather(f).daytime));
        }
        Assert.Equal(new[] { 1, 2, 3, 4 }, seen.Select(s => s.Item1).Distinct().Order());
        Assert.Equal(new[] { 1, 2 }, seen.Select(s => s.Item2).Distinct().Order());
    }

    [Fact]
    public void InAThunderstormLightningFlashesEveryTwoToSevenSecondsFromOneOfTheFourFlashes()
    {
        // Twenty frames make a second, so the 2400 frames below cover 120 s.
        const float dt = 0.05f;
        var f = Stored(3, 2, dt);
        var w = Weather(f);
        var flashes = new[] { w.lightning_particle_1, w.lightning_particle_2, w.lightning_particle_3, w.lightning_particle_4 }
            .Select(o => o!.GetComponent<ParticleSystem>()!).ToArray();
        // Drawn as whole seconds on the first frame, which already ran one frame of it.
        var first = w.lightning_timer + dt;
        Assert.InRange(first, 2f, 7f);
        Assert.Equal(MathF.Round(first), first, 4);

        var times = new List<float>();
        var used = new HashSet<int>();
        var wasLit = new bool[4];
        var litFrames = 0;
        for (var frame = 1; frame <= 2400; frame++)
        {
            f.Host.Step();
            for (var k = 0; k < 4; k++)
            {
                var lit = flashes[k].ParticleCount > 0;
                // Counts only the change from no particles to some, so a flash that stays lit for
                // several frames is one strike.
                if (lit && !wasLit[k])
                {
                    times.Add(frame * dt);
                    used.Add(k + 1);
                }
                wasLit[k] = lit;
            }
            // Brightness is sampled on the first flash alone, so litFrames proves only that this
            // one passes the bolt threshold at some point.
            if (w.lightning_particle_1!.GetComponent<LightningFlash>()!.brightness > LightningFlash.BoltThreshold) litFrames++;
        }

        // 120 s at 2 to 7 s apart.
        Assert.InRange(times.Count, 17, 60);
        Assert.InRange(times[0], 2f - dt, 7f + dt);
        // Pairs each strike with the next one: times of 3, 8 and 10 give gaps of 5 and 2.
        foreach (var gap in times.Zip(times.Skip(1), (a, b) => b - a))
        {
            // A strike can land only on a frame, so a gap may be off by one frame. The half frame
            // on top absorbs float rounding, giving 1.925 to 7.075 s.
            Assert.InRange(gap, 2f - dt * 1.5f, 7f + dt * 1.5f);
            // Whole seconds, but for the frame the timer runs out in.
            Assert.True(MathF.Abs(gap - MathF.Round(gap)) <= dt * 1.5f, $"gap {gap}");
        }
        Assert.Equal(new[] { 1, 2, 3, 4 }, used.Order());
        Assert.True(litFrames > 0, "a flash shows its bolt");
        // Every flash but perhaps the last is followed by its thunder.
        var thunder = flashes.Sum(ps => ps.GetComponent<Engine.Audio.AudioSource>()!.PlayCount);
        Assert.InRange(thunder, times.Count - 1, times.Count);
        // The storm's rain hisses from its first frame, once, looping.
        var hiss = w.rain_particle!.GetComponent<Engine.Audio.AudioSource>()!;
        Assert.Equal((1, true), (hiss.PlayCount, hiss.loop));
    }

    /// <summary>
    /// The drops must follow the moving camera without taking on its motion: they stay centred on
    /// it and ahead of it, yet have almost no forward speed of their own.
    /// </summary>
    [Fact]
    public void TheRainKeepsFallingAroundTheCameraAsThePairRunsUpThePitch()
    {
        var f = GameFixture.Game();
        f.Record.weather_is_saved = 1;
        f.Record.weather_type = 2;
        f.Record.daytime = 1;
        f.StartPlay();
        f.Host.Advance(3f);
        var camera = f.Gc.followcamera!.transform.position;
        Assert.True(camera.Z > 0f, "the camera ran up the pitch");
        var drops = Weather(f).rain_particle!.GetComponent<ParticleSystem>()!.Particles.ToArray();
        Assert.True(drops.Length > 500);
        // Most drops are ahead of the lens, within the view's reach, and they fall straight down.
        Assert.True(drops.Count(d => d.position.Z > camera.Z && d.position.Z < camera.Z + 45f) > drops.Length * 0.8);
        // The average is used because single drops spread out to both sides of the camera.
        Assert.InRange(drops.Average(d => d.position.X), camera.X - 2f, camera.X + 2f);
        Assert.All(drops, d => Assert.True(d.velocity.Y < -20f && MathF.Abs(d.velocity.Z) < 0.01f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void InAnyOtherWeatherNoFlashEverComes(int weather)
    {
        var f = Stored(weather, 1, 0.1f);
        var w = Weather(f);
        // 200 frames of 0.1 s make 20 s, well past the longest wait of 7 s, so a timer that had
        // been started would have fired.
        f.Host.Frames(200);
        Assert.Equal(0f, w.lightning_timer);
        Assert.All(new[] { w.lightning_particle_1, w.lightning_particle_2, w.lightning_particle_3, w.lightning_particle_4 },
            o => Assert.Equal(0, o!.GetComponent<ParticleSystem>()!.ParticleCount));
        // Only plain rain among these three weathers starts the hiss, and it starts it once.
        Assert.Equal(weather == 2 ? 1 : 0, w.rain_particle!.GetComponent<Engine.Audio.AudioSource>()!.PlayCount);
    }

    /// <summary>
    /// The weather on a stage of its own, the record holding <paramref name="weather"/> and <paramref name="daytime"/>:
    /// every object it switches left in the state it does not want, each effect with a child effect, the lightning's
    /// half-second bursts, on frames of <paramref name="dt"/>.
    /// </summary>
    private static (PresentationStage Stage, WeatherController Weather) OnStage(int weather, int daytime, float dt)
    {
        // Assigned inside the stage's setup callback and returned after it, so the stage has to
        // run that callback while it is being constructed.
        WeatherController? w = null;
        var stage = new PresentationStage(e =>
        {
            var record = e.CreateObject("LevelSaveScript").AddComponent<LevelSaveScript>();
            (record.weather_is_saved, record.weather_type, record.daytime) = (1, weather, daytime);
            // A material that is neither of the controller's two, so a skybox check passes only if
            // the controller really replaced it.
            e.Render.skybox = new Material("left over", Color.Black);
            w = e.CreateObject("WeatherController").AddComponent<WeatherController>();
            w.default_skybox = new Material("day", Color.White);
            w.night_skybox = new Material("night", Color.Black);
            SceneObject Switched(string name, bool active)
            {
                var o = e.CreateObject(name);
                o.SetActive(active);
                return o;
            }
            w.backdrop_1 = Switched("backdrop_1", false);
            w.whitelines_normal = Switched("whitelines_normal", false);
            w.whitelines_snow = Switched("whitelines_snow", true);
            w.ball_normal = Switched("ball_normal", false);
            w.ball_red = Switched("ball_red", true);
            // At 40 particles a second, each living 0.5 s, an effect in steady fall holds about
            // 20.
            ParticleSystem Effect(string name, SceneObject? parent = null)
            {
                var ps = e.CreateObject(name, parent).AddComponent<ParticleSystem>();
                (ps.playOnAwake, ps.looping, ps.duration, ps.rateOverTime, ps.startLifetime) = (false, false, 0.5f, 40f, 0.5f);
                return ps;
            }
            SceneObject WithChild(string name)
            {
                var ps = Effect(name);
                Effect(name + "_child", ps.gameObject);
                return ps.gameObject;
            }
            w.rain_particle = WithChild("rain");
            // The rain and its child loop, whereas the flashes keep looping off and end after
            // their 0.5 s burst.
            foreach (var ps in w.rain_particle.GetComponentsInChildren<ParticleSystem>()) ps.looping = true;
            (w.lightning_particle_1, w.lightning_particle_2, w.lightning_particle_3, w.lightning_particle_4) =
                (WithChild("flash_1"), WithChild("flash_2"), WithChild("flash_3"), WithChild("flash_4"));
        });
        stage.Host.FrameSeconds = dt;
        return (stage, w!);
    }

    [Fact]
    public void ByDayTheStadiumIsSetBackWhateverStateTheSceneLeftItIn()
    {
        // Each object checked below starts in the opposite state, so the test fails if the
        // controller only switches things for bad weather and leaves the clear day as it found it.
        var (stage, w) = OnStage(WeatherController.Clear, WeatherController.Day, 1f / 60f);
        stage.Host.Step();
        Assert.Same(w.default_skybox, stage.Engine.Render.skybox);
        Assert.True(w.backdrop_1!.activeSelf);
        Assert.Equal((true, false), (w.whitelines_normal!.activeSelf, w.whitelines_snow!.activeSelf));
        Assert.Equal((true, false), (w.ball_normal!.activeSelf, w.ball_red!.activeSelf));
    }

    [Fact]
    public void LightningKeepsComingOnFramesThatSplitItsWaitExactlyAndEachFlashPlaysWithItsParts()
    {
        // Waits are whole seconds and 0.25 is exact in binary, so the timer lands on exactly 0
        // instead of passing below it: a 2 s wait ends after 8 frames. The next strike must still
        // come from that exact zero.
        var (stage, w) = OnStage(WeatherController.Thunderstorm, WeatherController.Night, 0.25f);
        var flashes = new[] { w.lightning_particle_1, w.lightning_particle_2, w.lightning_particle_3, w.lightning_particle_4 }
            .Select(o => o!.GetComponent<ParticleSystem>()!).ToArray();
        var parts = flashes.Select(ps => ps.gameObject.transform.Children[0].gameObject.GetComponent<ParticleSystem>()!).ToArray();
        stage.Host.Step();
        // The rain (and what belongs to it) already falls on the first frame, and goes on falling.
        var rain = w.rain_particle!.GetComponent<ParticleSystem>()!;
        var rainPart = w.rain_particle.transform.Children[0].gameObject.GetComponent<ParticleSystem>()!;
        // One 0.25 s frame at 40 a second would emit only 10 particles, so 15 or more shows the
        // effect started already filled. Checking the child as well shows the whole effect was
        // started.
        Assert.All(new[] { rain, rainPart }, ps => Assert.True(!ps.isPaused && ps.ParticleCount >= 15, $"{ps.gameObject.name}: {ps.ParticleCount}"));

        var strikes = 0;
        var partsPlayed = 0;
        for (var frame = 1; frame < 240; frame++)
        {
            var before = flashes.Count(ps => ps.isEmitting);
            var partsBefore = parts.Count(ps => ps.isEmitting);
            stage.Host.Step();
            // The number of emitting systems rises by one when a flash starts and drops when its
            // burst ends; Max discards the drops. Bursts of 0.5 s are over before the shortest
            // wait of 2 s, so a start is not cancelled out by an ending.
            strikes += Math.Max(0, flashes.Count(ps => ps.isEmitting) - before);
            partsPlayed += Math.Max(0, parts.Count(ps => ps.isEmitting) - partsBefore);
        }
        // A minute at 2 to 7 s apart, and every flash with its parts.
        Assert.InRange(strikes, 8, 30);
        Assert.Equal(strikes, partsPlayed);
    }
}
