using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;
using Quellor.Module.Common;
using Zembra;

namespace Corvane;

/// <summary>
/// Runs the knife game: builds each stage's target, supplies knives one at a time, counts stages and lives, keeps
/// the running score and reports it to the host. The match layer tells it the kind of match and the room id.
/// </summary>
public sealed partial class GamePlayManager : Component
{
    public const string DefaultRoomId = "xcvxcv12-21";

    public static GamePlayManager? instance;

    static GamePlayManager() => ProcessState.Register(() => instance = null);

    public EntityTemplate[] circleTemplates = [];
    public Bosses[] BossTemplates = [];
    public Transform? circleSpawnPoint;
    public EntityTemplate? knifeTemplate;
    public Transform? KnifeSpawnPoint;
    public float knifeHeightByScreen = 0.1f;
    public EntityTemplate? AppleTemplate;
    public KnifeShop? knifeShop;

    public Text? lblScore;
    public Text? lblStage;
    public List<Image> stageIcons = new();
    public Color stageIconActiveColor = Color.White;
    public Color stageIconNormalColor = new(1, 1, 1, 0.35f);

    public Entity? bossFightStart;
    public Entity? bossFightEnd;
    public string[] bossFightStartSounds = [];
    public string[] bossFightEndSounds = [];

    public List<Image> lifesImages = new();
    public List<Image> playerLifesImages = new();
    public Sprite? lifeFillImage;
    public Sprite? lifeEmptyImage;
    public List<Image> opponentLifesImages = new();

    public Entity? pvpPanel;
    public Entity? tournamentPanel;

    public string roomId = DefaultRoomId;
    public SafeFloat score = null!;
    public int lastCachedScore;

    public Text? playerScore;
    public Text? OpponentScore;
    public Text? playerName;
    public Text? opponentName;
    public Text? playerScoreTournament;
    public Transform? playerScorePopTextParent;
    public EntityTemplate? playerScorePopText;

    /// <summary>Where the targets' hit, chip and break effects are played from, pooled.</summary>
    public EffectPool? effects;
    public PvPPlayerImage? playerImage;
    public PvPPlayerImage? opponentImage;

    public Entity? gameOverView;
    public Text? gameOverSocreLbl;

    public int cLevel = 1;
    public bool isDebug;
    public string currentBossName = "";
    public Circle? currentCircle;
    public Knife? currentKnife;
    public int totalSpawnKnife;
    public float knifeScale;
    public Text? botFightScoreText;

    /// <summary>The whole part of the running score, as the host and the bot see it.</summary>
    public int WholeScore => (int)score.Value;

    protected override void OnCreated()
    {
        Time.TargetFrameRate = 60;
        Time.VSyncCount = 0;
        GameManager.Bind(Runtime);
        lifeFillImage ??= IconPictures.For(PictureKind.LifeFull, 64, 64);
        lifeEmptyImage ??= IconPictures.For(PictureKind.LifeEmpty, 64, 64);
        roomId = DefaultRoomId;
        instance ??= this;
        score = new SafeFloat();
        UpdatePlayerScore(0, 0);
        UpdateLifes();
        ReactEventManager.instance?.SendToReact(triggerTypes.gameplay, 0, error: null);
        MessageReceiver.EndGame += ShowGameOverPopup;
        CallRepeating(nameof(SendScoreInReateLImits), 0.3f, 1f);
    }

    protected override void OnStart()
    {
        knifeTemplate = knifeShop?.SelectedKnife ?? knifeTemplate;
        StartGame();
    }

    protected override void OnDestroyed()
    {
        MessageReceiver.EndGame -= ShowGameOverPopup;
        if (instance == this) instance = null;
    }

    public int GetCurrentLevelRandomIndex(int randomLevelCount, int stageNo) =>
        LayoutChoice.Index(roomId, randomLevelCount, stageNo);

    public void SetRoomId(string roomId) => this.roomId = roomId;
}
