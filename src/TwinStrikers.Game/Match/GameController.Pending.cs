namespace TwinStrikers.Game.Match;

// Operations bound to controls in the scene, not yet written. Each moves to the file of its concern when it is.
public partial class GameController
{
    public void StartGame() { }
    public void ClaimEarnedCoins() { }
    public void RetryLevel() { }
    public void ShowInterstitialAd() { }
    public void ShowRewardedVideo() { }
    public void ShowRewardedVideo1000Gold() { }
    public void OpenHairstyleMenu() { }
    public void CloseHairstyleMenu() { }
    public void FreeKick() { }
    public void LevelFailed() { }
}
