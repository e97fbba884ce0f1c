namespace TwinStrikers.Desktop.Tests.Cli;

/// <summary>What the store holds after the first game scene of a fresh install: every progress key at its default.</summary>
internal static class Progress
{
    public const string FirstRun = "prefs: {\"all_hairstyles_unlocked\":0,\"gamelevel\":1,\"hairstyle\":0,\"hairstyle_1_unlocked\":0,\"hairstyle_2_unlocked\":0,\"hairstyle_3_unlocked\":0,\"hairstyle_4_unlocked\":0,\"hairstyle_5_unlocked\":0,\"hairstyle_6_unlocked\":0,\"hairstyle_7_unlocked\":0,\"hairstyle_8_unlocked\":0,\"totalgold\":0}";
}
