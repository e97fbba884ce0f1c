using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests.Presentation;

public class FollowCameraFieldOfViewTests
{
    public static readonly TheoryData<int, int> Windows = new()
    {
        { 360, 1000 }, { 450, 975 }, { 540, 960 }, { 720, 1280 }, { 800, 600 }, { 1200, 500 }, { 1280, 1024 }, { 1080, 2400 },
    };

    private static readonly string[] Watched = ["GoalieLeft", "GoalieRight", "BALL"];

    // Where a world point lands through the follow camera, as fractions of the half-width and half-height from the centre.
    private static Vector2 OnScreen(GameEngine e, Vector3 world)
    {
        var cam = e.Find("followcamera")!;
        var lens = cam.GetComponent<Camera>()!;
        var local = Vector3.Transform(world - cam.transform.position, Quaternion.Inverse(cam.transform.rotation));
        if (local.Z < 0.5f) return new Vector2(99f, 99f);
        var tan = MathF.Tan(lens.fieldOfView * MathF.PI / 360f);
        var aspect = (float)e.Screen.width / e.Screen.height;
        return new Vector2(local.X / (local.Z * tan * aspect), local.Y / (local.Z * tan));
    }

    private sealed class Worst
    {
        public readonly Dictionary<string, (float X, float Y, string Who)> ByPhase = new();

        public void See(GameFixture f, string phase)
        {
            foreach (var name in InView(f, phase))
            {
                var p = OnScreen(f.Engine, f.Engine.Find(name)!.transform.position);
                var (x, y) = (MathF.Abs(p.X), MathF.Abs(p.Y));
                var was = ByPhase.GetValueOrDefault(phase);
                if (x > was.X || y > was.Y) ByPhase[phase] = (MathF.Max(x, was.X), MathF.Max(y, was.Y), x > was.X ? name : was.Who);
            }
        }
    }

    // What each phase frames. At the meter the camera stands behind the shooter and the passer is out of the play; in the
    // shot's flight and the camera's way back from the goal the players are behind the camera, so only the ball counts
    // until the camera is back at its final place; a missed ball leaves the picture past the goal and drops out of the
    // stadium, as a miss does.
    private static string[] InView(GameFixture f, string phase)
    {
        var gc = f.Gc;
        var settled = Vector3.Distance(gc.followcamera!.transform.position, new Vector3(0f, 5.75f, 70f)) < 0.01f;
        return phase switch
        {
            "meter" => [gc.active_tapmeter_arrow == gc.tapmeter_left ? "GoalieLeft" : "GoalieRight", "BALL"],
            "shot" or "finish" or "level complete" or "level failed" when gc.shotresult == 2 => settled ? ["GoalieLeft", "GoalieRight"] : [],
            "shot" => ["BALL"],
            "finish" or "level complete" or "level failed" when !settled => ["BALL"],
            _ => Watched,
        };
    }

    private static string Phase(GameFixture f)
    {
        var gc = f.Gc;
        var settled = Vector3.Distance(gc.followcamera!.transform.position, new Vector3(0f, 5.75f, 70f)) < 0.01f;
        if (GameFixture.Shown(gc.coins_earned_claim_button)) return "level complete";
        if (GameFixture.Shown(gc.retry_button)) return "level failed";
        if (gc.game_start_initiated == 0) return "tap to play";
        if (gc.taptiming_state == 1) return "meter";
        if (gc.gamestate >= 4) return "finish";
        if (gc.taptiming_state == 2) return "shot";
        if (gc.gamestate > 0) return "approach";
        if (gc.passingtheball == 1) return "passing";
        return gc.game_started == 1 ? "run" : "kick-off";
    }

    // A whole level on an empty pitch, every frame looked at: a pass half-way, then the finish, shot at the given angle.
    private static Worst PlayThrough(int width, int height, float shotAngle, int seed)
    {
        var f = GameFixture.Game(seed: seed, width: width, height: height);
        var worst = new Worst();
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                f.Host.Step();
                worst.See(f, Phase(f));
            }
        }
        Run(30);
        Assert.True(f.Host.PressButton("taptoplay_button"));
        Run(150);
        f.Host.PressKey(Key.Space);
        Run(60);
        f.MoveRunTo(79.99f);
        Run(70);
        Assert.Equal(2, f.Gc.gamestate);
        f.Host.PressKey(Key.Space);
        Assert.True(f.Host.RunUntil(() => f.Gc.taptiming_state == 1, 200));
        Run(20);
        var meter = f.ActiveMeter;
        meter.meter_dir = 0;
        meter.arrow_angle = shotAngle;
        f.Host.PressKey(Key.Space);
        Run(420);
        return worst;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Both_strikers_and_the_ball_stay_inside_the_frame_at_every_phase(int width, int height)
    {
        var phases = new Dictionary<string, (float X, float Y, string Who)>();
        // A goal, a shot over the bar and a wide one (the seed draws which miss).
        foreach (var (angle, seed) in new[] { (0f, 1), (30f, 1), (30f, 2), (-35f, 3), (35f, 4) })
            foreach (var (phase, w) in PlayThrough(width, height, angle, seed).ByPhase)
            {
                var was = phases.GetValueOrDefault(phase);
                phases[phase] = (MathF.Max(was.X, w.X), MathF.Max(was.Y, w.Y), w.X > was.X ? w.Who : was.Who);
            }

        string[] expected = ["tap to play", "kick-off", "run", "passing", "approach", "meter", "finish", "level complete", "level failed"];
        Assert.All(expected, p => Assert.True(phases.ContainsKey(p), $"the level never reached {p}"));
        var report = string.Join("; ", phases.Select(p => $"{p.Key}: {p.Value.X:0.00} ({p.Value.Who}) {p.Value.Y:0.00}"));
        Assert.True(phases.Values.All(v => v.X <= 0.9f && v.Y <= 1f), $"at {width}x{height}: {report}");
    }

    [Fact]
    public void A_resize_in_the_middle_of_the_run_widens_the_view_on_the_next_frame_and_a_landscape_keeps_sixty_degrees()
    {
        var f = GameFixture.Game(width: 1200, height: 500);
        f.StartPlay();
        var lens = f.Engine.Find("followcamera")!.GetComponent<Camera>()!;
        Assert.Equal(60f, lens.fieldOfView);

        f.Engine.Screen.SetSize(360, 1000);
        f.Host.Step();
        Assert.True(lens.fieldOfView > 90f, $"{lens.fieldOfView}");
        foreach (var name in Watched)
            Assert.InRange(MathF.Abs(OnScreen(f.Engine, f.Engine.Find(name)!.transform.position).X), 0f, 0.9f);

        f.Engine.Screen.SetSize(800, 600);
        f.Host.Step();
        Assert.Equal(60f, lens.fieldOfView);
    }
}
