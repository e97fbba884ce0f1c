using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Looks;

/// <summary>How the things played with look: the ball and its red second skin, the goal's frame and net, the shot meter's dial.</summary>
internal static class PlayLooks
{
    /// <summary>The football: white under its panels.</summary>
    public static Material Ball() => new("ball", Color.White, GameLooks.BallPanels);

    /// <summary>The ball's red second skin, which the weather carries and no weather uses.</summary>
    public static Material RedBall() => new("ball_red", Color.FromBytes(220, 40, 40), GameLooks.BallPanels);

    /// <summary>The goal's posts and crossbar.</summary>
    public static Material GoalFrame() => new("goal_frame", Color.White);

    /// <summary>The goal's net: a see-through mesh, its holes a little larger than the texture's.</summary>
    public static Material GoalNet() =>
        new("goalweb", new Color(1f, 1f, 1f, 0.85f), GameLooks.Net) { transparent = true, mainTextureScale = new Vector2(0.6f, 0.6f) };

    /// <summary>The shot meter's dark plate.</summary>
    public static readonly Color MeterPlate = new(0.05f, 0.08f, 0.12f, 0.75f);

    /// <summary>The meter's marks where the shot goes in.</summary>
    public static readonly Color MeterOnTarget = new(0.2f, 0.9f, 0.3f);

    /// <summary>The frame round the marks where the shot goes in: a second sign of the band besides its colour.</summary>
    public static readonly Color MeterOnTargetFrame = Color.White;

    /// <summary>How much of an on-target mark's width and height each side of its frame takes.</summary>
    public const float MeterFrameShare = 0.25f;

    /// <summary>The meter's marks where the shot misses.</summary>
    public static readonly Color MeterOffTarget = new(0.95f, 0.35f, 0.2f);
}
