namespace TwinStrikers.Engine.Animation;

/// <summary>How a transition condition compares a parameter with its threshold.</summary>
public enum ConditionMode
{
    /// <summary>Parameter equals the threshold.</summary>
    Equals,

    /// <summary>Parameter differs from the threshold.</summary>
    NotEqual,

    /// <summary>Parameter above the threshold.</summary>
    Greater,

    /// <summary>Parameter below the threshold.</summary>
    Less,
}
