/*
 * Checks the buttons that pay for watched videos, the counter that unlocks a gun after enough
 * videos, and the shop bundles that pay at once. Each test builds just the component it needs
 * inside a wake batch, so the fields are set before the component wakes and reads them. Video
 * tests then let adverts load, click, and either dismiss the card or watch to the end, since only
 * a finished video pays. Tests of parts that need no adverts leave the services out.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class RewardButtonTests
{
    /// <summary>
    /// Makes a free reward button that pays 250 coins or 10 diamonds, depending on the flag. Both
    /// amounts are set either way, so a payout of the wrong kind would show in the wallet.
    /// </summary>
    static FreeReward FreeButton(AdsWorld world, bool coins, PlayerWallet wallet)
    {
        world.Scene.BeginWakeBatch();
        var o = world.Scene.CreateObject("Free Reward");
        var reward = o.AddComponent<FreeReward>();
        reward.playerWallet = wallet;
        reward.isFreeCoin = coins;
        reward.freeCoins = 250;
        reward.freeDiamonds = 10;
        reward.rewardButton = o.AddComponent<UIButton>();
        reward.freePriceText = world.Scene.CreateObject("Amount", o.Transform).AddComponent<UIText>();
        world.Scene.EndWakeBatch();
        world.Step(AdsWorld.Frame);
        return reward;
    }

    [Theory]
    [InlineData(true, 250, 0, "+250")]
    [InlineData(false, 0, 10, "+10")]
    public void FreeRewardPaysOncePerWatchedVideoEvenAfterRepeatedPresses(bool coins, int expectedCoins, int expectedDiamonds, string label)
    {
        var world = new AdsWorld();
        var wallet = new PlayerWallet();
        var reward = FreeButton(world, coins, wallet);
        int ended = 0;
        reward.onRewardedEndedEvent.Add(() => ended++);
        world.LetAdvertsLoad();
        Assert.Equal(label, reward.freePriceText.text);

        // The skipped first press must not leave a payout that adds to the second one: the result
        // is 250 coins, not 500, and one ended event.
        reward.rewardButton.Click();
        world.Card.Dismiss();                  // skipped: nothing paid
        // The dismissed video is used up, so another has to load before the next press can show
        // one.
        world.LetAdvertsLoad();
        reward.rewardButton.Click();
        world.WatchToTheEnd();

        Assert.Equal(expectedCoins, wallet.GetCoins());
        Assert.Equal(expectedDiamonds, wallet.GetDiamonds());
        Assert.Equal(1, ended);
    }

    [Fact]
    public void FreeRewardWithoutAConnectionShowsTheNoticeAndAsksForNoVideo()
    {
        var world = new AdsWorld();
        var notice = world.Scene.CreateObject("Notice");
        notice.SetActive(false);
        // The notice hangs on the offers controller, which the button reaches without being given
        // it.
        world.Scene.CreateObject("Offers").AddComponent<OfferPanelsController>().noInternetNotification = notice;
        var reward = FreeButton(world, true, new PlayerWallet());
        // The adverts are loaded before the connection drops, so a missing video cannot explain
        // the result.
        world.LetAdvertsLoad();
        world.App.Reachability = NetworkReachability.NotReachable;

        reward.OnClickRewardUser();

        Assert.True(notice.ActiveSelf);
        // The connection is checked before the payout is handed over, so the manager holds no
        // pending list.
        Assert.Null(admanager.instance.onRewardCompleteEvent);
    }

    [Fact]
    public void FreeRewardWithoutAnAdManagerLogsAndPaysNothing()
    {
        var world = new AdsWorld(withServices: false);
        var wallet = new PlayerWallet();
        var reward = FreeButton(world, true, wallet);
        // Without a manager the press has to end in a log line; an exception here would fail the
        // test.
        reward.OnClickRewardUser();
        Assert.True(world.Log.Contains("AdsManager Instance not Found , Null Reference !!!!"));
        Assert.Equal(0, wallet.GetCoins());
    }

    [Fact]
    public void FreeGunFiresOnTheThirdVideoOnly()
    {
        var world = new AdsWorld(withServices: false);
        world.Scene.BeginWakeBatch();
        var counter = world.Scene.CreateObject("Free Gun").AddComponent<GetFreeGun>();
        // The target is set before the batch ends because the "/3" label is written on waking.
        counter.customGunDetail = ProgressWorld.Gun(WeaponName.Barret, g => g.watchVideos = 3);
        counter.adsCountTxt = world.Scene.CreateObject("Needed").AddComponent<UIText>();
        counter.currentWatchedAdsCountTxt = world.Scene.CreateObject("Watched").AddComponent<UIText>();
        world.Scene.EndWakeBatch();
        int fired = 0;
        counter.onCountComplete.Add(() => fired++);
        Assert.Equal("/3", counter.adsCountTxt.text);

        var firedAfter = new List<int>();
        // Four videos against a target of three: the event count runs 0, 0, 1, 1. It fires on
        // reaching the target and not again, while the watched count goes on to 4.
        for (int i = 0; i < 4; i++) { counter.VideoWatched(); firedAfter.Add(fired); }

        Assert.Equal(new[] { 0, 0, 1, 1 }, firedAfter);
        Assert.Equal("4", counter.currentWatchedAdsCountTxt.text);
    }

    /// <summary>
    /// With both networks ready the video network is chosen; the primary network steps in when that
    /// one has nothing to show.
    /// </summary>
    [Theory]
    [InlineData(false, VideoNetwork.Name)]
    [InlineData(true, PrimaryAdNetwork.Name)]
    public void WatchVideoShowsWhicheverNetworkIsReadyAndRewardsAWatchedVideo(bool videoNetworkFails, string network)
    {
        var world = new AdsWorld();
        world.LetAdvertsLoad();
        if (videoNetworkFails)
        {
            // Lowered only after the first loads have filled, so the primary network keeps its
            // ready video while the video network loses its own.
            world.Settings.AdFillRate = 0f;
            world.Video.Show(world.Video.DefaultPlacementId);   // use up the ready video; the placement cannot fill again
            world.Card.Dismiss();
            world.Settings.AdFillRate = 1f;
            world.Step(AdsWorld.Frame);
        }
        world.Scene.BeginWakeBatch();
        var o = world.Scene.CreateObject("Watch Video");
        var watch = o.AddComponent<WatchVideo>();
        watch.WatchVideoButton = o.AddComponent<UIButton>();
        world.Scene.EndWakeBatch();
        int rewarded = 0;
        watch.RewadFunction.Add(() => rewarded++);
        world.Step(AdsWorld.Frame);
        Assert.True(watch.isReady);

        watch.WatchVideoButton.Click();
        Assert.Equal(network, world.Card.Current.NetworkName);
        // Once the click has used the primary network's video, the button must not go on reporting
        // it as ready.
        Assert.False(watch.isReady && watch.isPrimaryNetwork);
        world.WatchToTheEnd();

        Assert.Equal(1, rewarded);
    }

    [Fact]
    public void BundlesGrantTheirGoodsAtOnceAndShowTheirLabels()
    {
        var world = new AdsWorld(withServices: false);
        var wallet = new PlayerWallet();
        world.Scene.BeginWakeBatch();
        var goldTab = world.Scene.CreateObject("Gold");
        var diamondTab = world.Scene.CreateObject("Diamonds");
        ShopOffersBuilder.BuildGoldTab(goldTab, wallet);
        ShopOffersBuilder.BuildDiamondTab(diamondTab, wallet);
        world.Scene.EndWakeBatch();

        var gold = goldTab.GetComponentsInChildren<GoldBundleUI>();
        var diamonds = diamondTab.GetComponentsInChildren<DiamondBundleUI>();
        Assert.Equal(5, gold.Length);
        Assert.Equal(5, diamonds.Length);
        Assert.Equal(BundleCatalogue.Gold[2].price.ToString(), gold[2].priceText.text);
        Assert.Equal(BundleCatalogue.Gold[2].rewardedGold.ToString(), gold[2].rewardedGoldText.text);

        gold[2].PurchaseBundle();
        diamonds[0].PurchaseBundle();
        // Bundles can be bought again, unlike offers, so two purchases pay twice.
        diamonds[0].PurchaseBundle();

        Assert.Equal(BundleCatalogue.Gold[2].rewardedGold, wallet.GetCoins());
        // A diamond bundle keeps its amount in a field also called rewardedGold, but it is paid
        // out in diamonds.
        Assert.Equal(2 * BundleCatalogue.Diamonds[0].rewardedGold, wallet.GetDiamonds());
    }
}
