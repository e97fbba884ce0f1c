namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>How a probe run ended: exit code and what it printed.</summary>
public sealed record ProbeResult(int ExitCode, string StandardOutput, string StandardError)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{StandardOutput}\n--- stderr\n{StandardError}";
}
