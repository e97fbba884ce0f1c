using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Services;

namespace TwinStrikers.Game.Startup;

/// <summary>
/// Starts the social-network analytics service and reports an app activation at start-up and on every return from
/// the background. It survives scene loads, as the advertising component does, so that a return during the game scene
/// is reported too; a second copy (should its scene ever load again) removes itself, so no return is reported twice.
/// </summary>
internal class AnalyticsInit : Script
{
    private ISocialAnalytics Social => Engine.Analytics;

    /// <inheritdoc />
    public override void OnCreate()
    {
        Engine.KeepAcrossLoads(gameObject);
        if (Engine.Shared.Get<SceneObject>(nameof(AnalyticsInit)) is { IsDestroyed: false })
        {
            Engine.Destroy(gameObject);
            return;
        }
        Engine.Shared.Set(nameof(AnalyticsInit), gameObject);
        if (Engine.App.platform == RuntimePlatform.IPhonePlayer) Engine.App.targetFrameRate = 60;
        Social.Init(InitCallback);
    }

    /// <summary>Called by the service once its start has ended.</summary>
    public void InitCallback()
    {
        if (Social.IsInitialized) Social.ActivateApp();
    }

    /// <inheritdoc />
    public override void OnApplicationPause(bool paused)
    {
        if (!paused && Social.IsInitialized) Social.ActivateApp();
    }
}
