using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class WinPanel
{
    /// <summary>The win count-up, on game time. The wallet is credited only at its very end.</summary>
    IEnumerator<Wait> WinCountUp()
    {
        var level = SelectedLevel;
        if (level is null) yield break;
        level.SetPlayed(true);
        level.nextLevel?.UnLockLevel();
        yield return Wait.Seconds(0.5f);

        totalHeadShotReward = gameManager != null ? gameManager.headShotPoints : 0;
        totalMissionReward = level.missionReward;
        int total = totalHeadShotReward + totalMissionReward;

        yield return Wait.Run(CountUp(missionRewardText, totalMissionReward));
        yield return Wait.Seconds(0.25f);
        yield return Wait.Run(CountUp(headShotsRewardText, totalHeadShotReward));
        yield return Wait.Run(CountUp(totalRewardText, total));

        int walletCoins = playerWallet?.GetCoins() ?? 0;
        int bundles = coinBulkAnimations.Count;
        int perBundle = bundles > 0 ? total / bundles : 0;
        int moved = 0;
        for (int i = 0; i < bundles; i++)
        {
            if (coinBulkAnimations[i] != null) coinBulkAnimations[i].SetActive(true);
            moved += perBundle;
            SetText(previousCoins, walletCoins + moved);
            SetText(totalRewardText, Math.Clamp(totalMissionReward - moved, 0, Math.Max(0, totalMissionReward)));
            if (coinsParticle != null) coinsParticle.Play();
            yield return Wait.Seconds(0.1f);
        }

        SetText(previousCoins, walletCoins + total);
        SetText(totalRewardText, "0");
        RestartAttentionTween();

        ShowRatePromptEveryFourthWin();
        if (CheckInternet() && doubleRewardPanel != null) doubleRewardPanel.SetActive(true);

        playerWallet?.AddCoins(total);
        if (finalSfx != null) finalSfx.Play();
    }

    /// <summary>
    /// Counts a text up by <see cref="countDownSpeed"/> a frame while it has not passed the target,
    /// then shows the exact target (so a target of 0 flashes one step first).
    /// </summary>
    IEnumerator<Wait> CountUp(UIText text, int target)
    {
        int step = Math.Max(1, countDownSpeed);   // a zero or negative step would count for ever
        int counter = 0;
        while (counter <= target)
        {
            counter += step;
            SetText(text, counter);
            yield return Wait.NextFrame;
        }
        SetText(text, target);
    }

    void ShowRatePromptEveryFourthWin()
    {
        int wins = Prefs.GetInt(PrefKeys.RateUsProgression);
        if (((wins + 1) & 3) == 0 && !PrefFlags.IsNonZero(Prefs.GetInt(PrefKeys.RatedApp)) && rateUsPenel != null)
            rateUsPenel.SetActive(true);
        Prefs.SetInt(PrefKeys.RateUsProgression, wins + 1);
    }

    void RestartAttentionTween()
    {
        if (nextButton == null) return;
        nextButton.GetComponent<AttentionPulse>()?.Restart();
    }
}
