/*
 * Checks what the player is told about adverts: the caption on a rewarded video, the notice when a
 * video fails, and the look of an offer already used. Each test starts from the bootstrap scene
 * with a LocalAdvertising set to succeed or fail, waits for the game scene, then presses the real
 * buttons by name. Results are read from the engine's advert state and from the UI objects, so
 * frames must run between a press and its check.
 */
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Presentation;
using TwinStrikers.Game.Progress;

namespace TwinStrikers.Game.Tests.Progress;

public class AdvertWordsTests
{
    private static GameFixture InGameScene(AdsMode mode, InMemoryPreferences? prefs = null)
    {
        var f = GameFixture.Bootstrap(prefs: prefs ?? new InMemoryPreferences(), ads: new LocalAdvertising(mode, 0.5f, cardSeconds: 2f));
        // Bootstrap begins in another scene; pressing buttons before scene 1 is active would not
        // find them.
        Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.ActiveIndex == 1, 200));
        f.EmptyPitch();
        f.Host.Frames(40);
        return f;
    }

    private static UiText Text(GameFixture f, string name) => f.Engine.Find(name)!.GetComponent<UiText>()!;

    [Fact]
    public void The_card_says_which_video_it_is_and_what_it_pays_and_an_interstitial_is_just_an_advert()
    {
        var f = InGameScene(AdsMode.Ready);
        Assert.True(f.Host.PressButton("reward_150_gold_button"));
        f.Host.Step();
        Assert.Equal("Video \u2014 reward: 150 coins", f.Engine.Ads.Showing?.Caption);
        // Longer than the 2 s card, so the first video is over before the next one is asked for.
        f.Host.Advance(2.5f);

        Assert.True(f.Host.PressButton("hairstylemenu_open_button"));
        f.Host.Advance(1f);
        Assert.True(f.Host.PressButton("reward_1000_gold_button"));
        f.Host.Step();
        Assert.Equal("Video \u2014 reward: 1000 coins", f.Engine.Ads.Showing?.Caption);
        f.Host.Advance(2.5f);

        f.Gc.ShowInterstitialAd();
        Assert.NotNull(f.Engine.Ads.Showing);
        // The null caption matters after two captioned videos: it shows the last reward text is
        // not carried over.
        Assert.Null(f.Engine.Ads.Showing!.Caption);
    }

    [Fact]
    public void A_video_that_could_not_be_shown_says_so_for_a_moment_and_pays_nothing()
    {
        var prefs = new InMemoryPreferences();
        // The test keeps its own reference to the preferences so it can read the stored balance,
        // which starts out empty.
        var f = InGameScene(AdsMode.Fail, prefs);
        var notice = Text(f, "advert_notice_text");
        Assert.False(notice.Enabled);
        Assert.True(f.Host.PressButton("reward_150_gold_button"));
        Assert.True(f.Host.RunUntil(() => notice.Enabled, 300), "no word of the failure");
        Assert.Equal(AdvertNotice.Text, notice.text);
        Assert.Equal(0, prefs.GetInt("totalgold"));
        // The two advances straddle the end of the notice: 0.5 s before it the text is still up,
        // and 0.5 s after it the text is gone.
        f.Host.Advance(AdvertNotice.ShowSeconds - 0.5f);
        Assert.True(notice.Enabled);
        f.Host.Advance(1f);
        Assert.False(notice.Enabled);
    }

    [Fact]
    public void A_used_offer_is_grey_its_coin_too_and_says_it_was_watched()
    {
        var f = InGameScene(AdsMode.Ready);
        var offer = f.Engine.Find("reward_150_gold_button")!;
        Assert.True(f.Host.PressButton("reward_150_gold_button"));
        // The look depends on the reward having been granted, which happens some frames after the
        // press, so the flag is awaited first.
        Assert.True(f.Host.RunUntil(() => f.Gc.already_rewarded_150gold == 1, 300));
        f.Host.Step();

        // Grey like the offer with no video ready, its coin too.
        var greyed = f.Engine.Find("reward_150_gold_button_inactive") ?? f.Engine.Objects.First(o => o.name == "reward_150_gold_button_inactive");
        // Compared with the inactive twin's colour rather than a fixed value, so both may be
        // restyled together but not apart.
        Assert.Equal(greyed.GetComponent<UiImage>()!.color, offer.GetComponent<UiImage>()!.color);
        var greyedCoin = f.Engine.Objects.First(o => o.name == "reward_150_gold_inactive_coin").GetComponent<UiImage>()!.color;
        Assert.Equal(greyedCoin, f.Engine.Find("reward_150_gold_coin")!.GetComponent<UiImage>()!.color);
        Assert.Equal(UsedOfferLook.UsedCaption, Text(f, "reward_150_gold_label").text);
        Assert.False(offer.GetComponent<UiButton>()!.interactable);
    }
}
