using TwinStrikers.Engine.Core;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Scenes.Stadium;

/// <summary>
/// The stadium: a striped pitch with its lines, three tiered stands full of spectators, floodlight towers,
/// advertising boards, the scoreboard behind the goal, a skyline, the sky and the lights. Static geometry is merged
/// into a few custom meshes (one per stand, one for the crowd of each stand, one for all lines), because the
/// software renderer pays per draw call and per triangle. Objects the weather switches carry the names it expects.
/// </summary>
internal static class StadiumBuilder
{
    /// <summary>x of the touchlines.</summary>
    public const float TouchlineX = 18f;

    /// <summary>z of the goal line at the goal end; the goal stands just behind it.</summary>
    public const float GoalLineZ = 99f;

    /// <summary>z of the goal line at the far end, behind the longest level's start.</summary>
    public const float FarLineZ = -50f;

    internal const float GrassHalfWidth = 28f;
    internal const float GrassBackZ = -62f;
    internal const float GrassFrontZ = 110f;

    /// <summary>Builds the stadium's objects; the scoreboard's component goes on <paramref name="controllerObject"/> ("GoalieController"). Returns the parts the weather switches.</summary>
    public static StadiumParts Build(GameEngine engine, SceneObject controllerObject)
    {
        // Fixed local sequences, one for each builder that draws: the crowd looks the same every load, the engine's random
        // draws stay the match's own, and a builder whose meshes are kept from an earlier load draws nothing.
        const int seed = 20240611;
        var board = controllerObject.AddComponent<ScoreboardController>();
        var parts = new StadiumParts();

        SkyBuilder.Sky(engine, parts);
        SkyBuilder.Lights(engine, parts);
        PitchBuilder.Pitch(engine, parts);
        PitchBuilder.Lines(engine, parts);
        StandBuilder.Stands(engine, new Random(seed), parts);
        FloodlightBuilder.Floodlights(engine);
        BoardBuilder.AdvertisingBoards(engine);
        SkylineBuilder.Skyline(engine, new Random(seed + 1), parts);
        ScoreboardBuilder.Scoreboard(engine, board, parts);
        CrowdBuilder.Spectators(engine, new Random(seed + 2));
        return parts;
    }
}
