using TwinStrikers.Engine.Core;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Autoplay;

/// <summary>
/// What must hold after every frame, whatever the input: no script error, every position finite, coins and level in
/// range, one level save record, one advertising component, and every level heading for an end screen (once the
/// finish has started, the shot meter comes up; once the shot is taken or the level failed, the level-complete or
/// level-failed screen comes up). The checks watch game time, so a paused game breaks no bound.
/// </summary>
public sealed class MatchInvariants
{
    /// <summary>Game seconds allowed from a shot, a failure or the start of the finish to the next stage.</summary>
    public const double StageSeconds = 6.0;

    private readonly GameEngine engine;
    private int scriptErrors;
    private GameController? match;
    private double finishSince = -1, endSince = -1;
    private bool ended;

    /// <summary>Watches <paramref name="engine"/>.</summary>
    public MatchInvariants(GameEngine engine)
    {
        this.engine = engine;
        scriptErrors = engine.ScriptErrors;
    }

    /// <summary>The broken invariants after the frame that just ran, each as one line (empty when all hold).</summary>
    public List<string> Check()
    {
        var broken = new List<string>();
        if (engine.ScriptErrors != scriptErrors)
        {
            broken.Add($"{engine.ScriptErrors - scriptErrors} script error(s)");
            scriptErrors = engine.ScriptErrors;
        }
        CheckPositions(broken);
        CheckSingletons(broken);
        var gc = Match();
        // A controller found for the first time has not run its first frame yet: its fields are not read in.
        var fresh = !ReferenceEquals(gc, match);
        CheckStore(broken, fresh ? null : gc);
        CheckMatch(broken, gc);
        return broken;
    }

    private void CheckPositions(List<string> broken)
    {
        foreach (var o in engine.Objects)
        {
            if (o.IsDestroyed) continue;
            var p = o.transform.position;
            if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)) continue;
            broken.Add($"position of '{o.name}' is not finite: {p}");
            return;
        }
    }

    private void CheckStore(List<string> broken, GameController? gc)
    {
        var prefs = engine.Prefs;
        if (prefs.GetInt("totalgold") < 0) broken.Add($"stored coins below 0: {prefs.GetInt("totalgold")}");
        if (prefs.HasKey("gamelevel") && prefs.GetInt("gamelevel") < 1) broken.Add($"stored level below 1: {prefs.GetInt("gamelevel")}");
        if (gc == null) return;
        if (gc.totalgold < 0) broken.Add($"coins below 0: {gc.totalgold}");
        if (gc.gamelevel < 1) broken.Add($"level below 1: {gc.gamelevel}");
    }

    private void CheckSingletons(List<string> broken)
    {
        int records = 0, adverts = 0;
        foreach (var o in engine.Objects)
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.Components)
            {
                if (c is LevelSaveScript) records++;
                else if (c is AdsInitialize) adverts++;
            }
        }
        // The bootstrap scene has no record yet; from the game scene on there is exactly one of each.
        if (engine.Scenes.ActiveIndex <= 0) return;
        if (records != 1) broken.Add($"{records} level save records");
        if (adverts != 1) broken.Add($"{adverts} advertising components");
    }

    private void CheckMatch(List<string> broken, GameController? gc)
    {
        if (!ReferenceEquals(gc, match))
        {
            match = gc;
            finishSince = endSince = -1;
            ended = false;
        }
        if (gc == null || ended) return;
        var now = engine.Time.time;
        var waitingForMeter = gc.gamestate == GamePhase.FinishingMove && gc.taptiming_state == ShotMeterPhase.None;
        if (!waitingForMeter) finishSince = -1;
        else if (finishSince < 0) finishSince = now;
        else if (now - finishSince > StageSeconds)
        {
            broken.Add($"the finish started {StageSeconds} s ago and the shot meter never came up");
            finishSince = double.MaxValue;
        }

        var ending = gc.taptiming_state == ShotMeterPhase.Taken || gc.levelfailed == Flag.On || gc.gamestate >= GamePhase.AtGoalLine;
        if (!ending)
        {
            endSince = -1;
            return;
        }
        // Only a screen that follows the shot or the failure counts: the scene is built with its screens in place.
        if (Shown(gc.retry_button) || Shown(gc.coins_earned_claim_button) || Shown(gc.level_complete_banner) || Shown(gc.level_failed_banner))
        {
            ended = true;
            return;
        }
        if (endSince < 0) endSince = now;
        else if (now - endSince > StageSeconds)
        {
            broken.Add($"no end screen {StageSeconds} s after the shot or the failure (gamestate {gc.gamestate}, shot {gc.taptiming_state}, failed {gc.levelfailed})");
            endSince = double.MaxValue;
        }
    }

    private GameController? Match()
    {
        foreach (var o in engine.Objects)
        {
            if (o.IsDestroyed) continue;
            if (o.GetComponent<GameController>() is { } gc) return gc;
        }
        return null;
    }

    private static bool Shown(SceneObject? o) => o is { IsDestroyed: false, activeInHierarchy: true };
}
