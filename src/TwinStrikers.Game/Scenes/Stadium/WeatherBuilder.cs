using System.Numerics;
using TwinStrikers.Engine.Audio;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Scenes.Stadium;

/// <summary>
/// The weather's objects and the component that switches them: rain and snow, the four lightning flashes, the night
/// sky, and the references to the stadium's own objects (the ground, the lines, the lights, the covers, the pole).
/// Build it after the stadium, the ball and the camera.
/// </summary>
internal static class WeatherBuilder
{
    /// <summary>Builds the "WeatherController" object over the <paramref name="stadium"/>'s parts; <paramref name="sounds"/> gives the thunder and the rain.</summary>
    public static WeatherController Build(GameEngine engine, GameController gc, SoundBank sounds, StadiumParts stadium)
    {
        var weather = engine.CreateObject("WeatherController").AddComponent<WeatherController>();
        // What the scene editor would wire: the stadium's own objects, from the stadium's build.
        weather.left_tribune_cover = stadium.LeftTribuneCover;
        weather.right_tribune_cover = stadium.RightTribuneCover;
        weather.back_tribune_cover = stadium.BackTribuneCover;
        weather.backdrop_1 = stadium.Backdrop;
        weather.ground_normal = stadium.GroundNormal;
        weather.ground_snow = stadium.GroundSnow;
        weather.whitelines_normal = stadium.WhitelinesNormal;
        weather.whitelines_snow = stadium.WhitelinesSnow;
        weather.light_1 = stadium.Light1;
        weather.light_2 = stadium.Light2;
        weather.light_3 = stadium.Light3;
        weather.night_light = stadium.NightLight;
        weather.scoreboard_pole = stadium.ScoreboardPole;
        weather.default_skybox = stadium.DaySky;
        weather.night_skybox = WeatherLooks.NightSky();

        if (weather.night_light != null)
        {
            var stars = engine.CreateObject("night_stars", weather.night_light);
            stars.transform.position = new Vector3(0f, 120f, 330f);
            stars.transform.rotation = Quaternion.Identity;
            WeatherLooks.Stars(stars.AddComponent<ParticleSystem>());
        }

        BallLooks(engine, gc, weather);
        Falling(engine, gc, weather, sounds);
        Lightning(engine, weather, sounds);
        return weather;
    }

    private static void BallLooks(GameEngine engine, GameController gc, WeatherController weather)
    {
        // The ball's own look is the normal one; the red one is a second skin that no weather uses.
        weather.ball_normal = gc.ball;
        if (gc.ball == null) return;
        var red = engine.CreateObject("ball_red", gc.ball);
        red.transform.localScale = new Vector3(1.02f);
        var look = red.AddComponent<MeshRenderer>();
        look.mesh = Mesh.Primitive(PrimitiveShape.Sphere);
        look.material = PlayLooks.RedBall();
        red.SetActive(false);
        weather.ball_red = red;
    }

    private static void Falling(GameEngine engine, GameController gc, WeatherController weather, SoundBank sounds)
    {
        var air = engine.CreateObject("weather_air");
        air.AddComponent<WeatherFollow>().target = gc.followcamera;
        // Turned so that each effect's +z, along which its particles fly, points down.
        var down = EulerMath.FromEuler(90f, 0f, 0f);

        var rain = engine.CreateObject("rain_particle", air);
        rain.transform.localPosition = new Vector3(0f, 10f, 19f);
        rain.transform.localRotation = down;
        var rainSystem = rain.AddComponent<ParticleSystem>();
        WeatherLooks.Rain(rainSystem);
        var hiss = rain.AddComponent<AudioSource>();
        hiss.clip = sounds.Rain;
        hiss.loop = true;
        hiss.volume = 0.5f;
        var ambience = rain.AddComponent<ParticleAmbience>();
        ambience.effect = rainSystem;
        ambience.sound = hiss;
        weather.rain_particle = rain;

        var snow = engine.CreateObject("snow_particle", air);
        snow.transform.localPosition = new Vector3(0f, 8f, 22f);
        snow.transform.localRotation = down;
        WeatherLooks.Snow(snow.AddComponent<ParticleSystem>());
        weather.snow_particle = snow;

        if (gc.followcamera == null) return;
        var near = engine.CreateObject("snow_particle_camera", gc.followcamera);
        near.transform.localPosition = new Vector3(0f, 1.5f, 5f);
        near.transform.localRotation = down;
        WeatherLooks.SnowNearCamera(near.AddComponent<ParticleSystem>());
        weather.snow_particle_camera = near;
    }

    private static void Lightning(GameEngine engine, WeatherController weather, SoundBank sounds)
    {
        var flashes = new SceneObject[WeatherLooks.FlashPlaces.Length];
        var boltMaterial = WeatherLooks.BoltMaterial();
        for (var k = 0; k < flashes.Length; k++)
        {
            var place = WeatherLooks.FlashPlaces[k];
            var o = engine.CreateObject($"lightning_particle_{k + 1}");
            o.transform.position = new Vector3(place.X, WeatherLooks.GlowHeight, place.Z);
            var glow = o.AddComponent<ParticleSystem>();
            WeatherLooks.LightningGlow(glow);
            var light = o.AddComponent<Light>();
            light.color = WeatherLooks.FlashLight;
            light.Enabled = false;
            // Only its colour counts: the renderer adds every light beyond the sun to the ambient light.
            o.transform.rotation = EulerMath.FromEuler(60f, 180f, 0f);

            var bolt = engine.CreateObject($"lightning_bolt_{k + 1}", o);
            var shape = bolt.AddComponent<MeshRenderer>();
            shape.mesh = BuiltOnce.Get(engine, "stadium mesh " + bolt.name, () => WeatherLooks.Bolt(k, place.Y - WeatherLooks.BoltBottom).Build());
            shape.material = boltMaterial;
            bolt.transform.rotation = Quaternion.Identity;
            bolt.transform.position = place;
            bolt.SetActive(false);

            var thunder = o.AddComponent<AudioSource>();
            thunder.clip = sounds.Thunder;
            thunder.volume = 0.9f;
            var flash = o.AddComponent<LightningFlash>();
            flash.glow = glow;
            flash.flash_light = light;
            flash.bolt = bolt;
            flash.thunder = thunder;
            flash.thunder_delay = 0.35f + 0.3f * k;
            flashes[k] = o;
        }
        (weather.lightning_particle_1, weather.lightning_particle_2, weather.lightning_particle_3, weather.lightning_particle_4) =
            (flashes[0], flashes[1], flashes[2], flashes[3]);
    }
}
