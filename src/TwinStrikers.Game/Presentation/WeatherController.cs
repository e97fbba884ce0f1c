using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// The weather and the time of day of a level: drawn on the first frame of the game scene and stored in the level
/// record, so that a retry shows the same sky and the level after a won one draws anew. It switches the stadium's
/// objects, starts rain or snow already in full fall, and in a thunderstorm flashes lightning every 2 to 7 seconds
/// for as long as the scene runs.
/// </summary>
public class WeatherController : Script
{
    /// <summary>Weather codes.</summary>
    public const int Clear = 1, Rain = 2, Thunderstorm = 3, Snow = 4;

    /// <summary>Time-of-day codes.</summary>
    public const int Day = 1, Night = 2;

    /// <summary>Where the scoreboard's pole stands in any weather but clear.</summary>
    public static readonly Vector3 WetWeatherPolePosition = new(0f, 0f, -0.00295f);

    // Rain and snow start this far into their run, so they are already falling on the first frame.
    private const float PrewarmSeconds = 3f;

    public SceneObject? level_save_object;
    public int weather_type;
    public int daytime;
    public float lightning_timer;
    public SceneObject? left_tribune_cover;
    public SceneObject? right_tribune_cover;
    public SceneObject? back_tribune_cover;
    public SceneObject? backdrop_1;
    public SceneObject? ball_normal;
    public SceneObject? ball_red;
    public SceneObject? ground_normal;
    public SceneObject? ground_snow;
    public SceneObject? whitelines_normal;
    public SceneObject? whitelines_snow;
    public SceneObject? light_1;
    public SceneObject? light_2;
    public SceneObject? light_3;
    public SceneObject? night_light;
    public SceneObject? scoreboard_pole;
    public SceneObject? lightning_particle_1;
    public SceneObject? lightning_particle_2;
    public SceneObject? lightning_particle_3;
    public SceneObject? lightning_particle_4;
    public SceneObject? rain_particle;
    public SceneObject? snow_particle;
    public SceneObject? snow_particle_camera;
    public Material? default_skybox;
    public Material? night_skybox;

    /// <summary>The weather a draw r (0 to 100) gives.</summary>
    public static int WeatherFor(int r) => r <= 49 ? Clear : r <= 69 ? Rain : r <= 79 ? Thunderstorm : Snow;

    /// <summary>The time of day a draw s (0 to 100) gives.</summary>
    public static int DaytimeFor(int s) => s <= 84 ? Day : Night;

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        level_save_object = Engine.Find("LevelSaveScript");
        var record = level_save_object?.GetComponent<LevelSaveScript>();
        if (record == null || record.weather_is_saved == Flag.Off)
        {
            weather_type = WeatherFor(Engine.Random.Range(0, 101));
            daytime = DaytimeFor(Engine.Random.Range(0, 101));
            if (record != null)
            {
                record.weather_is_saved = Flag.On;
                record.daytime = daytime;
                record.weather_type = weather_type;
            }
        }
        else if (record.weather_is_saved == Flag.On)
        {
            daytime = record.daytime;
            weather_type = record.weather_type;
        }

        if (daytime == Night)
        {
            Engine.Render.skybox = night_skybox;
            backdrop_1?.SetActive(false);
            light_2?.SetActive(false);
            light_3?.SetActive(false);
            night_light?.SetActive(true);
        }
        else if (daytime == Day)
        {
            Engine.Render.skybox = default_skybox;
            backdrop_1?.SetActive(true);
        }

        var covered = weather_type != Clear;
        left_tribune_cover?.SetActive(covered);
        right_tribune_cover?.SetActive(covered);
        back_tribune_cover?.SetActive(covered);
        if (covered && scoreboard_pole != null) scoreboard_pole.transform.localPosition = WetWeatherPolePosition;

        var snow = weather_type == Snow;
        ground_normal?.SetActive(!snow);
        ground_snow?.SetActive(snow);

        whitelines_normal?.SetActive(true);
        whitelines_snow?.SetActive(false);
        ball_normal?.SetActive(true);
        ball_red?.SetActive(false);

        if (weather_type is Rain or Thunderstorm) StartFalling(rain_particle);
        if (snow)
        {
            StartFalling(snow_particle_camera);
            StartFalling(snow_particle);
        }
        if (weather_type == Thunderstorm) lightning_timer = Engine.Random.Range(2, 8);
    }

    /// <inheritdoc />
    public override void EveryFrame()
    {
        if (lightning_timer <= 0f) return;
        lightning_timer -= Time.deltaTime;
        if (lightning_timer > 0f) return;
        var k = Engine.Random.Range(1, 5);
        var flash = k switch
        {
            1 => lightning_particle_1,
            2 => lightning_particle_2,
            3 => lightning_particle_3,
            _ => lightning_particle_4,
        };
        flash?.GetComponent<ParticleSystem>()?.Play(withChildren: true);
        lightning_timer = Engine.Random.Range(2, 8);
    }

    private static void StartFalling(SceneObject? effect)
    {
        if (effect?.GetComponent<ParticleSystem>() is not { } ps) return;
        ps.Simulate(PrewarmSeconds, withChildren: true, restart: true);
        ps.Play(withChildren: true);
    }
}
