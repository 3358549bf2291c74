using System.Collections;
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Routines;
using Quellor.Engine.Tweens;

namespace Corvane;

public sealed partial class GamePlayManager
{
    private static readonly Wait BossPanelTime = Wait.Seconds(2f);

    private Bosses? announcedBoss;

    private static bool HeadToHead => PvPController.instance?.isPvPModeSelected ?? false;

    public void StartGame()
    {
        // A head-to-head match keeps its lives over a restart, but a game never starts without any.
        if (!HeadToHead || GameManager.Lifes <= 0) GameManager.Lifes = 3;
        GameManager.score = 0;
        GameManager.Stage = 1;
        GameManager.isGameOver = false;
        knivesThrown = 0;
        announcedBoss = null;
        if (isDebug) GameManager.Stage = cLevel;
        // Pre-placed knives of the first target are sized before any knife has been supplied.
        knifeScale = KnifeScaleOnScreen();
        SetupGame();
    }

    public void SetupGame()
    {
        SpawnCircle();
        KnifeCounter.intance?.setUpCounter(currentCircle!.totalKnife);
        totalSpawnKnife = 0;
        StartRoutine(GenerateKnife());
    }

    public void SpawnCircle()
    {
        var spawn = circleSpawnPoint!;
        EntityTemplate template;
        if (StageSequence.IsBossStage(GameManager.Stage))
        {
            template = (announcedBoss ?? ChooseBoss()).BossTemplate!;
            announcedBoss = null;
        }
        else
        {
            targetIndex = TargetChoice.Index(GameManager.Stage, circleTemplates.Length, Runtime.Streams.Gameplay("targets"));
            template = circleTemplates[Runtime.Streams.Chose("target", targetIndex)];
        }

        var circle = Runtime.Instantiate(template, spawn.Position, Quaternion.Identity, spawn).GetComponent<Circle>()!;
        float s = MathF.Min(GameManager.ScreenWidth * 0.5f / circle.PictureWidth, 1f);
        circle.Transform.LocalScale = new Vector3(0.2f);
        circle.Transform.TweenScale(s, 0.3f).SetEase(Ease.OutBounce);
        currentCircle = circle;
        circle.circleScale = s;
        if (StageSequence.IsBossStage(GameManager.Stage)) UpdateLable();
    }

    // The boss is drawn as it is announced, so the stage label names it during the announcement (it was empty there,
    // or named the boss before); its target is built once the announcement is over.
    private Bosses ChooseBoss()
    {
        var boss = BossTemplates[Runtime.Streams.Chose("boss", Runtime.Streams.Gameplay("bosses").Range(0, BossTemplates.Length))];
        currentBossName = "Boss : " + boss.Bossname;
        UpdateLable();
        return boss;
    }

    /// <summary>Called by the target once it has broken apart.</summary>
    public void NextLevel()
    {
        Log.Info("Next Level");
        currentCircle?.DestroyMeAndAllKnives();
        var step = StageSequence.After(GameManager.Stage, HeadToHead);
        GameManager.Stage = step.Stage;
        switch (step.Kind)
        {
            case StageStepKind.NextTarget:
                CallLater(nameof(SetupGame), 0.3f);
                break;
            case StageStepKind.BossAnnouncement:
                announcedBoss = ChooseBoss();
                StartRoutine(BossPanel(bossFightStart, bossFightStartSounds));
                break;
            case StageStepKind.BossBeaten:
                AddExtraBotScore();
                StartRoutine(BossPanel(bossFightEnd, bossFightEndSounds));
                break;
        }
    }

    /// <summary>Adds a stuck knife's or an apple's gain to the running score and shows it.</summary>
    public void AddGain(int gain)
    {
        score.Value += gain;
        UpdatePlayerScore(WholeScore, gain);
        PopPlayerScore(gain);
    }

    public void AddExtraBotScore()
    {
        int bonus = KnifeScoring.BossBonus(GameManager.Stage);
        score.Value += bonus;
        if (botFightScoreText is not null) botFightScoreText.Content = "+" + bonus;
        UpdatePlayerScore(WholeScore, bonus);
    }

    private IEnumerator BossPanel(Entity? panel, string[] sounds)
    {
        panel?.SetActive(true);
        // The last clip of each list is kept out of the draw.
        if (sounds.Length > 0) SoundManager.instance?.PlaySingle(sounds[Random.Range(0, sounds.Length - 1)], 1f);
        yield return BossPanelTime;
        panel?.SetActive(false);
        SetupGame();
    }

    private float KnifeScaleOnScreen() => GameManager.ScreenHeight * knifeHeightByScreen / Knife.PictureHeight;
}
