namespace TwinStrikers.Engine.Services;

/// <summary>The social-network analytics service: start-up and app activations.</summary>
public interface ISocialAnalytics
{
    /// <summary>Starts the service; <paramref name="onInitComplete"/> is called once its start has ended.</summary>
    void Init(Action onInitComplete);

    /// <summary>True once the service is ready.</summary>
    bool IsInitialized { get; }

    /// <summary>Records one activation of the app.</summary>
    void ActivateApp();
}
